using System.Diagnostics;
using System.Globalization;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Engine.Raylib;
using Penwick.Engine.Text;
using Penwick.Meta;
using Penwick.Save;
using Penwick.UI.Splash;
using Raylib_cs;

namespace Penwick.Bench;

/// <summary>
/// Peak memory (the kernel's high-water mark of the resident set) of a process, each in a fresh
/// process of its own and polled from here, in one run: the bare Raylib-cs program (a window of
/// the game's view size clearing frames), the Release game run to its camp,
/// and the real window loop of this benchmark in the camp and in the busy room
/// (<see cref="BusyRoomBench"/>'s twenty monsters and sparks). Each figure is printed as a
/// multiple of the bare program's. The bare program opens no sound device: on a machine without
/// one (xvfb) the game runs silent too. The game's window loop here runs with the collector
/// settings of the game's runtimeconfig.json. Run under xvfb-run; build the game first
/// (dotnet build -c Release src/Penwick.Desktop).
/// "memory soak [MINUTES] [large] [uncollected]" plays the soak bot in a real window for that many minutes of wall
/// time (10) and prints, once a minute, the resident set, the managed heap, what is left of the
/// one beside the other (native), the GPU textures and targets held, and the rooms and returns to the camp;
/// the bot plays from a seasoned player's store and gives a run up after three rooms (or dies, or
/// beats its boss): the result paper takes it back to a new camp, as a player goes. The game's
/// collection at the papers runs as in the game's own process; "uncollected" leaves it out, the
/// reference to run beside it.
/// Each minute also gives the heap by generation (<see cref="HeapGenerations"/>); with "large",
/// the large objects made so far by type and size.
/// </summary>
public static class MemoryBench
{
    public const string Argument = "memory-child";
    const int Frames = 600;
    // The soak goes back to a new camp this often, so a minute holds a few returns.
    const int RoomsPerRun = 3;
    const string MarksLine = "resident set after: ";
    public const string Uncollected = "uncollected";

    public static void Run()
    {
        string game = StartupBench.GamePath();
        Console.WriteLine($"memory: peak resident set of fresh processes, {Frames} frames each at 60 fps, beside the bare Raylib-cs program's; the game's collector settings: {SettingsText()}");
        double bare = Peak(Self("bare"));
        Console.WriteLine($"  bare window: {Mib(bare)}");
        double drawn = DrawnBare();
        Console.WriteLine($"  bare program drawing the camp's own frames (their quads, images, targets and shaders, replayed as the draw bench's reference does): {Mib(drawn)}");
        var folder = Directory.CreateTempSubdirectory("penwick-memory-");
        try
        {
            var exe = new ProcessStartInfo("dotnet");
            exe.ArgumentList.Add(game);
            exe.ArgumentList.Add("--frames");
            exe.ArgumentList.Add(Frames.ToString(CultureInfo.InvariantCulture));
            exe.Environment["PENWICK_DATA_DIR"] = folder.FullName;
            BenchStore.SeedFolder(folder.FullName); // the camp, not the first launch's tutorial
            Print("Release game, splash to camp", Peak(exe), bare, drawn);
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
        Print("window loop, camp", Peak(Self("camp"), out string camp), bare, drawn);
        Console.WriteLine("    " + camp);
        Print("window loop, busy room", Peak(Self("busy"), out string busy), bare);
        Console.WriteLine("    " + busy);
        Console.WriteLine("  goal: 1.5x the bare program in the camp");
    }

    static void Print(string what, double peak, double bare) =>
        Console.WriteLine($"  {what}: {Mib(peak)}, {(bare > 0 ? peak / bare : 0):F2}x the bare program");

    static void Print(string what, double peak, double bare, double drawn) =>
        Console.WriteLine($"  {what}: {Mib(peak)}, {(bare > 0 ? peak / bare : 0):F2}x the bare window, {(drawn > 0 ? peak / drawn : 0):F2}x the bare program drawing the camp");

    /// <summary>The bare program replaying the camp's logged frames: its peak, in a process of its own.</summary>
    static double DrawnBare()
    {
        string file = Path.Combine(Path.GetTempPath(), $"penwick-camp-frames-{Environment.ProcessId}.bin");
        try
        {
            Peak(Self(DrawnBareMemory.LogChild, file));
            // Bare means bare: the runtime's default collector, as the plain bare window runs.
            return Peak(Self(DrawnBareMemory.ReplayChild, file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    static string Mib(double bytes) => $"{bytes / 1024 / 1024:F1} MiB";

    /// <summary>This benchmark's program as a child doing <paramref name="what"/>; the game's window loop runs with the game's collector settings.</summary>
    internal static ProcessStartInfo Self(params string[] what)
    {
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(typeof(MemoryBench).Assembly.Location);
        start.ArgumentList.Add(Argument);
        foreach (var word in what) start.ArgumentList.Add(word);
        if (what[0] is not ("bare" or DrawnBareMemory.ReplayChild))
            foreach (var (name, value) in GameCollectorSettings()) start.Environment["DOTNET_" + name] = value;
        return start;
    }

    /// <summary>
    /// The "System.GC.NAME" settings of the game's runtimeconfig.json, as the runtime reads them
    /// from the environment (DOTNET_GCNAME, a hexadecimal number; a switch as 0 or 1 under the
    /// name the runtime gives it), so the benchmark's own process collects as the game does.
    /// </summary>
    static IEnumerable<(string Name, string Value)> GameCollectorSettings()
    {
        var config = Path.ChangeExtension(StartupBench.GamePath(), ".runtimeconfig.json");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(config));
        if (!json.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var properties)) yield break;
        foreach (var p in properties.EnumerateObject())
        {
            if (!p.Name.StartsWith("System.GC.", StringComparison.Ordinal)) continue;
            string name = p.Name["System.GC.".Length..];
            if (p.Value.ValueKind == System.Text.Json.JsonValueKind.Number)
                yield return ("GC" + name, p.Value.GetInt64().ToString("X", CultureInfo.InvariantCulture));
            else if (p.Value.ValueKind is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False && SwitchNames.TryGetValue(name, out var variable))
                yield return (variable, p.Value.GetBoolean() ? "1" : "0");
        }
    }

    // The environment names of the collector's switches differ from their runtimeconfig names.
    static readonly Dictionary<string, string> SwitchNames = new(StringComparer.Ordinal) { ["Concurrent"] = "gcConcurrent", ["RetainVM"] = "GCRetainVM" };

    static string SettingsText() => string.Join(", ", GameCollectorSettings().Select(s => $"{s.Name} {s.Value}")) is { Length: > 0 } text ? text : "none";

    /// <summary>Runs a process to its end, reading its resident high-water mark as it runs: the last read, in bytes.</summary>
    static double Peak(ProcessStartInfo start) => Peak(start, out _);

    static double Peak(ProcessStartInfo start, out string marks)
    {
        // Software GL under a busy xvfb now and then crashes as the window opens: such a run is said and run again.
        for (int attempt = 1; ; attempt++)
        {
            double peak = PeakOnce(start, out marks, out int exitCode);
            if (exitCode == 0 || attempt == 3) return peak;
            Console.WriteLine($"  (a child exited with code {exitCode} at {Mib(peak)}: run again)");
        }
    }

    static double PeakOnce(ProcessStartInfo start, out string marks, out int exitCode)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!process.HasExited)
        {
            peak = Math.Max(peak, Status(process.Id, "VmHWM"));
            Thread.Sleep(20);
        }
        process.WaitForExit();
        exitCode = process.ExitCode;
        if (exitCode != 0 && errors.Result.Trim() is { Length: > 0 } said) Console.WriteLine($"  ({said})");
        marks = output.Result.Split('\n').FirstOrDefault(l => l.StartsWith(MarksLine, StringComparison.Ordinal))?.Trim() ?? "";
        return peak;
    }

    /// <summary>A figure of /proc/PID/status in bytes (the file gives kB); 0 once the process is gone.</summary>
    internal static long Status(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal) && line.Length > field.Length && line[field.Length] == ':')
                    return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    /// <summary>
    /// Where the resident set lies by mapping, for the parts that grow apart from the managed heap:
    /// the C heap (malloc: the GL driver's and Raylib's objects), the runtime's compiled code, the
    /// software GL's shader compiler library, and the anonymous mappings (the managed heap, the
    /// software GL's textures and buffers, the threads' stacks).
    /// </summary>
    static string NativeParts(int pid)
    {
        long heap = 0, code = 0, compiler = 0, anon = 0, current = 0;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
                    if (current == 1) heap += kb; else if (current == 2) code += kb; else if (current == 3) compiler += kb; else if (current == 4) anon += kb;
                }
                else if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                    current = line.EndsWith("[heap]", StringComparison.Ordinal) ? 1 : line.Contains("doublemapper", StringComparison.Ordinal) ? 2 : line.Contains("libLLVM", StringComparison.Ordinal) ? 3 : line.TrimEnd().Split(' ', StringSplitOptions.RemoveEmptyEntries).Length == 5 ? 4 : 0;
            }
        }
        catch (IOException) { }
        return $"C heap {Mib(heap)}, compiled code {Mib(code)}, GL shader compiler {Mib(compiler)}, anonymous {Mib(anon)}";
    }

    /// <summary>The child processes' work: the bare program, or the game's window loop in the camp or the busy room.</summary>
    public static void Child(string what, string? minutes = null, bool large = false, bool uncollected = false)
    {
        if (what == "soak")
        {
            SoakHere(double.Parse(minutes!, CultureInfo.InvariantCulture), large, uncollected);
            return;
        }
        if (what == DrawnBareMemory.LogChild)
        {
            DrawnBareMemory.Log(minutes!, warmFrames: 120, loggedFrames: 60);
            return;
        }
        if (what == DrawnBareMemory.ReplayChild)
        {
            DrawnBareMemory.Replay(minutes!, Frames);
            return;
        }
        if (what == "bare")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(480, 720, "bare");
            Raylib.SetTargetFPS(60);
            for (int i = 0; i < Frames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
            }
            Raylib.CloseWindow();
            return;
        }
        var marks = new List<string>();
        void Mark(string step)
        {
            var gc = GC.GetGCMemoryInfo();
            marks.Add($"{step} {Mib(Status(Environment.ProcessId, "VmRSS"))} ({Mib(gc.TotalCommittedBytes)} managed, {Mib(gc.HeapSizeBytes)} of it in use at the last collection; {NativeParts(Environment.ProcessId)})");
        }
        InWindow(60, 1, Mark, (world, _, host) =>
        {
            world.Scenes.LoadNow(GameScene.Name);
            Mark("scene");
            for (int i = 0; i < 60; i++) host.StepFrame(world, first: i == 0);
            Mark("first second");
            if (what == "busy")
            {
                // Walked in headless: the frames of the walk are not what is measured.
                var room = BenchRooms.EnterStageRoom(world);
                BenchRooms.Populate(room, BusyRoomBench.Kinds, BusyRoomBench.Monsters);
                BusyRoomBench.AddSparks(room);
            }
            for (int i = 0; i < Frames; i++) host.StepFrame(world);
            Mark($"end ({host.TextureCount} textures, {host.TargetCount} targets)");
        });
        Console.WriteLine(MarksLine + string.Join(", ", marks));
    }

    /// <summary>
    /// The game's content in a world of its own (scripted input, a throw-away store) attached to a
    /// real window stepped at a fixed 60th of a second; <paramref name="mark"/> is told each step of the way.
    /// </summary>
    internal static void InWindow(int targetFps, ulong seed, Action<string> mark, Action<World, ScriptedInput, RaylibHost> body, bool dropPixels = true)
    {
        Log.EchoToConsole = false;
        var folder = Directory.CreateTempSubdirectory("penwick-memory-");
        try
        {
            GameStore.UseFolder(Path.Combine(folder.FullName, "data"));
            var input = new ScriptedInput();
            using var world = new World(new WorldOptions { Seed = seed, Input = input });
            mark("world");
            var content = GameContent.Load(world, GameTexts.All());
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            GameScene.Register(world);
            mark("content");
            // The window lets content pixels go once on the GPU, as the game's own does (unless they are to be logged).
            using var host = new RaylibHost(new HostOptions { FixedDelta = SoakRun.Dt, TargetFps = targetFps, DropContentPixels = dropPixels });
            host.Open(content.Font, content.Atlas);
            host.Attach(world, input);
            mark($"window (atlas {content.Atlas.Image.Width}x{content.Atlas.Image.Height})");
            body(world, input, host);
            host.Detach(world);
        }
        finally
        {
            GameStore.Close();
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The soak in a process of its own, with the game's collector settings; its lines are printed as they come.</summary>
    public static void Soak(double minutes, bool large = false, bool uncollected = false)
    {
        var words = new List<string> { "soak", minutes.ToString(CultureInfo.InvariantCulture) };
        if (large) words.Add("large");
        if (uncollected) words.Add(Uncollected);
        var start = Self(words.ToArray());
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line) Console.WriteLine(line);
        process.WaitForExit();
    }

    /// <summary>The soak bot in a real window for <paramref name="minutes"/> minutes, memory printed once a minute.</summary>
    static void SoakHere(double minutes, bool large, bool uncollected, ulong seed = 1)
    {
        // The game's own process collects at its run-ending papers; "uncollected" is the reference without.
        StartupCompaction.Enabled = !uncollected;
        // Listening costs the runtime buffers of its own: only when asked.
        using var largeObjects = large ? new LargeAllocations() : null;
        InWindow(0, seed, _ => { }, (world, input, host) =>
        {
            var clock = Stopwatch.StartNew();
            int minute = 0;
            SoakRun? run = null;
            int camps = 0;
            world.Scenes.SceneLoaded += _ => camps++;
            int pid = Environment.ProcessId;
            void Line(string when)
            {
                long rss = Status(pid, "VmRSS");
                var gc = GC.GetGCMemoryInfo();
                long committed = gc.TotalCommittedBytes;
                Console.WriteLine($"  {when}: working set {Mib(rss)}, managed heap {Mib(gc.HeapSizeBytes)} ({Mib(committed)} committed), native {Mib(rss - committed)} ({NativeParts(pid)}); "
                    + $"{host.TextureCount} textures, {host.TargetCount} targets; {run?.Rooms ?? 0} rooms, {run?.Deaths ?? 0} deaths, {run?.ReturnsToCamp ?? 0} of them back to the camp, {camps} camps built, {run?.GameSeconds ?? 0:F0} s of game time");
                Console.WriteLine("    " + HeapGenerations.Line());
                Console.WriteLine($"    collections at the papers: {StillScreenCompaction.Runs}, the last held its frame {StillScreenCompaction.LastPause.TotalMilliseconds:F1} ms");
                if (largeObjects is not null) Console.WriteLine("    large objects made so far: " + largeObjects.Top());
            }
            Console.WriteLine($"memory soak: the soak bot in a real window, seed {seed}, {minutes} min of wall time, uncapped; the game's collector settings: {SettingsText()}; "
                + (uncollected ? "no collection at the papers (reference)" : "the papers' collection on, as in the game"));
            // A seasoned player's store, so the bot leaves the camp; each run gives up after its rooms, to the result paper and the camp.
            SeasonedPlayer.Seed(GameStore.Progress);
            run = new SoakRun(world, input, GameScene.Name)
            {
                Step = _ => host.StepFrame(world),
                RoomsPerRun = RoomsPerRun,
                GivesUp = true,
                ReadsIce = true, ReadsReversedKeys = true, ReadsBombs = true, StandsAtSpawners = true,
                Stop = () =>
                {
                    if (clock.Elapsed.TotalMinutes >= minute + 1)
                    {
                        minute++;
                        Line($"minute {minute}");
                    }
                    return clock.Elapsed.TotalMinutes >= minutes;
                },
            };
            Line("start");
            run.Play(int.MaxValue);
            Console.WriteLine($"  {run.Exceptions} exceptions, {run.LoggedErrors} errors logged");
            foreach (var fault in run.Faults.Take(5)) Console.WriteLine("    " + fault);
        });
    }
}
