/*
 * Checks that the destiny altar trades the royal being served for the other one, for 10,000 gold.
 * A test opens the view, answers with DestinyAlterYes or DestinyAlterNo, and then presses the one
 * popup button that carries out that answer. The choice lives in Infomation and in the saved
 * progress, and the stage 8 boss room follows from it, so the tests end by drawing that room.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars.Special;

/// <summary>The destiny altar's view in the running game: the swap's price, what it stores, and stage 8's room after it.</summary>
public class DestinyAltarTests
{
    static GameFixture Open(DungeonMaster serving = DungeonMaster.Prince)
    {
        var game = new GameFixture();
        // The royal is stored before LoadGame so that loading picks it up; set later, it would not
        // reach the state read at the start.
        GameStore.Progress.SetInt(ProgressKeys.DungeonMasterType, (int)serving);
        game.LoadGame();
        game.Step(10);
        return game;
    }

    /// <summary>
    /// Draws the boss room as stage 8 would. MapIndexSetting must come before the draw, and before
    /// RoomOf reads any mapIndex.
    /// </summary>
    static int StageEightRoom()
    {
        var grid = Singletons.gridManager!;
        grid.selectedStage = 8;
        grid.MapIndexSetting();
        return grid.GetRandomBossMapIndex();
    }

    /// <summary>
    /// The boss bucket lists the two rooms in the opposite order to the royals: royal 0 has entry
    /// 1, and royal 1 has entry 0.
    /// </summary>
    static int RoomOf(DungeonMaster royal) => Singletons.gridManager!.StageDatas[8].Bucket(StageData.BossBucket)[((int)royal + 1) % 2].mapIndex;

    /// <summary>
    /// The two rows sit either side of the price: one gold short changes nothing, and the exact sum
    /// is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(9999, false)]
    [InlineData(10000, true)]
    public void The_swap_costs_ten_thousand_and_stores_the_royal_and_the_altars_use(int gold, bool swaps)
    {
        using var game = Open();
        var info = Singletons.infomation!;
        var views = Singletons.uiManager!.AltarViews!;
        info.Gold = gold;
        views.OpenDestinyAlter();
        views.DestinyAlterYes();
        // The title names the royal on offer, the Princess, because the Prince is being served.
        Assert.Contains(Singletons.stringManager!.GetString("Princess"), views.destinyAlterPopupTitleText!.Text);
        views.destinyAlterPopupButton!.OnClick.Invoke();
        game.Step();
        var store = GameStore.Progress;
        if (!swaps)
        {
            Assert.Equal(9999, info.Gold);
            Assert.Equal(DungeonMaster.Prince, info.DungeonMasterType);
            Assert.True(Singletons.uiManager!.IsShown(InterfacePanel.NotEnoughGoldPopup));
            Assert.True(views.destinyAlterPopup!.ActiveSelf); // the offer stays under the notice
            return;
        }
        Assert.Equal(0, info.Gold);
        Assert.Equal(DungeonMaster.Princess, info.DungeonMasterType);
        Assert.Equal((int)DungeonMaster.Princess, store.GetInt(ProgressKeys.DungeonMasterType));
        Assert.Equal(1, store.GetInt(ProgressKeys.DestinyAlter));
        Assert.False(Singletons.uiManager.IsShown(InterfacePanel.DestinyAlter));
        Assert.True(views.destinyAlterEffect!.ActiveSelf);
        // The effect is shown as soon as the swap is made and must have switched itself off within
        // 2.1 seconds.
        game.World.StepSeconds(2.1f);
        Assert.False(views.destinyAlterEffect.ActiveSelf);
        int drawn = StageEightRoom(); // the setting numbers the stage\'s rooms first
        Assert.Equal(RoomOf(DungeonMaster.Princess), drawn);
    }

    [Fact]
    public void Two_swaps_come_back_to_the_first_royal_for_twenty_thousand_and_keeping_pays_nothing()
    {
        using var game = Open();
        var info = Singletons.infomation!;
        var views = Singletons.uiManager!.AltarViews!;
        info.Gold = 25000;
        // A swap closes the view, so each round opens it again. Two rounds cost 20,000 of the
        // 25,000 and lead from Prince to Princess and back.
        for (int i = 0; i < 2; i++)
        {
            views.OpenDestinyAlter();
            views.DestinyAlterYes();
            views.destinyAlterPopupButton!.OnClick.Invoke();
        }
        Assert.Equal(5000, info.Gold);
        Assert.Equal(DungeonMaster.Prince, info.DungeonMasterType);
        views.OpenDestinyAlter();
        views.DestinyAlterNo();
        // After a "no" the popup pictures the royal being kept, here the Prince.
        Assert.Same(Singletons.uiManager.AltarViews!.dungeonMasterIllustSprites[0], views.destinyAlterPopupThumbnail!.Sprite);
        // This is the same button that paid for the swaps; the answer given before it decides
        // whether it charges.
        views.destinyAlterPopupButton!.OnClick.Invoke();
        Assert.Equal(5000, info.Gold);
        int drawn = StageEightRoom(); // the setting numbers the stage\'s rooms first
        Assert.Equal(RoomOf(DungeonMaster.Prince), drawn);
    }

    [Fact]
    public void The_stored_royal_picks_stage_eights_room_from_the_start()
    {
        using var game = Open(DungeonMaster.Princess);
        // The altar is never opened here, so the saved value alone has to reach the grid's context
        // and settle the draw.
        Assert.Equal((int)DungeonMaster.Princess, Singletons.gridManager!.context.DungeonMasterType);
        int drawn = StageEightRoom(); // the setting numbers the stage\'s rooms first
        Assert.Equal(RoomOf(DungeonMaster.Princess), drawn);
    }
}
