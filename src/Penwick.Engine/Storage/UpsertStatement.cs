using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Penwick.Engine.Storage;

/// <summary>
/// The store's one write, prepared once on the connection's own handle and bound in place, so a
/// value written during play (a counter at every skill or kill) allocates nothing. A file locked
/// by another program is retried as the connection's own statements are, then reported busy.
/// </summary>
internal sealed class UpsertStatement : IDisposable
{
    const string Sql =
        "INSERT INTO entries (key, kind, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    readonly sqlite3 _db;
    readonly sqlite3_stmt _statement;
    readonly long _busyTicks;

    public UpsertStatement(SqliteConnection connection, int busyRetrySeconds)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("the store's connection is not open");
        int rc = raw.sqlite3_prepare_v2(_db, Sql, out _statement);
        if (rc != raw.SQLITE_OK) throw new SqliteException(Message(rc), rc);
        _busyTicks = busyRetrySeconds * Stopwatch.Frequency;
    }

    /// <summary>Writes the value under the key in its own transaction; null when it took, else why not.</summary>
    public string? Write(string key, in StoredValue value)
    {
        raw.sqlite3_reset(_statement);
        raw.sqlite3_bind_text16(_statement, 1, key.AsSpan());
        raw.sqlite3_bind_int64(_statement, 2, (long)value.Kind);
        switch (value.Kind)
        {
            case StoredKind.Float:
                // SQLite has no NaN; NULL stands for it and reads back as NaN.
                if (double.IsNaN(value.Real)) raw.sqlite3_bind_null(_statement, 3);
                else raw.sqlite3_bind_double(_statement, 3, value.Real);
                break;
            case StoredKind.String:
                raw.sqlite3_bind_text16(_statement, 3, value.Text.AsSpan());
                break;
            default:
                raw.sqlite3_bind_int64(_statement, 3, value.Integer);
                break;
        }
        long until = Stopwatch.GetTimestamp() + _busyTicks;
        int rc;
        while ((rc = raw.sqlite3_step(_statement)) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED && Stopwatch.GetTimestamp() < until)
        {
            raw.sqlite3_reset(_statement);
            Thread.Sleep(10);
        }
        raw.sqlite3_reset(_statement);
        return rc == raw.SQLITE_DONE ? null : Message(rc);
    }

    string Message(int rc) => $"SQLite Error {rc}: '{raw.sqlite3_errmsg(_db).utf8_to_string()}'";

    public void Dispose() => _statement.Dispose();
}
