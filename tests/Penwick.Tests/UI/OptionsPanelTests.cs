/*
 * Drives the pause options with simulated keys and pointer presses in a started Game scene, then
 * checks three places: the object that owns a setting, GameStore.Progress and the widgets. A test
 * calls Start, then Pause to open the panel, then Tab and Click to reach a control. Input only
 * takes effect as frames are stepped, so the helpers step after each press and release. Start,
 * Find and Click also serve the hero popup tests.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Options;

namespace Penwick.Tests.UI;

/// <summary>The options behind pause, through the Game scene as the executable builds it: presses in, owners and store out.</summary>
public class OptionsPanelTests
{
    internal static GameFixture Start(LanguageCode language = LanguageCode.USA)
    {
        var game = new GameFixture();
        // Written before the scene loads, so that the scene is built in this language and not
        // switched to it afterwards.
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)language);
        game.LoadGame(asExecutable: true);
        // Lets the scene's start run its course, so that the tests begin from a settled interface.
        game.Step(300);
        return game;
    }

    /// <summary>
    /// Works as a toggle: called on an open panel, it closes it. Escape is held for one frame so
    /// that the press is noticed, and the 30 frames after it let the panel finish moving.
    /// </summary>
    internal static void Pause(GameFixture game)
    {
        game.Input.Press(Key.Escape);
        game.Step();
        game.Input.Release(Key.Escape);
        game.Step(30);
    }

    /// <summary>
    /// The path starts below the HUD root of the active scene. A missing step throws with its name
    /// and the whole path, which tells more than a null reference later on. Objects found before a
    /// scene reload should be looked up again.
    /// </summary>
    internal static SceneObject Find(GameFixture game, string path)
    {
        var node = game.World.Scenes.Active.FindRoot("HUD")!;
        foreach (var name in path.Split('/')) node = node.FindChild(name) ?? throw new InvalidOperationException($"no {name} in {path}");
        return node;
    }

    /// <summary>
    /// Presses the middle of the target and holds for two frames, so that press and release fall in
    /// different frames. The target needs a UiRect, and what happens is left to the interface's own
    /// hit test.
    /// </summary>
    internal static void Click(GameFixture game, SceneObject target)
    {
        game.Input.PointerPress(target.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step(2);
        game.Input.PointerRelease();
        game.Step(2);
    }

    static OptionsPanel Options => Singletons.uiManager!.Options!;
    const string Tabs = "PausePopup/PausePanel";

    /// <summary>
    /// The panel must already be open, so Pause comes first.
    /// </summary>
    static void Tab(GameFixture game, int index) => Click(game, Find(game, $"{Tabs}/OptionTabButton{index}"));

    [Fact]
    public void A_click_quicker_than_a_frame_opens_each_tab()
    {
        using var game = Start();
        Pause(game);
        // The panel opens on tab 0. Counting down from 3 makes each click a real change, including
        // the last one back to 0.
        for (int i = 3; i >= 0; i--)
        {
            // Unlike the Click helper, this puts press and release together with no frame in
            // between, which a check of the held button alone would miss.
            game.Input.Click(Find(game, $"{Tabs}/OptionTabButton{i}").GetComponent<UiRect>()!.ScreenRect.Center);
            game.Step(2);
            Assert.Equal(i, Options.ShownTab);
        }
    }

    /// <summary>
    /// Nothing but the language has been stored at this point, so what the panel shows are the
    /// defaults.
    /// </summary>
    [Fact]
    public void A_fresh_install_shows_the_defaults()
    {
        using var game = Start();
        Pause(game);
        var o = Options;
        Assert.True(o.musicOnOff!.ShowsOn);
        Assert.True(o.sfxOnOff!.ShowsOn);
        Assert.Equal("50%", o.volumeText!.Text);
        Assert.True(o.adsBallonOnOff!.ShowsOn);
        Assert.Equal("80%", o.inputBufferText!.Text);
        Assert.False(o.autoSaveOnOff!.ShowsOn);
        Assert.True(o.displayDMGOnOff!.ShowsOn);
        Assert.True(o.slowmotionOnOff!.ShowsOn);
        Assert.False(o.oneHandModeOnOff!.ShowsOn);
        Assert.True(o.vibrationOnOff!.ShowsOn);
        foreach (var reminder in new[] { o.GoldOnOff!, o.HourglassOnOff!, o.ExpOnOff!, o.GatchaOnOff! }) Assert.False(reminder.ShowsOn);
        Assert.Equal("centre", Singletons.uiManager!.Controller!.Shown);
        // An arrow size of 48 belongs to stored size 1, the middle one of the three that the size
        // test walks through.
        Assert.Equal(48f, Singletons.uiManager.Controller.ArrowSize);
    }

    [Fact]
    public void The_option_button_pauses_with_the_panel_like_the_back_key()
    {
        using var game = Start();
        Click(game, Find(game, "SafeArea/UnderPanel/OptionButton"));
        game.Step(30);
        // A time scale of 0 stops play, but frames still run, so the interface keeps taking input
        // while paused.
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(Find(game, "PausePopup").ActiveSelf);
        Pause(game); // the back key closes it again
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void The_tabs_show_one_at_a_time()
    {
        using var game = Start();
        Pause(game);
        for (int i = 3; i >= 0; i--)
        {
            Tab(game, i);
            // All four tabs are checked after each click, so a tab that stays open beside the
            // chosen one is caught.
            for (int t = 0; t < 4; t++)
            {
                Assert.Equal(t == i, Find(game, $"{Tabs}/OptionTab{t}").ActiveSelf);
                // The shown tab's button is marked: the gold bar under it, its face pressed in, its caption gold.
                var button = Find(game, $"{Tabs}/OptionTabButton{t}");
                Assert.Equal(t == i, button.FindChild("Selected")!.ActiveSelf);
                Assert.Equal(t == i ? "ui/button_pressed" : "ui/button", button.GetComponent<UiImage>()!.Sprite!.Name);
                Assert.Equal(t == i ? OptionsPanel.ShownTabInk : Penwick.UI.UiKit.Ink, button.FindChild("Text")!.GetComponent<UiText>()!.Color);
            }
        }
    }

    // The back key, the resume button and a click on the dimmed screen round the panel all resume;
    // a click on the panel itself (between its widgets) keeps it open.
    [Theory]
    [InlineData("back key")]
    [InlineData("resume button")]
    [InlineData("outside")]
    public void The_pause_closes_by_the_back_key_the_resume_button_or_a_click_outside_the_panel(string how)
    {
        using var game = Start();
        Pause(game);
        Assert.Equal(0f, game.World.Time.TimeScale);
        var panel = Find(game, Tabs).GetComponent<UiRect>()!.ScreenRect;
        // First the negative case: this press lands on the panel and must leave the game paused.
        // Otherwise a panel that closed on any press would pass the outside case.
        Press(game, new System.Numerics.Vector2(panel.Center.X, panel.Y + 420)); // under the sound tab's rows
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(Find(game, "PausePopup").ActiveSelf);

        switch (how)
        {
            case "back key": Pause(game); break;
            case "resume button": Click(game, Find(game, $"{Tabs}/ResumeButton")); break;
            // Half of the panel's left and top offsets is a point between the screen's corner and
            // the panel, at whatever size the panel is laid out.
            case "outside": Press(game, new System.Numerics.Vector2(panel.X / 2, panel.Y / 2)); break;
        }
        game.Step(30);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Find(game, "PausePopup").ActiveSelf);
    }

    /// <summary>
    /// Does what Click does, but at a point on the screen, for places that have no widget to aim
    /// at.
    /// </summary>
    static void Press(GameFixture game, System.Numerics.Vector2 at)
    {
        game.Input.PointerPress(at);
        game.Step(2);
        game.Input.PointerRelease();
        game.Step(2);
    }

    /// <summary>
    /// Each store read passes the opposite of the expected value as its fallback. A key that was
    /// never written therefore fails the check instead of passing by default.
    /// </summary>
    [Fact]
    public void Every_switch_changes_its_owner_at_once_is_stored_and_is_read_back_after_a_reload()
    {
        using var game = Start();
        Pause(game);
        var sound = Singletons.soundManager!;
        var gm = Singletons.gameManager!;
        var info = Singletons.infomation!;
        var store = GameStore.Progress;

        Click(game, Find(game, $"{Tabs}/OptionTab0/Option_MusicSwitch"));
        Click(game, Find(game, $"{Tabs}/OptionTab0/Option_SfxSwitch"));
        // The store and the sound manager keep the mute, while the switch shows whether sound is
        // on, so a muted channel reads true here and its switch reads off.
        Assert.True(sound.MusicMute && sound.musicAudio.Mute && store.GetBool("MusicMute", false));
        Assert.True(sound.SfxMute && sound.sfxAudio.Mute && store.GetBool("SfxMute", false));
        Assert.False(Options.musicOnOff!.ShowsOn);
        Click(game, Find(game, $"{Tabs}/OptionTab0/Option_VibrationSwitch"));
        Assert.False(info.IsVibration || store.GetBool("Vibration", true));
        // A reminder switched on schedules its kind; switched off again it cancels what is pending.
        var reminders = Singletons.notificationManager!;
        foreach (var key in new[] { "Option_ReminderGold", "Option_ReminderHourglass", "Option_ReminderExp", "Option_ReminderGatcha" })
            Click(game, Find(game, $"{Tabs}/OptionTab0/{key}Switch"));
        foreach (var kind in OptionsPanel.ReminderKinds)
            Assert.True(reminders.IsPushOn(kind) && store.GetBool(kind + "OnOff", false), kind + " is not on");
        // Puts a gold reminder in the queue first, since switching off would otherwise have
        // nothing to cancel.
        reminders.SetGoldPush(1);
        Click(game, Find(game, $"{Tabs}/OptionTab0/Option_ReminderGoldSwitch"));
        Assert.False(reminders.IsPushOn(Penwick.Platform.PushDataID.Gold) || store.GetBool("GoldOnOff", true));
        Assert.False(reminders.IsScheduled(Penwick.Platform.PushDataID.Gold));

        Tab(game, 1);
        foreach (var key in new[] { "Option_DisplayDMG", "Option_SlowMotion", "Option_ADsBallon", "Option_OneHand" })
            Click(game, Find(game, $"{Tabs}/OptionTab1/{key}Switch"));
        Assert.False(gm.IsDisplayDMG || store.GetBool("DisplayDMG", true));
        Assert.False(gm.IsSlowMotion || store.GetBool("IsSlowMotion", true));
        Assert.False(gm.ADsBallon || store.GetBool("ADsBallon", true));
        Assert.True(info.OneHandMode && store.GetBool("OneHandMode", false));
        // The text gives the side and then the size. One-hand mode starts on the left at size 1,
        // and the swap below changes the side alone, storing 1 for the right.
        Assert.Equal("left 1", Singletons.uiManager!.Controller!.Shown);
        Click(game, Find(game, $"{Tabs}/OptionTab1/OneHandSwap"));
        Assert.Equal(1, store.GetInt("ControllerDir", 0));
        Assert.Equal("right 1", Singletons.uiManager.Controller.Shown);

        Tab(game, 3);
        Click(game, Find(game, $"{Tabs}/OptionTab3/Option_AutoSaveSwitch"));
        Assert.True(info.AutoSave && store.GetBool("AutoSave", false));

        // The next build of the scene reads every value back from the store.
        game.World.Scenes.LoadNow("Game");
        game.Step(300);
        Pause(game);
        var o = Options;
        // Fetched through Singletons again, so that the check reads the new scene and not the
        // objects taken before the reload.
        Assert.True(Singletons.soundManager!.MusicMute && Singletons.soundManager.SfxMute);
        foreach (var (name, pair) in new[] { ("music", o.musicOnOff!), ("effects", o.sfxOnOff!), ("damage", o.displayDMGOnOff!), ("slow", o.slowmotionOnOff!), ("balloons", o.adsBallonOnOff!) })
            Assert.False(pair.ShowsOn, name + " shows on after the reload");
        Assert.True(o.oneHandModeOnOff!.ShowsOn && o.autoSaveOnOff!.ShowsOn);
        // Gold is off because it was switched on and then off again above; the other three
        // reminders were left on.
        Assert.False(o.vibrationOnOff!.ShowsOn || o.GoldOnOff!.ShowsOn);
        Assert.True(o.HourglassOnOff!.ShowsOn && o.ExpOnOff!.ShowsOn && o.GatchaOnOff!.ShowsOn);
        Assert.Equal("right 1", Singletons.uiManager!.Controller!.Shown);
    }

    /// <summary>
    /// The first row is a true half, as 0.375 is exact in a float: 37.5 hundredths go up to 38, so
    /// 0.38 is stored and 38% shown. 0.374 gives 37.4 and goes down to 37. The end rows show that 0
    /// and 1 come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.375f, 0.38f, "38%")]
    [InlineData(0.374f, 0.37f, "37%")]
    [InlineData(1f, 1f, "100%")]
    [InlineData(0f, 0f, "0%")]
    public void A_slider_stores_whole_hundredths_halves_up(float slider, float stored, string shown)
    {
        using var game = Start();
        Pause(game);
        // Setting the value from code is enough to run the slider's handling, so no drag is
        // needed. The checks then follow the number to the manager, the store, the audio source
        // and the label.
        Options.volumeSlider!.Value = slider;
        Assert.Equal(stored, Singletons.soundManager!.SoundVolume, 4);
        Assert.Equal(stored, GameStore.Progress.GetFloat("SoundVolume", -1f), 4);
        Assert.Equal(stored, Singletons.soundManager.musicAudio.Volume, 4);
        Assert.Equal(shown, Options.volumeText!.Text);
        Options.inputBufferSlider!.Value = slider;
        Assert.Equal(stored, Singletons.infomation!.IsInputBufferRate, 4);
        Assert.Equal(shown, Options.inputBufferText!.Text);

        // Each reset has to store its default as well as show it; the fallback of -1 rules out a
        // missing key.
        Options.VolumeSliderReset();
        Options.InputBufferSliderReset();
        Assert.Equal(0.5f, GameStore.Progress.GetFloat("SoundVolume", -1f), 4);
        Assert.Equal("50%", Options.volumeText.Text);
        Assert.Equal(0.8f, GameStore.Progress.GetFloat("IsInputBufferRate", -1f), 4);
        Assert.Equal("80%", Options.inputBufferText.Text);
    }

    /// <summary>
    /// Pause is left out on purpose: the sliders exist while the panel is hidden, and a value set
    /// on them then must not reach the settings.
    /// </summary>
    [Fact]
    public void A_slider_moved_while_the_panel_is_hidden_changes_nothing()
    {
        using var game = Start();
        Options.volumeSlider!.Value = 0.9f;
        Options.inputBufferSlider!.Value = 0.1f;
        Assert.Equal(0.5f, Singletons.soundManager!.SoundVolume);
        Assert.Equal(0.8f, Singletons.infomation!.IsInputBufferRate);
        Assert.Equal(0.5f, GameStore.Progress.GetFloat("SoundVolume", -1f));
    }

    /// <summary>
    /// The size starts at 1, so three presses give 2, 0 and 1 again. The arrows follow as 32 + 16 x
    /// size: 64, 32 and 48.
    /// </summary>
    [Fact]
    public void The_one_hand_size_cycles_one_two_zero_one_at_whole_art_scales()
    {
        using var game = Start();
        Pause(game);
        // One-hand mode is switched on first, so the sizes are tried in the mode they belong to.
        Options.OneHandModeOnOff();
        var sizes = new List<int>();
        var arrows = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            Options.OneHandSizeChange();
            sizes.Add(GameStore.Progress.GetInt("ControllerSize", -1));
            arrows.Add(Singletons.uiManager!.Controller!.ArrowSize);
        }
        Assert.Equal(new[] { 2, 0, 1 }, sizes);
        Assert.Equal(new[] { 64f, 32f, 48f }, arrows);
        // The third press is back at size 1, which is the one labelled 100%.
        Assert.Equal("100%", Options.controllerRatioText!.Text);
    }

    /// <summary>
    /// The two times lie 0.1 s either side of the limit, about six frames at 1/60 s, so a frame of
    /// rounding cannot change the outcome.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void The_mini_controller_switches_only_after_a_two_second_hold(float held, bool switched)
    {
        using var game = Start();
        Pause(game);
        Tab(game, 1);
        var button = Find(game, $"{Tabs}/OptionTab1/ControllerChange");
        game.Input.PointerPress(button.GetComponent<UiRect>()!.ScreenRect.Center);
        // The game is paused here, so the hold has to be counted although the time scale is 0.
        game.World.StepSeconds(held, 1f / 60f);
        game.Input.PointerRelease();
        game.Step(2);
        Assert.Equal(switched, Singletons.infomation!.ControllerMiniMode);
        Assert.Equal(switched, GameStore.Progress.GetBool("ControllerMiniMode", false));
        Assert.Equal(switched ? "mini" : "centre", Singletons.uiManager!.Controller!.Shown);
        // The indicator must be empty after both cases: a hold given up early leaves no progress
        // behind for the next one.
        Assert.Equal(0f, Options.controllerChangeIndicator!.Value);
    }

    [Fact]
    public void A_language_chosen_while_paused_redraws_the_panel_in_the_same_frame()
    {
        using var game = Start();
        Pause(game);
        Tab(game, 2);
        var german = Find(game, $"{Tabs}/OptionTab2/Language6");
        // Press and release are written out because Click steps two frames after the release,
        // which would hide a redraw that came one frame late.
        game.Input.PointerPress(german.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Step();
        game.Input.PointerRelease();
        game.Step(); // the click lands in this frame's interface events

        Assert.Equal(LanguageCode.Germany, Singletons.infomation!.SelectedLanguage);
        // The button's number is also the stored language code: Language6 stores 6, which is
        // Germany.
        Assert.Equal(6, GameStore.Progress.GetInt(ProgressKeys.SelectedLanguage, -1));
        // Choosing a language must not resume the game.
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal("Sprache", Find(game, $"{Tabs}/OptionTabButton2/Text").GetComponent<UiText>()!.Text);
        Assert.Equal("Pause", Find(game, $"{Tabs}/PauseLabel").GetComponent<UiText>()!.Text);
        Assert.Equal("Spiel beenden", Options.goToCampText!.Text);
        Assert.Equal(OptionsPanel.Chosen, Options.languageSelectText[6]!.Color);
        Assert.Equal(OptionsPanel.NotChosen, Options.languageSelectText[9]!.Color);
        // The chosen language is pressed in and underlined as the shown tab is; the one left is not.
        Assert.True(Options.languageLooks[6]!.Marked);
        Assert.False(Options.languageLooks[0]!.Marked);
        Assert.Equal("ui/button_pressed", german.GetComponent<UiImage>()!.Sprite!.Name);
        Assert.Equal(OptionsPanel.ShownTabInk, Find(game, $"{Tabs}/OptionTabButton2/Text").GetComponent<UiText>()!.Color);
        // Every language is named in its own script, the same in every column.
        Assert.Equal("Deutsch", german.FindChild("Text")!.GetComponent<UiText>()!.Text);
        Assert.Equal("简体中文", Find(game, $"{Tabs}/OptionTab2/Language9/Text").GetComponent<UiText>()!.Text);
    }
}
