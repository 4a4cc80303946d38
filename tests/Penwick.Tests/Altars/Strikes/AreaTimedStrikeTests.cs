using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>Lightning, ice and the meteor in the Game scene on a fixed clock: who they reach, when, and what they leave.</summary>
public class AreaTimedStrikeTests
{
    [Fact]
    public void Lightning_strikes_the_box_round_the_hero_at_its_period_and_holds_while_he_is_in_the_safe_area()
    {
        using var s = new TimedRoom();
        s.Data.LightningLoopTime = 2f;
        // The hero is on the entrance at 4,0: 5 rows up is inside the box, 6 is not; a flashing one is passed over.
        var fiveUp = s.Place(s.Beside(0, 5));
        var sixUp = s.Place(s.Beside(0, 6));
        var beside = s.Place(s.Beside(1, 1));
        int damage = MyMath.Math.CeilToInt(s.Data.LightningDamageRate * s.Hero.GetDamage());
        s.HeroInSafeArea(true);
        s.Gain(AlterType.Lightning);
        s.Seconds(6f);
        Assert.Equal(100, fiveUp.HP);

        s.HeroInSafeArea(false);
        s.Seconds(1.9f);
        Assert.Equal(100, fiveUp.HP);
        // The one beside the hero keeps flashing through the strike.
        for (int frames = 0; frames < 12; frames++)
        {
            if (!beside.IsBlinkTrap) beside.BlinkTrap(0);
            s.Game.Step();
        }
        Assert.Equal(100 - damage, fiveUp.HP);
        Assert.Equal(100, sixUp.HP);
        Assert.Equal(100, beside.HP);
        Assert.Single(s.Shown(Particles.Thunder));
        s.Seconds(2f);
        Assert.Equal(100 - 2 * damage, fiveUp.HP);
        Assert.Equal(100 - damage, beside.HP);
    }

    [Fact]
    public void Ice_freezes_every_monster_of_the_room_and_the_ghosts_near_the_hero_at_once_and_each_period()
    {
        using var s = new TimedRoom();
        s.Data.IceTime = 1.5f;
        s.Data.IceLoopTime = 3f;
        var far = s.Place(s.Beside(4, 8), still: false);
        var flashing = s.Place(s.Beside(-3, 1), still: false);
        var held = s.Place(s.Beside(1, 1));
        flashing.BlinkTrap(0);
        // Ghosts only within 3 cells of the hero; a frozen one is frozen anew.
        var nearGhost = s.Place(s.Beside(0, 3), kind: MonsterType.Ghost);
        var farGhost = s.Place(s.Beside(0, 4), kind: MonsterType.Ghost);
        Assert.Contains(nearGhost, s.Room.ghostList);
        held.FrozenTimer = 0.5f;
        s.Gain(AlterType.Ice);
        Assert.Equal(1.5f, nearGhost.FrozenTimer);
        Assert.Equal(0f, farGhost.FrozenTimer);
        // The first freeze comes as soon as the room is in play, however far the monster.
        Assert.True(far.Frozen);
        Assert.Equal(1.5f, far.FrozenTimer);
        Assert.True(flashing.Frozen);
        Assert.Equal(0.5f, held.FrozenTimer);
        s.Seconds(1.6f);
        Assert.False(far.Frozen);
        s.Seconds(1.5f);
        Assert.True(far.Frozen);

        // The snow flower stretches the freeze.
        s.Altars.SnowFlowerRate = 2f;
        s.Seconds(3f);
        Assert.True(far.FrozenTimer > 2.5f, $"timer {far.FrozenTimer}");
    }

    /// <summary>The cell of the next meteor to show, once the one shown now (if any) has gone.</summary>
    static Node NextMeteorCell(TimedRoom s)
    {
        for (int frames = 0; frames < 600 && s.Shown(Particles.Meteor).Count > 0; frames++) s.Game.Step();
        for (int frames = 0; frames < 600; frames++)
        {
            s.Game.Step();
            if (s.Shown(Particles.Meteor).FirstOrDefault() is { } meteor) return Singletons.gridManager!.GetNode(meteor.Position)!;
        }
        throw new Xunit.Sdk.XunitException("no meteor in 10 s");
    }

    [Fact]
    public void A_meteor_strikes_the_square_round_its_cell_a_second_after_it_shows_and_its_kills_set_off_the_bigbang()
    {
        using var s = new TimedRoom();
        s.Data.MeteorTimeRate = 1f;
        s.Gain(AlterType.Meteor);
        var cell = NextMeteorCell(s);
        var placed = new List<(Enemy Monster, int Apart)>();
        for (int dx = -2; dx <= 2; dx++)
            for (int dy = -2; dy <= 2; dy++)
                if (cell.GetNode(dx, dy) is { tile: { } tile } near && tile.IsSpawnTile())
                    placed.Add((s.Place(near), Math.Max(Math.Abs(dx), Math.Abs(dy))));
        Assert.Contains(placed, p => p.Apart == 1);
        int damage = MyMath.Math.CeilToInt(s.Data.MeteorDamageRate * s.Hero.GetDamage());
        s.Seconds(1f);
        foreach (var (monster, apart) in placed)
            Assert.Equal(apart <= 1 ? 100 - damage : 100, monster.HP);

        // With the Bigbang held, a monster the meteor kills sets it off on its cell; walls all
        // round leave the meteor only the monsters' cells to fall on, and each has one HP left.
        s.Seconds(1.5f);
        s.Gain(AlterType.Bigbang);
        foreach (var (monster, _) in placed) monster.SetHP(1);
        foreach (var node in s.Room.nodes)
        {
            if (node.tile!.character is Enemy or Player) continue;
            node.tile.character = null; // a standing altar is a cell a meteor may fall on
            node.tile.TileType = TileType.Wall;
        }
        NextMeteorCell(s);
        for (int frames = 0; frames < 70 && s.Altars.Routines.Running == 0; frames++) s.Game.Step();
        Assert.Contains(placed, p => p.Monster.IsDeadNow);
        Assert.True(s.Altars.Routines.Running > 0, "the meteor's kill set off no Bigbang");
    }

    [Fact]
    public void A_meteor_still_falling_when_the_hero_leaves_strikes_nothing()
    {
        using var s = new TimedRoom();
        s.Data.MeteorTimeRate = 1f;
        s.Gain(AlterType.Meteor);
        for (int frames = 0; frames < 600 && s.Shown(Particles.Meteor).Count == 0; frames++) s.Game.Step();
        Assert.Single(s.Shown(Particles.Meteor));
        s.Data.MeteorTimeRate = 100f;
        s.WalkOn();
        Assert.All(s.Room.enemyList, e => Assert.Equal(e.MaxHP, e.HP));
        Assert.True(s.Running("Meteor"));
    }
}
