/*
 * Clicks through the tutorial skip in a running Game scene, then reads what it left in the
 * progress store and in the camp. The popup is opened twice, once to cancel and once to confirm,
 * with the time scale showing the pause and the resume. The frames stepped after the confirm let
 * the camp load again before its stage and button are read.
 */
using Penwick.Core;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.UI.OptionsPanelTests;

namespace Penwick.Tests.UI;

/// <summary>The tutorial skip from the camp's menu, through the Game scene as the executable builds it.</summary>
public class TutorialSkipTests
{
    [Fact]
    public void On_a_fresh_start_the_skip_asks_pausing_and_its_confirm_stores_the_skip_and_reloads_the_camp_at_stage_one()
    {
        using var game = new GameFixture();
        GameStore.Progress.SetInt(FlowKeys.TutorialStone, 0);
        game.LoadGame(asExecutable: true);
        game.Step(300);
        Assert.Equal(0, Singletons.gridManager!.selectedStage);
        var skip = Find(game, "SafeArea/UnderPanel/TutorialSkipButton");
        Assert.True(skip.ActiveInHierarchy);

        Click(game, skip);
        var question = Find(game, "TutorialSkipPopup");
        Assert.True(question.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // Cancel resumes; asked again, confirm skips.
        Click(game, question.FindChild("Panel")!.FindChild("No")!);
        Assert.False(question.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Click(game, skip);
        Click(game, question.FindChild("Panel")!.FindChild("Yes")!);
        game.Step(300);

        var store = GameStore.Progress;
        // The fallback of -99 matches none of the expected values, so a key that was never stored
        // fails here, even where -1 is expected.
        foreach (var (key, value) in new[] { (FlowKeys.Tutorial, 4), (FlowKeys.TutorialClear, 1), (FlowKeys.TutorialDie, 2), (FlowKeys.SelectedStage, 1), (FlowKeys.TutorialBattle, 1), (FlowKeys.TutorialSkip, 1), (FlowKeys.DungeonMasterDialogIndex, -1) })
            Assert.True(store.GetInt(key, -99) == value, $"{key} is {store.GetInt(key, -99)}, not {value}");
        Assert.Equal(0, store.GetInt(FlowKeys.TutorialStone, -99)); // the stone popup still comes
        Assert.Equal(1, Singletons.gridManager!.selectedStage);
        // Looked up again because the earlier reference was taken before the camp was reloaded.
        Assert.False(Find(game, "SafeArea/UnderPanel/TutorialSkipButton").ActiveInHierarchy);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
