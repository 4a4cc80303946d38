/*
 * Runs a separate writer program as a child process, kills it and inspects the SQLite file it
 * leaves. RunAndKill starts the program, collects its output in WriterProgress from reader
 * threads, can run a callback while the writer is alive, and returns the last index reported.
 * AssertWhole then compares the file with that index. The expected keys and values come from
 * CrashPattern, which derives them from an index. One test also passes a claim path, to check that
 * the folder is held while the writer runs and free after its death.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.StoreCrashWriter;

namespace Penwick.Engine.Tests.Storage;

/// <summary>
/// Kills a writer process at seeded random moments and checks after every kill that a fresh open
/// finds a whole store: keys form a prefix k0..k(n-1), each with its exact value, and everything the
/// writer reported as written is there.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    /// <summary>
    /// With 15 rounds per file, 60 kills make four files, started at rounds 0, 15, 30 and 45.
    /// </summary>
    const int Kills = 60;
    const int RoundsPerFile = 15;   // each new file also gets one kill at a random moment from start-up

    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_whole_store()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "crash-writer", "Penwick.StoreCrashWriter.dll");
        Assert.True(File.Exists(writer), "the crash writer was not built beside the tests: " + writer);

        // The fixed seed repeats the same delays on each run, though not the exact point the
        // writer has reached when it is killed.
        var random = new Random(20261227);
        string path = "";
        int reported = -1;
        for (int round = 0; round < Kills; round++)
        {
            bool fresh = round % RoundsPerFile == 0;
            if (fresh)
            {
                path = _folder.PathOf($"progress-{round}.db");
                reported = -1;
            }
            // A run killed before it reports anything returns -1. Taking the maximum keeps that
            // from lowering what earlier runs on the same file have already promised.
            reported = Math.Max(reported, RunAndKill(writer, path, random, waitUntilWriting: !fresh));
            AssertWhole(path, reported, round);
        }
    }

    [Fact]
    public void A_store_another_process_is_writing_is_opened_as_it_is_and_stays_whole()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "crash-writer", "Penwick.StoreCrashWriter.dll");
        string path = _folder.PathOf("shared.db");
        var random = new Random(5);
        RunAndKill(writer, path, random, waitUntilWriting: false);

        bool persistent = false;
        int seen = -1;
        int reported = RunAndKill(writer, path, random, waitUntilWriting: true, whileWriting: () =>
        {
            // Drops earlier lines so that the error check below covers this open alone.
            _folder.ClearLog();
            using var store = KeyValueStore.Open(path);
            persistent = store.IsPersistent;
            seen = store.GetInt(CrashPattern.LastKey, -1);
            Assert.DoesNotContain(_folder.Lines, l => l.Level == LogLevel.Error);
        });

        Assert.True(persistent, "a store in use by a writer was not used: " + string.Join(" | ", _folder.Problems()));
        Assert.True(seen >= 0, "the writer's keys were not read");
        Assert.Empty(_folder.FilesStartingWith("shared.db.corrupt"));
        AssertWhole(path, reported, round: 1);
    }

    [Fact]
    public void A_game_holding_the_folder_is_seen_by_a_second_one_and_its_death_frees_the_folder()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "crash-writer", "Penwick.StoreCrashWriter.dll");
        string path = _folder.PathOf("progress.db");
        string claim = _folder.PathOf("penwick.lock");
        bool heldWhileRunning = false;
        int seen = -1;
        RunAndKill(writer, path, new Random(3), waitUntilWriting: true, claim: claim, whileWriting: () =>
        {
            using var second = FolderClaim.TryTake(claim, out heldWhileRunning);
            Assert.Null(second);
            using var store = KeyValueStore.OpenReadOnly(path, "another game is running from this folder");
            seen = store.GetInt(CrashPattern.LastKey, -1);
        });

        Assert.True(heldWhileRunning);
        Assert.True(seen >= 0, "the running game's keys were not read");
        // The writer was killed and had no chance to release the claim itself, so it must be freed
        // by the end of the process.
        using var after = FolderClaim.TryTake(claim, out bool heldAfter);
        Assert.NotNull(after);
        Assert.False(heldAfter);
    }

    /// <summary>Runs the writer, kills it, and returns the highest index it reported as written.</summary>
    static int RunAndKill(string writer, string path, Random random, bool waitUntilWriting, Action? whileWriting = null, string? claim = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(path);
        if (claim is not null) start.ArgumentList.Add(claim);

        var progress = new WriterProgress();
        using var process = new Process { StartInfo = start };
        // Both streams are read as they come, because a child process can block once an unread
        // pipe is full.
        process.OutputDataReceived += (_, e) => progress.Read(e.Data);
        process.ErrorDataReceived += (_, e) => progress.ReadError(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (waitUntilWriting)
        {
            if (!progress.Ready.Wait(TimeSpan.FromSeconds(30)))
                Assert.Fail("the crash writer never started writing: " + progress.Errors);
            // The upper bound is exclusive, so the wait is 0 to 99 ms after the writer reported
            // that it is ready.
            Thread.Sleep(random.Next(0, 100));
            whileWriting?.Invoke();
        }
        else
        {
            // Counted from process start, so the kill may come before the store file even exists;
            // AssertWhole allows for that.
            Thread.Sleep(random.Next(0, 300));
        }

        // If the writer had ended on its own, the file would say nothing about surviving a kill.
        Assert.False(process.HasExited, "the crash writer stopped by itself: " + progress.Errors);
        process.Kill();
        // Without a timeout this also waits until the redirected output has been read to its end,
        // so the errors and the last index below are complete.
        process.WaitForExit();
        Assert.True(progress.Errors.Length == 0, "the crash writer logged: " + progress.Errors);
        return progress.LastWritten;
    }

    void AssertWhole(string path, int reported, int round)
    {
        // A missing file is fine only if the writer had not yet reported any key.
        if (!File.Exists(path))
        {
            Assert.Equal(-1, reported);
            return;
        }
        // Runs before the store opens the file, so damage is seen before the store can react to
        // it.
        Assert.Equal("ok", QuickCheck(path));

        _folder.ClearLog();
        using var store = KeyValueStore.Open(path);
        Assert.Empty(_folder.Problems());

        int n = 0;
        while (store.HasKey(CrashPattern.KeyOf(n)))
        {
            AssertValue(store, n);
            n++;
        }
        bool hasLast = store.HasKey(CrashPattern.LastKey);
        // The loop stops at the first gap, so a larger count means a key beyond it: k0, k1 and k3
        // without a marker give n = 2 but a count of 3.
        Assert.True(store.Count == n + (hasLast ? 1 : 0), $"round {round}: keys beyond the prefix k0..k{n - 1}");

        // The kill may land between a key and the marker after it, never anywhere else.
        int last = store.GetInt(CrashPattern.LastKey, -1);
        // Without a marker, last is -1, which fits n = 0 as n - 1 and n = 1 as n - 2. With five
        // keys the marker must be 4, or 3 if the kill came between k4 and its marker.
        Assert.True(hasLast || n <= 1, $"round {round}: {n} keys but no marker");
        Assert.True(last == n - 1 || last == n - 2, $"round {round}: marker {last} with {n} keys");
        Assert.True(last >= reported, $"round {round}: the writer reported k{reported} written but the marker is {last}");
    }

    static void AssertValue(KeyValueStore store, int i)
    {
        string key = CrashPattern.KeyOf(i);
        switch (CrashPattern.KindOf(i))
        {
            case 0: Assert.Equal(CrashPattern.IntOf(i), store.GetInt(key, int.MinValue)); break;
            case 1: Assert.Equal(CrashPattern.FloatOf(i), store.GetFloat(key, float.NaN)); break;
            case 2: Assert.Equal(CrashPattern.StringOf(i), store.GetString(key, "missing")); break;
            // The default is the opposite of the expected value, so a missing key or one of
            // another kind cannot pass.
            default: Assert.Equal(CrashPattern.BoolOf(i), store.GetBool(key, !CrashPattern.BoolOf(i))); break;
        }
    }

    // Opened for writing, as the store itself opens it: a writer killed mid-transaction leaves a hot
    // journal that SQLite rolls back on the first open, which a read-only connection refuses to do.
    static string QuickCheck(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        // A sound database gives the single row "ok"; otherwise the first row describes a problem
        // and appears in the failed assertion.
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>What the writer printed; filled from the process's reader threads.</summary>
    sealed class WriterProgress
    {
        /// <summary>
        /// Guards the StringBuilder, which is not thread-safe: a reader thread appends while the
        /// test thread may ask for the text.
        /// </summary>
        readonly object _gate = new();
        readonly System.Text.StringBuilder _errors = new();
        int _lastWritten = -1;

        public ManualResetEventSlim Ready { get; } = new();

        /// <summary>
        /// Needs no lock, as an int is read whole; the volatile read pairs with the volatile write
        /// in Read.
        /// </summary>
        public int LastWritten => Volatile.Read(ref _lastWritten);

        public string Errors
        {
            get { lock (_gate) return _errors.ToString(); }
        }

        public void Read(string? line)
        {
            // The process sends a null line when the stream ends.
            if (line is null) return;
            // NumberStyles.None takes digits only, so a line such as "-1" or " 7" is ignored. Each
            // number replaces the one before, so the result is the highest index only while the
            // writer prints in rising order.
            if (line.StartsWith("ready", StringComparison.Ordinal)) Ready.Set();
            else if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int i)) Volatile.Write(ref _lastWritten, i);
        }

        public void ReadError(string? line)
        {
            if (line is null) return;
            lock (_gate) _errors.AppendLine(line);
        }
    }
}
