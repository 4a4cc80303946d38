namespace Penwick.Engine.Storage;

/// <summary>
/// A persisted key-value store of ints, floats, strings and bools in one SQLite file
/// (the progress record, the shop's daily counters). Reads come from an in-memory copy;
/// every set and delete is written through to the file at once, one statement each.
/// </summary>
/// <remarks>
/// Guarantees:
/// <list type="bullet">
/// <item>Crash: every set that returned before the process died is in the file on the next open,
/// complete, and in order; a set interrupted by the crash is either wholly there or wholly absent.
/// (The file keeps a write-ahead log with <c>synchronous=NORMAL</c>: a power loss may drop the last
/// few sets but never tears the file.)</item>
/// <item>Bad file: one that is not a database, fails <c>PRAGMA quick_check</c>, is empty, or has an older
/// schema version or another table layout is renamed to <c>name.corrupt-&lt;UTC time&gt;</c>, an error naming it is
/// logged, and the store starts from defaults, or from the rows that still read as key, kind and value when
/// only the layout is wrong. Nothing else is touched.</item>
/// <item>Busy file: one locked by another program (after a short retry), written by a newer version, or
/// that may not be written (a read-only or full folder) is left where it is; the store keeps the values it
/// could read (or the defaults) in memory for the session, saves nothing, and logs one warning.</item>
/// <item>Bad row: a row with a NULL or foreign key, kind or value is skipped with a warning naming it.</item>
/// <item>Kind: a key holds one kind at a time, the kind of its last set. Reading it as another kind
/// gives the default, as if it were missing; <see cref="HasKey"/> is true for any kind.</item>
/// <item>Floats round-trip exactly, infinities and -0 included; any NaN reads back as NaN.</item>
/// <item>When the file cannot be written (or could not be opened at all) values live on in memory for
/// the session and the failure is logged; the game keeps running.</item>
/// <item>Dispose folds the log into the file and closes it; it may be called more than once.
/// Any other call after it throws <see cref="ObjectDisposedException"/>.</item>
/// </list>
/// Not thread-safe: the game touches it from its one thread.
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    readonly StoreFile? _file;
    bool _disposed;

    KeyValueStore(string path, string? readOnlyReason)
    {
        FilePath = path;
        _file = StoreFile.Open(path, _values, readOnlyReason);
    }

    /// <summary>
    /// Loads the database library and runs a store's statements on a database in memory, touching
    /// no file: a program calls it on a worker while other start-up work runs, so the first real
    /// open (and the first reads and writes) find that code compiled.
    /// </summary>
    public static void WarmUp()
    {
        using var connection = StoreFile.Connect(":memory:", Microsoft.Data.Sqlite.SqliteOpenMode.Memory);
        StoreFile.Scalar(connection, "PRAGMA quick_check");
        StoreFile.WarmUp(connection);
    }

    /// <summary>Opens the store at <paramref name="path"/>, creating it (and its folder) if missing.</summary>
    public static KeyValueStore Open(string path) => new(Path.GetFullPath(path), null);

    /// <summary>
    /// Reads the store at <paramref name="path"/> for a session that must not write it, never moving or
    /// creating anything; one warning gives <paramref name="reason"/>. Values set later live in memory only.
    /// </summary>
    public static KeyValueStore OpenReadOnly(string path, string reason) => new(Path.GetFullPath(path), reason);

    /// <summary>Opens a store file in the user's <see cref="DataFolder"/>, e.g. "progress.db".</summary>
    public static KeyValueStore OpenInDataFolder(string fileName) => Open(DataFolder.PathOf(fileName));

    /// <summary>Full path of the backing file.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be used and values last only for this session.</summary>
    public bool IsPersistent => _file is not null;

    /// <summary>Number of keys of any kind.</summary>
    public int Count
    {
        get
        {
            ThrowIfDisposed();
            return _values.Count;
        }
    }

    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out StoredValue v) ? (int)v.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredKind.Float, out StoredValue v) ? (float)v.Real : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.String, out StoredValue v) ? v.Text! : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, StoredKind.Bool, out StoredValue v) ? v.Integer != 0 : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfString(value));
    }

    public void SetBool(string key, bool value) => Set(key, StoredValue.OfBool(value));

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        // Always written: the file may hold a row the cache skipped as unreadable.
        _values.Remove(key);
        _file?.Delete(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _values.Clear();
        _file?.DeleteAll();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _file?.Dispose();
    }

    bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        ThrowIfDisposed();
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    void Set(string key, in StoredValue value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _file?.Upsert(key, value);
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
