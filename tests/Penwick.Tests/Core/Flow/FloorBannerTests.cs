/*
 * Checks the floor banner of a room change, the boss entrance that can follow it, and the black
 * and white covers. A typical test describes the room on the fakes, slides the banner out, waits
 * half a second, slides it in, and steps to a known moment. It then reads FloorStart, which is
 * false while play is held, and which objects are active. In a living boss's room the end of the
 * banner starts the cut-in, which goes on holding play until its own last step.
 */
using Penwick.Core;
using Penwick.Engine.Input;

namespace Penwick.Tests.Core.Flow;

public class FloorBannerTests : IDisposable
{
    /// <summary>
    /// Slack in seconds around an expected moment: a state is read 0.1 s before it and again 0.1 s
    /// after, so a frame of rounding cannot decide the result.
    /// </summary>
    const float Margin = 0.1f;
    readonly FlowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    TransitionManager T => _rig.Transitions;

    /// <summary>The room change as the step controller runs it: out, 0.5 s, in; returns when the banner has gone.</summary>
    void ChangeRoom(string? title)
    {
        T.FloorTransitionOut("Old");
        _rig.StepSeconds(0.5f);
        T.FloorTransitionIn(title);
        // The two extra sixtieths of a second carry the steps past the banner's end, so whatever
        // it starts is running but has hardly advanced.
        _rig.StepSeconds(TransitionManager.BannerSeconds + 2f / 60f);
    }

    void EnterBossRoom(FakeBoss boss, string roomName = "BossRoom")
    {
        // Only describes the room; call it before the banner passes, because the cut-in is chosen
        // from this state.
        _rig.Room.IsBossMap = true;
        _rig.Room.RoomName = roomName;
        _rig.Room.Boss = boss;
    }

    [Fact]
    public void The_banner_stops_play_as_it_comes_in_and_gives_it_back_when_it_has_gone()
    {
        _rig.Room.IsStageRoom = true;
        T.FloorTransitionOut("B 1");
        Assert.False(_rig.Manager.FloorStart);
        Assert.True(T.isTransition);
        Assert.True(T.floorTransition!.ActiveSelf);
        Assert.Equal("B 1", T.floorTransitionText!.Text);
        Assert.Equal("B 1", T.floorTransitionShadowText!.Text);

        _rig.StepSeconds(0.5f);
        T.FloorTransitionIn("B 2");
        // The slide takes 0.5 s: play is still held at 0.4 s, and the next 0.2 s reach 0.6 s,
        // where it must be back.
        _rig.StepSeconds(0.5f - Margin);
        Assert.False(_rig.Manager.FloorStart);

        _rig.StepSeconds(2 * Margin);
        Assert.True(_rig.Manager.FloorStart);
        Assert.False(T.isTransition);
        Assert.False(T.floorTransition.ActiveSelf);
        // The fake's enter time is null until SetEnterTime is called, so any value proves that the
        // room was told.
        Assert.NotNull(_rig.Room.EnterTime);
    }

    [Fact]
    public void A_second_slide_out_during_the_first_is_ignored()
    {
        T.FloorTransitionOut("first");
        T.FloorTransitionOut("second");
        Assert.Equal("first", T.floorTransitionText!.Text);
    }

    [Fact]
    public void The_title_without_text_leaves_at_once_and_keeps_its_labels()
    {
        T.FloorTransitionOut("Old");
        _rig.StepSeconds(0.5f);
        T.FloorTransitionIn("");
        // An empty title does not overwrite the label during the slide, so the old text leaves
        // with the banner and is cleared only when its object is hidden.
        Assert.Equal("Old", T.floorTransitionText!.Text);
        _rig.StepSeconds(0.5f + Margin);
        Assert.False(T.floorTransitionTextObejct!.Owner.ActiveSelf);
        Assert.Equal("", T.floorTransitionText.Text);
    }

    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(0, 4, true)]   // no HP but some shield: still alive
    [InlineData(0, 0, false)]
    public void A_living_boss_enters_with_the_cut_in_and_a_dead_one_gives_play_back_at_once(int hp, int shield, bool cutIn)
    {
        EnterBossRoom(new FakeBoss { HP = hp, Shield = shield });
        ChangeRoom(null);
        // The two outcomes exclude each other: play is given back here just where no cut-in runs,
        // since a running cut-in gives it back itself.
        Assert.Equal(!cutIn, _rig.Manager.FloorStart);
        Assert.Equal(cutIn, _rig.World.Sequences.IsRunning(T, TransitionSequences.BossEnter));
    }

    [Fact]
    public void In_a_boss_room_whose_boss_is_dead_the_hero_light_grows_back()
    {
        EnterBossRoom(new FakeBoss { HP = 0 });
        ChangeRoom(null);
        _rig.StepSeconds(TransitionManager.LightRestoreSeconds + Margin);
        // Computed from the fakes so that the test follows their values; with their defaults it is
        // 2 × 1.5 = 3.
        float expected = _rig.Hero.LightScale * _rig.AltarLight.LightScale;
        Assert.Equal(expected, _rig.Hero.LightTransform!.LocalScale.X, 3);
    }

    [Fact]
    public void The_purple_eye_leaves_the_hero_light_alone()
    {
        _rig.AltarLight.IsPurpleEye = true;
        // A scale that restoring would not produce, so a write to the light would show. The six
        // seconds waited below outlast the default boss's 5.5 s entrance.
        _rig.Hero.LightTransform!.LocalScale = new System.Numerics.Vector3(0.7f);
        EnterBossRoom(new FakeBoss());
        ChangeRoom(null);
        _rig.StepSeconds(6f);
        Assert.Equal(0.7f, _rig.Hero.LightTransform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("Gorgon", false, 5.5f)]     // 1 + 0.5 + 3 + 1
    [InlineData("Rich", false, 3.5f)]       // 1 + 0.5 + 1 + 1
    [InlineData("Gorgon", true, 3.5f)]      // the 3 s hold passes in 1 s with a key held
    [InlineData("Rich", true, 2.83f)]       // the 1 s hold in a third of a second
    public void The_picture_cut_in_gives_play_back_after_its_hold(string kind, bool held, float seconds)
    {
        EnterBossRoom(new FakeBoss { KindName = kind });
        ChangeRoom(null);
        // Pressed after the banner has gone and never released. Only the hold gets shorter: for
        // Gorgon 1 + 0.5 + 3 / 3 + 1 = 3.5 s, for Rich 1 + 0.5 + 1 / 3 + 1, about 2.83 s.
        if (held) _rig.Input.Press(Key.Space);

        _rig.StepSeconds(1f + Margin);
        Assert.True(T.bossEnter!.ActiveSelf);
        Assert.True(T.bossEnterPictures[kind].ActiveSelf);
        // The 1.1 s already stepped plus this wait end 0.1 s before the expected moment: for 5.5 s
        // that is 1.1 + 4.3 = 5.4 s, and the next step reads at 5.6 s.
        _rig.StepSeconds(seconds - 1f - 2 * Margin);
        Assert.False(_rig.Manager.FloorStart);
        _rig.StepSeconds(2 * Margin);

        Assert.True(_rig.Manager.FloorStart);
        Assert.False(T.bossEnter.ActiveSelf);
        Assert.False(T.bossEnterStart);
        Assert.Equal(1f, _rig.World.Time.TimeScale); // back to 1 though the key is still held
    }

    [Fact]
    public void The_speed_up_follows_the_input_only_during_the_hold()
    {
        EnterBossRoom(new FakeBoss());
        ChangeRoom(null);
        _rig.Input.Press(Key.Space);
        _rig.StepSeconds(1.2f);
        Assert.Equal(1f, _rig.World.Time.TimeScale); // picture up, hold not begun

        // The hold begins 1 + 0.5 = 1.5 s in. The reading above was at 1.2 s, before it, and this
        // one is at 1.6 s, just inside it.
        _rig.StepSeconds(0.4f);
        Assert.Equal(TransitionManager.FastCutInScale, _rig.World.Time.TimeScale);
        _rig.Input.Release(Key.Space);
        _rig.Step(2);
        Assert.Equal(1f, _rig.World.Time.TimeScale);
    }

    [Fact]
    public void A_pause_during_the_hold_is_not_lifted_by_the_cut_in()
    {
        EnterBossRoom(new FakeBoss());
        ChangeRoom(null);
        // Two seconds in lies inside the hold, which runs from 1.5 s to 4.5 s. That is the stretch
        // in which the cut-in sets the time scale from the input, so a held key could otherwise
        // undo the pause.
        _rig.StepSeconds(2f);
        Assert.True(T.bossEnterStart);

        _rig.Manager.GamePause();
        _rig.Input.Press(Key.Space);
        _rig.StepSeconds(5f);

        Assert.Equal(0f, _rig.World.Time.TimeScale);
        Assert.True(T.bossEnter!.ActiveSelf); // the hold waits on game time
    }

    [Fact]
    public void A_middle_boss_without_a_picture_shows_the_room_name_for_a_second()
    {
        EnterBossRoom(new FakeBoss { KindName = "Goblin" }, "MiddleBossRoom");
        _rig.Room.StageName = "Goblin Den";
        ChangeRoom(null);
        _rig.StepSeconds(1f + Margin);
        Assert.True(T.bossPanel!.Owner.ActiveSelf);
        // The panel shows the stage name, not the room name that was passed to EnterBossRoom.
        Assert.Equal("Goblin Den", T.bossNameText!.Text);

        _rig.StepSeconds(1f + TransitionManager.PanelLeaveSeconds);
        Assert.False(T.bossPanel.Owner.ActiveSelf);
        Assert.Equal("", T.bossNameText.Text);
        // The panel leaving does not end the entrance: play is held for another half second, which
        // the next step passes.
        Assert.False(_rig.Manager.FloorStart);
        _rig.StepSeconds(0.5f + Margin);
        Assert.True(_rig.Manager.FloorStart);
    }

    [Fact]
    public void While_the_world_map_shows_the_banner_touches_neither_light_nor_play()
    {
        _rig.Ui.Shown.Add(InterfacePanel.WorldMap);
        EnterBossRoom(new FakeBoss());
        _rig.Hero.LightTransform!.LocalScale = new System.Numerics.Vector3(0.7f);
        T.FloorTransitionOut("Old");
        _rig.StepSeconds(0.5f);
        T.FloorTransitionIn(null);
        // One second outlasts the half-second slide, so play is still held although the banner has
        // finished, and the living boss has started no cut-in.
        _rig.StepSeconds(1f);

        Assert.False(_rig.Manager.FloorStart);
        Assert.False(T.isTransition);
        Assert.Equal(0.7f, _rig.Hero.LightTransform.LocalScale.X, 3);
        Assert.False(_rig.World.Sequences.IsRunning(T, TransitionSequences.BossEnter));
    }

    [Fact]
    public void At_the_fourth_tutorial_step_nine_the_banner_leaves_play_to_the_tutorial()
    {
        _rig.Meta.IsTutorial4Running = true;
        _rig.Meta.Tutorial4TextIndex = 9;
        ChangeRoom("B 1");
        Assert.False(_rig.Manager.FloorStart);
        // The banner itself has finished, so play is held by the tutorial step and not by a slide
        // still under way.
        Assert.False(T.isTransition);
    }

    [Fact]
    public void The_covers_fade_over_a_second_and_a_second_fade_out_is_ignored()
    {
        T.ScreenFadeOutBlack();
        T.ScreenFadeOutWhite();
        Assert.True(T.screenTransitionBlack!.ActiveSelf);
        // The white fade was asked for while the black one ran, and its object was not even
        // switched on.
        Assert.False(T.screenTransitionWhite!.ActiveSelf);
        _rig.StepSeconds(1f + Margin);
        Assert.Equal(1f, T.screenTransitionBlackImage!.Color.A, 3);

        T.ScreenFadeInBlack();
        _rig.StepSeconds(1f + Margin);
        Assert.False(T.screenTransitionBlack.ActiveSelf);
        Assert.False(T.isTransition);
    }
}
