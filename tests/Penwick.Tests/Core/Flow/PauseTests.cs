/*
 * Checks that GamePause and TutorialSkipPopup work as toggles: the first call stops time and the
 * next one gives it back. Both are refused while a cover hides the screen, and GamePause also
 * while its popup still moves, so the tests step between pausing and resuming. Those steps advance
 * the popup at time scale 0 because its motion runs on real time. In a tutorial scene GamePause
 * only stores the play time.
 */
using Penwick.Core;
using Penwick.Save;

namespace Penwick.Tests.Core.Flow;

public class PauseTests : IDisposable
{
    readonly FlowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Pause_stops_play_while_the_popup_still_pops_in_and_resume_returns_the_saved_scale()
    {
        _rig.Manager.GamePause();

        Assert.Equal(0f, _rig.World.Time.TimeScale);
        Assert.Equal(1f, _rig.Manager.prevTimeScale);
        Assert.True(_rig.Ui.PauseObject!.ActiveSelf);
        Assert.Equal(PopupMotion.OpenFromScale, _rig.Ui.PausePanel!.LocalScale.X, 3);
        Assert.Equal(1, _rig.Ui.OptionTextRefreshes);

        double before = _rig.World.Time.Time;
        _rig.StepSeconds(0.15f);
        Assert.NotEqual(PopupMotion.OpenFromScale, _rig.Ui.PausePanel.LocalScale.X, 3); // moving on real time
        _rig.StepSeconds(0.3f);
        Assert.Equal(1f, _rig.Ui.PausePanel.LocalScale.X, 3);
        // Exact equality holds because a step at time scale 0 adds nothing to game time.
        Assert.Equal(before, _rig.World.Time.Time); // no game time passed

        _rig.Manager.GamePause();
        Assert.Equal(1f, _rig.World.Time.TimeScale);
        // Play is back at once, but the popup's object stays active until its closing motion has
        // run, so it is read only after a wait.
        _rig.StepSeconds(0.2f);
        Assert.False(_rig.Ui.PauseObject.ActiveSelf);
    }

    [Fact]
    public void A_pause_while_the_popup_still_moves_is_ignored()
    {
        _rig.Manager.GamePause();
        // Three frames in, the opening motion is unfinished, so the second call must not resume.
        _rig.Step(3);
        _rig.Manager.GamePause();
        Assert.Equal(0f, _rig.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0.2f)]
    public void Under_another_time_scale_pause_stops_time_and_resumes_at_the_scale_it_found(float scale)
    {
        // One scale is faster and one slower than normal, so a resume that simply set 1 would fail
        // both rows.
        _rig.World.Time.TimeScale = scale;
        _rig.Manager.GamePause();
        Assert.Equal(0f, _rig.World.Time.TimeScale);
        Assert.True(_rig.Ui.PauseObject!.ActiveSelf);
        _rig.Step(60); // the popup's opening motion runs on real time
        _rig.Manager.GamePause();
        Assert.Equal(scale, _rig.World.Time.TimeScale);
    }

    /// <summary>
    /// Each name needs a case in the switch below; without one nothing would cover the screen, and
    /// the pause would stop time and fail the test.
    /// </summary>
    public static TheoryData<string> Covers => new() { "banner", "black", "white", "wipe", "map" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Pause_and_the_tutorial_skip_are_ignored_while_a_cover_shows(string cover)
    {
        var t = _rig.Transitions;
        switch (cover)
        {
            case "banner": t.FloorTransitionOut("B 1"); break;
            case "black": t.ScreenFadeOutBlack(); break;
            case "white": t.ScreenFadeOutWhite(); break;
            case "wipe": _rig.Manager.ScreenFadeOut(); break;
            case "map": _rig.Ui.Shown.Add(InterfacePanel.WorldMap); break;
        }
        _rig.Step();

        _rig.Manager.GamePause();
        _rig.Manager.TutorialSkipPopup();

        Assert.Equal(1f, _rig.World.Time.TimeScale);
        Assert.DoesNotContain(InterfacePanel.TutorialSkipPopup, _rig.Ui.Shown);
    }

    [Fact]
    public void The_cloud_panel_shows_only_in_the_camp()
    {
        _rig.Room.MapIndex = 5;
        _rig.Manager.GamePause();
        Assert.DoesNotContain(InterfacePanel.CloudPanel, _rig.Ui.Shown);
    }

    [Fact]
    public void Pausing_stores_the_play_time()
    {
        _rig.Manager.GamePause();
        // The fake meta holds 42.7 s, and the stored whole number drops the fraction: rounding
        // would give 43.
        Assert.Equal(42, GameStore.Progress.GetInt(FlowKeys.PlayTimer));
        Assert.Equal(2, GameStore.Progress.GetInt(FlowKeys.PlayTimeHour));
    }

    [Fact]
    public void The_tutorial_skip_popup_pauses_and_closing_it_resumes()
    {
        _rig.Manager.TutorialSkipPopup();
        Assert.Equal(0f, _rig.World.Time.TimeScale);
        Assert.Contains(InterfacePanel.TutorialSkipPopup, _rig.Ui.Shown);

        // No steps are needed before this second call, unlike with the pause popup, whose motion
        // has to settle first.
        _rig.Manager.TutorialSkipPopup();
        Assert.Equal(1f, _rig.World.Time.TimeScale);
        Assert.DoesNotContain(InterfacePanel.TutorialSkipPopup, _rig.Ui.Shown);
    }
}

/// <summary>
/// Stands apart because the scene is fixed when the rig field is built, before a test body runs.
/// </summary>
public class TutorialScenePauseTests : IDisposable
{
    readonly FlowRig _rig = new(SceneNames.Tutorial1);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Pausing_in_a_tutorial_stores_the_play_time_and_changes_nothing_else()
    {
        _rig.Manager.GamePause();
        Assert.Equal(1f, _rig.World.Time.TimeScale);
        Assert.False(_rig.Ui.PauseObject!.ActiveSelf);
        // The play time is stored even though the pause itself is refused.
        Assert.Equal(42, GameStore.Progress.GetInt(FlowKeys.PlayTimer));
    }
}
