using System.Globalization;
using Microsoft.Data.Sqlite;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Storage;

/// <summary>
/// The SQLite side of a <see cref="KeyValueStore"/>: opening, checking, moving a bad file aside,
/// creating a fresh file, and one autocommitted statement per write.
/// </summary>
/// <remarks>
/// Guarantees:
/// <list type="bullet">
/// <item>A file is used only if it opens, passes <c>PRAGMA quick_check</c>, carries
/// <see cref="SchemaVersion"/>, has the store's table layout and can take the write lock.</item>
/// <item>Only damage (empty, not a database, failed check, an older version or another layout) renames the file to
/// <c>name.corrupt-yyyyMMddTHHmmss</c> (with its -wal, -shm and -journal beside it), logged as an error. A table
/// of the wrong layout whose rows still read as key, kind and value has those values carried into the fresh file.</item>
/// <item>A file that is locked by another program, was written by a newer version, may not be written (a
/// read-only or full folder included) or cannot be opened for any other reason is left exactly where it is:
/// after a short retry the store runs this session from the values it could read (or from defaults when it
/// read none) and saves nothing, with one warning.</item>
/// <item>A store name taken by a folder is named in one error and leaves nothing behind.</item>
/// <item>A leftover journal beside a good file is recovered by SQLite, not taken for damage.</item>
/// <item>A row whose key, kind or value cannot be mapped is skipped and named in a warning; the rest is used.</item>
/// <item>A new file is built under a temporary name and renamed into place once its schema is committed,
/// so the real name never holds a half-made file.</item>
/// <item>No store file is ever deleted (only this class's own half-built temporary): if a bad file
/// cannot be moved aside it stays untouched and the store runs from memory only.</item>
/// </list>
/// </remarks>
internal sealed class StoreFile : IDisposable
{
    /// <summary>Version of the table layout, kept in <c>PRAGMA user_version</c>.</summary>
    public const int SchemaVersion = 1;

    /// <summary>How long a locked file is retried before the store gives up on it for this run.</summary>
    const int BusyRetrySeconds = 1;

    static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    static readonly string Schema =
        "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; " +
        $"PRAGMA user_version = {SchemaVersion};";

    readonly string _path;
    readonly SqliteConnection _connection;
    readonly UpsertStatement _upsert;
    readonly SqliteCommand _delete;
    readonly SqliteParameter _deleteKey;
    bool _failing;

    StoreFile(string path, SqliteConnection connection)
    {
        _path = path;
        _connection = connection;

        _upsert = new UpsertStatement(connection, BusyRetrySeconds);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM entries WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>
    /// Does on a database in memory what opening and using a store does to a file: the schema, the
    /// check of its layout, the rows read back and a write of every kind. Nothing touches a disk;
    /// a start-up worker runs it so the first real open finds that code ready.
    /// </summary>
    internal static void WarmUp(SqliteConnection memory)
    {
        using (var command = memory.CreateCommand())
        {
            command.CommandText = Schema;
            command.ExecuteNonQuery();
        }
        using var file = new StoreFile(":memory:", memory);
        file.Upsert("int", StoredValue.OfInt(1));
        file.Upsert("float", StoredValue.OfFloat(0.5f));
        file.Upsert("string", StoredValue.OfString("text"));
        file.Upsert("bool", StoredValue.OfBool(true));
        file.Delete("bool");
        StoreFileCheck.ReadWarm(memory);
    }

    /// <summary>
    /// Opens or creates the file at <paramref name="path"/> and fills <paramref name="cache"/> from it.
    /// Returns null when no file can be used, and the store then lives in memory only.
    /// </summary>
    public static StoreFile? Open(string path, Dictionary<string, StoredValue> cache, string? readOnlyReason = null)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Log.Error($"store {path} is a folder, not a file; move that folder away so the game can save; this session's values will not be saved");
                return null;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (readOnlyReason is not null)
            {
                string? problem = null;
                bool read = File.Exists(path) && StoreFileCheck.ReadOnly(path, cache, out problem);
                LeftAsItIs(path, problem is null ? readOnlyReason : readOnlyReason + ", and " + problem, read);
                return null;
            }
            bool carried = false;
            if (File.Exists(path))
            {
                StoreCheck check = StoreFileCheck.Run(path, cache);
                switch (check.Verdict)
                {
                    case StoreVerdict.Good:
                        return Wrap(path, check.Connection!);
                    case StoreVerdict.Unusable:
                        LeftAsItIs(path, check.Detail, check.RowsRead);
                        return null;
                    default:
                        if (!MoveAside(path, check.Detail, check.RowsRead ? cache.Count : -1)) return null;
                        carried = check.RowsRead;
                        break;
                }
            }
            else
            {
                // Leftovers of a file that is gone would be replayed onto the new one.
                MoveAside(path, null, -1);
            }
            var file = Wrap(path, Create(path));
            if (carried)
                foreach (var (key, value) in cache) file.Upsert(key, value);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Error($"store {path} could not be opened or created ({e.Message}); this session's values will not be saved");
            return null;
        }
    }

    static void LeftAsItIs(string path, string why, bool rowsRead) =>
        Log.Warning(rowsRead
            ? $"store {path} is left as it is: {why}; this run uses its saved values but saves nothing"
            : $"store {path} is left as it is: {why}; this run starts from defaults and saves nothing");

    /// <summary>Takes over an open connection; it is closed again if the statements cannot be prepared.</summary>
    static StoreFile Wrap(string path, SqliteConnection connection)
    {
        try
        {
            return new StoreFile(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes one value in its own transaction. A failure is logged once until writes succeed again.</summary>
    public void Upsert(string key, in StoredValue value) => Report(_upsert.Write(key, value), key);

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        Run(_delete, key);
    }

    public void DeleteAll()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM entries";
        Run(command, "(all keys)");
    }

    /// <summary>Folds the write-ahead log into the file and closes it.</summary>
    public void Dispose()
    {
        try
        {
            using var checkpoint = _connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // Not fatal: the log is still valid and the next open replays it.
            Log.Warning($"store {_path} could not be checkpointed on close: {e.Message}");
        }
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    void Run(SqliteCommand command, string key)
    {
        string? error = null;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            error = e.Message;
        }
        Report(error, key);
    }

    void Report(string? error, string key)
    {
        if (error is null)
        {
            if (_failing) Log.Info($"store {_path} is writable again");
            _failing = false;
            return;
        }
        if (!_failing) Log.Error($"store {_path} could not write {key}: {error}; values stay in memory for this session");
        _failing = true;
    }

    /// <summary>Builds the schema under a temporary name, then renames it into place.</summary>
    static SqliteConnection Create(string path)
    {
        string temporary = path + ".new";
        DeleteWithSidecars(temporary);
        try
        {
            using (var fresh = Connect(temporary, SqliteOpenMode.ReadWriteCreate))
            using (var transaction = fresh.BeginTransaction())
            {
                using var command = fresh.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = Schema;
                command.ExecuteNonQuery();
                transaction.Commit();
            }
            File.Move(temporary, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            // A full disk or a name that cannot be taken: the half-built file is ours to remove.
            try { DeleteWithSidecars(temporary); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }

        var connection = Connect(path, SqliteOpenMode.ReadWrite);
        UseWriteAheadLog(connection, path);
        return connection;
    }

    internal static void UseWriteAheadLog(SqliteConnection connection, string path)
    {
        string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture) ?? "";
        if (mode != "wal") Log.Warning($"store {path} runs in journal mode '{mode}', not a write-ahead log");
        Scalar(connection, "PRAGMA synchronous = NORMAL");
    }

    /// <summary>
    /// Renames the file and its sidecars to a timestamped name. With a null <paramref name="problem"/>
    /// only sidecars left without their file are moved. <paramref name="carried"/> is the number of values
    /// taken over into the fresh file, or -1 when it starts from defaults. Returns false when the file could not be moved.
    /// </summary>
    static bool MoveAside(string path, string? problem, int carried)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(target) || SidecarExists(target); n++)
            target = path + ".corrupt-" + stamp + "-" + n;

        if (problem is not null)
        {
            try
            {
                File.Move(path, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"store {path} {problem} and could not be moved aside ({e.Message}); it is left untouched and this session's values will not be saved");
                return false;
            }
            Log.Error(carried < 0
                ? $"store {path} {problem}; moved it aside to {target} and starting from defaults"
                : $"store {path} {problem}; moved it aside to {target} and carried its {carried} readable values into a fresh file");
        }

        foreach (string sidecar in Sidecars)
        {
            if (!File.Exists(path + sidecar)) continue;
            File.Move(path + sidecar, target + sidecar);
            if (problem is null) Log.Warning($"store {path} was missing but {path + sidecar} was left behind; moved it aside to {target + sidecar}");
        }
        return true;
    }

    static bool SidecarExists(string path)
    {
        foreach (string sidecar in Sidecars)
            if (File.Exists(path + sidecar)) return true;
        return false;
    }

    static void DeleteWithSidecars(string path)
    {
        File.Delete(path);
        foreach (string sidecar in Sidecars) File.Delete(path + sidecar);
    }

    /// <param name="unshared">Reads the file alone, with no shared-memory file or lock beside it: for a folder that refuses them.</param>
    internal static SqliteConnection Connect(string path, SqliteOpenMode mode, bool unshared = false)
    {
        // No pooling: a pooled handle would keep the file open after Dispose, blocking renames and the final checkpoint.
        // A statement that finds the file locked is retried for BusyRetrySeconds, then fails as busy.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = unshared ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = BusyRetrySeconds,
        }.ToString());
        connection.Open();
        return connection;
    }

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
