using System.Diagnostics;
using System.Text.RegularExpressions;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Raylib;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// Launch to first presented frame of the Release game (build it first:
/// dotnet build -c Release src/Penwick.Desktop), run under xvfb-run. Cold is the first launch
/// with an empty data folder (no store, no log, no rendered songs: content and glyph atlas are
/// made at every start, a song when first played and then kept in the cache folder); warm are the
/// launches after it with the same folders. The game logs the time from its process start to its first present; the wall time
/// to exit of a one-frame run is printed beside it, and so is a bare Raylib-cs window's first
/// present in a process of its own, launched right after, with the game's time as a multiple of it. Then the same start-up steps are timed one
/// by one in this process, to show where the time goes.
/// </summary>
public static partial class StartupBench
{
    const int WarmLaunches = 3;

    public static void Run()
    {
        string game = GamePath();
        var folder = Directory.CreateTempSubdirectory("penwick-startup-");
        try
        {
            Console.WriteLine("start-up: launch to first presented frame (Release, one-frame runs), each beside a bare Raylib-cs window's");
            for (int i = 0; i <= WarmLaunches; i++)
            {
                var (first, wall, content) = Launch(game, folder.FullName);
                double bare = BareLaunch();
                string ratio = double.TryParse(first, out double ms) && bare > 0 ? $"{ms / bare:F2}x" : "?";
                Console.WriteLine($"  {(i == 0 ? "cold" : "warm")}: first frame {first} ms after launch, process ran {wall:F0} ms; bare window {bare:F0} ms; {ratio} the bare one; content: {content}");
            }
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
        Steps();
    }

    static (string First, double Wall, string Content) Launch(string game, string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.Environment["PENWICK_DATA_DIR"] = dataFolder;
        BenchStore.SeedFolder(dataFolder); // a returning player's launch, to the camp
        // Rendered songs are kept beside the data, so the cold launch starts without them too.
        start.Environment[Penwick.Engine.Storage.CacheFolder.OverrideVariable] = Path.Combine(dataFolder, "cache");
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        watch.Stop();
        var log = Path.Combine(dataFolder, "penwick.log");
        string text = File.Exists(log) ? File.ReadAllText(log) : "";
        File.Delete(log); // each launch reads its own lines: one that never drew shows "?", not the one before's time
        var marks = FirstFrame().Matches(text);
        var contents = ContentTimes().Matches(text);
        string first = marks.Count > 0 ? marks[^1].Groups[1].Value : "?";
        string content = contents.Count > 0 ? contents[^1].Groups[1].Value.Trim() : "?";
        return (first, watch.Elapsed.TotalMilliseconds, content);
    }

    /// <summary>This benchmark's own program as the bare window: its first frame's time after launch, in ms.</summary>
    static double BareLaunch()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        start.ArgumentList.Add(BareStartup.Argument);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var mark = BareMark().Match(output);
        return mark.Success ? double.Parse(mark.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    [GeneratedRegex(BareStartup.Mark + @" (\d+) ms after launch")]
    private static partial Regex BareMark();

    [GeneratedRegex(@"first frame presented (\d+) ms after launch")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"content loaded from .*; (sprites .*)$", RegexOptions.Multiline)]
    private static partial Regex ContentTimes();

    internal static string GamePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Penwick.sln"))) continue;
            var path = Path.Combine(dir.FullName, "src", "Penwick.Desktop", "bin", "Release", "net10.0", "Penwick.dll");
            if (File.Exists(path)) return path;
            throw new InvalidOperationException("build the game first: dotnet build -c Release src/Penwick.Desktop");
        }
        throw new InvalidOperationException("Penwick.sln not found above the benchmark");
    }

    /// <summary>The game's start-up steps timed one by one, in this process's first (unjitted) pass.</summary>
    static void Steps()
    {
        Log.EchoToConsole = false;
        var folder = Directory.CreateTempSubdirectory("penwick-startup-");
        var watch = Stopwatch.StartNew();
        var times = new List<(string, double)>();
        void Mark(string step)
        {
            times.Add((step, watch.Elapsed.TotalMilliseconds));
            watch.Restart();
        }
        try
        {
            GameStore.UseFolder(Path.Combine(folder.FullName, "data"));
            using var world = new World(new WorldOptions());
            Mark("world");
            var content = GameContent.Load(world, GameTexts.All());
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            Mark("content (sprites, sounds, font, glyph atlas)");
            GameScene.Register(world);
            using var host = new RaylibHost(new HostOptions { Frames = 1, FixedDelta = 1f / 60f });
            host.Open(content.Font, content.Atlas);
            Mark("window, audio device, shaders");
            world.Scenes.LoadNow(GameScene.Name);
            Mark("Game scene build");
            host.Run(world);
            Mark("first frame (step, draw, present)");
        }
        finally
        {
            GameStore.Close();
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
        Console.WriteLine("  start-up steps in this process: " + string.Join(", ", times.Select(t => $"{t.Item1} {t.Item2:F0} ms")));
    }
}
