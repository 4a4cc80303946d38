using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core.Boot;

/// <summary>
/// What the game flow and the hero ask of the interface, answered by the heads-up display until
/// the full interface manager lands: no panels of its own yet, the pause popup, the
/// damage-per-second readout over the camp's practice dummies, the room's title on the bottom
/// panel, the hit alert, the hearts' shake, the boss gauge's hide and the boss-clear panel. The
/// revive offer comes with that manager (`UIManager`).
/// </summary>
public sealed class HudInterface : Component, IGameInterface, IHeroHud
{
    public const float HitAlertSeconds = 0.5f;
    public const float HpBarShakeSeconds = 0.5f;
    public const string TutorialKey = "Tutorial";

    readonly HashSet<InterfacePanel> _shown = new();
    Infomation? _language;

    public SceneObject? PauseObject { get; set; }
    public SceneObject? PausePanel { get; set; }
    public UiText? DpsReadout { get; set; }

    /// <summary>The bottom panel's title: the current room's stage and floor.</summary>
    public UiText? FloorText { get; set; }

    /// <summary>The full-screen tint that flashes when the hero is hit.</summary>
    public UiImage? HitAlert { get; set; }

    /// <summary>The hearts row, shaken when the hero loses HP.</summary>
    public UiShake? HpBar { get; set; }

    public HeartsDisplay? Hearts { get; set; }

    /// <summary>The pause popup's give-up button.</summary>
    public UiButton? GiveUpButton { get; set; }

    public const string GiveUpButtonKey = "Pause_GiveUp";

    protected override void OnCreate()
    {
        GameFlowLinks.ui = this;
        CharacterServices.Hud = this;
    }

    protected override void OnEnable()
    {
        _language = Singletons.infomation.IsAlive() ? Singletons.infomation : null;
        if (_language is not null) _language.LanguageChange += StageNameSet;
        StageNameSet();
    }

    protected override void OnDisable()
    {
        if (_language is not null) _language.LanguageChange -= StageNameSet;
        _language = null;
    }

    /// <summary>Writes the current room's stage name into the panel title (after every room switch and language change).</summary>
    public void StageNameSet()
    {
        if (FloorText is null) return;
        var strings = Singletons.stringManager;
        if (strings.IsAlive()) strings.FontChange(FloorText);
        if (World.Scenes.Active?.Name.Contains("Tutorial", StringComparison.Ordinal) == true)
            FloorText.Text = strings.IsAlive() ? strings.GetString(TutorialKey) : TutorialKey;
        else if (GameFlowLinks.Room is { } room)
            FloorText.Text = room.StageName;
    }

    // ---- the hero's reactions ---------------------------------------------------------------

    Action? _hideHitAlert;

    public void FlashHitAlert()
    {
        if (HitAlert is null) return;
        HitAlert.KillTweens();
        HitAlert.Owner.SetActive(true);
        HitAlert.Color = Color.White;
        // One delegate for every hit, so being hit allocates nothing.
        HitAlert.TweenAlpha(0f, HitAlertSeconds).OnComplete(_hideHitAlert ??= () => HitAlert?.Owner.SetActive(false));
    }

    public void ShowHeroHP(int hp, int maxHp, int shield) => Hearts?.Show(hp, maxHp, shield);

    public void ShakeHPBar() => HpBar?.Shake(HpBarShakeSeconds);

    /// <summary>The boss's HP gauge at the top of the screen.</summary>
    public Penwick.UI.BossGauge? BossGauge { get; set; }

    public void HideBossGauge() => BossGauge?.Hide();

    /// <summary>No revive popup yet (it comes with the interface manager, UIManager): the answer is "no revive".</summary>
    [WaitsFor("UIManager")]
    public void OpenRevivePopup(Player hero) => hero.IsRevive = 1;

    public bool IsShown(InterfacePanel panel) => _shown.Contains(panel);
    [WaitsFor("UIManager")]
    public bool IsAnimating(InterfacePanel panel) => false;
    public void Close(InterfacePanel panel) => _shown.Remove(panel);

    public void SetShown(InterfacePanel panel, bool shown)
    {
        if (shown) _shown.Add(panel);
        else _shown.Remove(panel);
        // The give-up hides the pause popup at once, with no closing motion.
        if (panel == InterfacePanel.PausePopup && !shown) PauseObject?.SetActive(false);
    }

    [WaitsFor("UIManager")]
    public void SetLowerPanelTouches(bool takesTouches) { }

    /// <summary>Called whenever the pause popup opens: the give-up shows only in the dungeon.</summary>
    public void SetOptionButtonText() => GiveUpButton?.Owner.SetActive(!(GameFlowLinks.Room?.IsCamp ?? true));
    [WaitsFor("UIManager")]
    public void OpenHeroSelection() { }

    public void SetDpsReadout(string? text)
    {
        if (DpsReadout is null) return;
        DpsReadout.Owner.SetActive(text is not null);
        if (text is not null) DpsReadout.Text = text;
    }

    /// <summary>
    /// The pause popup: a dimmed screen with a panel that pops in on real time, and the give-up
    /// button, which ends the run (shown in the dungeon only: in the camp a give-up asks to quit,
    /// and the quit question comes with the interface manager, UIManager).
    /// </summary>
    public static (SceneObject Popup, SceneObject Panel, UiButton GiveUp) BuildPausePopup(SceneObject canvas, Sprite? panelSprite, Sprite? buttonSprite, Sprite? pressedSprite)
    {
        var ink = Color.FromBytes(250, 236, 196);
        var popup = new SceneObject("PausePopup", canvas);
        popup.AddComponent<UiRect>().Stretch();
        popup.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = new SceneObject("PausePanel", popup);
        panel.AddComponent<UiRect>().SizeDelta = new System.Numerics.Vector2(240, 136);
        var image = panel.AddComponent<UiImage>();
        image.Sprite = panelSprite;
        image.Slice = new SliceBorder(5, 5, 5, 5);
        var label = new SceneObject("PauseLabel", panel);
        label.AddComponent<UiRect>().PlaceTopLeft(0, 16, 240, 48);
        var text = label.AddComponent<UiText>();
        text.FontSize = 32;
        text.Alignment = UiAlignment.Center;
        text.Color = ink;
        text.RaycastTarget = false;
        label.AddComponent<TextLanguageChange>().Id = StringKeys.Pause;

        var giveUp = new SceneObject("GiveUpButton", panel);
        giveUp.AddComponent<UiRect>().PlaceTopLeft(20, 76, 200, 36);
        var face = giveUp.AddComponent<UiImage>();
        face.Sprite = buttonSprite;
        face.Slice = new SliceBorder(3, 3, 3, 3);
        var button = giveUp.AddComponent<UiButton>();
        var looks = giveUp.AddComponent<Penwick.UI.ButtonSprites>();
        looks.Normal = buttonSprite;
        looks.Pressed = pressedSprite;
        var caption = new SceneObject("Text", giveUp);
        caption.AddComponent<UiRect>().Stretch();
        var captionText = caption.AddComponent<UiText>();
        captionText.Alignment = UiAlignment.Center;
        captionText.Color = ink;
        captionText.Wrap = false;
        captionText.RaycastTarget = false;
        caption.AddComponent<TextLanguageChange>().Id = GiveUpButtonKey;

        popup.SetActive(false);
        return (popup, panel, button);
    }
}
