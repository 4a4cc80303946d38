using Microsoft.Data.Sqlite;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;

namespace Penwick.Engine.Tests.Storage;

/// <summary>
/// Stores that are odd, locked or unreachable but not corrupt: none is moved aside, each runs the
/// session in the way the table says, and once the trouble is gone every saved key is as it was.
/// </summary>
public sealed class StoreKeptInPlaceTests : IDisposable
{
    /// <summary>How the session runs: on the file, on the file's values without saving, or on defaults without saving.</summary>
    public enum Outcome { Saves, ReadOnly, MemoryOnly }

    readonly StoreFolder _folder = new();
    readonly string _path;
    SqliteConnection? _holder;

    /// <summary>Ends a case's trouble before the next run, when closing the holder is not enough.</summary>
    Action? _cure;

    public StoreKeptInPlaceTests() => _path = _folder.PathOf("progress.db");

    public void Dispose()
    {
        _holder?.Dispose();
        _folder.Dispose();
    }

    /// <summary>The player's values every case starts from; they must read back unchanged at the end.</summary>
    static void AssertSaved(KeyValueStore store)
    {
        Assert.Equal(5, store.GetInt("gold"));
        Assert.Equal("Wren", store.GetString("name"));
        Assert.True(store.GetBool("seen.intro"));
        Assert.Equal(0.5f, store.GetFloat("rate"));
    }

    static void WriteSaved(KeyValueStore store)
    {
        store.SetInt("gold", 5);
        store.SetString("name", "Wren");
        store.SetBool("seen.intro", true);
        store.SetFloat("rate", 0.5f);
    }

    /// <summary>A table whose key and kind take NULL (a layout other tools make), holding the saved values and one bad row.</summary>
    void WriteNullableLayout(string badRow)
    {
        KeyValueStoreTests.Execute(_path,
            "CREATE TABLE entries (key TEXT PRIMARY KEY, kind INTEGER, value); " +
            "INSERT INTO entries VALUES ('gold', 1, 5), ('name', 3, 'Wren'), ('seen.intro', 4, 1), ('rate', 2, 0.5); " +
            $"INSERT INTO entries VALUES {badRow}; PRAGMA user_version = 1");
    }

    /// <summary>Makes the case's damage; returns where the store is opened.</summary>
    string Damage(string kind)
    {
        switch (kind)
        {
            case "null-key":
                WriteNullableLayout("(NULL, 1, 9)");
                return _path;
            case "null-kind":
                WriteNullableLayout("('ghost', NULL, 9)");
                return _path;
            case "blob-key":
                WriteNullableLayout("(x'00ff', 1, 9)");
                return _path;
            case "locked":
                using (var store = KeyValueStore.Open(_path)) WriteSaved(store);
                _holder = Hold(_path, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT");
                return _path;
            case "write-locked":
                using (var store = KeyValueStore.Open(_path)) WriteSaved(store);
                _holder = Hold(_path, "BEGIN IMMEDIATE");
                return _path;
            case "stray-journal":
                using (var store = KeyValueStore.Open(_path)) WriteSaved(store);
                var bytes = new byte[4096];
                new Random(11).NextBytes(bytes);
                File.WriteAllBytes(_path + "-journal", bytes);
                return _path;
            case "newer-version":
                using (var store = KeyValueStore.Open(_path)) WriteSaved(store);
                KeyValueStoreTests.Execute(_path, "PRAGMA user_version = 2");
                _cure = () => KeyValueStoreTests.Execute(_path, "PRAGMA user_version = 1");
                return _path;
            case "newer-layout":
                KeyValueStoreTests.Execute(_path,
                    "CREATE TABLE entries2 (key TEXT PRIMARY KEY, value); INSERT INTO entries2 VALUES ('gold', 5); PRAGMA user_version = 2");
                _cure = () =>
                {
                    File.Delete(_path);
                    using var store = KeyValueStore.Open(_path);
                    WriteSaved(store);
                };
                return _path;
            case "folder-refuses-new-files":
                // The readers' shared-memory file cannot be made, as in a read-only folder or on a full disk
                // (a folder in its place refuses even root, which may write a read-only folder).
                using (var store = KeyValueStore.Open(_path)) WriteSaved(store);
                Directory.CreateDirectory(_path + "-shm");
                _cure = () => Directory.Delete(_path + "-shm");
                return _path;
            case "folder-is-a-file":
                using (var store = KeyValueStore.Open(_path)) WriteSaved(store);
                File.WriteAllText(_folder.PathOf("blocker"), "not a folder");
                return _folder.PathOf(Path.Combine("blocker", "progress.db"));
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    [Fact]
    public void A_store_name_taken_by_a_folder_is_named_in_one_line_and_leaves_nothing_behind()
    {
        Directory.CreateDirectory(_path);

        using (var store = KeyValueStore.Open(_path))
        {
            Assert.False(store.IsPersistent);
            store.SetInt("played", 1);
            Assert.Equal(1, store.GetInt("played"));
        }

        string problem = Assert.Single(_folder.Problems());
        Assert.Contains(_path + " is a folder, not a file", problem);
        Assert.Equal(["progress.db"], Directory.GetFileSystemEntries(_folder.Root).Select(p => Path.GetFileName(p)).ToArray());
        Assert.Empty(Directory.GetFileSystemEntries(_path));
    }

    [Fact]
    public void A_read_only_session_reads_the_saved_values_and_never_writes_the_file()
    {
        using (var store = KeyValueStore.Open(_path)) WriteSaved(store);
        byte[] before = File.ReadAllBytes(_path);
        _folder.ClearLog();

        using (var store = KeyValueStore.OpenReadOnly(_path, "another game is playing from this folder"))
        {
            Assert.False(store.IsPersistent);
            AssertSaved(store);
            store.SetInt("gold", 9);
            store.DeleteAll();
        }

        string problem = Assert.Single(_folder.Problems());
        Assert.Contains("another game is playing from this folder", problem);
        Assert.Contains("uses its saved values", problem);
        Assert.Equal(before, File.ReadAllBytes(_path));
        using var next = KeyValueStore.Open(_path);
        AssertSaved(next);
    }

    static SqliteConnection Hold(string path, string sql)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        return connection;
    }

    [Theory]
    [InlineData("null-key", Outcome.Saves, "row 5")]
    [InlineData("null-kind", Outcome.Saves, "'ghost'")]
    [InlineData("blob-key", Outcome.Saves, "row 5")]
    [InlineData("locked", Outcome.MemoryOnly, "locked by another program")]
    [InlineData("write-locked", Outcome.ReadOnly, "locked by another program")]
    [InlineData("stray-journal", Outcome.Saves, null)]
    [InlineData("folder-is-a-file", Outcome.MemoryOnly, "blocker")]
    [InlineData("newer-version", Outcome.ReadOnly, "newer version")]
    [InlineData("newer-layout", Outcome.MemoryOnly, "newer version")]
    [InlineData("folder-refuses-new-files", Outcome.ReadOnly, "may not be written")]
    public void A_store_that_is_not_corrupt_stays_in_place_and_loses_no_key(string damage, Outcome outcome, string? line)
    {
        string opened = Damage(damage);
        byte[] before = File.ReadAllBytes(_path);
        _folder.ClearLog();

        using (var store = KeyValueStore.Open(opened))
        {
            Assert.Equal(outcome == Outcome.Saves, store.IsPersistent);
            if (outcome == Outcome.MemoryOnly)
            {
                Assert.Equal(0, store.Count);
                Assert.Equal(7, store.GetInt("gold", 7));
            }
            else
            {
                AssertSaved(store);
            }
            store.SetInt("played", 1);
            Assert.Equal(1, store.GetInt("played"));
        }

        if (line is null)
        {
            Assert.Empty(_folder.Problems());
        }
        else
        {
            string problem = Assert.Single(_folder.Problems());
            Assert.Contains(opened, problem);
            Assert.Contains(line, problem);
        }
        Assert.Empty(_folder.FilesStartingWith("progress.db.corrupt"));
        if (outcome != Outcome.Saves) Assert.Equal(before, File.ReadAllBytes(_path));
        Assert.Empty(_folder.FilesStartingWith("progress.db.new"));

        // Trouble over: the next run finds every saved key as it was, and the session's write only if it could save.
        _holder?.Dispose();
        _holder = null;
        _cure?.Invoke();
        _folder.ClearLog();
        using var next = KeyValueStore.Open(_path);
        Assert.True(next.IsPersistent);
        AssertSaved(next);
        Assert.Equal(outcome == Outcome.Saves, next.HasKey("played"));
        Assert.DoesNotContain(_folder.Lines, l => l.Level == LogLevel.Error);
    }
}
