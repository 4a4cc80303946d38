using System.Diagnostics;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The shooting heroes in the camp, then the Reaper and the IceWizard among monsters.
/// The shooting heroes: the Archer, then the Gunner, chosen through the stored key in
/// the Game scene as the executable builds it, stand two cells below the decorated tree and keep
/// shooting and charging at it for 60 s of game time (three shots, then a full charge, every
/// 4 s). Prints the mean and best frame time without drawing and the managed bytes allocated per
/// frame ("heroes why" also names the types allocated).
/// </summary>
public static class HeroesBench
{
    const float Dt = 1f / 60f;
    const int Cycle = 240;
    const int Measured = 3600;
    const int WarmFrames = 1200;
    const double WarmSeconds = 2.0;

    public static void Run(bool why = false)
    {
        foreach (var hero in new[] { "Archer", "Gunner" }) Measure(hero, why);
        MeasureAmongMonsters("Reaper", why);
        MeasureAmongMonsters("IceWizard", why);
        AreaHeroesBench.Run(why);
    }

    /// <summary>Frames until the code is warm (at least <see cref="WarmFrames"/> and <see cref="WarmSeconds"/>), then a full collection.</summary>
    static void WarmUp(Action frame)
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < WarmFrames || warm.Elapsed.TotalSeconds < WarmSeconds; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    const int Crowd = 8;
    static readonly Penwick.Enemies.Core.MonsterType[] CrowdKinds =
    {
        Penwick.Enemies.Core.MonsterType.Ghoul, Penwick.Enemies.Core.MonsterType.Skelleton, Penwick.Enemies.Core.MonsterType.Bat,
        Penwick.Enemies.Core.MonsterType.Slime, Penwick.Enemies.Core.MonsterType.DarkMage, Penwick.Enemies.Core.MonsterType.Frog,
        Penwick.Enemies.Core.MonsterType.Golem, Penwick.Enemies.Core.MonsterType.DarkKnight,
    };

    /// <summary>
    /// The Reaper with 8 spirits turning round him, or the IceWizard with his swords at combo 3,
    /// among 8 monsters of a stage room that walk at him and strike at him, untouchable (they have
    /// HP enough that none falls), so the frame is the hero's own work among them: every 4 s the Reaper's full charge spends the spirits on all of them and
    /// they are given back; the IceWizard's swords are restarted at combo 3 as their spin ends.
    /// </summary>
    static void MeasureAmongMonsters(string heroName, bool why)
    {
        BenchGame.RunAsHero(heroName, 0, (world, input, content) =>
        {
            var room = BenchRooms.EnterStageRoom(world);
            var (hero, _) = BenchRooms.Populate(room, CrowdKinds, Crowd);
            foreach (var monster in room.enemyList)
            {
                monster.MaxHP = 1_000_000;
                monster.SetHP(1_000_000);
            }
            // Their blows come to nothing, so what is measured is the hero's own work among them.
            hero.IsImmotal = true;
            var reaper = hero as Penwick.Heroes.Player_Reaper;
            var wizard = hero as Penwick.Heroes.Player_IceWizard;
            if (hero.playerType.ToString() != heroName || (reaper is null && wizard is null)) throw new InvalidOperationException($"{heroName} is not in play");

            int frame = 0;
            void Frame()
            {
                int t = frame++ % Cycle;
                if (reaper is not null)
                {
                    if (t == 0) reaper.spritCount = Penwick.Heroes.Player_Reaper.MaxSpirits;
                    if (t == 10) input.Press(Key.W);
                    if (t == 100) input.Release(Key.W);
                }
                else if (t == 0 || !wizard!.iceSword!.ActiveSelf)
                {
                    wizard!.StartSwords(Penwick.Heroes.Player_IceWizard.MaxCombo);
                }
                world.Step(Dt);
            }

            WarmUp(Frame);
            using var sampler = why ? new AllocationSampler() : null;
            long lossBefore = room.enemyList.Sum(m => (long)(m.MaxHP - m.HP));
            long before = GC.GetAllocatedBytesForCurrentThread();
            var total = Stopwatch.StartNew();
            for (int i = 0; i < Measured; i++) Frame();
            double mean = total.Elapsed.TotalMilliseconds * 1000 / Measured;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            long dealt = room.enemyList.Sum(m => (long)(m.MaxHP - m.HP)) - lossBefore;
            if (dealt <= 0) throw new InvalidOperationException($"{heroName}'s skill hit nothing");

            string what = reaper is not null ? "the Reaper with 8 spirits, charging every 4 s" : "the IceWizard with his swords at combo 3";
            Console.WriteLine($"heroes, {what} among {room.enemyList.Count} monsters of {room.Owner.Name.Replace("(Clone)", "")}: {Measured} frames (60 s) stepped without drawing");
            Console.WriteLine($"  mean {mean:F1} us/frame; the monsters lost {dealt} HP");
            Console.WriteLine($"  allocated per frame: {(double)allocated / Measured:F1} bytes (goal 0 steady)");
            sampler?.SampleMore(Frame);
            sampler?.Print();
        });
    }

    static void Measure(string hero, bool why)
    {
        BenchGame.RunAsHero(hero, 0, (world, input, content) =>
        {
            // One step west of the entry: the tree stands two cells up.
            input.Press(Key.A);
            world.Step(Dt);
            input.Release(Key.A);
            for (int i = 0; i < 40; i++) world.Step(Dt);
            if (Singletons.gameManager!.CurHero?.playerType.ToString() != hero) throw new InvalidOperationException($"{hero} is not in play");

            int frame = 0;
            void Frame()
            {
                int t = frame++ % Cycle;
                // Three taps 40 frames apart, then a hold of 80 frames: a full charge and its release.
                if (t is 0 or 40 or 80 or 120) input.Press(Key.W);
                if (t is 1 or 41 or 81 or 200) input.Release(Key.W);
                world.Step(Dt);
            }

            WarmUp(Frame);
            using var sampler = why ? new AllocationSampler() : null;
            var tree = Singletons.gridManager!.curMap!.Owner.GetComponentInChildren<Penwick.Enemies.Kinds.Enemy_XmasTree>()!;
            int full = tree.MaxHP, lowest = full;
            long before = GC.GetAllocatedBytesForCurrentThread();
            double best = double.MaxValue;
            var total = Stopwatch.StartNew();
            var one = new Stopwatch();
            for (int i = 0; i < Measured; i++)
            {
                one.Restart();
                Frame();
                best = Math.Min(best, one.Elapsed.TotalMilliseconds * 1000);
                lowest = Math.Min(lowest, tree.HP);
            }
            double mean = total.Elapsed.TotalMilliseconds * 1000 / Measured;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (lowest == full) throw new InvalidOperationException($"{hero}'s shots hit nothing");

            Console.WriteLine($"heroes, {hero} shooting and charging at the camp's tree: {Measured} frames (60 s) stepped without drawing");
            Console.WriteLine($"  mean {mean:F1} us/frame, best {best:F1} us/frame");
            Console.WriteLine($"  allocated per frame: {(double)allocated / Measured:F1} bytes");
            sampler?.SampleMore(Frame);
            sampler?.Print();
        });
    }
}
