using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;

namespace Penwick.Tests.Bosses;

/// <summary>The two-part bosses in their rooms of the Game scene as the executable builds it.</summary>
public class TwoPartBossTests
{
    static Player Hero => BossFight.Hero;

    static Node Cell(int x, int y) => Singletons.gridManager!.GetNode(x, y);

    /// <summary>Puts the hero on a cell at once, as a push would, and lets the step settle.</summary>
    static void Stand(BossFight fight, int x, int y)
    {
        Hero.thisPlayerMove!.ForceMove(Cell(x, y));
        fight.Step(30);
    }

    static void Kill(Enemy hand)
    {
        hand.Shield = 0;
        hand.HP = 0;
    }

    static void KillHands(BossFight fight, Map room)
    {
        foreach (var hand in TwoPartFight.Hands(room).ToList()) Kill(hand);
        fight.Step(120); // the death sequences turn the hands off
        Assert.All(TwoPartFight.Hands(room), h => Assert.False(h.Owner.ActiveSelf));
    }

    /// <summary>No cell is held by two: every character's own cell names it, and nobody stands on another's.</summary>
    static void OneACell(Map room)
    {
        var seen = new Dictionary<int, Character>();
        var all = new List<Character>();
        room.Owner.GetComponentsInChildren(all);
        all.Add(Hero);
        foreach (var c in all)
        {
            if (!c.Owner.ActiveInHierarchy || c is Enemy { HasLife: false } || c.ThisNode is not { } n) continue;
            if (c is Enemy e && BossHandDashing(e)) continue;
            Assert.True(seen.TryAdd(n.index, c), $"{c.Name} and {seen.GetValueOrDefault(n.index)?.Name} on ({n.x}, {n.y})");
        }
    }

    static bool BossHandDashing(Enemy e) => e switch
    {
        Boss_GaurdianLeftHand l => l.IsDashing,
        Boss_PythonLeftHand l => l.IsDashing,
        _ => false,
    };

    [Fact]
    public void The_gaurdian_holds_three_cells_untouchable_while_a_hand_lives_then_one_and_strikes_twice_as_often()
    {
        using var fight = TwoPartFight.EnterGaurdian();
        var room = (MapBossStage)BossFight.Room;
        var body = Assert.IsType<Boss_Gaurdian>(room.boss);
        TwoPartFight.Settle(fight);
        var own = body.ThisNode!;
        Assert.True(body.IsDefence);
        Assert.Same(body, own.GetLeftNode(1)!.tile!.character);
        Assert.Same(body, own.GetRightNode(1)!.tile!.character);
        Assert.False(own.tile!.IsAttackableTile(100f), "struck while its hands live");

        // In the safe doorway the hero is never marked.
        fight.Step(300);
        Assert.Equal(0, body.StrikesBegun);

        // Out of the doorway, within reach: a strike every 2.4 s.
        Stand(fight, 4, 2);
        int before = body.StrikesBegun;
        fight.Step(600);
        int defended = body.StrikesBegun - before;
        Assert.InRange(defended, 3, 5);

        // One hand gone: still defending.
        var hands = TwoPartFight.Hands(room).ToList();
        Kill(hands[0]);
        fight.Step(120);
        Assert.True(body.IsDefence);

        Kill(hands[1]);
        fight.Step(120);
        Assert.False(body.IsDefence);
        Assert.Null(own.GetLeftNode(1)!.tile!.character);
        Assert.Null(own.GetRightNode(1)!.tile!.character);
        Assert.True(own.tile!.IsAttackableTile(100f));
        before = body.StrikesBegun;
        fight.Step(600);
        int open = body.StrikesBegun - before;
        Assert.InRange(open, 2 * defended - 2, 2 * defended + 2);
        OneACell(room);

        // Leaving the body with strikes under way takes every mark back.
        fight.Step(40);
        Assert.True(body.MarksShown > 0 || body.StrikesBegun > 0);
        body.Owner.SetActive(false);
        Assert.Equal(0, body.MarksShown);
        Assert.Equal(0, Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)Particles.Alert).InUseCount);
    }

    [Fact]
    public void The_python_opens_without_hands_and_defends_again_at_seventy_then_thirty_percent_bringing_both_hands_back()
    {
        using var fight = TwoPartFight.EnterPython();
        var room = (MapBossStage)BossFight.Room;
        var body = Assert.IsType<Boss_Python>(room.boss);
        TwoPartFight.Settle(fight);
        Assert.Equal(4, body.ThisNode!.x);
        Assert.Equal(7, body.ThisNode.y);
        var hands = TwoPartFight.Hands(room).ToList();
        var homes = hands.Select(h => h.initPosition).ToList();

        KillHands(fight, room);
        Assert.False(body.IsDefence);
        Assert.Equal(0, body.phase);
        Assert.Null(body.ThisNode.GetLeftNode(1)!.tile!.character);

        // The hero on the right side cell when the body defends again is pushed two cells right of it.
        Stand(fight, 5, 7);
        body.HP = (int)(body.MaxHP * 0.7f);
        fight.Step(2);
        Assert.True(body.IsDefence);
        Assert.Equal(1, body.phase);
        fight.Step(60);
        Assert.Equal((6, 7), (Hero.ThisNode!.x, Hero.ThisNode.y));
        Assert.Same(body, body.ThisNode.GetRightNode(1)!.tile!.character);
        for (int i = 0; i < hands.Count; i++)
        {
            Assert.True(hands[i].Owner.ActiveSelf);
            Assert.Equal(hands[i].MaxHP, hands[i].HP);
            Assert.Equal(homes[i], hands[i].Position);
        }
        OneACell(room);

        // Killed again, and the body struck from above 70 % straight to 30 %: one more defence, phase 2.
        KillHands(fight, room);
        Assert.False(body.IsDefence);
        body.HP = (int)(body.MaxHP * 0.3f);
        fight.Step(2);
        Assert.Equal(2, body.phase);
        Assert.True(body.IsDefence);
        KillHands(fight, room);
        fight.Step(60);
        Assert.False(body.IsDefence); // no phase after the second
        Assert.Equal(2, body.phase);
    }

    [Fact]
    public void A_revived_python_hand_is_immune_while_its_revive_plays()
    {
        using var fight = TwoPartFight.EnterPython();
        var room = (MapBossStage)BossFight.Room;
        var body = Assert.IsType<Boss_Python>(room.boss);
        TwoPartFight.Settle(fight);
        KillHands(fight, room);
        body.HP = (int)(body.MaxHP * 0.7f);
        fight.Step(3);
        var hand = TwoPartFight.Hands(room).First();
        Assert.Equal(BossHand<Boss_PythonLeftHand>.ReviveState, hand.thisAnimator!.CurrentStateName);
        Assert.True(hand.IsImmotal);
        int hp = hand.HP;
        Assert.False(hand.ThisNode!.tile!.IsAttackableTile(100f));
        fight.Step(120);
        Assert.False(hand.IsImmotal);
        Assert.Equal(hp, hand.HP);
        Assert.True(hand.ThisNode!.tile!.IsAttackableTile(100f));
    }

    [Fact]
    public void The_python_s_laser_comes_a_second_sooner_each_phase_and_strikes_a_hero_below_once_a_window()
    {
        using var fight = TwoPartFight.EnterPython();
        var room = (MapBossStage)BossFight.Room;
        var body = Assert.IsType<Boss_Python>(room.boss);
        TwoPartFight.Settle(fight);
        // Keep the hands out of the way: frozen where they stand.
        foreach (var hand in TwoPartFight.Hands(room)) hand.Frozen = true;

        // The warnings' starts, a second apart more each phase sooner (a missed window lasts 1.5 s).
        var starts = new List<float>();
        bool shown = false;
        void Watch()
        {
            bool now = body.Warning is not null;
            if (now && !shown) starts.Add((float)fight.Game.World.Time.Time);
            shown = now;
        }
        Stand(fight, 2, 2);
        for (int f = 0; f < 60 * 14; f++) { fight.Step(); Watch(); }
        Assert.True(starts.Count >= 2);
        Assert.Equal(body.Data.AttackWaitTime + 1.5f, starts[^1] - starts[^2], 1);

        // Below the body in its column: one blow a window.
        Stand(fight, 4, 3);
        int hp = Hero.HP;
        int losses = 0;
        for (int f = 0; f < 60 * 6; f++)
        {
            fight.Step();
            if (Hero.HP < hp) losses++;
            hp = Hero.HP;
        }
        Assert.Equal(1, losses);
    }

    [Theory]
    [InlineData(false, false, false, 10)]
    [InlineData(true, false, false, 13)]
    [InlineData(true, true, false, 11)]
    [InlineData(false, false, true, 15)]
    public void A_hand_takes_the_damage_altars_as_a_boss_whatever_the_room(bool bossPlus, bool normalPlus, bool back, int loss)
    {
        using var fight = TwoPartFight.EnterGaurdian();
        var room = (MapBossStage)BossFight.Room;
        TwoPartFight.Settle(fight);
        var hand = TwoPartFight.Hands(room).First();
        Assert.False(hand.isBoss);
        var altars = Singletons.buffDebuffManager!;
        altars.IsBossDamagePlus = bossPlus;
        altars.IsNormalDamagePlus = normalPlus;
        hand.IsBackAttacked = back;
        hand.Shield = 0;
        int hp = hand.HP;
        hand.HP = hp - 10;
        Assert.Equal(loss, hp - hand.HP);
    }
}

/// <summary>The hands' charged strikes in the Gaurdian's room.</summary>
public class BossHandStrikeTests
{
    static Player Hero => BossFight.Hero;

    static void Stand(BossFight fight, int x, int y)
    {
        Hero.thisPlayerMove!.ForceMove(Singletons.gridManager!.GetNode(x, y));
        fight.Step(30);
    }

    static (Boss_GaurdianLeftHand Left, Boss_GaurdianRightHand Right) Hands(BossFight fight)
    {
        TwoPartFight.Settle(fight);
        var hands = TwoPartFight.Hands(BossFight.Room).ToList();
        return (hands.OfType<Boss_GaurdianLeftHand>().Single(), hands.OfType<Boss_GaurdianRightHand>().Single());
    }

    [Theory]
    // A frozen hand keeps still; lined up with a settled hero it still fires. The beam runs to the
    // first wall and bites every tenth of a second.
    [InlineData(3, 3, 6, true)]   // the hand's row, open floor to the far wall
    [InlineData(7, 8, 3, false)]  // its column, behind the pillar at (7, 7)
    public void A_right_hand_s_beam_covers_its_line_up_to_the_first_wall_and_bites_a_hero_on_it(int hx, int hy, int cells, bool bitten)
    {
        using var fight = TwoPartFight.EnterGaurdian();
        var (left, right) = Hands(fight);
        left.Shield = 0;
        left.HP = 0;
        right.Frozen = true;
        ((Enemy)((MapBossStage)BossFight.Room).boss!).Frozen = true; // no stone edges meanwhile
        Assert.Equal((7, 3), (right.ThisNode!.x, right.ThisNode.y));
        Stand(fight, hx, hy);
        int losses = 0, hp = Hero.HP, most = 0;
        // The hero stands still (no bot): the frozen hand fires once its skill time has passed.
        for (int f = 0; f < 60 * 12 && !(right.LasersFired > 0 && !right.Beam.IsHeld); f++)
        {
            fight.Step();
            if (right.Beam.IsHeld) most = Math.Max(most, right.AttackNode.Count);
            if (Hero.HP < hp) losses++;
            hp = Hero.HP;
        }
        Assert.True(right.LasersFired > 0, "the beam never fired");
        Assert.Equal(cells, most);
        Assert.Equal(bitten, losses > 0);
    }

    /// <summary>The right hand gone, the hero on (6, 3): the left hand dashes at him alone.</summary>
    static Boss_GaurdianLeftHand LeftHandAlone(BossFight fight)
    {
        var (left, right) = Hands(fight);
        right.Shield = 0;
        right.HP = 0;
        Stand(fight, 6, 3);
        return left;
    }

    // Out of its dash, the hand holds a cell of its own.
    static void NeverOnTheHero(Boss_GaurdianLeftHand left)
    {
        if (!left.IsDashing && left.Owner.ActiveSelf && left.ThisNode is { } n && Hero.ThisNode is { } h)
            Assert.NotEqual(n.index, h.index);
    }

    [Fact]
    public void A_left_hand_s_dash_ends_by_its_landing_or_on_the_hero_it_meets_never_both_and_never_on_a_held_cell()
    {
        using var fight = TwoPartFight.EnterGaurdian(damage: 0);
        var left = LeftHandAlone(fight);
        int starts = 0;
        bool was = false;
        fight.Fight(() => starts >= 3 && !left.IsDashing, 40f, everyFrame: () =>
        {
            if (left.IsDashing && !was) starts++;
            was = left.IsDashing;
            NeverOnTheHero(left);
        });
        Assert.True(starts >= 1, "the hand never dashed");
        Assert.Equal(starts, left.DashesLanded + left.DashesStopped);
        Assert.False(left.IsImmotal);
    }

    [Fact]
    public void A_dash_stopped_on_its_own_start_cell_by_a_hero_who_stepped_there_ends_beside_him_not_on_him()
    {
        using var fight = TwoPartFight.EnterGaurdian(damage: 0);
        var left = LeftHandAlone(fight);
        int stopped = 0;
        bool was = false;
        fight.Fight(() => stopped >= 1 && !left.IsDashing, 40f, everyFrame: () =>
        {
            // The hand leaves its cell free for its flight: the hero steps onto it at once, with
            // no way back behind it, so the dash stops against him where it began.
            if (left.IsDashing && !was && left.ThisNode is { } from)
            {
                var (dx, dy) = Boss_GaurdianLeftHand.Step(left.Direction);
                if (from.GetNode(-dx, -dy)?.tile is { } behind) behind.TileType = TileType.Wall;
                Hero.thisPlayerMove!.ForceMove(from);
                stopped = left.DashesStopped + 1;
            }
            was = left.IsDashing;
            NeverOnTheHero(left);
        });
        Assert.True(stopped >= 1, "the hand never dashed");
        Assert.True(left.DashesStopped >= 1, "the dash was not stopped by the hero");
        Assert.NotEqual(Hero.ThisNode!.index, left.ThisNode!.index);
        Assert.Same(left, left.ThisNode.tile!.character);
        Assert.Same(Hero, Hero.ThisNode.tile!.character);
    }

    [Theory]
    [InlineData("pot", false, true)]
    [InlineData("stone", false, false)]
    [InlineData("stone", true, true)]
    public void The_aim_runs_through_pots_and_with_the_hammer_stones_but_not_walls(string piece, bool hammer, bool passes)
    {
        using var fight = TwoPartFight.EnterGaurdian();
        TwoPartFight.Settle(fight);
        var cell = Singletons.gridManager!.GetNode(5, 1);
        var tile = cell.tile!;
        var obj = new Penwick.Engine.SceneObject(piece == "pot" ? "Pot" : "Stone");
        tile.TileTrigger = TileTrigger.Obstacle;
        tile.triggerObj = obj;
        Singletons.buffDebuffManager!.IsHammer = hammer;
        Assert.True(tile.IsBlockedTile());
        Assert.Equal(passes, BossHand<Boss_GaurdianLeftHand>.AimPasses(cell));
        Assert.False(BossHand<Boss_GaurdianLeftHand>.AimPasses(Singletons.gridManager.GetNode(0, 1))); // the wall
    }
}
