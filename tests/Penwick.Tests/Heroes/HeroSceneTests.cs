/*
 * Plays heroes through the real Game scene: a hero kind and level are written to the progress
 * store, the scene is opened through PlayWiringTests, and simulated keys then drive him. Open
 * comes first in each test, because the hero, room and practice targets are looked up in the
 * running scene. Tests then walk with WalkTo, strike with Tap or use the skill with Charge, and
 * compare HP, flags, animation states and pool counts. Time moves only when a test steps the game
 * or its world, so the step counts between key and assertion are part of what is checked.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Enemies.Kinds;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Heroes;

/// <summary>
/// The heroes as a player meets them: chosen through the stored key, in the Game scene as the
/// executable builds it, played by keys on the camp's practice dummies.
/// </summary>
public class HeroSceneTests
{
    /// <summary>The Game scene with <paramref name="kind"/> stored as the chosen hero at <paramref name="level"/>.</summary>
    internal static GameFixture Open(PlayerType kind, int level = 0) => PlayWiringTests.Open(game =>
    {
        // The kind is stored by its enum name, while the level goes under a key picked by the
        // enum's number, so both must belong to the same hero.
        GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, kind.ToString());
        GameStore.Progress.SetInt(ProgressKeys.PlayerLevel[(int)kind], level);
    });

    static Player Hero => PlayWiringTests.Hero;
    static Map Room => PlayWiringTests.Room;
    /// <summary>
    /// Looked up again at each access, so tests that compare HP before and after keep the target in
    /// a local.
    /// </summary>
    static PracticeTarget Tree => Room.Owner.GetComponentInChildren<Enemy_XmasTree>()!;
    static PracticeTarget Crow => Room.Owner.GetComponentInChildren<Enemy_ScaryCrow>()!;

    static void Tap(GameFixture game, Key key, int after = 40) => PlayWiringTests.Tap(game, key, after);

    /// <summary>Holds the key for a full charge of the hero in play and lets go.</summary>
    internal static void Charge(GameFixture game, Key key, float extra = 0.2f)
    {
        game.Input.Press(key);
        // The charge time is asked of the hero himself, and the extra fraction carries the hold
        // past the threshold rather than exactly onto it. The steps after the release let the game
        // react before the caller asserts.
        game.World.StepSeconds(Hero.GetSkillTime() + extra);
        game.Input.Release(key);
        game.Step(2);
    }

    /// <summary>Holds the key for <paramref name="seconds"/> and lets go.</summary>
    internal static void Hold(GameFixture game, Key key, float seconds)
    {
        game.Input.Press(key);
        game.World.StepSeconds(seconds);
        game.Input.Release(key);
        game.Step(2);
    }

    /// <summary>Taps the way over free floor to cell (x, y).</summary>
    internal static void WalkTo(GameFixture game, int x, int y)
    {
        var goal = Room.nodes[x, y];
        // Serves both as the visited set and as the back-links of a breadth-first search. The
        // start maps to null, which later ends the walk back from the goal.
        var from = new Dictionary<Node, Node?> { [Hero.ThisNode!] = null };
        var queue = new Queue<Node>();
        queue.Enqueue(Hero.ThisNode!);
        // Stops as soon as the goal is discovered. If the hero already stands on it, the loop is
        // skipped, the path holds one cell and no key is tapped.
        while (queue.Count > 0 && !from.ContainsKey(goal))
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell.GetUpperNode(1), cell.GetUnderNode(1), cell.GetLeftNode(1), cell.GetRightNode(1) })
            {
                // Skips cells off the map, cells already reached and cells that are not free
                // floor. The goal must pass this too, so callers aim for a cell beside a target,
                // not the target's own.
                if (next is null || from.ContainsKey(next) || !next.tile!.IsFloorTileEnemy()) continue;
                from[next] = cell;
                queue.Enqueue(next);
            }
        }
        Assert.True(from.ContainsKey(goal), $"no way to {x},{y}");
        var path = new List<Node>();
        // Follows the back-links from goal to start, hence the reverse afterwards.
        for (Node? c = goal; c is not null; c = from[c]) path.Add(c);
        path.Reverse();
        for (int i = 1; i < path.Count; i++)
        {
            // Neighbouring cells differ on one axis only, so one key covers each step. Up is the
            // larger y: from (4,2) to (4,3) gives dy = 1 and taps W.
            int dx = path[i].x - path[i - 1].x, dy = path[i].y - path[i - 1].y;
            Tap(game, dx > 0 ? Key.D : dx < 0 ? Key.A : dy > 0 ? Key.W : Key.S);
        }
        // Catches a tap that did not become a step, which would leave the hero short of the goal.
        Assert.Equal((x, y), (Hero.ThisNode!.x, Hero.ThisNode.y));
    }

    static int InUse(Particles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)kind).InUseCount;

    /// <summary>
    /// The sheet name cannot be derived from the enum name: Ghoul is drawn from "ghoul_hero".
    /// </summary>
    [Theory]
    [InlineData(PlayerType.Archer, "archer")]
    [InlineData(PlayerType.Gunner, "gunner")]
    [InlineData(PlayerType.DarkSwordMan, "darkswordman")]
    [InlineData(PlayerType.Ghoul, "ghoul_hero")]
    [InlineData(PlayerType.Shaman, "shaman")]
    [InlineData(PlayerType.Theif, "theif")]
    [InlineData(PlayerType.Poor, "poor")]
    public void The_stored_hero_is_the_one_in_play_at_the_camp_s_entry_drawn_from_his_sheet(PlayerType kind, string sheet)
    {
        using var game = Open(kind);
        var hero = Hero;
        Assert.Equal(kind, hero.playerType);
        Assert.True(hero.Owner.ActiveInHierarchy);
        // Other tests count on this entry cell when they assert positions after a few steps.
        Assert.Equal((4, 2), (hero.ThisNode!.x, hero.ThisNode.y));
        Assert.StartsWith(sheet + "/idle_", hero.thisRenderer!.Sprite!.Name, StringComparison.Ordinal);
        // Only the hero in play is shown.
        Assert.Single(Singletons.gameManager!.playerList, h => h is not null && h.HeroObject.ActiveSelf);
    }

    [Fact]
    public void The_archer_s_arrow_flies_to_the_tree_two_cells_up_and_his_charged_arrow_carries_one_and_a_half()
    {
        using var game = Open(PlayerType.Archer, level: 3); // damage 2; charged ceil(1.5 × 2) = 3
        var tree = Tree;
        WalkTo(game, tree.ThisNode!.x, tree.ThisNode.y - 2);
        int full = tree.HP;

        Tap(game, Key.W, after: 30);
        Assert.Equal(full - 2, tree.HP);
        // Waits until the tree has refilled, so the charged arrow is measured from full HP.
        // Without the wait the two hits would add up to full - 5 instead of full - 3.
        game.World.StepSeconds(PracticeTarget.RefillDelay + 0.2f);
        Assert.Equal(full, tree.HP);

        Charge(game, Key.W);
        Assert.True(Hero.thisAnimator!.CurrentStateName is "Skill" or "Idle");
        game.Step(30);
        Assert.Equal(full - 3, tree.HP);
        // The arrow must be back in its pool once it has hit.
        Assert.Equal(0, Singletons.objectPoolManager!.InUseCount(PoolFamily.Projectile));
        // At this point the skill animation may still be running, so being unable to attack is
        // accepted only in that state. After 30 more steps there is no such excuse.
        Assert.True(Hero.isAttackable || Hero.thisAnimator.CurrentStateName == "Skill");
        game.Step(30);
        Assert.True(Hero.isAttackable);
    }

    [Fact]
    public void The_gunner_s_charge_takes_aim_hides_his_ready_mark_and_three_shots_end_it()
    {
        using var game = Open(PlayerType.Gunner);
        var gunner = (Player_Gunner)Hero;
        var tree = Tree;
        WalkTo(game, tree.ThisNode!.x, tree.ThisNode.y - 2);
        Assert.True(gunner.skillCooldown!.ActiveInHierarchy);

        Charge(game, Key.W);
        Assert.True(gunner.aimBuffParticle!.ActiveInHierarchy);
        Assert.False(gunner.skillCooldown.ActiveInHierarchy);
        Assert.Equal(Player_Gunner.AimedShots, gunner.skillCount);

        // The count is written out, so this also pins AimedShots: were it four, one aimed shot
        // would be left.
        for (int i = 0; i < 3; i++) Tap(game, Key.W, after: 25);
        Assert.Equal(0, gunner.skillCount);
        Assert.False(gunner.aimBuffParticle.ActiveInHierarchy);

        // The full cooldown is waited out after the last shot, so the mark must be back whether
        // the time runs from the charge or from the end of the aim.
        game.World.StepSeconds(gunner.skillCooldownTime);
        Assert.True(gunner.skillCooldown.ActiveInHierarchy);
    }

    [Fact]
    public void Dark_sword_man_lives_on_shield_his_charge_strikes_the_cell_ahead_at_double_and_heals_nothing()
    {
        using var game = Open(PlayerType.DarkSwordMan);
        // A high life-steal rate gives the last assertion its meaning: health and shield must stay
        // put although stealing is turned up.
        Singletons.buffDebuffManager!.VampireRate = 100f;
        var dark = Hero;
        Assert.Equal((0, 6), (dark.HP, dark.Shield));
        // One below the starting 6, so that a wrongly granted point of shield would show.
        dark.Shield = 5;
        var tree = Tree;
        WalkTo(game, tree.ThisNode!.x, tree.ThisNode.y - 1);
        int full = tree.HP;

        Charge(game, Key.W);
        game.Step(30);
        Assert.Equal(full - 2, tree.HP);
        Tap(game, Key.W, after: 20);
        // The charge took 2 and this plain blow 1, counted from the same full value, so the blow
        // has to land before the tree refills.
        Assert.Equal(full - 3, tree.HP);
        Assert.Equal((0, 5), (dark.HP, dark.Shield));
    }

    [Fact]
    public void The_ghoul_killed_lies_dead_and_a_full_charge_brings_him_back_at_two_hp_in_smoke()
    {
        using var game = Open(PlayerType.Ghoul);
        var ghoul = (Player_Ghoul)Hero;
        ghoul.HP = 0;
        game.World.StepSeconds(1f);
        Assert.True(ghoul.isDie);
        Assert.True(ghoul.SkillReviveReady);

        // Pressed by hand instead of through Charge, because the gauge has to be read while the
        // key is still down.
        game.Input.Press(Key.W);
        game.World.StepSeconds(ghoul.GetSkillTime() + 0.2f);
        Assert.True(ghoul.skillGauge!.ActiveInHierarchy); // a dead ghoul may charge
        game.Input.Release(Key.W);
        game.Step(2);

        Assert.Equal(2, ghoul.HP);
        Assert.False(ghoul.isDie);
        Assert.Equal(0, ghoul.reviveCount);
        Assert.True(InUse(Particles.Smoke) > 0);
        Assert.Equal("Idle", ghoul.thisAnimator!.CurrentStateName);
        game.World.StepSeconds(5f); // the window's end changes nothing now
        Assert.Equal(2, ghoul.HP);
        Tap(game, Key.D);
        Assert.Equal(5, ghoul.ThisNode!.x); // he walks again
    }

    [Fact]
    public void The_shaman_s_charge_facing_a_spent_altar_lights_it_again_or_breaks_it()
    {
        using var game = Open(PlayerType.Shaman);
        var shaman = Hero;
        var cell = shaman.ThisNode!.GetUnderNode(1)!;
        var obj = new SceneObject("Altar", Room.Owner) { Position = cell.position };
        var altar = obj.AddComponent<Trap_Alter>();
        altar.IsOff = true;
        // The altar is wired to the cell by hand: the tile needs both the trigger kind and the
        // object behind it.
        cell.tile!.TileTrigger = TileTrigger.Alter;
        cell.tile.triggerObj = obj;

        Charge(game, Key.S);
        // The attempt is counted whichever way it ends, so this holds for a broken altar as well.
        Assert.Equal(1, altar.ReviveCount);
        Assert.Equal(altar.IsOff, altar.IsBreak); // lit again (neither), or broken (spent for good)
        Assert.Equal(Direction.Down, shaman.Direction);
        game.World.StepSeconds(shaman.GetAttackDelay() + 0.1f);
        Assert.True(shaman.isAttackable);
    }

    [Fact]
    public void The_thief_striking_the_scarecrow_from_above_deals_double_in_the_back_hit_colour_and_his_skill_hides_him()
    {
        using var game = Open(PlayerType.Theif);
        var thief = Hero;
        var crow = Crow;
        Assert.Equal(Direction.Down, crow.Direction);
        // The crow faces down, so the cell above it is at its back.
        WalkTo(game, crow.ThisNode!.x, crow.ThisNode.y + 1);
        int full = crow.HP;

        Tap(game, Key.S, after: 20);
        Assert.Equal(full - 2, crow.HP);
        var numbers = new List<DamageText>();
        // Only active texts are collected, so numbers already returned to the pool do not count.
        Singletons.objectPoolManager!.Owner.GetComponentsInChildren(numbers, includeInactive: false);
        Assert.Contains(numbers, n => n.Target == DamageTarget.playerBackHit);

        Charge(game, Key.W);
        Assert.True(thief.isHide);
        Assert.Equal(0.5f, thief.thisRenderer!.Color.A, 2);
        Assert.False(Singletons.gameManager!.PlayerFindable());
        // The route goes down the column beside the crow, so the taps are steps and not blows at
        // it. The first four leave him hidden.
        Tap(game, Key.D);
        Tap(game, Key.S);
        Tap(game, Key.S);
        Tap(game, Key.S);
        Assert.True(thief.isHide);
        Tap(game, Key.A);
        Assert.False(thief.isHide); // the fifth step
        Assert.Equal(1f, thief.thisRenderer.Color.A, 2);
    }

    [Fact]
    public void The_poor_has_no_charge_gauge_and_his_blow_steals_no_life()
    {
        using var game = Open(PlayerType.Poor);
        Singletons.buffDebuffManager!.VampireRate = 100f;
        var poor = Hero;
        // Leaves room for one point of HP, so that stolen life would be visible.
        poor.HP = poor.HP - 1;
        int hp = poor.HP;
        var tree = Tree;
        WalkTo(game, tree.ThisNode!.x, tree.ThisNode.y - 1);
        int full = tree.HP;

        game.Input.Press(Key.W);
        game.World.StepSeconds(1.5f);
        Assert.False(poor.skillGauge!.ActiveInHierarchy);
        game.Input.Release(Key.W);
        game.Step(30);
        Tap(game, Key.W, after: 20);

        // Only a loss is asked for, since the long hold may itself have struck before the tap.
        Assert.True(tree.HP < full);
        Assert.Equal(hp, poor.HP);
    }

    [Theory]
    [InlineData(PlayerType.Archer)]
    [InlineData(PlayerType.Gunner)]
    [InlineData(PlayerType.DarkSwordMan)]
    [InlineData(PlayerType.Ghoul)]
    [InlineData(PlayerType.Shaman)]
    [InlineData(PlayerType.Theif)]
    [InlineData(PlayerType.Poor)]
    public void No_hero_is_left_unable_to_attack_hidden_or_immortal_after_his_skill(PlayerType kind)
    {
        using var game = Open(kind);
        var hero = Hero;
        Charge(game, Key.W);
        game.World.StepSeconds(1.5f);
        // Five steps, as many as it takes to end the thief's hiding. From (4,2) they lead through
        // (4,3), (5,3), (5,2) and (4,2) to (5,2).
        foreach (var key in new[] { Key.W, Key.D, Key.S, Key.A, Key.D }) Tap(game, key);

        Assert.True(hero.isAttackable);
        Assert.True(hero.isMoveable);
        Assert.False(hero.isHide);
        Assert.False(hero.IsImmotal);
        Assert.False(hero.skillOn);
        Assert.Equal(1f, hero.thisRenderer!.Color.A, 2);
        // He walked the whole way; a hero with nothing to charge (a living ghoul, the Poor) took the hold as a step up.
        int up = kind is PlayerType.Ghoul or PlayerType.Poor ? 1 : 0;
        Assert.Equal((5, 2 + up), (hero.ThisNode!.x, hero.ThisNode.y));
    }

    [Fact]
    public void Switching_to_the_archer_in_play_puts_him_where_the_sword_man_stood_and_he_shoots()
    {
        using var game = Open(PlayerType.SwordMan);
        PlayWiringTests.Tap(game, Key.A);
        var manager = Singletons.gameManager!;
        manager.SwitchPlayer(PlayerType.Archer);
        game.Step(2);

        // Read only after the switch, since the sword man's object is no longer the one in play.
        var archer = Hero;
        Assert.Equal(PlayerType.Archer, archer.playerType);
        Assert.False(manager.playerList[(int)PlayerType.SwordMan]!.HeroObject.ActiveSelf);
        Assert.Equal((3, 2), (archer.ThisNode!.x, archer.ThisNode.y));
        Assert.Equal("Archer", GameStore.Progress.GetString(FlowKeys.SelectedPlayerType));
        int full = Tree.HP;
        // No walk is needed: the sword man's step left already put the archer in line below the
        // tree.
        Tap(game, Key.W, after: 30);
        Assert.Equal(full - 1, Tree.HP);
    }

    [Fact]
    public void With_the_golden_fox_a_spent_altar_lights_a_second_time_for_the_shaman_and_a_level_five_shaman_re_rolls_a_fixed_offer_once()
    {
        using var game = Open(PlayerType.Shaman, level: 5);
        var plain = new SceneObject("Altar", Room.Owner).AddComponent<Trap_Alter>();
        plain.IsOff = true;
        plain.AlterRevive(100f);
        plain.UseAlter(); // no golden fox: the use after a revive breaks it
        // Has no effect on a broken altar, so the count stays at 1.
        plain.AlterRevive(100f);
        Assert.Equal((1, true), (plain.ReviveCount, plain.IsBreak));

        var spent = new SceneObject("Altar", Room.Owner).AddComponent<Trap_Alter>();
        spent.IsOff = true;
        spent.AlterRevive(100f);
        // Set after the first revive and before the use, because it is the use that decides
        // between spent and broken.
        Singletons.buffDebuffManager!.IsGoldenFox = true;
        spent.UseAlter(); // with the fox it is only spent
        Assert.Equal((1, true, false), (spent.ReviveCount, spent.IsOff, spent.IsBreak));
        spent.AlterRevive(100f);
        Assert.Equal((2, false), (spent.ReviveCount, spent.IsOff));
        spent.UseAlter(); // the third use breaks it
        spent.AlterRevive(100f); // never a third revive
        Assert.Equal((2, true), (spent.ReviveCount, spent.IsBreak));

        var fixedAltar = new SceneObject("FixedAltar", Room.Owner).AddComponent<Trap_Alter>();
        fixedAltar.IsFixed = true;
        fixedAltar.AlterRevive(60f);
        Assert.True(fixedAltar.IsRerolled && fixedAltar.NeedsNewKind);
        // Cleared by hand so that a second re-roll would show by setting it again.
        fixedAltar.NeedsNewKind = false;
        fixedAltar.AlterRevive(60f);
        Assert.False(fixedAltar.NeedsNewKind); // once only
        // A re-roll of a fixed altar is not counted as a revive.
        Assert.Equal(0, fixedAltar.ReviveCount);
    }
}
