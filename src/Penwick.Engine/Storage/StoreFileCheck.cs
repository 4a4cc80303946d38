using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Storage;

/// <summary>What the opening checks found out about an existing store file.</summary>
internal enum StoreVerdict
{
    /// <summary>Checked, read and writable: <see cref="StoreCheck.Connection"/> is open on it.</summary>
    Good,
    /// <summary>Really damaged or of another layout: it is moved aside and a fresh file takes its place.</summary>
    Bad,
    /// <summary>Healthy as far as can be told but not usable now (locked, not writable): left where it is.</summary>
    Unusable,
}

/// <param name="Detail">Why the file is bad or unusable, for the log line.</param>
/// <param name="RowsRead">Whether the cache holds the file's values: for an unusable file a read-only run on them,
/// for a bad one the values carried into the fresh file.</param>
internal readonly record struct StoreCheck(StoreVerdict Verdict, string Detail, SqliteConnection? Connection, bool RowsRead);

/// <summary>
/// The checks a store file passes before it is used: integrity, schema version, the layout of its
/// table, readable rows and a writable file. Tells damage (which moves the file aside) from a file
/// that is merely locked, read-only or needs its journal recovered (which never does).
/// </summary>
internal static class StoreFileCheck
{
    const string Table = "entries";

    /// <summary>Rows named one by one in the log before the rest are only counted.</summary>
    const int NamedSkippedRows = 5;

    public static StoreCheck Run(string path, Dictionary<string, StoredValue> cache)
    {
        if (new FileInfo(path).Length == 0) return Bad("is empty");

        // Checked read-only first so a file that fails keeps its exact bytes (and its log) for the move aside.
        StoreCheck? problem;
        try
        {
            problem = CheckAndRead(path, SqliteOpenMode.ReadOnly, cache);
        }
        catch (SqliteException e) when (CannotShareReaders(e))
        {
            return ReadUnshared(path, e, cache);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteErrorCodes.ReadOnly)
        {
            // A leftover journal that only a writer may roll back: let SQLite recover it, as it would on any open.
            cache.Clear();
            string leftover = File.Exists(path + "-journal") ? "a leftover journal" : "an unfinished write-ahead log";
            Log.Info($"store {path} has {leftover} beside it that only a writer may recover; recovering it");
            try
            {
                problem = CheckAndRead(path, SqliteOpenMode.ReadWrite, cache);
            }
            catch (SqliteException again) when (CannotShareReaders(again) || again.SqliteErrorCode == SqliteErrorCodes.ReadOnly)
            {
                return ReadUnshared(path, again, cache);
            }
            catch (SqliteException again)
            {
                return Failed(again, rowsRead: false, cache);
            }
        }
        catch (SqliteException e)
        {
            return Failed(e, rowsRead: false, cache);
        }
        if (problem is { } found) return found;

        SqliteConnection? connection = null;
        try
        {
            connection = StoreFile.Connect(path, SqliteOpenMode.ReadWrite);
            StoreFile.UseWriteAheadLog(connection, path);
            // Proves the write lock can be had now, so a locked file is found here rather than at the first set.
            StoreFile.Scalar(connection, "BEGIN IMMEDIATE");
            StoreFile.Scalar(connection, "ROLLBACK");
            return new StoreCheck(StoreVerdict.Good, "", connection, true);
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            return Failed(e, rowsRead: true, cache);
        }
    }

    /// <summary>
    /// Reads a file for a run that will not write it (another game holds the folder): the checks and
    /// the rows, never a move aside or a recovery. Returns whether the cache holds the file's values,
    /// and why not in <paramref name="problem"/>.
    /// </summary>
    public static bool ReadOnly(string path, Dictionary<string, StoredValue> cache, out string? problem)
    {
        problem = null;
        StoreCheck? found;
        try
        {
            found = CheckAndRead(path, SqliteOpenMode.ReadOnly, cache);
        }
        catch (SqliteException e) when (CannotShareReaders(e) || e.SqliteErrorCode == SqliteErrorCodes.ReadOnly)
        {
            found = ReadUnshared(path, e, cache);
        }
        catch (SqliteException e)
        {
            found = Failed(e, rowsRead: false, cache);
        }
        if (found is not { } check) return true;
        if (!check.RowsRead) cache.Clear();
        problem = check.Detail;
        return check.RowsRead;
    }

    /// <summary>Null with the cache filled when the file is good, else what it is and whether its rows were read.</summary>
    static StoreCheck? CheckAndRead(string path, SqliteOpenMode mode, Dictionary<string, StoredValue> cache, bool unshared = false)
    {
        using var connection = StoreFile.Connect(path, mode, unshared);
        string check = Convert.ToString(StoreFile.Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok") return Bad("failed the integrity check (" + check + ")");
        long version = Convert.ToInt64(StoreFile.Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        (string? layout, bool readable) = LayoutProblem(connection);
        if (version > StoreFile.SchemaVersion)
        {
            // A later game's file is the player's progress, not damage: it is read if it can be and never moved.
            bool read = layout is null && TryReadRows(connection, path, cache);
            return new StoreCheck(StoreVerdict.Unusable,
                $"it was written by a newer version of the game (schema version {version}, this one knows {StoreFile.SchemaVersion})", null, read);
        }
        if (version != StoreFile.SchemaVersion) return Bad($"has schema version {version}, expected {StoreFile.SchemaVersion}");
        if (layout is not null)
        {
            // The file is moved aside whole, but the values a reader can still map go into the fresh one.
            bool read = readable && TryReadRows(connection, path, cache);
            return new StoreCheck(StoreVerdict.Bad, "has the wrong schema (" + layout + ")", null, read);
        }
        ReadRows(connection, path, cache);
        return null;
    }

    static bool TryReadRows(SqliteConnection connection, string path, Dictionary<string, StoredValue> cache)
    {
        try
        {
            ReadRows(connection, path, cache);
            return true;
        }
        catch (SqliteException)
        {
            cache.Clear();
            return false;
        }
    }

    /// <summary>
    /// A folder that refuses the readers' shared-memory file (read-only, full) cannot be read the usual
    /// way; the file itself is still readable on its own, as long as no one is writing it.
    /// </summary>
    static bool CannotShareReaders(SqliteException e) =>
        e.SqliteErrorCode is SqliteErrorCodes.CantOpen or SqliteErrorCodes.IoErr;

    static StoreCheck ReadUnshared(string path, SqliteException first, Dictionary<string, StoredValue> cache)
    {
        cache.Clear();
        try
        {
            if (CheckAndRead(path, SqliteOpenMode.ReadOnly, cache, unshared: true) is { } found)
            {
                // Damage found this way is still only reported: a file that cannot be written is never moved.
                if (!found.RowsRead) cache.Clear();
                return found with { Verdict = StoreVerdict.Unusable };
            }
        }
        catch (SqliteException e)
        {
            return Failed(e, rowsRead: false, cache) with { Verdict = StoreVerdict.Unusable };
        }
        if (File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0)
            Log.Warning($"store {path}: its write-ahead log could not be read ({first.Message}); the last saves before it may be missing this run");
        return new StoreCheck(StoreVerdict.Unusable, "it may not be written (" + first.Message + ")", null, true);
    }

    /// <summary>
    /// Null when the table is one the store can write: a table (not a view) with the columns key, kind
    /// and value, keyed on key alone, as the upsert needs. Readable is true when the rows can still be
    /// selected as key, kind and value.
    /// </summary>
    static (string? Problem, bool Readable) LayoutProblem(SqliteConnection connection)
    {
        string? kind;
        using (var type = connection.CreateCommand())
        {
            type.CommandText = "SELECT type FROM sqlite_master WHERE name = $name";
            type.Parameters.AddWithValue("$name", Table);
            kind = type.ExecuteScalar() as string;
        }
        if (kind is null) return ($"no {Table} table", false);

        string[] ours = ["key", "kind", "value"];
        var columns = new List<string>();
        var keyed = new List<string>();
        string? required = null;
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, pk, \"notnull\", dflt_value IS NULL FROM pragma_table_info($name)";
            info.Parameters.AddWithValue("$name", Table);
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                string name = reader.GetString(0);
                columns.Add(name);
                if (reader.GetInt64(1) > 0) keyed.Add(name);
                // A further column the upsert cannot fill would refuse every write.
                bool mustFill = reader.GetInt64(2) != 0 && reader.GetInt64(3) != 0;
                if (mustFill && !ours.Contains(name, StringComparer.OrdinalIgnoreCase)) required ??= name;
            }
        }
        foreach (string needed in ours)
            if (!columns.Contains(needed, StringComparer.OrdinalIgnoreCase)) return ($"{Table} has no {needed} column", false);
        if (kind != "table") return ($"{Table} is a {kind}, not a table", true);
        if (required is not null) return ($"{Table} has a required column {required}", true);
        if (keyed.Count == 0) return ($"{Table} has no primary key", true);
        if (keyed.Count > 1 || !string.Equals(keyed[0], "key", StringComparison.OrdinalIgnoreCase))
            return ($"{Table} is keyed on {string.Join(", ", keyed)}, not on key alone", true);
        return (null, true);
    }

    /// <summary>The checks and the read of a good file, on a warm-up database in memory: see <see cref="StoreFile.WarmUp"/>.</summary>
    internal static void ReadWarm(SqliteConnection memory)
    {
        StoreFile.Scalar(memory, "PRAGMA user_version");
        LayoutProblem(memory);
        var cache = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        ReadRows(memory, ":memory:", cache);
        cache.TryGetValue("int", out _);
        cache.ContainsKey("float");
        cache.Remove("string");
    }

    /// <summary>Fills the cache from every row it can map; any other row is skipped and named in the log.</summary>
    static void ReadRows(SqliteConnection connection, string path, Dictionary<string, StoredValue> cache)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {Table}";
        using var reader = command.ExecuteReader();
        int row = 0, skipped = 0;
        while (reader.Read())
        {
            row++;
            object keyCell = reader.GetValue(0), kindCell = reader.GetValue(1);
            string? why = null;
            if (keyCell is not string key) why = "its key is " + Describe(keyCell) + ", not a text";
            else if (kindCell is not long kind) why = $"key '{Printable(key)}' has the kind {Describe(kindCell)}, not a number";
            else if (StoredValue.TryFromRow(kind, reader.GetValue(2), out StoredValue value)) cache[key] = value;
            else why = $"key '{Printable(key)}' holds a value that does not match its kind {kind}";
            if (why is null) continue;

            skipped++;
            if (skipped <= NamedSkippedRows) Log.Warning($"store {path}: row {row} is skipped: {why}; it reads as missing");
        }
        if (skipped > NamedSkippedRows)
            Log.Warning($"store {path}: {skipped - NamedSkippedRows} more unreadable rows are skipped; they read as missing");
    }

    static StoreCheck Bad(string problem) => new(StoreVerdict.Bad, problem, null, false);

    /// <summary>Sorts an SQLite failure into damage and a file that is only unusable for now.</summary>
    static StoreCheck Failed(SqliteException e, bool rowsRead, Dictionary<string, StoredValue> cache)
    {
        switch (e.SqliteErrorCode)
        {
            case SqliteErrorCodes.Corrupt:
            case SqliteErrorCodes.NotADatabase:
            case SqliteErrorCodes.Error:
                cache.Clear();
                return Bad("could not be read (" + e.Message + ")");
            case SqliteErrorCodes.Busy:
            case SqliteErrorCodes.Locked:
                if (!rowsRead) cache.Clear();
                return new StoreCheck(StoreVerdict.Unusable, "it is locked by another program", null, rowsRead);
            case SqliteErrorCodes.ReadOnly:
                if (!rowsRead) cache.Clear();
                return new StoreCheck(StoreVerdict.Unusable, "it may not be written (" + e.Message + ")", null, rowsRead);
            default:
                if (!rowsRead) cache.Clear();
                return new StoreCheck(StoreVerdict.Unusable, "it could not be used (" + e.Message + ")", null, rowsRead);
        }
    }

    static string Describe(object cell) => cell switch
    {
        DBNull => "NULL",
        byte[] => "a blob",
        string s => "the text '" + Printable(s) + "'",
        _ => Convert.ToString(cell, CultureInfo.InvariantCulture) ?? "?",
    };

    /// <summary>A stored text as a log line may show it: control characters escaped, long texts cut.</summary>
    internal static string Printable(string text)
    {
        const int Longest = 80;
        var builder = new StringBuilder(Math.Min(text.Length, Longest) + 8);
        foreach (char c in text.Length > Longest ? text[..Longest] : text)
        {
            if (char.IsControl(c)) builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else builder.Append(c);
        }
        if (text.Length > Longest) builder.Append('…');
        return builder.ToString();
    }
}

/// <summary>The primary SQLite result codes the store tells apart.</summary>
internal static class SqliteErrorCodes
{
    public const int Error = 1;
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnly = 8;
    public const int IoErr = 10;
    public const int Corrupt = 11;
    public const int CantOpen = 14;
    public const int NotADatabase = 26;
}
