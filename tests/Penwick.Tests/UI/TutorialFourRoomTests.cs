using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.UI;

/// <summary>
/// Tutorial 4 as a new player meets it, played by keys in the Game scene as the executable builds
/// it: out of the camp into the first stage's first room, the guide's markers over the room's two
/// altars, one taken, the doors held until the talk is over, and the second room's battle pages.
/// </summary>
public class TutorialFourRoomTests
{
    static void Press(GameFixture game) => GuidePress.Once(game);

    static void PressTo(GameFixture game, int index)
    {
        for (int i = 0; i < 40 && TutorialState.Index(TutorialKind.Stage4) != index; i++) Press(game);
        Assert.Equal(index, TutorialState.Index(TutorialKind.Stage4));
    }

    [Fact]
    public void The_guide_points_at_the_first_room_s_altars_one_taken_moves_the_lesson_on_and_the_second_room_ends_it()
    {
        using var game = Open(g =>
        {
            g.ForgetTutorials();
            var store = GameStore.Progress;
            store.SetInt(FlowKeys.Tutorial, 3);
            store.SetInt(FlowKeys.TutorialDie, 0);
            store.SetInt(FlowKeys.TutorialClear, 0);
            store.SetInt(FlowKeys.TutorialStone, 1);
            store.SetInt(FlowKeys.TutorialBattle, 0);
        });
        WalkIntoFirstRoom(game);
        var four = (Tutorial4Manager)TutorialState.Get(TutorialKind.Stage4)!;
        for (int i = 0; i < 600 && four.tutorialTextIndex != 2; i++) game.Step();
        PressTo(game, 3);

        // Each marker hovers over an altar of the room, the two altars the guide talks of.
        var grid = Singletons.gridManager!;
        Assert.Equal(2, Room.AlterList.Count);
        Assert.Equal(2, four.points.Count);
        var altarCells = Room.AlterList.Select(a => grid.GetNode(a.Position)).ToHashSet();
        foreach (var marker in four.points)
            Assert.Contains(grid.GetNode(marker.Position)!.GetUnderNode(1), altarCells);

        // The hero may walk to an altar; the doors stay shut through the talk.
        PressTo(game, Tutorial4Manager.AltarStep);
        var exit = Room.DoorList.First(d => d != ((MapStage)Room).entranceDoor);
        int owned = Singletons.alterManager!.ownAlterList.Count;
        var altar = grid.GetNode(Room.AlterList[0].Position)!;
        foreach (var key in ShortestWay.Keys(Hero.ThisNode!, altar)) Tap(game, key);
        game.Step(60);
        Assert.Equal(6, four.tutorialTextIndex);
        Assert.Single(Singletons.buffDebuffManager!.alterList);
        Assert.Equal(owned, Singletons.alterManager.ownAlterList.Count); // the lesson's altar unlocks no new kind
        Assert.Empty(four.points);
        Assert.False(exit.isUnLock);

        PressTo(game, Tutorial4Manager.SecondRoomStep);
        game.Step(30);
        Assert.True(exit.isUnLock);
        Assert.Equal(3, GameStore.Progress.GetInt(FlowKeys.Tutorial));
        WalkTo(game, exit);
        for (int i = 0; i < 300 && Room.mapIndex <= Tutorial4Manager.FirstRoomIndex; i++) game.Step();
        Assert.True(Room.mapIndex > Tutorial4Manager.FirstRoomIndex, $"still in {Room.Name}");
        game.Step(30);
        Assert.Equal(4, GameStore.Progress.GetInt(FlowKeys.Tutorial));
        for (int i = 0; i < 900 && four.tutorialTextIndex != 10; i++) game.Step();
        Press(game);
        game.Step(2);
        Assert.True(((TutorialBattleManager)TutorialState.Get(TutorialKind.Battle)!).IsShowing);
    }
}
