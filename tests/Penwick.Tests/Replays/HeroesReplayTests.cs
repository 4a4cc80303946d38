using System.Globalization;
using System.Text;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Enemies.Kinds;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// The heroes of the second roster (heroes-1.txt), of stances, blood and areas (heroes-2.txt) and
/// the last six (heroes-3.txt), each played in the camp from seed 1 by a fixed script: walk to a
/// practice dummy, swing, charge and release. Their state once a second is committed beside this
/// file; any change that alters how a hero plays shows here and must be deliberate
/// (PENWICK_UPDATE_REPLAYS=1 rewrites it).
/// </summary>
public class HeroesReplayTests
{
    const float Dt = 1f / 60f;
    const string SummaryFile = "heroes-1.txt";
    const string LastSixSummaryFile = "heroes-3.txt";

    /// <summary>A key tapped (then 0.7 s), a key held, a wait, a walk to a cell, or the hero killed on the spot.</summary>
    sealed record Step(string What, Key Key = Key.None, float Seconds = 0f, int X = 0, int Y = 0);

    static Step Tap(Key key) => new("tap", key);
    static Step Hold(Key key, float seconds = 1.6f) => new("hold", key, seconds);
    static Step Wait(float seconds) => new("wait", Seconds: seconds);
    static Step WalkTo(int x, int y) => new("walk", X: x, Y: y);

    // The camp: the hero enters at 4,2; the decorated tree stands at 3,4, the scarecrow at 6,4.
    static readonly (PlayerType Hero, Step[] Script)[] Heroes =
    {
        (PlayerType.Archer, new[] { Wait(5f), WalkTo(3, 2), Tap(Key.W), Hold(Key.W), WalkTo(6, 2), Tap(Key.W), Hold(Key.W), Wait(1f) }),
        (PlayerType.Gunner, new[] { Wait(5f), WalkTo(3, 2), Hold(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Hold(Key.W), Wait(1f) }),
        (PlayerType.DarkSwordMan, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Tap(Key.W), Wait(1f) }),
        (PlayerType.Ghoul, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), new Step("kill"), Wait(1.5f), Hold(Key.W), Wait(1f), Tap(Key.D), Wait(1f) }),
        (PlayerType.Shaman, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Tap(Key.W), Wait(1f) }),
        (PlayerType.Theif, new[] { Wait(5f), WalkTo(6, 5), Tap(Key.S), Hold(Key.W), Tap(Key.D), Tap(Key.S), Tap(Key.S), Tap(Key.S), Tap(Key.A), Wait(1f) }),
        (PlayerType.Poor, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Tap(Key.W), Wait(1f) }),
    };

    // The last six, some at the level that shows their passives: Quby's ink bomb (3), the Monk's
    // longer window for the third strike (5), so the script's even taps make his combo.
    static readonly (PlayerType Hero, int Level, Step[] Script)[] LastSix =
    {
        (PlayerType.Quby, 3, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Tap(Key.W), Tap(Key.W), Hold(Key.D), Wait(1f) }),
        (PlayerType.Reaper, 0, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Tap(Key.W), Wait(1f) }),
        (PlayerType.Monk, 5, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Tap(Key.W), Tap(Key.W), Hold(Key.W), Wait(1f) }),
        (PlayerType.Magician, 0, new[] { Wait(5f), WalkTo(1, 3), Hold(Key.D, 4.5f), Wait(1f) }),
        (PlayerType.IceWizard, 0, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Tap(Key.W), Tap(Key.W), Hold(Key.W), Wait(1f), Hold(Key.W), Wait(4f) }),
        (PlayerType.KeyMaster, 0, new[] { Wait(5f), WalkTo(1, 6), Hold(Key.A), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Wait(1f) }),
    };

    // The heroes of stances, blood and areas, on the same dummies.
    const string AreaSummaryFile = "heroes-2.txt";

    static readonly (PlayerType Hero, Step[] Script)[] AreaHeroes =
    {
        (PlayerType.Samurai, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Tap(Key.W), Wait(1f) }),
        (PlayerType.Berserker, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Wait(1f) }),
        (PlayerType.BloodMage, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Wait(1f) }),
        (PlayerType.Dancer, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Wait(1f) }),
        (PlayerType.Dwarf, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Hold(Key.W), Wait(1f) }),
        (PlayerType.Sylph, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Hold(Key.W), Wait(1f) }),
        (PlayerType.VisionMage, new[] { Wait(5f), WalkTo(3, 3), Tap(Key.W), Tap(Key.W), Hold(Key.W), Wait(1f) }),
    };

    [Fact]
    public void The_seven_heroes_replay_to_the_committed_state_summary()
    {
        string actual = Check(SummaryFile, Heroes.Select(h => (h.Hero, 0, h.Script)));

        // Each script went where it meant to: the dummies were struck, the skills used.
        Assert.Contains("hero=Archer", actual);
        Assert.Contains("aim=3", actual);       // the Gunner took aim
        Assert.Contains("dead=True", actual);   // the Ghoul lay dead ...
        Assert.Contains("revives=0", actual);   // ... and rose by his skill
        Assert.Contains("hidden=True", actual); // the thief hid
    }

    [Fact]
    public void The_last_six_heroes_replay_to_the_committed_state_summary()
    {
        string actual = Check(LastSixSummaryFile, LastSix);

        // Each script went where it meant to.
        Assert.Contains("hero=Quby", actual);
        Assert.Contains("state=KO", actual);       // the Monk's third strike
        Assert.Contains("cell=8,3", actual);       // the Magician's teleport down the row
        Assert.Contains("aura=False", actual);     // the IceWizard spent his skill
        Assert.Contains("swords=2", actual);
    }

    [Fact]
    public void The_heroes_of_stances_blood_and_areas_replay_to_the_committed_state_summary()
    {
        string actual = Check(AreaSummaryFile, AreaHeroes.Select(h => (h.Hero, 0, h.Script)));
        Assert.Contains("stance=Devide", actual); // the Samurai switched
        Assert.Contains("tokens=1", actual);      // the Sylph earned her token
        Assert.Contains("marks=2", actual);       // the VisionMage marked the tree
    }

    static string Check(string file, IEnumerable<(PlayerType Hero, int Level, Step[] Script)> heroes)
    {
        var all = new StringBuilder();
        foreach (var (hero, level, script) in heroes) all.Append(Play(hero, script, level));
        string actual = all.ToString();

        string path = Path.Combine(GameSource.RepoFolder(), "tests", "Penwick.Tests", "Replays", file);
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_REPLAYS") == "1") File.WriteAllText(path, actual);
        Assert.True(File.Exists(path), "no committed summary: run once with PENWICK_UPDATE_REPLAYS=1");
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), actual.ReplaceLineEndings("\n"));
        return actual;
    }

    static string Play(PlayerType kind, Step[] script, int level = 0)
    {
        using var game = new GameFixture(seed: 1);
        GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, kind.ToString());
        if (level > 0) GameStore.Progress.SetInt(ProgressKeys.PlayerLevel[(int)kind], level);
        game.LoadGame();

        var summary = new StringBuilder();
        summary.Append("# ").Append(kind).Append('\n');
        int frame = 0;
        void Frame()
        {
            game.World.Step(Dt);
            frame++;
            if (frame % 60 == 0) summary.Append(Describe(frame / 60)).Append('\n');
        }
        void Pause(float seconds) { for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) Frame(); }
        void Press(Key key)
        {
            game.Input.Press(key);
            Frame();
            game.Input.Release(key);
            Pause(0.7f);
        }

        foreach (var step in script)
        {
            switch (step.What)
            {
                case "tap": Press(step.Key); break;
                case "hold":
                    game.Input.Press(step.Key);
                    Pause(step.Seconds);
                    game.Input.Release(step.Key);
                    Pause(0.7f);
                    break;
                case "wait": Pause(step.Seconds); break;
                case "walk":
                    foreach (var key in Way(step.X, step.Y)) Press(key);
                    break;
                case "kill":
                    var hero = Singletons.gameManager!.CurHero!;
                    hero.Shield = 0;
                    hero.HP = 0;
                    Frame();
                    break;
            }
        }
        return summary.ToString();
    }

    /// <summary>The keys of the shortest way over free floor from the hero's cell to (x, y).</summary>
    static List<Key> Way(int x, int y) =>
        ShortestWay.Keys(Singletons.gameManager!.CurHero!.ThisNode!, Singletons.gridManager!.curMap!.nodes[x, y]);

    static string Describe(int second)
    {
        var hero = Singletons.gameManager!.CurHero!;
        var room = Singletons.gridManager!.curMap!;
        var tree = room.Owner.GetComponentInChildren<Enemy_XmasTree>();
        var crow = room.Owner.GetComponentInChildren<Enemy_ScaryCrow>();
        string cell = hero.ThisNode is { } n ? $"{n.x},{n.y}" : "-";
        int shots = Singletons.objectPoolManager!.InUseCount(PoolFamily.Projectile);
        string own = hero switch
        {
            Player_Gunner g => $" aim={g.skillCount} ready={g.skillCooldown?.ActiveSelf ?? false}",
            Player_Ghoul g => $" revives={g.reviveCount}",
            Player_Quby q => $" tokens={q.dimentionTokenCount} immortal={q.IsImmotal}",
            Player_Reaper r => $" spirits={r.spritCount}",
            Player_Monk m => $" combo={m.comboCount} guard={m.guard}",
            Player_Magician m => $" cursor={m.skillCursor?.ActiveSelf ?? false} immortal={m.IsImmotal}",
            Player_IceWizard w => $" combo={w.comboCount} swords={w.iceSwords.Count(s => s?.ActiveSelf ?? false)} aura={w.iceAura?.ActiveSelf ?? false} immortal={w.IsImmotal}",
            Player_Samurai m => $" stance={m.curStance}",
            Player_Sylph y => $" tokens={y.windToken}",
            Player_VisionMage => $" marks={tree?.visionToken ?? 0}",
            _ => "",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} hero={hero.playerType} cell={cell} facing={hero.Direction} hp={hero.HP} shield={hero.Shield} dead={hero.isDie} hidden={hero.isHide} gauge={hero.skillGauge?.ActiveSelf ?? false} state={hero.thisAnimator?.CurrentStateName ?? "-"} attackable={hero.isAttackable} shots={shots} tree={tree?.HP ?? 0} crow={crow?.HP ?? 0}{own}");
    }
}
