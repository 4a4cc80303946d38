/*
 * Tests the dungeon master's shortcut, which brings the hero from the camp into the passage room
 * of floor ten. The paid way opens a popup with UseShortCut and pays with UseShortCutGold; the
 * video way is granted straight through the reward receiver. Both then step the game long enough
 * for the change of room before they look at the result.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Meta;
using Penwick.Tests.Boot;

namespace Penwick.Tests.Meta;

public sealed class DungeonShortCutTests
{
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void Three_hundred_gold_take_the_hero_one_way_into_the_passage_of_floor_ten(int gold, bool taken)
    {
        using var game = PlayWiringTests.Open();
        var master = Singletons.dungeonMasterManager!;
        var ui = Singletons.uiManager!;
        Singletons.infomation!.Gold = gold;
        ui.OpenDungeonMaster();
        master.UseShortCut();
        Assert.True(ui.IsShown(InterfacePanel.ShortCutPopup));
        Assert.Equal("300", ui.DungeonMaster!.shortCutPriceText!.Text);
        master.UseShortCutGold();
        game.Step(240);
        Assert.Equal(taken, master.UsedShortCut);
        Assert.Equal(taken, ClearAchievements.UsedShortCut);
        // A refused payment leaves the gold untouched and shows the popup. The checks below need
        // the passage, so this row ends here.
        if (!taken)
        {
            Assert.Equal(gold, Singletons.infomation.Gold);
            Assert.True(ui.IsShown(InterfacePanel.NotEnoughGoldPopup));
            return;
        }
        Assert.Equal(0, Singletons.infomation.Gold);
        Assert.False(ui.IsShown(InterfacePanel.DungeonMaster) || ui.IsShown(InterfacePanel.ShortCutPopup));
        var room = Assert.IsType<MapShortcut>(PlayWiringTests.Room);
        Assert.Equal((6, 10), (room.mapIndex, room.floor));
        // The way back is closed twice over: the entrance door is switched off and its cell no
        // longer holds a trigger.
        Assert.False(room.entranceDoor!.Owner.ActiveSelf);
        // Uses the room's own entry node if it has one, otherwise the grid cell under the door.
        var cell = room.enterNode ?? Singletons.gridManager!.GetNode(room.entranceDoor.Position)!;
        Assert.Equal(TileTrigger.Empty, cell.tile!.TileTrigger);
        Assert.True(Singletons.gameManager!.FloorStart);
    }

    [Fact]
    public void A_watched_video_takes_the_shortcut_without_gold()
    {
        using var game = PlayWiringTests.Open();
        // Ten gold is far below the price of 300, so arriving with all ten shows that the reward
        // skips the payment.
        Singletons.infomation!.Gold = 10;
        Singletons.uiManager!.OpenDungeonMaster();
        Singletons.rewardADReward!.Grant(Penwick.Platform.RewardKind.ShortCut);
        game.Step(240);
        Assert.True(Singletons.dungeonMasterManager!.UsedShortCut);
        Assert.Equal(10, Singletons.infomation.Gold);
        Assert.IsType<MapShortcut>(PlayWiringTests.Room);
    }
}
