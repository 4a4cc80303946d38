/*
 * Checks what opening a store does when the file on disk is damaged, foreign or laid out
 * differently. Tests prepare such a file in a temporary StoreFolder, by raw bytes, by SQL or by
 * spoiling a real store, then open it through KeyValueStore and inspect the values, the files left
 * in the folder and the log. Bad files must be set aside unchanged under a stamped name, with a
 * fresh store in their place. The log is cleared between preparing, opening and reopening, so
 * messages belong to the step under test.
 */
using System.Text.RegularExpressions;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;

namespace Penwick.Engine.Tests.Storage;

public sealed class BadStoreFileTests : IDisposable
{
    readonly StoreFolder _folder = new();
    readonly string _path;

    public BadStoreFileTests() => _path = _folder.PathOf("progress.db");

    public void Dispose() => _folder.Dispose();

    void MakeBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(_path, bytes);
                // A companion log beside the bad file, to check that it is moved along with it.
                File.WriteAllBytes(_path + "-wal", bytes[..100]);
                break;
            case "empty":
                File.WriteAllBytes(_path, []);
                break;
            case "unversioned":
                // A sound store whose version is then set back to 0: the rows are readable, yet
                // the file must not be taken over.
                WriteStore(s => s.SetInt("gold", 5));
                KeyValueStoreTests.Execute(_path, "PRAGMA user_version = 0");
                break;
            case "foreign-database":
                // The version is the expected one here, so the missing entries table has to give
                // the file away.
                KeyValueStoreTests.Execute(_path, "CREATE TABLE notes (body TEXT); PRAGMA user_version = 1");
                break;
            case "no-value-column":
                // Version and table name both fit; only the column list shows that values cannot
                // be read.
                KeyValueStoreTests.Execute(_path,
                    "CREATE TABLE entries (key TEXT PRIMARY KEY, kind INTEGER); INSERT INTO entries VALUES ('gold', 1); PRAGMA user_version = 1");
                break;
            case "truncated":
                WriteStore(s =>
                {
                    // Over 100,000 characters spread the data over many pages, so cutting the file
                    // in half removes real content and not just slack.
                    for (int i = 0; i < 200; i++) s.SetString("line" + i, new string('x', 500) + i);
                });
                using (var file = new FileStream(_path, FileMode.Open)) file.SetLength(file.Length / 2);
                break;
        }
    }

    void WriteStore(Action<KeyValueStore> fill)
    {
        // Disposed before returning, so the caller can alter the file with no store holding it
        // open.
        using var store = KeyValueStore.Open(_path);
        fill(store);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("unversioned")]
    [InlineData("foreign-database")]
    [InlineData("no-value-column")]
    [InlineData("truncated")]
    public void A_bad_file_is_moved_aside_logged_and_the_store_starts_from_defaults(string kind)
    {
        MakeBadFile(kind);
        // Read before Open, as the proof below that the file set aside is byte for byte the one
        // found.
        byte[] original = File.ReadAllBytes(_path);
        bool hadWal = File.Exists(_path + "-wal");
        _folder.ClearLog();

        using (var store = KeyValueStore.Open(_path))
        {
            Assert.True(store.IsPersistent);
            // Count is what shows that nothing was carried over: the unversioned file also held
            // gold 5, the same number as the fallback on the next line.
            Assert.Equal(0, store.Count);
            Assert.Equal(5, store.GetInt("gold", 5));
            store.SetInt("gold", 8);
        }

        // Companion files share the prefix and are left out, so that exactly one main file remains
        // to check.
        string[] moved = _folder.FilesStartingWith("progress.db.corrupt-").Where(n => !n.EndsWith("-wal") && !n.EndsWith("-shm")).ToArray();
        string aside = Assert.Single(moved);
        Assert.Matches(new Regex(@"^progress\.db\.corrupt-\d{8}T\d{6}$"), aside);
        Assert.Equal(original, File.ReadAllBytes(_folder.PathOf(aside)));
        if (hadWal) Assert.True(File.Exists(_folder.PathOf(aside + "-wal")));

        var error = Assert.Single(_folder.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(_path, error.Message);
        Assert.Contains(aside, error.Message);

        // The fresh file is a proper store: it keeps what was written and opens without complaint.
        _folder.ClearLog();
        using (var reopened = KeyValueStore.Open(_path))
            Assert.Equal(8, reopened.GetInt("gold"));
        Assert.Empty(_folder.Problems());
    }

    /// <summary>The saved rows of every layout case: two readable values, a key written twice (the later row wins) and one row no reader can map.</summary>
    const string SavedRows = "('gold', 3, 'four'), ('name', 3, 'Wren'), ('gold', 1, 5), ('broken', 9, 1)";

    /// <summary>
    /// Unlike the files above, these can still be read, so their values are carried over. The last
    /// argument is the reason that the error must name.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE entries (key TEXT, kind INTEGER, value)", "entries", "no primary key")]
    [InlineData("CREATE TABLE entries (key TEXT, kind INTEGER, value, PRIMARY KEY (key, kind))", "entries", "keyed on key, kind")]
    [InlineData("CREATE TABLE entries (owner TEXT NOT NULL, key TEXT, kind INTEGER, value)", "entries", "required column owner")]
    [InlineData("CREATE TABLE kept (owner TEXT, key TEXT, kind INTEGER, value); CREATE VIEW entries AS SELECT key, kind, value FROM kept", "kept", "a view")]
    public void A_table_of_another_layout_is_moved_aside_whole_and_its_readable_values_carried_over(string schema, string table, string why)
    {
        // The schemas with an owner column need one more value in front of each row.
        bool owned = schema.Contains("owner", StringComparison.Ordinal);
        // The rows go through a temporary table, which stays out of the file, so one list serves
        // each layout. Setting the version to 1 leaves the layout as the sole ground for refusal.
        KeyValueStoreTests.Execute(_path,
            $"CREATE TEMP TABLE saved (key, kind, value); INSERT INTO saved VALUES {SavedRows}; {schema}; " +
            $"INSERT INTO {table} SELECT {(owned ? "'me', " : "")}key, kind, value FROM saved; PRAGMA user_version = 1");
        byte[] original = File.ReadAllBytes(_path);
        _folder.ClearLog();

        using (var store = KeyValueStore.Open(_path))
        {
            Assert.True(store.IsPersistent);
            // gold was saved as the text 'four' and then as the number 5; the later row decides.
            Assert.Equal(5, store.GetInt("gold"));
            Assert.Equal("Wren", store.GetString("name"));
            Assert.False(store.HasKey("broken"));
            store.SetInt("played", 1);
        }

        string aside = Assert.Single(_folder.FilesStartingWith("progress.db.corrupt-"), n => !n.EndsWith("-wal") && !n.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(_folder.PathOf(aside)));
        var error = Assert.Single(_folder.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(why, error.Message);
        Assert.Contains(aside, error.Message);
        // The row with kind 9 is dropped, but not silently: a message has to name its key.
        Assert.Contains(_folder.Problems(), m => m.Contains("'broken'"));

        // The fresh file holds the carried values as the store's own, and the session's write beside them.
        _folder.ClearLog();
        using (var reopened = KeyValueStore.Open(_path))
        {
            Assert.Equal(5, reopened.GetInt("gold"));
            Assert.Equal("Wren", reopened.GetString("name"));
            Assert.Equal(1, reopened.GetInt("played"));
        }
        Assert.Empty(_folder.Problems());
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllBytes(_path, [1, 2, 3]);
        // Opening is enough to move the file aside. Two opens in a row will usually share a
        // second, so the time stamp alone cannot keep the names apart.
        KeyValueStore.Open(_path).Dispose();
        File.WriteAllBytes(_path, [4, 5, 6]);
        KeyValueStore.Open(_path).Dispose();

        string[] moved = _folder.FilesStartingWith("progress.db.corrupt-");
        Assert.Equal(2, moved.Length);
        // Sorted by first byte, since the test does not rely on the order in which the folder
        // lists the names.
        Assert.Equal([[1, 2, 3], [4, 5, 6]], moved.Select(n => File.ReadAllBytes(_folder.PathOf(n))).OrderBy(b => b[0]).ToArray());
    }

    [Fact]
    public void A_log_left_without_its_file_is_moved_aside_not_replayed()
    {
        // SQLite keeps recent writes in a -wal file beside the database; a stray one must not be
        // applied to the new file that takes this path.
        File.WriteAllBytes(_path + "-wal", [9, 9, 9]);

        using (var store = KeyValueStore.Open(_path))
        {
            Assert.Equal(0, store.Count);
            store.SetInt("gold", 1);
        }
        Assert.Contains(_folder.Problems(), m => m.Contains(_path + "-wal"));
        string aside = Assert.Single(_folder.FilesStartingWith("progress.db.corrupt-"));
        Assert.Equal([9, 9, 9], File.ReadAllBytes(_folder.PathOf(aside)));
    }

    [Fact]
    public void A_half_built_file_from_a_crashed_creation_is_replaced_quietly()
    {
        // Leftovers under the .new name were never a finished store, so nothing is kept and
        // nothing is logged.
        File.WriteAllBytes(_path + ".new", [1, 2, 3]);

        using (var store = KeyValueStore.Open(_path))
            store.SetInt("gold", 1);

        Assert.Empty(_folder.Problems());
        // The exact list also rules out a .new file, a copy set aside and companion files left
        // after closing.
        Assert.Equal(["progress.db"], _folder.FilesStartingWith("progress.db"));
    }
}
