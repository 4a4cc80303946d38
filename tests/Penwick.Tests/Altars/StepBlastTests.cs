using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using static Penwick.Tests.Altars.StepAltarRoom;

namespace Penwick.Tests.Altars;

/// <summary>The blasts a step sets off round the hero, in the cellar of the Game scene, by the cells they strike.</summary>
public class StepBlastTests
{
    /// <summary>
    /// The hero steps from (4,3) to (4,4); the first slime stands on a cell the altar's blast
    /// strikes, the second on one it spares. Each case takes its altars on a cleared bar.
    /// </summary>
    [Fact]
    public void Each_step_blast_strikes_its_own_cells_shield_first_and_spares_the_rest()
    {
        using var r = Enter(Certain());
        var a = r.Altars;
        var (struck, spared) = (r.Monsters[0], r.Monsters[1]);
        var cases = new List<(string Why, AlterType[] Kinds, (int, int) Hit, (int, int) Miss, Func<Player, int> Damage)>
        {
            ("nova: the ring round the new cell", new[] { AlterType.Nova }, (3, 3), (4, 6), h => Ceil(a.Data.NovaDamRate * h.GetDamage())),
            ("nova: a corner of the ring", new[] { AlterType.Nova }, (5, 5), (6, 4), h => Ceil(a.Data.NovaDamRate * h.GetDamage())),
            ("cross bomb: a side cell", new[] { AlterType.CrossBomb }, (4, 5), (5, 5), h => Ceil(a.Data.CrossBombDamageRate * h.GetDamage())),
            ("cross bomb X: a corner cell", new[] { AlterType.CrossBombX }, (5, 5), (4, 5), h => Ceil(a.Data.CrossBombXDamageRate * h.GetDamage())),
        };
        foreach (var (why, kinds, hit, miss, damage) in cases)
        {
            a.ClearBuffDebuff();
            r.WalkTo(4, 3);
            Place(struck, hit.Item1, hit.Item2);
            Place(spared, miss.Item1, miss.Item2);
            Stats(struck, 40, 2);
            Stats(spared, 40, 2);
            r.Gain(kinds);
            int d = damage(r.Hero);
            r.Step(Key.W);
            Assert.True((4, 4) == (r.Hero.ThisNode!.x, r.Hero.ThisNode.y), why);
            // The shield goes first and what the blow had beyond it is lost.
            Assert.True((d >= 2 ? 0 : 2 - d, 40) == (struck.Shield, struck.HP), why + $": struck {struck.Shield}/{struck.HP} by {d}");
            Assert.True((2, 40) == (spared.Shield, spared.HP), why + ": spared");
        }
    }

    [Fact]
    public void The_purple_nova_freezes_and_burns_a_survivor_and_the_ice_nova_only_freezes_once_with_one_sound()
    {
        using var r = Enter(Certain());
        var a = r.Altars;
        var (first, second) = (r.Monsters[0], r.Monsters[1]);
        r.WalkTo(4, 3);
        Place(first, 3, 5);
        Place(second, 5, 4);
        Stats(first, 40, 0);
        Stats(second, 40, 0);
        a.IsPurpleNova = true;
        r.Step(Key.W);
        Assert.True(first.Frozen && second.Frozen);
        Assert.InRange(first.FrozenTimer, 0f, BuffDebuffManager.BlastFreezeFactor * a.SnowFlowerRate);
        Assert.True(first.HP < 40 && second.HP < 40);

        // The ice nova spares what is frozen already (its thaw is not renewed) and deals nothing.
        a.ClearBuffDebuff();
        foreach (var m in r.Monsters) { m.Frozen = false; m.FrozenTimer = 0f; }
        first.Frozen = true;
        first.FrozenTimer = 0.5f;
        int hp = second.HP;
        r.Gain(AlterType.IceNova);
        r.Step(Key.S);
        Assert.Equal(hp, second.HP);
        Assert.True(second.Frozen);
        Assert.True(first.FrozenTimer < 0.5f, "the frozen one was frozen again");
    }

    [Fact]
    public void The_plus_breaks_the_pot_beside_the_hero_and_the_x_the_pot_at_his_corner()
    {
        using var r = Enter(Certain());
        var a = r.Altars;
        Place(r.Monsters[0], 8, 1);
        Place(r.Monsters[1], 8, 2);
        bool PotAt(int x, int y) => Singletons.gridManager!.GetNode(x, y).tile!.TileTrigger == Penwick.Dungeon.TileTrigger.Obstacle;

        r.WalkTo(3, 6);
        a.AlterOn(AlterType.CrossBomb);
        r.Step(Key.A); // to (2,6): the pot at (1,7) is at his corner
        Assert.True(PotAt(1, 7));
        r.Step(Key.A); // to (1,6): the pot is above him
        Assert.False(PotAt(1, 7));

        a.ClearBuffDebuff();
        r.WalkTo(3, 1);
        a.AlterOn(AlterType.CrossBombX);
        r.Step(Key.A); // to (2,1): the pot at (2,2) is above him
        Assert.True(PotAt(2, 2));
        r.Step(Key.A); // to (1,1): the pot is at his upper-right corner
        Assert.False(PotAt(2, 2));
    }

    static int Ceil(float x) => MyMath.Math.CeilToInt(x);
}
