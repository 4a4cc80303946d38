using System.Diagnostics;
using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The soak: the key-tapping bot plays the stages headless for each seed until it has entered the
/// asked number of rooms, from a seasoned player's store, each visit to the stages with the next
/// hero of the roster and a bag of hourglasses that pays the revive offer. Prints, per seed and in
/// all: rooms, game time, exceptions, logged errors, doors to a room no room carries, cells shared
/// by two characters, rooms not cleared within two minutes, the longest clear, kills, the hero's
/// deaths (with the revives and returns to the camp they led to, and the rooms left uncleared by
/// them), pickups, the wall time per room, and per pool family the largest high-water mark in the
/// first and in the second half of the rooms (a leaking pool grows).
/// "soak [SEEDS [ROOMS]] [seed=N] [stage=S] [altars] [jobs=J] [verbose]": seeds 1 to SEEDS (10), or seed N alone, ROOMS rooms each (1000), from stage S (0);
/// with "altars" every altar kind but the shuffle is taken on entering each run's first room;
/// with "jobs=J" the seeds play in up to J processes of their own at once (1).
/// </summary>
public static class SoakBench
{
    public const int Hourglasses = 99;
    /// <summary>The priest's levels of a player who has come down to the abyss before and spent his points there.</summary>
    public const int AbyssBlessingLevel = 3;
    const string TallyWord = "tally";

    public static void Run(string[] args)
    {
        int seeds = args.Length > 1 && int.TryParse(args[1], out int s) ? s : 10;
        int rooms = args.Length > 2 && int.TryParse(args[2], out int r) ? r : 1000;
        int? only = Setting(args, "seed=");
        int stage = Setting(args, "stage=") ?? 0;
        int jobs = Math.Clamp(Setting(args, "jobs=") ?? 1, 1, 4);
        bool altars = args.Contains("altars"), verbose = args.Contains("verbose"), tally = args.Contains(TallyWord);
        int first = only ?? 1, last = only ?? seeds;
        var all = Stopwatch.StartNew();
        var total = jobs > 1 && last > first
            ? InProcesses(first, last, rooms, stage, altars, jobs)
            : InThisProcess(first, last, rooms, verbose, stage, altars, tally);
        if (tally) return;
        Console.WriteLine($"soak, seeds {first} to {last}: {total.Counts()}; {all.Elapsed.TotalMinutes:F1} min wall, {all.Elapsed.TotalMilliseconds / Math.Max(1, total["rooms"]):F0} ms per room");
        Console.WriteLine("heroes' visits: " + total.Heroes());
        Console.WriteLine("kills by kind: " + total.Kinds());
        Console.WriteLine("pool high-water marks, first half/second half of the rooms (largest over the seeds): " + total.PoolMarks());
        Console.WriteLine("faults by kind and place:");
        foreach (var line in total.Faults()) Console.WriteLine("  " + line);
    }

    static int? Setting(string[] args, string name) =>
        args.FirstOrDefault(a => a.StartsWith(name, StringComparison.Ordinal)) is { } a && int.TryParse(a[name.Length..], out int v) ? v : null;

    static SoakTally InThisProcess(int first, int last, int rooms, bool verbose, int stage, bool altars, bool tally)
    {
        var total = new SoakTally();
        for (int seed = first; seed <= last; seed++)
        {
            var one = PlaySeed(seed, rooms, verbose, stage, altars);
            total.Add(one);
            if (tally) Console.WriteLine(one.Line());
        }
        return total;
    }

    // Each seed in a process of its own, at most `jobs` at once; their lines are printed as each ends.
    static SoakTally InProcesses(int first, int last, int rooms, int stage, bool altars, int jobs)
    {
        var total = new SoakTally();
        var gate = new SemaphoreSlim(jobs);
        var print = new object();
        var tasks = Enumerable.Range(first, last - first + 1).Select(seed => Task.Run(() =>
        {
            gate.Wait();
            try
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
                start.ArgumentList.Add(typeof(SoakBench).Assembly.Location);
                foreach (var word in new[] { "soak", "1", rooms.ToString(System.Globalization.CultureInfo.InvariantCulture), $"seed={seed}", $"stage={stage}", TallyWord })
                    start.ArgumentList.Add(word);
                if (altars) start.ArgumentList.Add("altars");
                using var child = Process.Start(start)!;
                var lines = new List<string>();
                for (string? line; (line = child.StandardOutput.ReadLine()) is not null;) lines.Add(line);
                child.WaitForExit();
                lock (print)
                {
                    foreach (var line in lines)
                        if (line.StartsWith(SoakTally.LinePrefix, StringComparison.Ordinal)) total.Add(SoakTally.Parse(line));
                        else Console.WriteLine(line);
                    if (child.ExitCode != 0) Console.WriteLine($"seed {seed}: its process ended with code {child.ExitCode}");
                }
            }
            finally
            {
                gate.Release();
            }
        })).ToArray();
        Task.WaitAll(tasks);
        return total;
    }

    static SoakTally PlaySeed(int seed, int rooms, bool verbose, int stage, bool altars)
    {
        Log.EchoToConsole = false;
        var folder = Directory.CreateTempSubdirectory("penwick-soak-");
        try
        {
            GameStore.UseFolder(Path.Combine(folder.FullName, "data"));
            SeasonedPlayer.Seed(GameStore.Progress);
            var input = new ScriptedInput();
            using var world = new World(new WorldOptions { Seed = (ulong)seed, Input = input });
            GameContent.Load(world, GameTexts.All());
            GameScene.Register(world);
            var run = new SoakRun(world, input, GameScene.Name)
            {
                FirstStage = stage, AllAltars = altars,
                EveryHero = true, FirstHero = seed - 1, Hourglasses = Hourglasses, PaysRevives = true, ReadsIce = true, ReadsReversedKeys = true, ReadsBombs = true, StandsAtSpawners = true, AbyssBlessingLevel = AbyssBlessingLevel,
            };
            if (verbose) run.EverySecond = sec => { if (sec % 30 == 0) Console.WriteLine("    " + run.Describe(sec)); };
            var clock = Stopwatch.StartNew();
            run.Play(rooms);
            clock.Stop();
            var one = SoakTally.Of(run);
            Console.WriteLine($"seed {seed}: {one.Counts()}; {clock.Elapsed.TotalSeconds:F1} s wall, {clock.Elapsed.TotalMilliseconds / Math.Max(1, run.Rooms):F0} ms per room"
                + (altars ? $"; every altar taken, at most {run.MostAltarRoutines} altar routines at once" : ""));
            Console.WriteLine($"    pool marks: {one.PoolMarks()}");
            foreach (var fault in run.Faults.Take(10)) Console.WriteLine("    " + fault);
            return one;
        }
        finally
        {
            GameStore.Close();
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }
}
