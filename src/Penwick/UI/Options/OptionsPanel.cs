using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI.Options;

/// <summary>
/// The options behind pause, in four tabs (sound, play, language, save). Every switch changes
/// its owner's value at once (the sound manager, the game manager, the progress record), whose
/// setter stores it, and the panel is redrawn from the owners (<see cref="SetOption"/>).
/// </summary>
public sealed class OptionsPanel : Component
{
    public const float DefaultVolume = SoundManager.DefaultSoundVolume;
    public const float DefaultInputBuffer = Infomation.DefaultInputBufferRate;
    public const float MiniHoldSeconds = 2f;
    public static readonly Color Chosen = Color.White;
    /// <summary>A grey that still reads on a button's face.</summary>
    public static readonly Color NotChosen = Color.FromBytes(196, 202, 216);
    /// <summary>The caption of the shown tab.</summary>
    public static readonly Color ShownTabInk = Color.FromBytes(255, 226, 120);

    public SceneObject?[] pausePanelTabs = new SceneObject?[4];
    public ChoiceLook?[] tabLooks = new ChoiceLook?[4];
    public ChoiceLook?[] languageLooks = new ChoiceLook?[11];
    public OnOffPair? musicOnOff, sfxOnOff, adsBallonOnOff, autoSaveOnOff, displayDMGOnOff, slowmotionOnOff, oneHandModeOnOff, vibrationOnOff;
    /// <summary>The reminder switches, one per kind of reminder (<see cref="ReminderKinds"/>).</summary>
    public OnOffPair? GoldOnOff, HourglassOnOff, ExpOnOff, GatchaOnOff;
    public static readonly Penwick.Platform.PushDataID[] ReminderKinds =
        { Penwick.Platform.PushDataID.Gold, Penwick.Platform.PushDataID.Hourglass, Penwick.Platform.PushDataID.Exp, Penwick.Platform.PushDataID.Gatcha };
    public UiSlider? volumeSlider, inputBufferSlider;
    public UiText? volumeText, inputBufferText;
    public UiText?[] languageSelectText = new UiText?[11];
    public SceneObject? controllerSideButton, controllerSizeButton;
    public UiText? controllerSideText, controllerRatioText;
    public UiSlider? controllerChangeIndicator;
    public OnScreenController? Controller;
    public SceneObject? cloudPanel;
    /// <summary>The cloud group's buttons: save and load, the two sign-in buttons (in one group) and the sign-out.</summary>
    public SceneObject? cloudSaveButton, cloudLoadButton, GPGSButton, GCButton, socialLogOutButton;
    public SceneObject? goToCampButton;
    public UiText? goToCampText;

    /// <summary>The pause popup's root: the sliders act only while it shows.</summary>
    public SceneObject? pauseObject;

    TweenHandle _hold;

    public int ShownTab { get; private set; }

    static SoundManager? Sound => Singletons.soundManager.IsAlive() ? Singletons.soundManager : null;
    static GameManager? Game => Singletons.gameManager.IsAlive() ? Singletons.gameManager : null;
    static Infomation? Info => Singletons.infomation.IsAlive() ? Singletons.infomation : null;
    static Penwick.Platform.NotificationManager? Reminders => Singletons.notificationManager.IsAlive() ? Singletons.notificationManager : null;
    bool PanelShown => pauseObject is { ActiveInHierarchy: true };

    public void SelectOptionTab(int index)
    {
        if (index < 0 || index >= pausePanelTabs.Length) return;
        if (pausePanelTabs[index] is { ActiveSelf: true }) return;
        for (int i = 0; i < pausePanelTabs.Length; i++) UiKit.Show(pausePanelTabs[i], i == index);
        ShownTab = index;
        MarkShownTab();
    }

    /// <summary>Marks the shown tab's button and unmarks the others.</summary>
    public void MarkShownTab()
    {
        for (int i = 0; i < tabLooks.Length; i++) tabLooks[i]?.Mark(i == ShownTab);
    }

    /// <summary>The resume button and a click outside the panel: closes the pause as the back key does.</summary>
    public void Resume()
    {
        if (PanelShown && World.Time.TimeScale == 0f && Game is { } game) game.GamePause();
    }

    /// <summary>Draws every widget from the owners' values (the panel keeps no state of its own).</summary>
    public void SetOption()
    {
        var sound = Sound;
        var game = Game;
        var info = Info;
        musicOnOff?.Show(!(sound?.MusicMute ?? false));
        sfxOnOff?.Show(!(sound?.SfxMute ?? false));
        displayDMGOnOff?.Show(game?.IsDisplayDMG ?? true);
        slowmotionOnOff?.Show(game?.IsSlowMotion ?? true);
        adsBallonOnOff?.Show(game?.ADsBallon ?? true);
        autoSaveOnOff?.Show(info?.AutoSave ?? false);
        oneHandModeOnOff?.Show(info?.OneHandMode ?? false);
        vibrationOnOff?.Show(info?.IsVibration ?? true);
        foreach (var kind in ReminderKinds) ReminderPair(kind)?.Show(Reminders?.IsPushOn(kind) ?? false);
        float volume = sound?.SoundVolume ?? DefaultVolume;
        volumeSlider?.SetValueWithoutNotify(volume);
        if (volumeText is not null) volumeText.Text = OptionPercent.Shown(volume);
        float buffer = info?.IsInputBufferRate ?? DefaultInputBuffer;
        inputBufferSlider?.SetValueWithoutNotify(buffer);
        if (inputBufferText is not null) inputBufferText.Text = OptionPercent.Shown(buffer);
        ApplyController();
    }

    /// <summary>Greys every language but the chosen one, which is white, pressed in and underlined.</summary>
    public void SetLanguage()
    {
        int chosen = (int)(Info?.SelectedLanguage ?? LanguageCode.China);
        for (int i = 0; i < languageSelectText.Length; i++)
        {
            if (languageSelectText[i] is { } text) text.Color = i == chosen ? Chosen : NotChosen;
            languageLooks[i]?.Mark(i == chosen);
        }
    }

    // ---- sound ---------------------------------------------------------------------------

    public void MusicOnOff()
    {
        if (Sound is not { } sound) return;
        sound.MusicMute = !sound.MusicMute;
        sound.musicAudio.Mute = sound.MusicMute;
        musicOnOff?.Show(!sound.MusicMute);
    }

    public void SFXOnOff()
    {
        if (Sound is not { } sound) return;
        sound.SfxMute = !sound.SfxMute;
        sound.sfxAudio.Mute = sound.SfxMute;
        sfxOnOff?.Show(!sound.SfxMute);
    }

    public void VolumeSliderChange()
    {
        if (!PanelShown || volumeSlider is null) return;
        SetVolume(OptionPercent.Stored(volumeSlider.Value));
    }

    public void VolumeSliderReset()
    {
        SetVolume(DefaultVolume);
        volumeSlider?.SetValueWithoutNotify(DefaultVolume);
    }

    void SetVolume(float volume)
    {
        if (Sound is { } sound)
        {
            sound.SoundVolume = volume;
            sound.musicAudio.Volume = volume;
            sound.sfxAudio.Volume = volume;
        }
        if (volumeText is not null) volumeText.Text = OptionPercent.Shown(volume);
    }

    /// <summary>Stored and shown; nothing on the desktop vibrates.</summary>
    public void VibrationOnOff()
    {
        if (Info is not { } info) return;
        info.IsVibration = !info.IsVibration;
        vibrationOnOff?.Show(info.IsVibration);
    }

    public void NotificationGoldOnOff() => ReminderOnOff(Penwick.Platform.PushDataID.Gold);
    public void NotificationHourglassOnOff() => ReminderOnOff(Penwick.Platform.PushDataID.Hourglass);
    public void NotificationExpOnOff() => ReminderOnOff(Penwick.Platform.PushDataID.Exp);
    public void NotificationGatchaOnOff() => ReminderOnOff(Penwick.Platform.PushDataID.Gatcha);

    /// <summary>Flips one kind of reminder: stored under its key, and the manager schedules or cancels at once.</summary>
    void ReminderOnOff(Penwick.Platform.PushDataID kind)
    {
        if (Reminders is not { } reminders) return;
        bool on = !reminders.IsPushOn(kind);
        GameStore.Progress.SetBool(Penwick.Platform.NotificationManager.SwitchKey(kind), on);
        reminders.SetPushOnoff(kind, on);
        ReminderPair(kind)?.Show(on);
    }

    OnOffPair? ReminderPair(Penwick.Platform.PushDataID kind) => kind switch
    {
        Penwick.Platform.PushDataID.Gold => GoldOnOff,
        Penwick.Platform.PushDataID.Hourglass => HourglassOnOff,
        Penwick.Platform.PushDataID.Exp => ExpOnOff,
        Penwick.Platform.PushDataID.Gatcha => GatchaOnOff,
        _ => null,
    };

    // ---- play ----------------------------------------------------------------------------

    public void DisplayDMGOnOff()
    {
        if (Game is not { } game) return;
        game.IsDisplayDMG = !game.IsDisplayDMG;
        displayDMGOnOff?.Show(game.IsDisplayDMG);
    }

    public void SlowMotionOnOff()
    {
        if (Game is not { } game) return;
        game.IsSlowMotion = !game.IsSlowMotion;
        slowmotionOnOff?.Show(game.IsSlowMotion);
    }

    public void ADsBallonOnOff()
    {
        if (Game is not { } game) return;
        game.ADsBallon = !game.ADsBallon;
        adsBallonOnOff?.Show(game.ADsBallon);
    }

    public void InputBufferSliderChange()
    {
        if (!PanelShown || inputBufferSlider is null) return;
        SetInputBuffer(OptionPercent.Stored(inputBufferSlider.Value));
    }

    public void InputBufferSliderReset()
    {
        SetInputBuffer(DefaultInputBuffer);
        inputBufferSlider?.SetValueWithoutNotify(DefaultInputBuffer);
    }

    void SetInputBuffer(float rate)
    {
        if (Info is { } info) info.IsInputBufferRate = rate;
        if (inputBufferText is not null) inputBufferText.Text = OptionPercent.Shown(rate);
    }

    public void OneHandModeOnOff()
    {
        if (Info is not { } info) return;
        info.OneHandMode = !info.OneHandMode;
        oneHandModeOnOff?.Show(info.OneHandMode);
        ApplyController();
    }

    public void OneHandSwap()
    {
        if (Info is not { } info) return;
        info.ControllerDir = info.ControllerDir == 0 ? 1 : 0;
        ApplyController();
    }

    public void OneHandSizeChange()
    {
        if (Info is not { } info) return;
        int size = info.ControllerSize;
        info.ControllerSize = size + 1 >= OnScreenController.SizeScales.Length ? 0 : size + 1;
        ApplyController();
    }

    /// <summary>The mini controller's switch: pressed, the indicator fills over 2 s.</summary>
    public void ControllerChangeStart()
    {
        if (controllerChangeIndicator is null) return;
        _hold.Kill();
        controllerChangeIndicator.Value = 0f;
        _hold = controllerChangeIndicator.TweenValue(controllerChangeIndicator.Max, MiniHoldSeconds).SetEase(Ease.Linear).SetUnscaledTime();
    }

    public void ControllerChangeExit()
    {
        _hold.Kill();
        if (controllerChangeIndicator is not null) controllerChangeIndicator.Value = 0f;
    }

    /// <summary>Released: a full indicator switches the mini controller.</summary>
    public void ControllerChangeEnd()
    {
        if (controllerChangeIndicator is { } indicator && indicator.Value >= indicator.Max && Info is { } info)
        {
            info.ControllerMiniMode = !info.ControllerMiniMode;
            ApplyController();
        }
        ControllerChangeExit();
    }

    void ApplyController()
    {
        var info = Info;
        bool oneHand = info?.OneHandMode ?? false;
        int side = info?.ControllerDir ?? 0;
        int size = Math.Clamp(info?.ControllerSize ?? 1, 0, OnScreenController.SizeScales.Length - 1);
        Controller?.Apply(oneHand, side, size, info?.ControllerMiniMode ?? false);
        UiKit.Show(controllerSideButton, oneHand);
        UiKit.Show(controllerSizeButton, oneHand);
        if (controllerRatioText is not null) controllerRatioText.Text = OnScreenController.RatioTexts[size];
        if (controllerSideText is not null) controllerSideText.Text = StringManager.EnsureExists().GetString(side == 0 ? OptionKeys.Left : OptionKeys.Right);
    }

    // ---- language and save ----------------------------------------------------------------

    public void SelectLanguage(int index)
    {
        if (index < 0 || index > (int)LanguageCode.Vietnam || Info is not { } info) return;
        info.SelectedLanguage = (LanguageCode)index;
    }

    /// <summary>Auto-save on hides the cloud buttons; off shows the group with save and load where the cloud panel may show.</summary>
    public void AutoSaveOnOff()
    {
        if (Info is not { } info) return;
        info.AutoSave = !info.AutoSave;
        autoSaveOnOff?.Show(info.AutoSave);
        bool offered = !info.AutoSave && CloudPanelRule.Wanted();
        UiKit.Show(cloudPanel, offered);
        if (!offered) return;
        UiKit.Show(cloudSaveButton, true);
        UiKit.Show(cloudLoadButton, true);
    }

    /// <summary>
    /// The cloud group for the game-service account. Signed in: the sign-out and, where the cloud
    /// buttons may show, save and load. Signed out: the group shows with the sign-in in their place.
    /// The second sign-in button belongs to another platform and never shows here.
    /// </summary>
    public void CloudSignSet(bool isSignedIn)
    {
        UiKit.Show(GCButton, false);
        UiKit.Show(GPGSButton, !isSignedIn);
        UiKit.Show(GPGSButton?.Parent, !isSignedIn);
        UiKit.Show(socialLogOutButton, isSignedIn);
        UiKit.Show(cloudPanel, !isSignedIn || CloudPanelRule.Wanted());
        UiKit.Show(cloudSaveButton, isSignedIn);
        UiKit.Show(cloudLoadButton, isSignedIn);
    }

    /// <summary>The give-up button reads "ToCamp" in a dungeon room and "Quit" in the camp or a tutorial scene.</summary>
    public void SetOptionButtonText()
    {
        bool inCamp = GameFlowLinks.Room?.IsCamp ?? true;
        bool tutorialScene = SceneNames.IsTutorial(World.Scenes.ActiveName);
        UiKit.Show(goToCampButton, true);
        if (goToCampText is not null)
            goToCampText.Text = StringManager.EnsureExists().GetString(inCamp || tutorialScene ? OptionKeys.Quit : OptionKeys.ToCamp);
    }
}
