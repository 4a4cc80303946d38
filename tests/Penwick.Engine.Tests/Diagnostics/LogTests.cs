/*
 * Tests where a log line ends up: on the console, in the log file or with a listener, and what
 * happens when the file can't be written or grows too long. `Log` keeps its settings and its open
 * file in static state, so the constructor and `Dispose` bracket each test: console errors go to a
 * string writer, the file lives in a temporary folder, and the former settings are put back
 * afterwards. Tests close the log before the final reading of a file, then compare its lines with
 * the captured console text.
 */
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Tests.Diagnostics;

// The log and the console are process-wide: these tests run alone.
[CollectionDefinition(nameof(LogTests), DisableParallelization = true)]
public sealed class LogTestsRunAlone;

/// <summary>
/// Joins the collection that is barred from running in parallel, since a line logged by another
/// test would land in this test's console, file or listener.
/// </summary>
[Collection(nameof(LogTests))]
public class LogTests : IDisposable
{
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("penwick-log-");
    readonly StringWriter _console = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this and the fields after it hold the
    /// values from before the test changed anything.
    /// </summary>
    readonly TextWriter _consoleBefore = Console.Error;
    readonly bool _echoBefore = Log.EchoToConsole;
    readonly LogLevel _fileLevelBefore = Log.FileLevel;
    readonly long _maxBefore = Log.MaxFileBytes;

    public LogTests()
    {
        Console.SetError(_console);
        Log.EchoToConsole = true;
    }

    public void Dispose()
    {
        // The file is closed before its folder is deleted, because an open file can block the
        // deletion on some systems.
        Log.CloseFile();
        Console.SetError(_consoleBefore);
        Log.EchoToConsole = _echoBefore;
        Log.FileLevel = _fileLevelBefore;
        Log.MaxFileBytes = _maxBefore;
        _folder.Delete(recursive: true);
    }

    string LogPath => Path.Combine(_folder.FullName, "penwick.log");

    [Theory]
    [InlineData(LogLevel.Debug, false, "[debug] ")]
    [InlineData(LogLevel.Info, false, "")]
    [InlineData(LogLevel.Warning, true, "[warn] ")]
    [InlineData(LogLevel.Error, true, "[error] ")]
    public void The_console_shows_warnings_and_errors_and_a_file_asked_for_debug_every_line(LogLevel level, bool onConsole, string prefix)
    {
        Log.FileLevel = LogLevel.Debug;
        Log.OpenFile(LogPath);
        Log.Write(level, "line under test");
        Log.CloseFile();

        // Echoing is on for all four levels, yet debug and info must leave the console empty.
        Assert.Equal(onConsole ? prefix + "line under test" + Environment.NewLine : "", _console.ToString());
        var written = Assert.Single(File.ReadAllLines(LogPath));
        // Only the end is compared, since the file puts more text in front of the prefix than the
        // console does.
        Assert.EndsWith(" " + prefix + "line under test", written);
    }

    [Theory]
    [InlineData(null, LogLevel.Info)]
    [InlineData("", LogLevel.Info)]
    [InlineData("info", LogLevel.Info)]
    [InlineData("verbose please", LogLevel.Info)]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData(" DEBUG ", LogLevel.Debug)]
    public void The_tracing_stays_out_of_the_file_unless_the_environment_asks_for_it(string? value, LogLevel expected)
    {
        // Case and surrounding spaces are ignored, as " DEBUG " shows; null, empty and unknown
        // text fall back to info.
        Assert.Equal(expected, Log.FileLevelFrom(value));

        Log.FileLevel = Log.FileLevelFrom(value);
        var heard = new List<string>();
        void Listen(LogLevel _, string m) => heard.Add(m);
        Log.LineWritten += Listen;
        try
        {
            Log.OpenFile(LogPath);
            Log.Debug("a step counted");
            Log.Info("content loaded");
            Log.CloseFile();
        }
        finally { Log.LineWritten -= Listen; }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(expected == LogLevel.Debug ? 2 : 1, lines.Length);
        Assert.EndsWith(" content loaded", lines[^1]);
        // A listener hears the tracing either way.
        Assert.Equal(["a step counted", "content loaded"], heard);
    }

    // Whether a line goes anywhere is asked before a native library's line is even formatted.
    [Theory]
    [InlineData(LogLevel.Debug, false, LogLevel.Info, false, false)]
    [InlineData(LogLevel.Debug, true, LogLevel.Info, false, false)]
    [InlineData(LogLevel.Debug, false, LogLevel.Debug, false, true)]
    [InlineData(LogLevel.Debug, false, LogLevel.Info, true, true)]
    [InlineData(LogLevel.Info, false, LogLevel.Info, false, true)]
    [InlineData(LogLevel.Warning, true, LogLevel.Error, false, true)]
    public void A_level_is_kept_exactly_when_a_line_of_it_is_written_somewhere(LogLevel level, bool echo, LogLevel fileLevel, bool listener, bool kept)
    {
        // The rows turn the outlets on one by one. Echo alone doesn't keep a debug line, while a
        // debug file level or a listener does; a warning is kept by the console although the file
        // takes only errors.
        Log.EchoToConsole = echo;
        Log.FileLevel = fileLevel;
        Log.OpenFile(LogPath);
        var heard = new List<string>();
        void Listen(LogLevel _, string m) => heard.Add(m);
        if (listener) Log.LineWritten += Listen;
        try
        {
            // Asked before the write under the same settings, then compared below with what really
            // arrived, so the answer can't drift from the behaviour of `Write`.
            Assert.Equal(kept, Log.Keeps(level));
            Log.Write(level, "line under test");
            Log.CloseFile();
        }
        finally { Log.LineWritten -= Listen; }

        bool written = File.ReadAllLines(LogPath).Length > 0 || _console.ToString().Length > 0 || heard.Count > 0;
        Assert.Equal(kept, written);
    }

    [Fact]
    public void A_write_that_fails_stops_the_file_with_one_console_line_and_the_callers_go_on()
    {
        var disk = new FillingStream(room: 200);
        Log.OpenStream(disk, LogPath);
        // A line here has at least 41 characters, so twenty of them far exceed the 200 bytes and
        // the failure comes partway through the loop.
        for (int i = 0; i < 20; i++) Log.Info("a line that fits until the disk is full " + i);
        Log.Error("the failure report");
        Log.ToFileOnly("its stack trace");
        Log.CloseFile();

        var console = _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Info lines don't reach the console, so just two are expected: the single notice about
        // the file and the later error. The stack trace meant for the file alone must not spill
        // over to the console.
        Assert.Equal(2, console.Length);
        Assert.Equal($"[warn] log file {LogPath} could not be written (No space left on device); the game goes on without it", console[0]);
        Assert.Equal("[error] the failure report", console[1]);
        // Shows that some writes succeeded first, so the failure really came in mid-run and not on
        // the first line.
        Assert.True(disk.Writes > 0);
    }

    [Fact]
    public void A_full_device_at_start_costs_the_file_and_nothing_else()
    {
        // The device that is always full (Linux); elsewhere the failing stream above stands in.
        if (!File.Exists("/dev/full")) return;
        Log.OpenFile("/dev/full");
        Log.Warning("first line");
        Log.Warning("second line");
        Log.CloseFile();

        var console = _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, console.Length);
        // The first warning comes ahead of the failure notice, so a line is echoed before its
        // write to the file is found to have failed. The second warning brings no further notice.
        Assert.Equal("[warn] first line", console[0]);
        Assert.StartsWith("[warn] log file /dev/full could not be written (", console[1]);
        Assert.Equal("[warn] second line", console[2]);
    }

    [Fact]
    public void A_file_past_its_bound_is_kept_once_as_the_previous_file_and_a_new_one_begins()
    {
        // The existing file has 1501 bytes, over this bound, so opening the log must move it
        // aside.
        Log.MaxFileBytes = 1000;
        File.WriteAllText(LogPath + Log.PreviousSuffix, "the oldest run\n");
        File.WriteAllText(LogPath, new string('x', 1500) + "\n");

        // At start: the long file becomes the previous one, the oldest is gone.
        Log.OpenFile(LogPath);
        Log.Info("first of this run");
        Assert.StartsWith("xxxx", File.ReadAllText(LogPath + Log.PreviousSuffix));
        // Read while the log is still open, so a line must have reached the file by the time
        // `Info` returns.
        Assert.Single(File.ReadAllLines(LogPath));

        // During the run: the file never grows much past its bound.
        for (int i = 0; i < 100; i++) Log.Info("a line of this run " + i);
        Log.CloseFile();
        // A hundred lines of at least 20 characters come to over 2000 bytes, so the file rolls
        // over during the loop. The margin of 100 leaves room for the line that crosses the bound.
        Assert.InRange(new FileInfo(LogPath).Length, 1, 1100);
        // At least 1000 bytes shows the roll comes only once the bound is reached, and at most
        // 1100 shows that the 1501-byte file from the start has been replaced.
        Assert.InRange(new FileInfo(LogPath + Log.PreviousSuffix).Length, 1000, 1100);
        Assert.EndsWith(" a line of this run 99", File.ReadAllLines(LogPath)[^1]);
        Assert.Equal(2, Directory.GetFiles(_folder.FullName).Length);
    }

    /// <summary>A disk with room for so many bytes; past them every write fails as a full disk does.</summary>
    sealed class FillingStream(int room) : MemoryStream
    {
        public int Writes { get; private set; }

        /// <summary>
        /// Sends the span overload through the array one, so both meet the same limit and the same
        /// count.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that would cross the limit is refused whole, before anything is stored or
            // counted; one that ends exactly at the limit still fits.
            if (Length + count > room) throw new IOException("No space left on device");
            Writes++;
            base.Write(buffer, offset, count);
        }
    }
}
