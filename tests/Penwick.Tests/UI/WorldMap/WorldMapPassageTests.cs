using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.WorldMap;

namespace Penwick.Tests.UI.WorldMap;

/// <summary>The world map between areas, through the Game scene as the executable builds it.</summary>
public class WorldMapPassageTests
{
    static GameFixture StartInFirstRoom()
    {
        var game = new GameFixture();
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA);
        GameStore.Progress.SetInt("SelectedStage", 1);
        game.LoadGame();
        game.Step(300);
        Pass(game, ((MapLobby)Singletons.gridManager!.curMap).exitGate!);
        game.Step(120);
        return game;
    }

    static void Pass(GameFixture game, Trap_Door door)
    {
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        move.StartSequence(move.MapChange(door), PlayerMove.MapChangeRoutine);
    }

    public sealed record Seen(float Seconds, string FirstName, string LastName, int[] ClearBefore, int Slot, bool Scrolled, bool NewFogGone);

    /// <summary>
    /// Passes the first room's exit as if the run were in <paramref name="stage"/> on <paramref name="route"/>,
    /// the room left were room <paramref name="roomIndex"/> of kind <paramref name="kind"/> and the door
    /// led to room <paramref name="doorIndex"/>; watches the map until the next room is entered.
    /// </summary>
    static Seen Watch(GameFixture game, int stage, int route, int roomIndex, MapType kind, int doorIndex)
    {
        var grid = Singletons.gridManager!;
        var map = Singletons.worldMapManager!;
        var start = grid.curMap;
        Assert.Equal(1, start.mapIndex);
        var exit = DebugDoorWalker.Exits(start).First(d => d.IsLinked && d.connectMapIndex >= 10);
        var real = (grid.selectedStage, grid.intersection, start.mapIndex, start.mapType, exit.connectMapIndex, grid.isBossMap);
        (grid.selectedStage, grid.intersection, start.mapIndex, start.mapType, exit.connectMapIndex, grid.isBossMap) = (stage, route, roomIndex, kind, doorIndex, kind == MapType.MapBoss);
        Pass(game, exit);
        game.Step();
        // The map has read the passage; the room that follows is the real one.
        (grid.selectedStage, grid.intersection, start.mapIndex, start.mapType, exit.connectMapIndex, grid.isBossMap) = real;

        int frames = 1;
        string? first = null;
        int[]? clear = null;
        int slot = -1;
        float firstY = 0f;
        while (grid.curMap == start && frames < 60 * 10)
        {
            if (first is null && map.IsShown)
            {
                first = map.worldAreaText!.Text;
                clear = Enumerable.Range(0, WorldMapManager.AreaCount).Where(a => !map.areaFogObject[a]!.ActiveSelf).ToArray();
                slot = Array.FindIndex(map.playerObject, o => o!.ActiveSelf);
                firstY = map.worldMapTransform!.AnchoredPosition.Y;
            }
            game.Step();
            frames++;
        }
        var endY = map.worldMapTransform!.AnchoredPosition.Y;
        int area = Math.Clamp(slot == 0 ? WorldMapManager.Abyss : slot - 1, 0, 9);
        return new Seen(frames / 60f, first ?? "", map.worldAreaText!.Text, clear ?? Array.Empty<int>(), slot,
            endY != firstY, !map.areaFogObject[area]!.ActiveSelf);
    }

    [Theory]
    // the run (stage, route), the passage (room left, its kind, the door's room), then what shows:
    // the area, the seconds the room change waits, the first and last names, the fog cleared before, the marker slot
    [InlineData(1, 0, 1, MapType.MapStage, 20, 0, 3.0f, "Camp", "Forgotten Dungeon", new int[0], 1)]
    [InlineData(1, 0, 30, MapType.MapBoss, 3, 1, 5.1f, "Forgotten Dungeon", "Crossroads", new[] { 0 }, 2)]
    [InlineData(2, 0, 3, MapType.MapIntersection, 20, 2, 5.1f, "Crossroads", "Bone Catacombs", new[] { 0, 1 }, 3)]
    [InlineData(7, 2, 30, MapType.MapBoss, 20, 7, 5.1f, "Frost Catacombs", "Halls of the Void", new[] { 0, 1, 6 }, 8)]
    [InlineData(8, 2, 30, MapType.MapStage, 7, 8, 5.1f, "Halls of the Void", "Royal Palace", new[] { 0, 1, 6, 7 }, 9)]
    [InlineData(10, 3, 1, MapType.MapStage, 20, 9, 3.6f, "The Abyss", "The Abyss", new int[0], 0)]
    [InlineData(14, 3, 1, MapType.MapStage, 20, 9, 3.6f, "The Abyss", "Depths of the Abyss", new int[0], 0)]
    public void Passing_into_an_area_shows_the_map_and_the_room_change_waits_for_it(int stage, int route, int roomIndex, MapType kind, int doorIndex,
        int area, float seconds, string firstName, string lastName, int[] clearBefore, int slot)
    {
        using var game = StartInFirstRoom();
        var seen = Watch(game, stage, route, roomIndex, kind, doorIndex);

        Assert.InRange(seen.Seconds, seconds - 0.05f, seconds + 0.1f);
        Assert.Equal((firstName, lastName), (seen.FirstName, seen.LastName));
        Assert.Equal(clearBefore, seen.ClearBefore);
        Assert.Equal(slot, seen.Slot);
        // Only the first area stays in place; the abyss's own fog stays on.
        Assert.Equal(area != 0, seen.Scrolled);
        Assert.Equal(area != WorldMapManager.Abyss, seen.NewFogGone);
        Assert.False(Singletons.worldMapManager!.IsShown);
    }

    [Fact]
    public void While_the_map_shows_keys_move_nobody_and_neither_pause_nor_the_tutorial_skip_opens()
    {
        using var game = StartInFirstRoom();
        var grid = Singletons.gridManager!;
        var exit = DebugDoorWalker.Exits(grid.curMap).First(d => d.IsLinked && d.connectMapIndex >= 10);
        Pass(game, exit);
        game.Step(60);
        var map = Singletons.worldMapManager!;
        Assert.True(map.IsShown);
        var hero = Singletons.gameManager!.CurHero!;
        var at = hero.Position;
        foreach (var key in new[] { Penwick.Engine.Input.Key.D, Penwick.Engine.Input.Key.W, Penwick.Engine.Input.Key.Escape })
        {
            game.Input.Press(key);
            game.Step();
            game.Input.Release(key);
            game.Step(10);
        }
        Singletons.gameManager.TutorialSkipPopup();
        game.Step();
        var ui = Singletons.uiManager!;
        Assert.True(map.IsShown);
        Assert.Equal(at, hero.Position);
        Assert.False(ui.IsShown(InterfacePanel.PausePopup));
        Assert.False(ui.IsShown(InterfacePanel.TutorialSkipPopup));
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_passage_within_an_area_shows_only_the_floor_banner()
    {
        using var game = StartInFirstRoom();
        var seen = Watch(game, 3, 0, 20, MapType.MapStage, 20);
        Assert.InRange(seen.Seconds, 0.45f, 0.6f);
        Assert.Equal(-1, seen.Slot);
    }
}
