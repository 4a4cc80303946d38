using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Input;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>A mimic box in a room of the Game scene, bumped by the hero's keys.</summary>
public class MimicTests
{
    static string StateOf(Enemy monster) => ((IMachineMonster)monster).StateName;

    /// <summary>
    /// The second room of seed 1, the hero up its clear column, and a "box ... mimic" piece as the
    /// room builder makes it (a box with the mimic's spot) on the cell at the offset from the hero.
    /// </summary>
    static (Support.GameFixture, Enemy_Mimic, Node) MimicBy(int dx, int dy)
    {
        var game = Open();
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        Hero.SetHP(99);
        foreach (var key in new[] { Key.W, Key.D, Key.W, Key.W, Key.W }) Tap(game, key);
        foreach (var e in Room.enemyList.OfType<Enemy>()) e.Frozen = true;
        var cell = Hero.ThisNode!.GetNode(dx, dy)!;
        Assert.True(cell.tile!.IsSpawnTile());
        var box = new SceneObject("WoodMimic", Room.Owner) { Tag = "Box", Position = cell.position };
        box.SetActive(false);
        box.AddComponent<Box>();
        box.AddComponent<MonsterSpot>().kind = "WoodMimic";
        box.SetActive(true);
        Singletons.gridManager!.Mark(box, TileTrigger.Box);
        var mimic = (Enemy_Mimic)box.GetComponent<MonsterSpot>()!.monster!;
        game.Step(5);
        return (game, mimic, cell);
    }

    [Fact]
    public void A_closed_mimic_is_a_box_cell_and_bumped_from_below_it_faces_down_waits_bites_and_hunts()
    {
        var (game, mimic, cell) = MimicBy(0, 1);
        using var _ = game;
        Assert.Null(cell.tile!.character);
        Assert.Equal(TileTrigger.Box, cell.tile.TileTrigger);
        Assert.DoesNotContain(mimic, Room.enemyList);
        Assert.Equal("Close", StateOf(mimic));
        // Leaving and coming back to the room: still closed, still no occupant.
        mimic.Owner.SetActive(false);
        mimic.Owner.SetActive(true);
        game.Step(2);
        Assert.Null(cell.tile.character);
        Assert.DoesNotContain(mimic, Room.enemyList);

        var hero = Hero.ThisNode;
        Tap(game, Key.W, after: 1);
        Assert.Same(hero, Hero.ThisNode); // the bump is no step
        Assert.True(mimic._isOpen);
        Assert.Same(mimic, cell.tile.character);
        Assert.Equal(TileTrigger.Empty, cell.tile.TileTrigger);
        Assert.Contains(mimic, Room.enemyList);
        Assert.Equal(Direction.Down, mimic.Direction);
        game.Step(30);
        Assert.Equal("Close", StateOf(mimic)); // the turn is held 0.6 s
        Assert.NotEqual(MonsterAnimator.OpenAttack, mimic.thisAnimator!.CurrentStateName);
        game.Step(12);
        Assert.Equal(MonsterAnimator.OpenAttack, mimic.thisAnimator.CurrentStateName);
        game.Step(60);
        Assert.Contains(StateOf(mimic), new[] { "Targetting", "Fight" });

        // A second wake-up opens nothing again.
        ((IMimic)mimic).WakeUp();
        Assert.Contains(StateOf(mimic), new[] { "Targetting", "Fight" });

        // Met again in its room, an opened mimic stays a monster of it.
        mimic.Owner.SetActive(false);
        mimic.Owner.SetActive(true);
        game.Step(2);
        Assert.Contains(mimic, Room.enemyList);
        Assert.NotEqual("Close", StateOf(mimic));
    }

    [Fact]
    public void Woken_with_the_hero_on_a_diagonal_it_keeps_its_facing_and_bites_at_once()
    {
        var (game, mimic, cell) = MimicBy(1, 1);
        using var _ = game;
        var facing = mimic.Direction;
        // The hero's step controller would have made it a monster first.
        cell.tile!.character = mimic;
        ((IMimic)mimic).WakeUp();
        ((IMimic)mimic).WakeUp();
        game.Step(3);
        Assert.Equal(facing, mimic.Direction);
        Assert.Equal(MonsterAnimator.OpenAttack, mimic.thisAnimator!.CurrentStateName);
    }

    [Fact]
    public void A_box_piece_naming_its_mimic_holds_a_closed_mimic_of_that_kind()
    {
        using var room = Penwick.Tests.Dungeon.Traps.TrapRoom.Enter("stage6/b3_furnace");
        var box = room.All<Box>().Single(b => b.Owner.GetComponent<MonsterSpot>() is not null);
        var mimic = (Enemy_Mimic)box.Owner.GetComponent<MonsterSpot>()!.monster!;
        Assert.Equal(MonsterType.GoldMimic, mimic.enemyType);
        Assert.Contains("Mimic", box.Owner.Name);
        Assert.False(mimic._isOpen);
        Assert.Equal(TileTrigger.Box, Singletons.gridManager!.GetNode(box.Owner.Position)!.tile!.TileTrigger);
        Assert.DoesNotContain(mimic, room.Map.enemyList);
    }
}
