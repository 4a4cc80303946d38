/*
 * Exercises KeyValueStore against a real SQLite file in a temporary folder. Most tests write
 * through one store and read through a second one opened on the same path, so the values must come
 * from the file and not from the first store's memory. xUnit builds a new instance of the class
 * for each test case, so the folder, the path and the recorded log lines start fresh. The log
 * record tells a clean open from one that met problems.
 */
using Microsoft.Data.Sqlite;
using Penwick.Engine.Storage;

namespace Penwick.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly StoreFolder _folder = new();
    readonly string _path;

    public KeyValueStoreTests() => _path = _folder.PathOf("progress.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Long and non-ASCII, with a character that takes two UTF-16 units, so both length and
    /// encoding are put to the test.
    /// </summary>
    static readonly string LongText = string.Concat(Enumerable.Repeat("Penwick ünïcødé 🗝 ", 2000));

    /// <summary>
    /// Must stay in step with AssertEdgeValues, which expects these 13 entries and no others.
    /// </summary>
    static void WriteEdgeValues(KeyValueStore store)
    {
        store.SetInt("int.min", int.MinValue);
        store.SetInt("int.max", int.MaxValue);
        store.SetInt("int.zero", 0);
        store.SetFloat("float.nan", float.NaN);
        store.SetFloat("float.inf", float.NegativeInfinity);
        store.SetFloat("float.negzero", -0f);
        store.SetFloat("float.tiny", float.Epsilon);
        store.SetFloat("float.third", 1f / 3f);
        store.SetString("string.empty", "");
        store.SetString("string.long", LongText);
        // The quote would end a string literal early if the value were pasted into the SQL text.
        store.SetString("string.quote", "it's; DROP TABLE entries; --");
        store.SetBool("bool.true", true);
        store.SetBool("bool.false", false);
    }

    static void AssertEdgeValues(KeyValueStore store)
    {
        Assert.Equal(13, store.Count);
        Assert.Equal(int.MinValue, store.GetInt("int.min"));
        Assert.Equal(int.MaxValue, store.GetInt("int.max"));
        // The default differs from the stored 0, so a missing key cannot pass for a saved zero.
        Assert.Equal(0, store.GetInt("int.zero", -1));
        Assert.True(float.IsNaN(store.GetFloat("float.nan")));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("float.inf"));
        // -0f equals 0f in a normal comparison, so only the bits show that the sign survived.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(store.GetFloat("float.negzero", 1f)));
        Assert.Equal(float.Epsilon, store.GetFloat("float.tiny"));
        Assert.Equal(1f / 3f, store.GetFloat("float.third"));
        Assert.Equal("", store.GetString("string.empty", "default"));
        Assert.Equal(LongText, store.GetString("string.long"));
        Assert.Equal("it's; DROP TABLE entries; --", store.GetString("string.quote"));
        Assert.True(store.GetBool("bool.true"));
        Assert.False(store.GetBool("bool.false", true));
    }

    /// <summary>
    /// There is nothing to assert: the test passes when WarmUp returns without throwing.
    /// </summary>
    [Fact]
    public void The_launch_warm_up_runs_the_store_statements_on_a_database_in_memory() => KeyValueStore.WarmUp();

    [Fact]
    public void Values_of_every_kind_round_trip_in_memory_and_through_the_file()
    {
        using (var store = KeyValueStore.Open(_path))
        {
            Assert.True(store.IsPersistent);
            WriteEdgeValues(store);
            AssertEdgeValues(store);
        }
        using (var reopened = KeyValueStore.Open(_path))
            AssertEdgeValues(reopened);
        Assert.Empty(_folder.Problems());
    }

    [Fact]
    public void A_counter_written_at_every_hit_allocates_nothing_and_is_in_the_file()
    {
        using var store = KeyValueStore.Open(_path);
        // The first write of each key happens before the measured stretch, so its set-up cost is
        // not counted and the loop only overwrites existing entries.
        store.SetInt("kills", 0);
        store.SetFloat("rate", 0f);
        store.SetString("last", "Archer");

        // Counts allocations of this thread only; work handed to another thread would not show
        // here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 200; i++)
        {
            store.SetInt("kills", i);
            store.SetFloat("rate", i / 7f);
            // Both strings are literals, so the loop itself allocates nothing that would spoil the
            // count.
            store.SetString("last", (i & 1) == 0 ? "Archer" : "Gunner");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Opened while the writing store is still open, so the values cannot owe their presence to
        // a close. The last pass has i = 200, which is even, hence "Archer".
        using var reader = KeyValueStore.Open(_path);
        Assert.Equal(200, reader.GetInt("kills"));
        Assert.Equal(200 / 7f, reader.GetFloat("rate"));
        Assert.Equal("Archer", reader.GetString("last"));
    }

    [Fact]
    public void Sets_are_in_the_file_before_the_store_is_closed()
    {
        using var writer = KeyValueStore.Open(_path);
        writer.SetInt("gold", 12);
        writer.SetString("name", "Wren");
        writer.DeleteKey("name");
        writer.SetBool("seen.intro", true);

        using var reader = KeyValueStore.Open(_path);
        Assert.Equal(12, reader.GetInt("gold"));
        Assert.False(reader.HasKey("name"));
        Assert.True(reader.GetBool("seen.intro"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    [InlineData("bool")]
    public void A_read_of_another_kind_gets_the_default(string kind)
    {
        using (var store = KeyValueStore.Open(_path))
        {
            switch (kind)
            {
                case "int": store.SetInt("k", 5); break;
                case "float": store.SetFloat("k", 5f); break;
                case "string": store.SetString("k", "5"); break;
                default: store.SetBool("k", true); break;
            }
        }
        using var reopened = KeyValueStore.Open(_path);
        // The key exists whatever its kind; only a typed read depends on the kind.
        Assert.True(reopened.HasKey("k"));
        // The kind that was stored is skipped. For "int" the key holds 5, yet GetFloat must give
        // -9 and GetString "none", with no conversion between kinds.
        if (kind != "int") Assert.Equal(-9, reopened.GetInt("k", -9));
        if (kind != "float") Assert.Equal(-9f, reopened.GetFloat("k", -9f));
        if (kind != "string") Assert.Equal("none", reopened.GetString("k", "none"));
        if (kind != "bool") Assert.True(reopened.GetBool("k", true));
    }

    [Fact]
    public void A_set_of_another_kind_replaces_the_kind()
    {
        using (var store = KeyValueStore.Open(_path))
        {
            store.SetInt("best", 40);
            store.SetFloat("best", 41.5f);
        }
        using var reopened = KeyValueStore.Open(_path);
        Assert.Equal(41.5f, reopened.GetFloat("best"));
        // The old 40 is gone, so the read falls back to 0, and the count of 1 shows that a key has
        // one entry and not one for each kind.
        Assert.Equal(0, reopened.GetInt("best"));
        Assert.Equal(1, reopened.Count);
    }

    [Fact]
    public void Deletes_are_persisted_and_leave_other_keys_alone()
    {
        using (var store = KeyValueStore.Open(_path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("b");
            // Deleting a key that was never set must pass quietly.
            store.DeleteKey("never-set");
            Assert.False(store.HasKey("b"));
            Assert.Equal(7, store.GetInt("b", 7));
        }
        using (var store = KeyValueStore.Open(_path))
        {
            Assert.Equal([true, false, true], new[] { store.HasKey("a"), store.HasKey("b"), store.HasKey("c") });
            store.DeleteAll();
            Assert.Equal(0, store.Count);
            // Set after DeleteAll in the same session, so the next open also proves that the two
            // reached the file in that order.
            store.SetInt("after", 9);
        }
        using (var store = KeyValueStore.Open(_path))
        {
            Assert.Equal(1, store.Count);
            Assert.Equal(9, store.GetInt("after"));
        }
    }

    [Fact]
    public void Two_stores_in_one_folder_keep_their_own_values()
    {
        using (var progress = KeyValueStore.Open(_path))
        using (var daily = KeyValueStore.Open(_folder.PathOf("daily.db")))
        {
            progress.SetInt("count", 1);
            daily.SetInt("count", 2);
        }
        using var progressAgain = KeyValueStore.Open(_path);
        using var dailyAgain = KeyValueStore.Open(_folder.PathOf("daily.db"));
        Assert.Equal(1, progressAgain.GetInt("count"));
        Assert.Equal(2, dailyAgain.GetInt("count"));
    }

    [Fact]
    public void Dispose_checkpoints_the_log_and_may_repeat()
    {
        var store = KeyValueStore.Open(_path);
        store.SetInt("x", 1);
        store.Dispose();
        store.Dispose();

        // The prefix also matches SQLite's side files, such as progress.db-wal and
        // progress.db-shm, so a single name means that closing left none behind.
        Assert.Equal(["progress.db"], _folder.FilesStartingWith("progress.db"));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("x"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("x", 2));
    }

    [Fact]
    public void A_row_whose_value_does_not_match_its_kind_reads_as_missing_and_is_logged()
    {
        using (var store = KeyValueStore.Open(_path))
            store.SetInt("good", 1);
        // Written with plain SQL to get rows that do not fit: 'odd' has kind 1, the integer kind,
        // but holds text, and 'alien' has kind 99, which is not a known kind.
        Execute(_path, "INSERT INTO entries (key, kind, value) VALUES ('odd', 1, 'text'), ('alien', 99, 1)");

        using var reopened = KeyValueStore.Open(_path);
        Assert.Equal(1, reopened.GetInt("good"));
        Assert.False(reopened.HasKey("odd"));
        Assert.False(reopened.HasKey("alien"));
        // One problem line is expected for each bad row, and the file must not be moved aside
        // because of them.
        Assert.Equal(2, _folder.Problems().Count(m => m.Contains(_path)));
        Assert.Empty(_folder.FilesStartingWith("progress.db.corrupt"));
    }

    /// <summary>
    /// Also used by StoreKeptInPlaceTests, which passes several statements in one text. Pooling is
    /// off so that disposing really closes the file; a pooled connection would keep it open and
    /// could disturb later opens or the folder's deletion.
    /// </summary>
    internal static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
