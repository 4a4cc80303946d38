using System.Diagnostics;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Text;

namespace Penwick.Bench;

/// <summary>
/// The altars in the busy room (20 monsters, 100 particles, the light layer, the heads-up
/// display) with every altar kind a bench may hold gained once (<see cref="BusyRoomBench.Benched"/>): time (mean, p99) and bytes
/// per hit of the attack hook and per step of the step hook, each followed by the frames that run
/// what it started until the next, at the fastest pace the rules allow (a hit every
/// <see cref="Player.MinAttackDelay"/>, a step at <see cref="Player.MaxMoveSpeed"/>); then the busy room's frame, headless and drawn (goals: mean 8 ms, p99
/// 16.7 ms, 0 B a frame). Monsters and hero are kept standing so the room stays busy.
/// </summary>
public static class AltarsBench
{
    const float Dt = 1f / 60f;
    // Long enough for the pools of numbers, effects and tweens to reach the high-water mark a fight of this many blows keeps.
    const int Warmup = 5_000;
    const int Calls = 3_000;
    const int Headless = 6_000;
    const int Rounds = 6;

    public static void Run(bool why = false)
    {
        BenchGame.Run((world, input, content) =>
        {
            var room = BenchRooms.EnterStageRoom(world);
            var (hero, _) = BenchRooms.Populate(room, BusyRoomBench.Kinds, BusyRoomBench.Monsters);
            BusyRoomBench.AddSparks(room);
            foreach (var monster in room.enemyList) monster.MaxHP = Standing;
            var altars = Singletons.buffDebuffManager!;
            for (int k = 0; k < AltarKinds.Count; k++)
                if (BusyRoomBench.Benched((AlterType)k)) altars.AlterOn((AlterType)k);
            Console.WriteLine($"altars in the busy room, {room.Owner.Name.Replace("(Clone)", "")}: {altars.AltarCount()} altars and {altars.synergyList.Count} synergies held, {room.enemyList.Count + room.ghostList.Count} monsters");

            Measure(world, hero, why, "attack hook (PlayerAttack), per hit", FramesApart(Player.MinAttackDelay), () =>
            {
                var target = Target(room.enemyList);
                if (target is not null) HeroServicesHit(target);
            });
            Measure(world, hero, why, "step hook (PerStep), per step", FramesApart(1f / Player.MaxMoveSpeed), () => StepRules.Current.PerStep?.Invoke());

            var (best, median, bytes) = FightMeasure.Headless(world, Headless, Rounds, why, out var sampler);
            Console.WriteLine($"  busy room with every altar, logic alone, headless, {Headless} frames: best round {best:F1} us/frame, median {median:F1} us/frame; {(double)bytes / Headless:F1} bytes a frame (goal 0)");
            sampler?.Print();
            sampler?.Dispose();
            KeepStanding(hero, room.enemyList);

            FightMeasure.PrintDrawn(world, content, 240, 3_600, why, () => $"altar routines under way: {altars.Routines.Running}");
        }, beforeScene: static (world, content) =>
        {
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song);
        });
    }

    static void HeroServicesHit(Character target) => Penwick.Heroes.HeroServices.Effects.PlayerAttack(target, false);

    static Character? Target(List<Character> monsters)
    {
        for (int i = 0; i < monsters.Count; i++)
            if (monsters[i] is { } m && (m.HP > 0 || m.Shield > 0)) return m;
        return null;
    }

    // No hero hits or steps faster than the rules' floors, so a hook called more often would pile up
    // more bursts at once than play ever can and measure pools that play never fills.
    static int FramesApart(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / Dt - 1e-3f));

    // Hooks called at the given pace, the frames between running what each call started.
    static void Measure(World world, Player hero, bool why, string label, int frames, Action call)
    {
        var room = Singletons.gridManager!.curMap;
        var clock = new Stopwatch();
        void Frames()
        {
            for (int f = 0; f < frames; f++) { world.Step(Dt); KeepStanding(hero, room.enemyList); }
        }
        KeepStanding(hero, room.enemyList);
        for (int i = 0; i < Warmup; i++) { call(); Frames(); }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[Calls];
        var madeBefore = why ? PoolsMade() : null;
        var sampler = why ? new AllocationSampler() : null;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Calls; i++)
        {
            clock.Restart();
            call();
            times[i] = clock.Elapsed.TotalMilliseconds * 1000.0;
            Frames();
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The pools' growth in the measured calls, apart from the sampling's frames after them.
        var madeAfter = why ? PoolsMade() : null;
        sampler?.SampleMore(() => { call(); Frames(); });
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine($"  {label}: mean {mean:F1} us, p99 {times[(int)(Calls * 0.99)]:F1} us; {(double)bytes / Calls:F1} bytes per call with its {frames} frames (goal 0); {room.enemyList.Count} monsters left standing");
        sampler?.Print();
        sampler?.Dispose();
        if (madeBefore is not null) PrintGrowth(madeBefore, madeAfter!);
    }

    // Copies made so far by every pool, by name, spares included: a pool still growing in the measure allocates its new copies there.
    static Dictionary<string, int> PoolsMade()
    {
        var made = new Dictionary<string, int>();
        var pools = Singletons.objectPoolManager!;
        for (int f = 0; f < (int)PoolFamily.Total; f++)
            foreach (var pool in pools.PoolsOf((PoolFamily)f)) made[pool.Name] = pool.CreatedCount + pool.SpareCount;
        return made;
    }

    static void PrintGrowth(Dictionary<string, int> before, Dictionary<string, int> after)
    {
        foreach (var (name, count) in after)
            if (count > before.GetValueOrDefault(name)) Console.WriteLine($"    pool {name} grew by {count - before.GetValueOrDefault(name)} in the measure");
    }

    // The bench measures a room that stays busy: HP is topped up before the first call and after
    // every frame, so only the strikes that kill outright (the execution) thin the room.
    static void KeepStanding(Player hero, List<Character> monsters)
    {
        if (hero.HP < 100_000) hero.SetHP(1_000_000);
        foreach (var m in monsters)
            if (m.HP < Standing / 2) m.SetHP(Standing);
    }

    // A monster's HP in the bench: the held altars' blows never fell it (and ten times it, an execution's blow, still fits an int).
    const int Standing = 200_000_000;
}
