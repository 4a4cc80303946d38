/*
 * Plays the altars' timed strikes and falling pickups frame by frame in a TimedRoom. Each test
 * sets short cycle times in s.Data before it gains the altar, then advances the clock to moments
 * just after a mark or a landing is due. Effects are read through Shown and pickups through
 * Pickups, while Where turns an effect's position into its grid node. Monsters placed on or beside
 * a marked cell show by their HP whether the strike reached them.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>
/// The strikes that mark a cell first (TargetA's hellfire, the abyss plant's vine) and the pickups
/// that fall after a warning (star powder, life leaves), played in the Game scene on a fixed clock.
/// </summary>
public class WarnedStrikeTests
{
    static Node Where(SceneObject effect) => Singletons.gridManager!.GetNode(effect.Position)!;

    /// <summary>Waits until the routine's mark is out on free floor and answers its cell.</summary>
    static Node NextMarkOnFreeFloor(TimedRoom s, Particles mark)
    {
        // Sixty steps make a second, so this gives up after 1800 frames and a routine that never
        // marks free floor fails the test instead of hanging it.
        for (int frames = 0; frames < 60 * 30; frames++)
        {
            s.Game.Step();
            // No mark out gives null, and a mark on a cell that is no spawn tile is passed over;
            // both cases wait for a later frame.
            if (s.Shown(mark).FirstOrDefault() is { } shown && Where(shown).tile!.IsSpawnTile()) return Where(shown);
        }
        throw new Xunit.Sdk.XunitException("no mark on free floor in 30 s");
    }

    [Fact]
    public void Hellfire_falls_on_the_marked_cell_after_its_warning_and_strikes_whoever_stands_there_then()
    {
        using var s = new TimedRoom();
        s.Data.TargetATime = 1f;
        s.Data.TargetAAlertTime = 1f;
        s.Gain(AlterType.TargetA);
        Assert.True(s.Running("TargetA"));

        var cell = NextMarkOnFreeFloor(s, Particles.AllyAlert);
        // A monster that walks onto the mark during the warning is hit; one beside it is not.
        var onMark = s.Place(cell);
        // The expected blow is the altar's rate times the hero's damage, rounded up to a whole
        // number.
        int damage = MyMath.Math.CeilToInt(s.Data.TargetADamageRate * s.Hero.GetDamage());
        // Just past the 1 s warning: the fire is out but has not hit yet. The further 0.2 s below
        // brings the total to 1.25 s and takes in the hit.
        s.Seconds(1.05f);
        Assert.Single(s.Shown(Particles.HellFire));
        Assert.Equal(cell.position, s.Shown(Particles.HellFire).First().Position);
        Assert.Equal(100, onMark.HP); // the fire is still falling
        s.Seconds(0.2f);
        Assert.Equal(100 - damage, onMark.HP);
        Assert.Empty(s.Shown(Particles.AllyAlert));

        // A monster whose shield turns the blow away takes nothing.
        onMark.ShieldRate = 100f;
        onMark.SetHP(100);
        var second = NextMarkOnFreeFloor(s, Particles.AllyAlert);
        // Both sides of the link are moved by hand, cell to monster and monster to cell, so that
        // the grid finds the monster on the second mark and no longer on the first.
        s.Room.nodes[cell.x, cell.y].tile!.character = null;
        onMark.ThisNode = second;
        second.tile!.character = onMark;
        s.Seconds(1.3f);
        Assert.Equal(100, onMark.HP);
    }

    [Fact]
    public void A_room_left_during_a_warning_gets_no_strike_and_the_routine_marks_the_next_room_afresh()
    {
        using var s = new TimedRoom();
        s.Data.TargetATime = 1f;
        // A 20 s warning far outlasts the 1.2 s played here, so both marks are still pending when
        // the hero walks on.
        s.Data.TargetAAlertTime = 20f;
        s.Data.LifeLeavesTime = 1f;
        s.Data.LifeLeavesAlertTime = 20f;
        s.Gain(AlterType.TargetA);
        s.Gain(AlterType.LifeLeaves);
        s.Seconds(1.2f);
        Assert.Single(s.Shown(Particles.AllyAlert));
        Assert.Single(s.Shown(Particles.Alert));

        s.WalkOn();
        // HP is noted on arrival, because the check after the loop compares each monster with its
        // own starting value.
        var monsters = s.Room.enemyList.Select(e => (e, e.HP)).ToList();
        s.Data.TargetAAlertTime = 1f;
        s.Data.LifeLeavesAlertTime = 1f;
        // The old warnings end while the hero is in the next room: nothing falls there.
        for (int frames = 0; frames < 60 * 20; frames++)
        {
            s.Game.Step();
            Assert.Empty(s.Shown(Particles.HellFire));
            Assert.DoesNotContain(s.Pickups(), p => p.itemType == ItemType.LifeLeaves);
            // Both marks gone means that both old warnings are over, so the loop can stop before
            // its limit of 1200 frames.
            if (s.Shown(Particles.AllyAlert).Count == 0 && s.Shown(Particles.Alert).Count == 0) break;
        }
        Assert.All(monsters, m => Assert.Equal(m.HP, m.e.HP));
        Assert.True(s.Running("TargetA"));
        Assert.True(s.Running("LifeLeaves"));
        // The next cycle marks the room the hero is in and lands there.
        s.Seconds(15f);
        Assert.Contains(s.Pickups(), p => p.itemType == ItemType.LifeLeaves);
    }

    [Fact]
    public void The_abyss_plant_seizes_the_first_monster_where_it_was_marked_and_misses_one_that_moved_away()
    {
        using var s = new TimedRoom();
        s.Data.PetAbyssPlantTime = 1f;
        s.Data.PetAbyssPlantAlertTime = 1f;
        var first = s.Place(s.Beside(0, 3));
        var other = s.Place(s.Beside(1, 3));
        int damage = s.Hero.GetDamage();
        s.Gain(AlterType.PetAbyssPlant);

        // Cycle and warning are 1 s each: the mark is due at 1 s and looked for at 1.1 s, the vine
        // is due at 2 s and looked for at 2.1 s, and the next mark is out by 3.1 s.
        s.Seconds(1.1f);
        var mark = Assert.Single(s.Shown(Particles.AllyAlert));
        Assert.Equal(first.Position, mark.Position);
        s.Seconds(1f);
        Assert.Equal(100 - damage, first.HP);
        Assert.Equal(100, other.HP);
        Assert.NotEmpty(s.Shown(Particles.AbyssPlantVine));

        // Marked again, it steps away before the vine comes: the vine shows on the old cell and misses.
        s.Seconds(1f);
        var marked = Assert.Single(s.Shown(Particles.AllyAlert));
        // The marked node is kept before the move, since the last check needs the cell the monster
        // stood on and not the one it went to.
        var old = first.ThisNode!;
        first.Frozen = false;
        first.ForceMove(s.Beside(0, 2));
        s.Seconds(1f);
        // Still a single blow's worth of damage, so the second vine took nothing.
        Assert.Equal(100 - damage, first.HP);
        Assert.Contains(s.Shown(Particles.AbyssPlantVine), v => v.Position == old.position);
        Assert.NotNull(marked);
    }

    [Fact]
    public void Star_powder_and_life_leaves_fall_on_free_floor_after_their_warning()
    {
        using var s = new TimedRoom();
        s.Data.StarPowderTime = 1f;
        s.Data.StarPowderAlertTime = 1f;
        // The half second between the two cycles keeps the marks apart: powder marks at 1 s and
        // lands at 2 s, leaves mark at 1.5 s and land at 2.5 s. The looks below come at 1.1, 1.6
        // and 2.8 s.
        s.Data.LifeLeavesTime = 1.5f;
        s.Data.LifeLeavesAlertTime = 1f;
        s.Gain(AlterType.StarPowder);
        s.Gain(AlterType.LifeLeaves);

        s.Seconds(1.1f);
        var twinkle = Assert.Single(s.Shown(Particles.StarAlert));
        Assert.Empty(s.Pickups());
        s.Seconds(0.5f);
        var leafMark = Assert.Single(s.Shown(Particles.Alert));
        s.Seconds(1.2f);
        var star = Assert.Single(s.Pickups(), p => p.itemType == ItemType.DropStar);
        var leaf = Assert.Single(s.Pickups(), p => p.itemType == ItemType.LifeLeaves);
        Assert.Empty(s.Shown(Particles.Alert));
        foreach (var pickup in new[] { star, leaf })
        {
            var cell = Singletons.gridManager!.GetNode(pickup.thisNode!.position)!;
            Assert.Equal(TileType.Floor, cell.tile!.TileType);
            Assert.False(cell.tile.TileTrigger.IsDoor());
            Assert.Equal(1, pickup.itemValue);
        }
        Assert.NotNull(twinkle);
        Assert.NotNull(leafMark);
    }

    [Fact]
    public void A_room_without_a_cell_to_strike_skips_the_cycle_and_never_hangs()
    {
        using var s = new TimedRoom();
        s.Data.TargetATime = s.Data.StarPowderTime = s.Data.LifeLeavesTime = 0.5f;
        // Each type is remembered beside its tile, so the room can be put back exactly once the
        // empty cycles have passed.
        var tiles = new List<(Tile Tile, TileType Type)>();
        foreach (var node in s.Room.nodes)
            if (node.tile is { } tile && tile.character is null)
            {
                tiles.Add((tile, tile.TileType));
                tile.TileType = TileType.Wall;
            }
        s.Gain(AlterType.TargetA);
        s.Gain(AlterType.StarPowder);
        s.Gain(AlterType.LifeLeaves);
        // Several 0.5 s cycles pass here. A routine that searched on for a cell would hang in this
        // call, and one that gave up would fail the Running check.
        s.Seconds(3f);
        Assert.Empty(s.Shown(Particles.AllyAlert));
        Assert.Empty(s.Shown(Particles.StarAlert));
        Assert.Empty(s.Pickups());
        Assert.True(s.Running("TargetA") && s.Running("StarPowder") && s.Running("LifeLeaves"));

        foreach (var (tile, type) in tiles) tile.TileType = type;
        // Long enough for one more 0.5 s cycle, which shows that the skipped cycles left the
        // routine able to mark again.
        s.Seconds(1f);
        Assert.NotEmpty(s.Shown(Particles.AllyAlert));
    }
}
