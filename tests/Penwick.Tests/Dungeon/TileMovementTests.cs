/*
 * Pins down how a Tile answers questions about walking, spawning and blocking, for combinations of
 * ground, trigger, occupant and door object. The tiles are built on their own, without a room; the
 * world and GameManager are there for the scene objects and for the hero in play. One large theory
 * checks seven answers at once as a string of bits, and the smaller tests cover defaults, the full
 * list of triggers, characters, cores and layer masks.
 */
using Penwick.Tests.Support;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Tests.Dungeon;

public class TileMovementTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the scene objects made there have a world to
    /// live in.
    /// </summary>
    readonly World _world = new(new WorldOptions { Seed = 1 });
    readonly TestHero _hero;

    public TileMovementTests()
    {
        var game = new SceneObject("Game").AddComponent<GameManager>();
        _hero = new SceneObject("Hero").AddComponent<TestHero>();
        // IsCharacter treats the hero in play differently from other occupants, so the hero has to
        // be registered before tiles are tested.
        game.PutHero(_hero);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Public because the public theory method takes these enums as parameters, which C# requires
    /// to be at least as accessible.
    /// </summary>
    public enum Occupant { None, Hero, Monster }
    /// <summary>
    /// None leaves the tile without a trigger object; NotADoor gives it an object that has no door
    /// component. Both let the hero through.
    /// </summary>
    public enum DoorObject { None, Locked, Unlocked, NotADoor }

    // Expected answers, in this order: blocked, empty, floor, floor for enemies, spawn,
    // movable for enemies, movable for the hero ('1' true, '0' false).
    [Theory]
    [InlineData(TileType.Floor, TileTrigger.Empty, Occupant.None, DoorObject.None, "0111111")]
    [InlineData(TileType.Wall, TileTrigger.Empty, Occupant.None, DoorObject.None, "1000000")]
    [InlineData(TileType.Empty, TileTrigger.Empty, Occupant.None, DoorObject.None, "0100011")]     // a hole: movable, not floor
    [InlineData(TileType.Empty, TileTrigger.DropFloor, Occupant.None, DoorObject.None, "0111011")] // floor, but no spawning on it
    [InlineData(TileType.Floor, TileTrigger.Box, Occupant.None, DoorObject.None, "1000000")]
    [InlineData(TileType.Floor, TileTrigger.Gate, Occupant.None, DoorObject.None, "1000000")]
    [InlineData(TileType.Floor, TileTrigger.BalanceAlter, Occupant.None, DoorObject.None, "1000000")]
    [InlineData(TileType.Floor, TileTrigger.Thorn, Occupant.None, DoorObject.None, "0111111")]
    [InlineData(TileType.Floor, TileTrigger.Empty, Occupant.Monster, DoorObject.None, "0000000")]
    [InlineData(TileType.Floor, TileTrigger.Empty, Occupant.Hero, DoorObject.None, "0000000")]
    [InlineData(TileType.Floor, TileTrigger.Door, Occupant.None, DoorObject.Locked, "0110000")]
    [InlineData(TileType.Floor, TileTrigger.Door, Occupant.None, DoorObject.Unlocked, "0110001")]
    [InlineData(TileType.Floor, TileTrigger.Door, Occupant.None, DoorObject.None, "0110001")]     // no door object: movable
    [InlineData(TileType.Floor, TileTrigger.SpecialDoor, Occupant.None, DoorObject.Locked, "0110000")]
    [InlineData(TileType.Floor, TileTrigger.StageClearDoor, Occupant.None, DoorObject.Unlocked, "0110001")]
    [InlineData(TileType.Floor, TileTrigger.ShortCutDoor, Occupant.None, DoorObject.Locked, "0110000")]
    [InlineData(TileType.Floor, TileTrigger.ShortCutDoor, Occupant.None, DoorObject.Unlocked, "0110001")]
    [InlineData(TileType.Floor, TileTrigger.Door, Occupant.None, DoorObject.NotADoor, "0110001")]
    public void Movement_and_placement_tests(TileType ground, TileTrigger trigger, Occupant occupant, DoorObject door, string expected)
    {
        var tile = new Tile { TileType = ground, TileTrigger = trigger };
        tile.character = occupant switch
        {
            Occupant.Hero => _hero,
            Occupant.Monster => new SceneObject("Goblin").AddComponent<TestEnemy>(),
            _ => null,
        };
        if (door != DoorObject.None)
        {
            var obj = new SceneObject("Door");
            bool open = door == DoorObject.Unlocked;
            if (door != DoorObject.NotADoor)
            {
                // The component has to suit the trigger: a shortcut door's lock sits on
                // ShortCutDoor, that of the other door triggers on Door.
                if (trigger == TileTrigger.ShortCutDoor) obj.AddComponent<ShortCutDoor>().isUnLock = open;
                else obj.AddComponent<Door>().isUnLock = open;
            }
            tile.triggerObj = obj;
        }

        // The order has to match the expected strings. "0110001", an unlocked door, reads: not
        // blocked, empty, a floor, but no floor for enemies, no spawning, closed to enemies and
        // open to the hero. Locking it turns only the last bit to 0.
        string actual = string.Concat(
            Bit(tile.IsBlockedTile()), Bit(tile.IsEmptyTile()), Bit(tile.IsFloorTile()), Bit(tile.IsFloorTileEnemy()),
            Bit(tile.IsSpawnTile()), Bit(tile.IsMovableTileEnemy()), Bit(tile.IsMovableTile()));
        Assert.Equal(expected, actual);
    }

    static char Bit(bool b) => b ? '1' : '0';

    [Fact]
    public void A_new_tile_is_a_hole_with_no_trigger()
    {
        // Other tests set only the ground and rely on the trigger starting as Empty.
        var tile = new Tile();
        Assert.Equal(TileType.Empty, tile.TileType);
        Assert.Equal(TileTrigger.Empty, tile.TileTrigger);
    }

    [Fact]
    public void Every_blocking_trigger_blocks_and_every_door_keeps_monsters_out()
    {
        var blocking = new[]
        {
            TileTrigger.BalanceAlter, TileTrigger.DestinyAlter, TileTrigger.LeaderBoard, TileTrigger.Arcade, TileTrigger.Chest,
            TileTrigger.Obstacle, TileTrigger.Cage, TileTrigger.ArrowTrap, TileTrigger.ThornStone, TileTrigger.PlayerSelect,
            TileTrigger.NPC, TileTrigger.Box, TileTrigger.Alter, TileTrigger.Gate,
        };
        var doors = new[] { TileTrigger.Door, TileTrigger.SpecialDoor, TileTrigger.StageClearDoor, TileTrigger.ShortCutDoor };
        // Runs over the whole enum, so a newly added trigger is expected neither to block nor to
        // stop monsters until it is put in one of the lists. On floor, Box is blocked and closed
        // to monsters, Door is not blocked but still closed to them, and Thorn is neither.
        foreach (var trigger in Enum.GetValues<TileTrigger>())
        {
            var tile = new Tile { TileType = TileType.Floor, TileTrigger = trigger };
            Assert.Equal(blocking.Contains(trigger), tile.IsBlockedTile());
            Assert.Equal(!blocking.Contains(trigger) && !doors.Contains(trigger), tile.IsMovableTileEnemy());
        }
    }

    [Fact]
    public void Only_someone_other_than_the_hero_in_play_counts_as_a_character()
    {
        var tile = new Tile { TileType = TileType.Floor };
        Assert.False(tile.IsCharacter());
        // The hero on the tile gives the same answer as an empty tile; a monster in the same place
        // changes it.
        tile.character = _hero;
        Assert.False(tile.IsCharacter());
        tile.character = new SceneObject("Bat").AddComponent<TestEnemy>();
        Assert.True(tile.IsCharacter());
    }

    /// <summary>
    /// Both conditions are needed: an obstacle called "Pot" fails on its name, and a box called
    /// "Core" fails on its trigger.
    /// </summary>
    [Theory]
    [InlineData(TileTrigger.Obstacle, "GhostKingCore", true)]
    [InlineData(TileTrigger.Obstacle, "Pot", false)]
    [InlineData(TileTrigger.Box, "Core", false)]
    public void A_core_is_an_obstacle_named_for_one(TileTrigger trigger, string name, bool expected)
    {
        var tile = new Tile { TileType = TileType.Floor, TileTrigger = trigger, triggerObj = new SceneObject(name) };
        Assert.Equal(expected, tile.IsCore());
    }

    /// <summary>
    /// Mask 0b1000 has only bit 3 set, so layer 3 is in it and layer 2 is not. C# uses the low five
    /// bits of an int shift count, so layer 33 becomes 1, which 0b0010 contains. Bit 31 is the sign
    /// bit: masked out as an int it is negative, so a test for greater than 0 would miss it.
    /// </summary>
    [Theory]
    [InlineData(0b1000, 3, true)]
    [InlineData(0b1000, 2, false)]
    [InlineData(0b0010, 33, true)]  // layers wrap at 32
    [InlineData(int.MinValue, 31, true)]
    public void A_layer_is_in_a_mask_by_its_bit(int mask, int layer, bool expected) =>
        Assert.Equal(expected, Tile.IndexInMask(mask, layer));
}
