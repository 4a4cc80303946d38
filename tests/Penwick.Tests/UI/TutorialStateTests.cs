/*
 * Checks the answers TutorialState gives to menus, input and game flow, from two sources: the
 * tutorial managers present in the scene and the stored progress. Tests that need one particular
 * manager load an empty scene, clear the state and then place a TestTutorial at a chosen step.
 * That order matters, since it leaves the placed manager as the one that answers. The tab test
 * places no manager and varies the stored progress and the scene name instead.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.UI;

/// <summary>Where the game reads the tutorial chain: present managers and their steps, and the stored keys.</summary>
public class TutorialStateTests
{
    sealed class TestTutorial : TutorialManager
    {
        /// <summary>
        /// AddComponent takes no constructor arguments, so the kind travels through this static and
        /// must be set just before the component is made. Each instance copies it into _kind, so a
        /// later Place does not change the kind of an earlier manager.
        /// </summary>
        public static TutorialKind Making;
        readonly TutorialKind _kind = Making;
        public override TutorialKind Kind => _kind;
    }

    static TestTutorial Place(TutorialKind kind, int index)
    {
        TestTutorial.Making = kind;
        var t = new SceneObject("Tutorial" + kind).AddComponent<TestTutorial>();
        t.tutorialTextIndex = index;
        return t;
    }

    [Fact]
    public void With_no_tutorial_manager_every_answer_is_no_tutorial()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(5);
        foreach (var kind in Enum.GetValues<TutorialKind>()) Assert.False(TutorialState.Exists(kind));
        foreach (var column in Enum.GetValues<InputGateColumn>()) Assert.True(TutorialState.InputAllows(column));
        Assert.True(TutorialState.FoldAllowed("Game"));
        Assert.True(TutorialState.GiveUpAllowed("Game"));
        Assert.True(TutorialState.NewAltarToastShown);
        // The same "no tutorial" answer has to reach callers that ask through the flow links or
        // the swipe's surroundings.
        Assert.False(GameFlowLinks.Meta!.IsTutorial4Running);
        Assert.True(new GameSwipeSurroundings().TutorialAllows(InputGateColumn.StepUp));
    }

    /// <summary>
    /// The rows sit on both sides of a change: FirstDungeon allows a step up at 2, refuses it at 3
    /// and allows it again at 28, so the gate cannot be reduced to one threshold.
    /// </summary>
    [Theory]
    // kind, index, step up allowed, charge allowed
    [InlineData(TutorialKind.Opening, 0, false, false)]
    [InlineData(TutorialKind.FirstDungeon, 2, true, false)]
    [InlineData(TutorialKind.FirstDungeon, 3, false, false)]
    [InlineData(TutorialKind.FirstDungeon, 28, true, false)]
    [InlineData(TutorialKind.Camp3, 6, false, false)]
    [InlineData(TutorialKind.Camp3, 7, true, false)]
    [InlineData(TutorialKind.Stage4, 5, false, false)]
    [InlineData(TutorialKind.Stage4, 3, true, true)]
    [InlineData(TutorialKind.Camp5, 0, true, true)]
    [InlineData(TutorialKind.Camp5, 1, false, false)]
    [InlineData(TutorialKind.Death, 4, true, false)]
    [InlineData(TutorialKind.Death, 0, true, true)]
    [InlineData(TutorialKind.FirstClear, 1, false, false)]
    [InlineData(TutorialKind.FirstClear, 3, true, true)]
    public void The_input_gate_follows_the_step_tables(TutorialKind kind, int index, bool step, bool charge)
    {
        using var game = new GameFixture();
        // The scene's builder does nothing, so no tutorial of the Game scene can answer in place
        // of the one placed below.
        game.World.Scenes.Register("Empty", _ => { });
        game.World.Scenes.LoadNow("Empty");
        TutorialState.Clear();
        Place(kind, index);
        Assert.Equal(step, TutorialState.InputAllows(InputGateColumn.StepUp));
        Assert.Equal(charge, TutorialState.InputAllows(InputGateColumn.Charge));
    }

    [Theory]
    [InlineData(null, "Game", false)]
    [InlineData(2, "Game", false)]
    [InlineData(3, "Game", true)]
    [InlineData(5, "2.Tutorial", false)]
    public void The_menu_tabs_wait_for_the_tutorial_progress_and_never_open_in_a_tutorial_scene(int? tutorial, string scene, bool open)
    {
        using var game = new GameFixture();
        game.ForgetTutorials();
        // The null row leaves the key unset. Rows 2 and 3 mark the boundary in the Game scene,
        // while 5 in a tutorial scene is refused although the progress is high enough.
        if (tutorial is { } t) GameStore.Progress.SetInt(FlowKeys.Tutorial, t);
        Assert.Equal(open, TutorialState.TabsAllowed(scene, GameStore.Progress));
    }

    [Fact]
    public void A_manager_that_removes_itself_is_seen_until_the_frame_ends_then_never()
    {
        using var game = new GameFixture();
        game.World.Scenes.Register("Empty", _ => { });
        game.World.Scenes.LoadNow("Empty");
        TutorialState.Clear();
        var four = Place(TutorialKind.Stage4, 6);
        Assert.Equal(6, TutorialState.Tutorial4Index);
        Assert.False(TutorialState.GiveUpAllowed("Game"));
        four.RemoveSelf();
        // Removal takes effect at the end of the frame, so the index is still 6 here and becomes
        // null after the next step.
        Assert.Equal(6, TutorialState.Tutorial4Index);
        game.Step();
        Assert.Null(TutorialState.Tutorial4Index);
        Assert.True(TutorialState.GiveUpAllowed("Game"));
    }
}
