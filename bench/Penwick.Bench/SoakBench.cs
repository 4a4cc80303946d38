using System.Diagnostics;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The soak: the key-tapping bot plays the stages headless for each seed until it has entered the
/// asked number of rooms. Prints, per seed and in all: rooms, game time, exceptions, logged errors,
/// cells shared by two characters, rooms not cleared within two minutes, the longest clear, kills,
/// the hero's deaths (with the revives and returns to the camp they led to, and the rooms left
/// uncleared by them), pickups, the wall time per room, and per pool family the largest
/// high-water mark in the first and in the second half of the rooms (a leaking pool grows).
/// "soak [SEEDS [ROOMS]] [seed=N] [stage=S] [altars]": seeds 1 to SEEDS (10), or seed N alone, ROOMS rooms each (1000), from stage S (0);
/// with "altars" every altar kind but the shuffle is taken on entering each run's first room.
/// </summary>
public static class SoakBench
{
    public static void Run(int firstSeed = 1, int lastSeed = 10, int rooms = 1000, bool verbose = false, int firstStage = 0, bool allAltars = false)
    {
        Log.EchoToConsole = false;
        int exceptions = 0, errors = 0, shared = 0, uncleared = 0, total = 0, kills = 0, deaths = 0, lost = 0, revives = 0, returns = 0, pickups = 0, mimics = 0;
        var byKind = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var first = new int[(int)PoolFamily.Total];
        var second = new int[(int)PoolFamily.Total];
        float longest = 0f;
        double gameSeconds = 0;
        var all = Stopwatch.StartNew();
        for (ulong seed = (ulong)firstSeed; seed <= (ulong)lastSeed; seed++)
        {
            var folder = Directory.CreateTempSubdirectory("penwick-soak-");
            try
            {
                GameStore.UseFolder(Path.Combine(folder.FullName, "data"));
                var input = new ScriptedInput();
                using var world = new World(new WorldOptions { Seed = seed, Input = input });
                GameContent.Load(world, GameTexts.All());
                GameScene.Register(world);
                var run = new SoakRun(world, input, GameScene.Name) { FirstStage = firstStage, AllAltars = allAltars };
                if (verbose) run.EverySecond = s => { if (s % 30 == 0) Console.WriteLine("    " + run.Describe(s)); };
                var clock = Stopwatch.StartNew();
                run.Play(rooms);
                clock.Stop();
                Console.WriteLine($"seed {seed}: {run.Rooms} rooms, {run.GameSeconds:F0} s of game time, {run.Exceptions} exceptions, {run.LoggedErrors} errors logged, "
                    + $"{run.SharedCells} shared cells, {run.Uncleared} rooms not cleared in {SoakRun.ClearSeconds} s, longest clear {run.LongestClear:F1} s; "
                    + $"{run.Kills} kills, {run.Deaths} deaths ({run.Revives} revived, {run.ReturnsToCamp} back to the camp, {run.RoomsLostToDeath} rooms left uncleared), {run.Pickups} pickups, {run.MimicBumps} mimic bumps; "
                    + $"{clock.Elapsed.TotalSeconds:F1} s wall, {clock.Elapsed.TotalMilliseconds / Math.Max(1, run.Rooms):F0} ms per room"
                    + (allAltars ? $"; every altar taken, at most {run.MostAltarRoutines} altar routines at once" : ""));
                foreach (var fault in run.Faults.Take(10)) Console.WriteLine("    " + fault);
                exceptions += run.Exceptions; errors += run.LoggedErrors; shared += run.SharedCells; uncleared += run.Uncleared;
                total += run.Rooms; gameSeconds += run.GameSeconds; longest = MathF.Max(longest, run.LongestClear);
                kills += run.Kills; deaths += run.Deaths; lost += run.RoomsLostToDeath; revives += run.Revives; returns += run.ReturnsToCamp; pickups += run.Pickups; mimics += run.MimicBumps;
                foreach (var (kind, count) in run.KillsByKind) byKind[kind.ToString()] = byKind.GetValueOrDefault(kind.ToString()) + count;
                for (int f = 0; f < first.Length; f++)
                {
                    first[f] = Math.Max(first[f], run.FirstHalfPoolMarks[f]);
                    second[f] = Math.Max(second[f], run.SecondHalfPoolMarks[f]);
                }
            }
            finally
            {
                GameStore.Close();
                try { folder.Delete(recursive: true); } catch (IOException) { }
            }
        }
        Console.WriteLine($"soak, seeds {firstSeed} to {lastSeed}: {total} rooms, {gameSeconds / 3600:F1} h of game time, {exceptions} exceptions, {errors} errors logged, "
            + $"{shared} shared cells, {uncleared} rooms not cleared in {SoakRun.ClearSeconds} s, longest clear {longest:F1} s; "
            + $"{kills} kills, {deaths} deaths ({revives} revived, {returns} back to the camp, {lost} rooms left uncleared), {pickups} pickups, {mimics} mimic bumps; "
            + $"{all.Elapsed.TotalMinutes:F1} min wall, {all.Elapsed.TotalMilliseconds / Math.Max(1, total):F0} ms per room");
        var marks = Enumerable.Range(0, first.Length).Where(f => first[f] > 0 || second[f] > 0)
            .Select(f => $"{(PoolFamily)f} {first[f]}/{second[f]}");
        Console.WriteLine("kills by kind: " + string.Join(", ", byKind.Select(p => $"{p.Key} {p.Value}")));
        Console.WriteLine("pool high-water marks, first half/second half of the rooms (largest over the seeds): " + string.Join(", ", marks));
    }
}
