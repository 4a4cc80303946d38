/*
 * Places tutorial managers by hand and checks what they do on their first frames, when they are
 * called and when they end, without walking their full scripts. One test loads the Game scene,
 * because its script needs the HUD and the stat panel; the others run in an empty scene. A test
 * writes its progress keys to GameStore.Progress, steps the fixture, then reads the outcome
 * through the shared TutorialState, from which a removed manager is absent. Two nested
 * ScriptedTutorial subclasses supply a tiny script for the step engine and public access to the
 * marker methods.
 */
using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.UI;

/// <summary>The tutorial managers' first frames and calls, the step engine, the markers and the pagers.</summary>
public class TutorialFrameTests
{
    /// <summary>
    /// The scene is registered with an empty builder and TutorialState is cleared after the load,
    /// so the managers that Present() reports are those the test places afterwards.
    /// </summary>
    static GameFixture EmptyScene()
    {
        var game = new GameFixture();
        game.ForgetTutorials();
        game.World.Scenes.Register("Empty", _ => { });
        game.World.Scenes.LoadNow("Empty");
        TutorialState.Clear();
        return game;
    }

    /// <summary>
    /// The tests assign fields such as popup and tutorialPoint right after this call and before the
    /// first Step, so a manager's first frame finds them set.
    /// </summary>
    static T Place<T>() where T : TutorialManager, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Each present manager as "kind:index", in kind order, or "-" when none is.</summary>
    static string Present() =>
        string.Join(" ", Enum.GetValues<TutorialKind>().Where(TutorialState.Exists).Select(k => $"{k}:{TutorialState.Index(k)}")) is { Length: > 0 } s ? s : "-";

    /// <summary>
    /// Index 0 means the manager is present and waiting, 1 that it has started, and a missing name
    /// that it removed itself. With "Tutorial" at 4, tutorial 5 starts when "TutorialDie" is 0 or
    /// 2, but stays at 0 when it is 1, because the death tutorial runs then: the row 4, 1, 0, 1, 0
    /// gives "Camp5:0 Death:1".
    /// </summary>
    [Theory]
    // stored "Tutorial", "TutorialDie", "TutorialClear", "TutorialStone", "TutorialBattle" -> what is left after the first frames
    [InlineData(null, 0, 0, 0, 0, "Camp3:1 Stage4:0 Camp5:0 Death:0 FirstClear:0 Stone:0 Battle:0")]
    [InlineData(2, 0, 0, 0, 0, "Camp3:1 Stage4:0 Camp5:0 Death:0 FirstClear:0 Stone:0 Battle:0")]
    [InlineData(3, 0, 0, 0, 0, "Stage4:0 Camp5:0 Death:0 FirstClear:0 Stone:0 Battle:0")]
    [InlineData(3, 1, 0, 0, 0, "Stage4:0 Camp5:0 Death:1 FirstClear:0 Stone:0 Battle:0")]
    [InlineData(4, 1, 0, 1, 0, "Camp5:0 Death:1 FirstClear:0 Battle:0")]
    [InlineData(4, 0, 0, 0, 1, "Camp5:1 Death:0 FirstClear:0 Stone:0")]
    [InlineData(4, 2, 1, 0, 1, "Camp5:1 Stone:0")]
    [InlineData(5, 2, 1, 1, 1, "-")]
    public void At_their_first_frame_the_managers_run_wait_or_remove_themselves_by_the_stored_keys(int? tutorial, int die, int clear, int stone, int battle, string left)
    {
        using var game = EmptyScene();
        var store = GameStore.Progress;
        // A null leaves the key as the fixture set it up, and the first row expects the same
        // outcome as a stored 2.
        if (tutorial is { } t) store.SetInt(FlowKeys.Tutorial, t);
        store.SetInt(FlowKeys.TutorialDie, die);
        store.SetInt(FlowKeys.TutorialClear, clear);
        store.SetInt(FlowKeys.TutorialStone, stone);
        store.SetInt(FlowKeys.TutorialBattle, battle);
        // The first frames may run in any order: the death tutorial comes first here, last below.
        Place<TutorialDieManager>();
        Place<Tutorial3Manager>();
        Place<Tutorial4Manager>();
        Place<Tutorial5Manager>();
        Place<TutorialClearManager>();
        Place<TutorialStoneManager>();
        Place<TutorialBattleManager>();
        // Two steps cover the first frames and the removals they cause. Present() lists in enum
        // order, so the order of placing does not show in the expected string.
        game.Step(2);
        Assert.Equal(left, Present());
    }

    /// <summary>
    /// The keys decide for each manager on its own: 3 with 1 starts both tutorial 4 and the death
    /// tutorial, 4 starts tutorial 5, and 2 with 2 starts none of them.
    /// </summary>
    [Theory]
    // stored "Tutorial", "TutorialDie" -> indexes after calling tutorial 4, tutorial 5 and the death tutorial
    [InlineData(3, 1, "Stage4:1 Camp5:0 Death:1")]
    [InlineData(4, 0, "Stage4:0 Camp5:1 Death:0")]
    [InlineData(2, 2, "Stage4:0 Camp5:0 Death:0")]
    public void A_call_that_finds_the_keys_in_another_state_does_nothing(int tutorial, int die, string after)
    {
        using var game = EmptyScene();
        var four = Place<Tutorial4Manager>();
        var five = Place<Tutorial5Manager>();
        var death = Place<TutorialDieManager>();
        // The first frames pass before the keys are written, so the managers are already waiting
        // at 0 and only the direct calls below can move them. No step follows those calls, so
        // Tutorial() must raise the index at once.
        game.Step(2);
        GameStore.Progress.SetInt(FlowKeys.Tutorial, tutorial);
        GameStore.Progress.SetInt(FlowKeys.TutorialDie, die);
        four.Tutorial();
        five.Tutorial();
        death.Tutorial();
        Assert.Equal(after, Present());
    }

    /// <summary>A three-step test script: a line at once, a line on press, and an end on press.</summary>
    sealed class TestTutorial : ScriptedTutorial
    {
        /// <summary>
        /// The kind is borrowed: the test asks TutorialState for Camp5 to learn whether this script
        /// is gone.
        /// </summary>
        public override TutorialKind Kind => TutorialKind.Camp5;
        protected override int FirstIndex => 1;
        /// <summary>
        /// Holds the index of each step body in the order the bodies ran, so a step that runs twice
        /// or too early shows up as a different list.
        /// </summary>
        public readonly List<int> Fired = new();

        /// <summary>
        /// The first two steps leave the advance to the engine, which raises tutorialTextIndex once
        /// the body has finished: with the first line whole the index already reads 2 while Fired
        /// holds only 1. The last step is marked ByBody, so End sets the index itself.
        /// </summary>
        protected override IReadOnlyList<TutorialStep> Steps => new TutorialStep[]
        {
            new(1, StepStart.AtOnce, () => Say(1, "Tutorial_Test_First")),
            new(2, StepStart.OnPress, () => Say(2, "Tutorial_Test_Second")),
            new(3, StepStart.OnPress, End, StepEnd.ByBody),
        };

        /// <summary>
        /// The box is raised and the stat panel faded out with the first line only; the second line
        /// reuses both. Yielding TypeLine keeps the step running until the line is whole.
        /// </summary>
        IEnumerator Say(int index, string key)
        {
            Fired.Add(index);
            if (index == 1) { FadeStatPanel(0f); ShowBox(tutorialTextObject, true); }
            yield return TypeLine(tutorialText, tutorialShadowText, key);
        }

        /// <summary>
        /// The index 9 matches no step of the script, so nothing further can start before the
        /// object is removed at the end of the frame.
        /// </summary>
        IEnumerator End()
        {
            Fired.Add(3);
            tutorialTextIndex = 9;
            ShowBox(tutorialTextObject, false, tutorialText, tutorialShadowText);
            FadeStatPanel(1f);
            RemoveSelf();
            yield break;
        }

        protected override void OnStart()
        {
            PrepareBox();
            RunSteps();
        }
    }

    /// <summary>
    /// The key is down for exactly one frame. Releasing it after the step makes the next call a new
    /// press and not a held key.
    /// </summary>
    static void Press(GameFixture game)
    {
        game.Input.Press(Key.Space);
        game.Step();
        game.Input.Release(Key.Space);
    }

    [Fact]
    public void A_test_script_types_its_lines_and_a_press_that_completes_a_line_never_moves_it_on()
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step(5);
        var hud = game.World.Scenes.Active.FindRoot("HUD");
        var box = new SceneObject("GuideBox", hud);
        // The box starts hidden, so finding it active later proves that the script raised it.
        box.SetActive(false);
        UiText NewText(string name) { var o = new SceneObject(name, box); o.AddComponent<UiRect>(); return o.AddComponent<UiText>(); }
        var tutorial = new SceneObject("TestTutorial").AddComponent<TestTutorial>();
        tutorial.tutorialTextObject = box;
        tutorial.tutorialText = NewText("TutorialText");
        tutorial.tutorialShadowText = NewText("TutorialShadowText");
        var stats = Singletons.uiManager!.Stats!.StatInfoCanvasGroup!;

        game.Step(60); // 15 characters at 0.05 s: the first line is whole within a second
        Assert.True(box.ActiveSelf);
        Assert.Equal("Tutorial_Test_First", tutorial.tutorialText.Text);
        Assert.Equal("Tutorial_Test_First", tutorial.tutorialShadowText.Text);
        Assert.Equal(0f, stats.Alpha);
        Assert.Equal(2, tutorial.tutorialTextIndex);
        game.Step(30);
        Assert.Equal(new[] { 1 }, tutorial.Fired); // step 2 waits for a press

        Press(game);
        game.Step(3);
        Assert.Equal(new[] { 1, 2 }, tutorial.Fired);
        // About four frames at 0.05 s a character leave most of this 20-character line untyped.
        Assert.NotEqual("Tutorial_Test_Second", tutorial.tutorialText.Text); // still typing
        Press(game); // completes the line
        game.Step(10);
        Assert.Equal("Tutorial_Test_Second", tutorial.tutorialText.Text);
        Assert.Equal(3, tutorial.tutorialTextIndex);
        Assert.Equal(new[] { 1, 2 }, tutorial.Fired); // that press did not also end the script

        // The line is whole by now, so this press starts End, which runs to its finish within the
        // same frame. The panel's fade back needs further frames, hence the later step of 30
        // before its alpha is checked.
        Press(game);
        Assert.Equal(new[] { 1, 2, 3 }, tutorial.Fired);
        Assert.False(box.ActiveSelf);
        Assert.Equal("", tutorial.tutorialText.Text);
        Assert.Null(TutorialState.Index(TutorialKind.Camp5)); // removed at the end of that frame
        game.Step(30);
        Assert.Equal(1f, stats.Alpha);
    }

    /// <summary>
    /// Opens the protected marker methods to the test. It defines no steps, so no script places or
    /// removes markers meanwhile.
    /// </summary>
    sealed class MarkingTutorial : ScriptedTutorial
    {
        public override TutorialKind Kind => TutorialKind.Stage4;
        public SceneObject? Mark(Vector3 at) => PlaceMarker(at);
        public void Unmark() => RemoveMarkers();
    }

    [Fact]
    public void A_marker_bobs_half_a_unit_down_each_second_and_back_until_the_markers_are_removed()
    {
        using var game = EmptyScene();
        var tutorial = Place<MarkingTutorial>();
        tutorial.tutorialPoint = new ObjectTemplate("TutorialPoint", _ => { });
        var first = tutorial.Mark(new Vector3(2, 9, 0))!;
        var second = tutorial.Mark(new Vector3(6, 9, 0))!;
        Assert.Equal(new[] { first, second }, tutorial.points);
        var ys = new List<float>();
        // Sample i is taken (i + 1) quarter seconds after placing, so ys[1] is at 0.5 s, ys[3] at
        // 1 s and ys[7] at 2 s. ys[1] must lie strictly between 8.5 and 9, which tells a glide
        // from a jump.
        for (int i = 0; i < 8; i++) { game.Step(15); ys.Add(first.Position.Y); } // every quarter second
        Assert.InRange(ys[3], 8.49f, 8.51f); // down after 1 s
        Assert.InRange(ys[7], 8.99f, 9.01f); // back after 2 s
        Assert.All(ys, y => Assert.InRange(y, 8.49f, 9.01f));
        Assert.True(ys[1] < 9f && ys[1] > 8.5f);
        Assert.Equal(6f, second.Position.X);

        tutorial.Unmark();
        // The list is emptied at once, but the marker objects are checked for removal only after
        // the next step.
        Assert.Empty(tutorial.points);
        game.Step();
        Assert.False(first.IsAlive());
        Assert.False(second.IsAlive());
    }

    [Fact]
    public void A_pager_turns_within_its_pages_holds_input_while_up_and_closing_stores_its_key_once()
    {
        using var game = EmptyScene();
        // A stored 1 would make the stone manager remove itself on its first frame, before the
        // popup could be tried.
        GameStore.Progress.SetInt(FlowKeys.TutorialStone, 0);
        var stone = Place<TutorialStoneManager>();
        stone.popup = new SceneObject("StonePopup");
        stone.pages = Enumerable.Range(0, 3).Select(i => (SceneObject?)new SceneObject("Page" + i, stone.popup)).ToArray();
        stone.popup.SetActive(false);
        foreach (var page in stone.pages) page!.SetActive(false);
        game.Step(2);
        Assert.True(TutorialState.InputAllows(InputGateColumn.StepUp)); // idle, the popup down

        stone.Tutorial();
        game.Step();
        Assert.True(stone.IsShowing);
        Assert.False(TutorialState.InputAllows(InputGateColumn.StepUp));
        string Shown() => string.Join("", stone.pages.Select(p => p!.ActiveSelf ? "1" : "0"));
        Assert.Equal("100", Shown());
        stone.PrevPage();
        Assert.Equal((0, "100"), (stone.tutorialIndex, Shown()));
        // Three turns from page 0 reach 1, then 2, and stay at 2, the last of the three pages;
        // PrevPage above stays at 0 in the same way.
        stone.NextPage(); stone.NextPage(); stone.NextPage();
        Assert.Equal((2, "001"), (stone.tutorialIndex, Shown()));
        stone.Tutorial(); // a second stone shows the same popup at its page
        game.Step();
        Assert.Equal((2, "001"), (stone.tutorialIndex, Shown()));

        // Closing hides the popup and stores the key at once, while the manager's own removal and
        // the release of input are checked one frame later.
        stone.ClosePopup();
        Assert.False(stone.popup.ActiveSelf);
        Assert.Equal(1, GameStore.Progress.GetInt(FlowKeys.TutorialStone, 0));
        game.Step();
        Assert.False(TutorialState.Exists(TutorialKind.Stone));
        Assert.True(TutorialState.InputAllows(InputGateColumn.StepUp));
    }
}
