using System.Diagnostics;
using System.Numerics;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Engine.Raylib;
using Penwick.Engine.Rendering;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// A busy room of the Game scene: a stage room entered through the camp's gate, 20 monsters
/// walking at the hero and attacking him (mages, a high mage, royal wizards and a will of void
/// among them, so shots fly and bombs are warned and dropped), 100 particles from five looping
/// emitters, the light layer and the heads-up display; the hero stands in the middle with HP
/// enough that every blow resolves and none fells him. First the logic alone, headless: time and
/// bytes per frame and the multiple of real time. Then, in a real window (xvfb-run on a
/// machine without a display), uncapped: mean and p99 frame time, and bytes per frame. "busy why"
/// also names the types allocated, sampled by the runtime.
/// </summary>
public static class BusyRoomBench
{
    const float Dt = 1f / 60f;
    internal const int Monsters = 20;
    const int Headless = 12_000;
    const int Rounds = 8;
    const int DrawnWarmup = 240;
    const int Drawn = 3_600;

    internal static readonly MonsterType[] Kinds =
    {
        MonsterType.DarkMage, MonsterType.Ghoul, MonsterType.RoyalWizard, MonsterType.Skelleton, MonsterType.RedDarkMage,
        MonsterType.Bat, MonsterType.HighDarkMage, MonsterType.Frog, MonsterType.WillOfVoid, MonsterType.DarkKnight,
        MonsterType.RoyalWizard, MonsterType.Slime, MonsterType.DarkMage, MonsterType.Golem, MonsterType.Ghost,
        MonsterType.RedDarkMage, MonsterType.RoyalKnight, MonsterType.Gagoyle, MonsterType.RedFrog, MonsterType.BlueGhoul,
    };

    /// <summary>The boss of "busy full": the dark knight general, in his stage's boss room.</summary>
    const string FullRoom = "Boss_DarkKnightGeneral";
    const int FullStage = 2;

    /// <summary>
    /// "busy" measures the stage room; "busy full" the whole busy room: the dark knight general's
    /// room with the general kept fighting, 20 monsters about him, the sparks, and a held set of
    /// altars (<see cref="HeldAltars"/>).
    /// </summary>
    public static void Run(bool why = false, bool full = false)
    {
        BenchGame.Run((world, input, content) =>
        {
            var room = full ? BenchRooms.EnterBossRoom(world, FullRoom) : BenchRooms.EnterStageRoom(world);
            if (full) for (int i = 0; i < 900 && !Singletons.gameManager!.FloorStart; i++) world.Step(Dt); // the cut-in
            // The altars first: gaining one sets the hero's maximum HP afresh, which the bench's HP then overrides.
            string held = full ? $", {HoldAltars()} altars held" : "";
            var (hero, _) = BenchRooms.Populate(room, Kinds, Monsters + (full ? room.enemyList.Count : 0));
            AddSparks(room);
            if (full)
                foreach (var body in room.enemyList)
                {
                    body.MaxHP = 1_000_000;
                    body.SetHP(1_000_000);
                }
            int count = room.enemyList.Count + room.ghostList.Count;
            var pools = Singletons.objectPoolManager!;
            string name = room.Owner.Name.Replace("(Clone)", "");

            // ---- the logic alone ----
            var (best, median, bytes) = FightMeasure.Headless(world, Headless, Rounds, why, out var sampler);
            string shotsBefore = Launched(pools);
            Console.WriteLine($"busy room, {name} with {count} monsters, 100 particles, the light layer and the heads-up display{held}; hero HP {hero.HP} of {hero.MaxHP}");
            Console.WriteLine($"  logic alone, headless, {Headless} frames: best round {best:F1} us/frame ({1e6 / best / 60:F0}x real time at 60 fps, goal 1000x); median round {median:F1} us/frame");
            Console.WriteLine($"  allocated per frame: {(double)bytes / Headless:F1} bytes ({bytes} in all, goal 0); shots and bombs so far, most at once: {shotsBefore}");
            sampler?.Print();
            sampler?.Dispose();

            // ---- drawn ----
            FightMeasure.PrintDrawn(world, content, DrawnWarmup, Drawn, why, () => $"hero HP {hero.HP}; shots and bombs, most at once: {Launched(pools)}");
        }, beforeScene: (world, content) =>
        {
            if (full) GameStore.Progress.SetInt("SelectedStage", FullStage);
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song); // rendered before measuring
        });
    }

    /// <summary>A run's worth of altars, the same every time: every eleventh kind (<see cref="Benched"/> ones). Returns how many are held.</summary>
    internal static int HoldAltars()
    {
        var altars = Singletons.buffDebuffManager!;
        for (int k = 0; k < Penwick.Altars.AltarKinds.Count; k += 11)
            if (Benched((Penwick.Altars.AlterType)k)) altars.AlterOn((Penwick.Altars.AlterType)k);
        return altars.AltarCount();
    }

    /// <summary>
    /// The altars a bench may hold: all but the shuffle (which trades the others away), the bomb
    /// wick (which blows a monster apart whatever its HP, emptying the room) and the devil's
    /// pledge (which holds the hero at 1 HP, so the room's blows fell him).
    /// </summary>
    internal static bool Benched(Penwick.Altars.AlterType kind) =>
        kind is not (Penwick.Altars.AlterType.Shuffle or Penwick.Altars.AlterType.BombWick or Penwick.Altars.AlterType.DevilPledge);

    // Five looping emitters of a fifth of the particles each, spread over the room's upper half.
    internal static void AddSparks(Map room, int particles = 100)
    {
        for (int i = 0; i < 5; i++)
        {
            var at = room.nodes[Math.Min(room.numOfX - 1, 1 + i * 2), room.numOfY - 2].position;
            var fx = new SceneObject("Sparks" + i, room.Owner) { Position = at + new Vector3(0f, 0.3f, 0f) };
            var e = fx.AddComponent<ParticleEmitter>();
            e.Burst = particles / 5;
            e.MinLifetime = e.MaxLifetime = 1f;
            e.Duration = 1f;
            e.Loop = true;
            e.StartColor = Color.FromBytes(255, 210, 120);
            e.SortingLayerName = DrawLayers.Effect;
        }
    }

    /// <summary>The shot and bomb kinds that have flown, with the most of each in the air at once.</summary>
    static string Launched(ObjectPoolManager pools)
    {
        var flown = new List<string>();
        foreach (var pool in pools.PoolsOf(PoolFamily.EnemyProjectile))
            if (pool.HighWaterMark > 0) flown.Add($"{pool.Name.Replace("EnemyProjectile_", "")} {pool.HighWaterMark}");
        return flown.Count == 0 ? "none" : string.Join(", ", flown);
    }
}
