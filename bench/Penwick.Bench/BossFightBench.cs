using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Text;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The busiest boss fights in the Game scene, entered through the boss room's door as a player
/// would: "boss slimeking" (the king split into its four babies, all at the hero) and "boss
/// gorgon" (below 30 %: breath, novas and the 2 x 3 strike), and the knights and the rich with
/// HP that outlasts the measure ("boss darkknight", "voidknight" with its thunder and beams,
/// "whiteknights", "rich" with its call-ups), "boss gaurdian" (stone edges and both
/// hands dashing and firing) and "boss python" (its third defence: the laser every second, both
/// hands dashing and firing), "boss prince" (the dungeon master's second life: both clone skills,
/// piercing lines, light swords and every after-image). The hero stands next to the boss with
/// HP enough that nothing fells him. First the logic alone, headless: time and bytes per frame;
/// then, in a real window (xvfb-run on a machine without a display), uncapped: mean and p99 frame
/// time and bytes per frame (goals as the busy room's: 8 ms, 16.7 ms, 0 B).
/// </summary>
public static class BossFightBench
{
    const float Dt = 1f / 60f;
    const int Headless = 6_000;
    const int Rounds = 6;
    const int DrawnWarmup = 240;
    const int Drawn = 3_600;

    static readonly Dictionary<string, (string Room, int Stage)> Fights = new()
    {
        ["slimeking"] = ("Boss_SlimeKing", 0),
        ["gorgon"] = ("Boss_Gorgon", 3),
        ["darkknight"] = ("Boss_DarkKnightGeneral", 2),
        ["voidknight"] = ("Boss_VoidKnight", 7),
        ["whiteknights"] = ("MiddleBoss_WhiteKnightGeneral", 8),
        ["rich"] = ("MiddleBoss_Rich", 1),
        ["gaurdian"] = ("Boss_Gaurdian", 5),
        ["python"] = ("Boss_Python", 9),
        ["prince"] = ("Boss_Prince", 8),
        ["abyssmaster"] = ("Boss_AbyssMaster", 12),
        ["abysseye"] = ("Boss_AbyssEye", 13),
    };

    // The hands never fall and try their dash or beam every two seconds.
    static void KeepHandsStriking(Map room)
    {
        var all = new List<Enemy>();
        room.Owner.GetComponentsInChildren(all, includeInactive: true);
        foreach (var hand in all)
        {
            if (hand.enemyType is not (Penwick.Enemies.Core.MonsterType.GaurdianLeftHand or Penwick.Enemies.Core.MonsterType.GaurdianRightHand
                or Penwick.Enemies.Core.MonsterType.PythonLeftHand or Penwick.Enemies.Core.MonsterType.PythonRightHand)) continue;
            hand.MaxHP = 1_000_000;
            hand.HP = hand.MaxHP;
            switch (hand)
            {
                case Boss_GaurdianLeftHand h: h.skillTime = 2f; break;
                case Boss_GaurdianRightHand h: h.skillTime = 2f; break;
                case Boss_PythonLeftHand h: h.skillTime = 2f; break;
                case Boss_PythonRightHand h: h.skillTime = 2f; break;
            }
        }
    }

    public static void Run(string name, bool why = false)
    {
        if (!Fights.TryGetValue(name, out var fight))
        {
            Console.WriteLine($"boss: no fight '{name}'; the fights are {string.Join(", ", Fights.Keys)}");
            return;
        }
        BenchGame.Run((world, input, content) =>
        {
            var room = BenchRooms.EnterBossRoom(world, fight.Room);
            for (int i = 0; i < 900 && !Singletons.gameManager!.FloorStart; i++) world.Step(Dt); // the cut-in
            // The hero in the middle of the room, out of the doorway's safety, with HP to spare.
            var (hero, _) = BenchRooms.Populate(room, Array.Empty<Penwick.Enemies.Core.MonsterType>(), 0);
            var boss = (Enemy)room.boss!;
            if (boss is Boss_Slime)
            {
                boss.Shield = 0;
                boss.HP = 0; // the split: four babies
                for (int i = 0; i < 180; i++) world.Step(Dt);
            }
            else if (boss is Boss_Python python)
            {
                // The third defence: the laser every second, both hands back and striking often.
                python.phase = 2;
                KeepHandsStriking(room);
            }
            else if (boss is Boss_Gaurdian)
            {
                boss.MaxHP = 1_000_000;
                boss.HP = boss.MaxHP;
                KeepHandsStriking(room);
            }
            else if (boss is Boss_DungeonMaster master)
            {
                // Its second life: clones, piercing, light swords and after-images all at work.
                for (int i = 0; i < 900 && master.phase == 0; i++) world.Step(Dt);
                for (int i = 0; i < 120; i++) world.Step(Dt);
                master.Shield = 0;
                master.HP = 0;
                for (int i = 0; i < 900 && master.phase != 2; i++) world.Step(Dt);
                master.MaxHP = 1_000_000;
                master.HP = master.MaxHP;
            }
            else if (boss is Boss_Gorgon)
            {
                boss.MaxHP = 1_000_000;
                boss.HP = Boss_Gorgon.LowHpThreshold(boss.MaxHP);
                boss.Shield = 0;
            }
            else if (boss is Boss_AbyssMaster abyssMaster)
            {
                // The bead skill over and over: ten beads in flight, the spiral turning, marks on the floor.
                boss.MaxHP = 1_000_000;
                boss.SetHP(1_000_000);
                abyssMaster.skillTime = 1f;
                abyssMaster.abyssSpearTime = 2f;
                for (int i = 0; i < 1_200 && abyssMaster.BeadsFlying < 3; i++) world.Step(Dt);
            }
            else if (boss is Boss_AbyssEye eye)
            {
                // The hero before the eye (its charges), the hands broken and the ally dashing again and again.
                boss.MaxHP = 1_000_000;
                boss.SetHP(1_000_000);
                var zone = Singletons.gridManager!.GetNode(4, 2);
                if (hero.ThisNode?.tile is { } left) left.character = null;
                hero.ThisNode = zone;
                zone.tile!.character = hero;
                hero.Position = zone.position;
                eye.Owner.AddComponent<AbyssEyeBenchDriver>().eye = eye;
                for (int i = 0; i < 600; i++) world.Step(Dt);
            }
            else
            {
                // The knights and the rich fight on for the whole measure: every body with HP to spare.
                foreach (var body in room.enemyList.OfType<Enemy>())
                {
                    body.MaxHP = 1_000_000;
                    body.HP = body.MaxHP;
                }
            }
            var (best, median, bytes) = FightMeasure.Headless(world, Headless, Rounds, why, out var sampler);
            Console.WriteLine($"boss {name}, {room.Owner.Name.Replace("(Clone)", "")}: {room.enemyList.Count} monsters in the room, boss HP {boss.HP}, hero HP {hero.HP}");
            Console.WriteLine($"  logic alone, headless, {Headless} frames: best round {best:F1} us/frame, median {median:F1} us/frame");
            Console.WriteLine($"  allocated per frame: {(double)bytes / Headless:F1} bytes ({bytes} in all, goal 0)");
            sampler?.Print();
            sampler?.Dispose();

            if (FightMeasure.Drawn(world, content, DrawnWarmup, Drawn) is not { } drawn) return;
            var (times, drawnBytes, window) = drawn;
            Console.WriteLine($"  drawn, {Drawn} frames uncapped (goals: mean 8 ms, p99 16.7 ms):");
            times.Print("frame");
            Console.WriteLine($"  allocated per drawn frame: {(double)drawnBytes / Drawn:F1} bytes ({drawnBytes} in all, goal 0); {room.enemyList.Count} monsters left");
        }, beforeScene: (world, content) =>
        {
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            if (fight.Stage > 0) GameStore.Progress.SetInt("SelectedStage", fight.Stage);
            foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song);
        });
    }
}

/// <summary>Keeps the abyss eye's fight turning for the bench: breaks the hands when they stand, bumps the ally when it does.</summary>
public sealed class AbyssEyeBenchDriver : Component
{
    public Boss_AbyssEye? eye;
    int _frame;

    protected override void OnFrame()
    {
        if (eye is null || ++_frame % 90 != 0) return;
        // Never low enough for a strike to end the fight being measured.
        if (eye.HP < eye.MaxHP / 2) eye.SetHP(eye.MaxHP);
        foreach (var hand in eye.abyssEyeHands)
            if (hand is { HasLife: true } h && h.Owner.ActiveSelf)
            {
                h.Shield -= h.Shield;
                h.HP -= h.HP;
            }
        if (eye.AllyShown is { } ally && (int)MathF.Round(ally.Position.X) is int x and >= 0 and <= 9
            && Singletons.gridManager!.GetNode(x, 4).tile is { TileTrigger: TileTrigger.Obstacle } tile)
        {
            tile.TileTrigger = TileTrigger.Empty;
            tile.triggerObj = null;
            ally.GetComponent<TwinAttack>()?.Attack();
        }
    }
}
