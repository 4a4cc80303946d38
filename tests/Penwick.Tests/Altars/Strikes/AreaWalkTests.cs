using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Enemies.Core;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>Which monsters an area strike visits, in which order, as its blows kill.</summary>
public class AreaWalkTests
{
    /// <summary>Records each target handed over; the blows named in <see cref="Kills"/> kill their target and the extra ones.</summary>
    sealed class Recorder : IAreaBlow
    {
        public readonly List<Character> Struck = new();
        public readonly Dictionary<Character, Character[]> Kills = new();

        public void Strike(Character target)
        {
            Struck.Add(target);
            if (!Kills.TryGetValue(target, out var alsoKilled)) return;
            target.HP = -99;
            foreach (var other in alsoKilled) other.HP = -99;
        }

        public void StrikeCore(Character king) => Struck.Add(king);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_guardian_or_a_python_guarding_itself_is_passed_over_and_struck_like_any_monster_otherwise(bool defending, bool struck)
    {
        Assert.Equal(!struck, AreaWalk.EnemySkipped(new Boss_Gaurdian { enemyType = MonsterType.Gaurdian, IsDefence = defending }));
        Assert.Equal(!struck, AreaWalk.EnemySkipped(new Boss_Python { enemyType = MonsterType.Python, IsDefence = defending }));
    }

    [Fact]
    public void The_walk_skips_flashing_immortal_eye_and_ghost_king_entries_and_takes_the_ring_without_its_centre()
    {
        using var room = Open();
        var centre = Place(5, 2);
        var beside = Place(4, 2);
        var diagonal = Place(6, 1);
        var far = Place(8, 2);
        var flashing = Place(5, 1);
        flashing.BlinkTrap(0);
        var immortal = Place(4, 1);
        immortal.IsImmotal = true;
        var eye = Place(5, 3);
        eye.enemyType = MonsterType.AbyssEye;
        var king = Place(4, 3);
        king.enemyType = MonsterType.GhostKing;

        var ring = new Recorder();
        AreaWalk.Visit(centre.ThisNode!, StrikeShape.Ring, ring);
        // Last entry first; the centre, the far one and every skip are left out.
        Assert.Equal(new Character[] { diagonal, beside }, ring.Struck);

        var square = new Recorder();
        AreaWalk.Visit(centre.ThisNode!, StrikeShape.Square, square);
        Assert.Equal(new Character[] { diagonal, beside, centre }, square.Struck);
        Assert.DoesNotContain(far, square.Struck);
    }

    [Fact]
    public void Kills_that_remove_more_than_the_victim_pass_over_the_fallen_indices_and_the_walk_goes_on_below()
    {
        using var room = Open();
        var a = Place(3, 2);
        var b = Place(5, 2);
        var c = Place(7, 2);
        var d = Place(8, 2);
        Assert.Equal(new Character[] { a, b, c, d }, Room.enemyList.Skip(Room.enemyList.Count - 4));

        // The blow on d kills it and c with it (an execution's second victim): the walk goes on with b and a.
        var walk = new Recorder();
        walk.Kills[d] = new Character[] { c };
        AreaWalk.Visit(Cell(5, 1), StrikeShape.Box, walk, halfWidth: 3);
        Assert.Equal(new Character[] { d, b, a }, walk.Struck);
    }
}
