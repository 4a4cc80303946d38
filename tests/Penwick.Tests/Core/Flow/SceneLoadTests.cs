/*
 * Drives the game flow through a FlowRig to check what a scene load resets, what a load or a
 * tutorial skip stores, and how giving up or quitting ends a run. xUnit makes a new instance of
 * the class for each test case, so a case starts with its own rig and disposes it at the end.
 * Tests set state on the rig's Room, Meta, Ui or World, call the manager or the transitions, and
 * step frames where the work is spread over several. Results are read from the rig, from
 * GameStore.Progress and from the Singletons statics.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Tests.Core.Flow;

public class SceneLoadTests : IDisposable
{
    readonly FlowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Every_scene_load_clears_the_transient_flags_and_the_time_scale()
    {
        var t = _rig.Transitions;
        // The flags and the time scale start away from the values asserted below, so those can
        // come only from the load.
        t.isTransition = t.isPopup = t.bossEnterStart = true;
        _rig.World.Time.TimeScale = 3f;

        _rig.World.Scenes.LoadNow("Other");

        Assert.False(t.isTransition);
        Assert.False(t.isPopup);
        Assert.False(t.bossEnterStart);
        Assert.Equal(1f, _rig.World.Time.TimeScale);
        // The same manager is still registered after the load, so the flags were reset on it and
        // not by putting a new one in its place.
        Assert.Same(t, Singletons.transitionManager);
    }

    [Fact]
    public void A_cut_in_running_at_a_scene_load_ends_with_it()
    {
        _rig.Room.IsBossMap = true;
        _rig.Room.Boss = new FakeBoss();
        _rig.Transitions.FloorTransitionOut("Old");
        _rig.StepSeconds(0.5f);
        _rig.Transitions.FloorTransitionIn(null);
        _rig.StepSeconds(2f);
        // Without this check the test could pass on a cut-in that had never started.
        Assert.True(_rig.Transitions.bossEnter!.ActiveSelf);

        _rig.World.Scenes.LoadNow("Other");

        Assert.False(_rig.Transitions.bossEnter.ActiveSelf);
        // The object and the sequence are checked apart: hiding the object alone would leave the
        // sequence free to run on in the next scene.
        Assert.False(_rig.World.Sequences.IsRunning(_rig.Transitions, TransitionSequences.BossEnter));
    }

    [Fact]
    public void A_second_transition_manager_removes_itself()
    {
        var first = _rig.Transitions;
        var copy = TransitionScreen.Build(_rig.World);
        // The copy is checked after a frame has run, and the first manager must keep its place in
        // the static.
        _rig.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, Singletons.transitionManager);
    }

    [Fact]
    public void Loading_closes_the_death_paper_then_switches_when_the_load_is_ready()
    {
        _rig.Transitions.isPopup = true;
        // Kept here because the switch destroys this manager, and the test needs that instance to
        // see it.
        var oldManager = _rig.Manager;

        _rig.Manager.LoadScene("Other", false);
        // LoadScene returns while the Game scene is still active, yet the popup flag is cleared
        // and the play timer stored. Both therefore happen inside the call and not at the switch.
        Assert.Equal(SceneNames.Game, _rig.World.Scenes.ActiveName);
        Assert.False(_rig.Transitions.isPopup); // the closing ran to its end first
        Assert.Equal(42, GameStore.Progress.GetInt(FlowKeys.PlayTimer));

        _rig.Step(); // loading in the background: progress climbs, held at 0.9 until allowed
        Assert.Equal(SceneNames.Game, _rig.World.Scenes.ActiveName);
        _rig.Step(4);

        Assert.Equal("Other", _rig.World.Scenes.ActiveName);
        Assert.Equal(SceneNames.Game, _rig.Info.prevSceneName);
        Assert.True(oldManager.IsDestroyed);
    }

    /// <summary>
    /// A lost run closes the result paper whatever the later rows say of stages. For a cleared run
    /// the stage chooses: 1 gives ClearEnd, 9 RecodeEnd and 12 AbyssRecodeEnd, while hardcore at 12
    /// gives no closing sequence.
    /// </summary>
    [Theory]
    [InlineData(false, 5, false, TransitionSequences.ResultEnd)]
    [InlineData(true, 1, false, TransitionSequences.ClearEnd)]
    [InlineData(true, 9, false, TransitionSequences.RecodeEnd)]
    [InlineData(true, 12, false, TransitionSequences.AbyssRecodeEnd)]
    [InlineData(true, 12, true, null)]
    public void The_paper_closed_by_a_load_follows_the_outcome_and_the_stage(bool clear, int stage, bool hardcore, string? closing)
    {
        _rig.Room.SelectedStage = stage;
        _rig.Meta.IsHardcore = hardcore;
        Assert.Equal(closing, _rig.Manager.PaperToClose(clear)?.Closing);
    }

    [Fact]
    public void Skipping_the_tutorials_stores_their_end_frees_the_dungeon_master_and_loads_the_camp()
    {
        var oldManager = _rig.Manager;
        // Both fields are given values that the skip has to clear, so the null and the false
        // asserted below mean something.
        oldManager.checkPointMap = oldManager;
        oldManager.stageEnd = true;
        _rig.Manager.TutorialSkipPopup(); // the popup is open when its button is pressed

        _rig.Manager.TutorialGameSkip();
        var store = GameStore.Progress;
        Assert.Equal(1f, _rig.World.Time.TimeScale);
        Assert.Equal(4, store.GetInt(FlowKeys.Tutorial));
        Assert.Equal(1, store.GetInt(FlowKeys.SelectedStage));
        Assert.Equal(2, store.GetInt(FlowKeys.TutorialDie));
        Assert.Equal(1, store.GetInt(FlowKeys.TutorialSkip));
        Assert.Equal(-1, store.GetInt(FlowKeys.DungeonMasterDialogIndex));
        Assert.Equal(1, store.GetInt(ProgressKeys.NPCEscape[(int)NPCType.DungeonMaster]));
        Assert.Equal(1, _rig.Info.npcEscape[NPCType.DungeonMaster]);
        Assert.Null(oldManager.checkPointMap);
        Assert.False(oldManager.stageEnd);

        _rig.Step(6);
        Assert.Equal(SceneNames.Game, _rig.World.Scenes.ActiveName);
        Assert.True(Singletons.gameManager.IsAlive());
        // The active scene is called Game before and after the load, so its name can't prove a
        // reload. A different live manager does.
        Assert.NotSame(oldManager, Singletons.gameManager);
    }
}

public class GiveUpTests : IDisposable
{
    readonly FlowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_give_up_kills_once_though_the_hero_ignores_damage()
    {
        var hero = _rig.Hero;
        _rig.Manager.FloorStart = false; // the hero's damage setters ignore every change now
        hero.GatedHP = 0;
        // Proves that the gate is shut: writing 0 through GatedHP left the 5 points alone. The
        // give-up must therefore reach HP by another way.
        Assert.Equal(5, hero.HP);
        _rig.Ui.Shown.Add(InterfacePanel.GiveUpPopup);
        // The pause and the listed popup give the give-up something to undo: the time scale, the
        // popup and the pause object are checked below.
        _rig.Manager.GamePause();

        _rig.Manager.GameGiveUp();
        // The second call stands for a repeated press and must not start a second death.
        _rig.Manager.GameGiveUp();

        Assert.Equal(0, hero.HP);
        Assert.Equal(0, hero.Shield);
        Assert.Equal(1, hero.DeathsStarted);
        Assert.Equal("GiveUp", _rig.Info.BeHit);
        Assert.Equal(1f, _rig.World.Time.TimeScale);
        Assert.DoesNotContain(InterfacePanel.GiveUpPopup, _rig.Ui.Shown);
        Assert.False(_rig.Ui.PauseObject!.ActiveSelf);
    }

    /// <summary>
    /// Either condition is enough alone: map index 0 without the tutorial, or the fourth tutorial
    /// on map 5.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void In_the_camp_or_the_fourth_tutorial_a_give_up_asks_to_quit(int mapIndex, bool tutorial4)
    {
        _rig.Room.MapIndex = mapIndex;
        _rig.Meta.IsTutorial4Running = tutorial4;

        _rig.Manager.GameGiveUp();

        Assert.Equal(0, _rig.Hero.DeathsStarted);
        Assert.Contains(InterfacePanel.QuitPopup, _rig.Ui.Shown);
        Assert.False(_rig.Ui.LowerPanelTouches);
        _rig.Manager.CloseQuitPopup();
        // Closing the popup has to give back the touches that opening it took from the lower
        // panel, or the panel would stay dead.
        Assert.True(_rig.Ui.LowerPanelTouches);
    }

    [Fact]
    public void Quitting_stores_the_play_time_and_asks_the_world_to_end()
    {
        _rig.Manager.GameQuit();
        // Quitting raises a request on the world and does not end the process here, so the stored
        // hours can still be read.
        Assert.True(_rig.World.QuitRequested);
        Assert.Equal(2, GameStore.Progress.GetInt(FlowKeys.PlayTimeHour));
    }
}
