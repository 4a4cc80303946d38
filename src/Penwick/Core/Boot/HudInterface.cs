using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core.Boot;

/// <summary>
/// What the game flow asks of the interface, answered by the heads-up display until the full
/// interface manager lands: no panels of its own yet, the pause popup, and the damage-per-second
/// readout over the camp's practice dummies.
/// </summary>
public sealed class HudInterface : Component, IGameInterface
{
    readonly HashSet<InterfacePanel> _shown = new();

    public SceneObject? PauseObject { get; set; }
    public SceneObject? PausePanel { get; set; }
    public UiText? DpsReadout { get; set; }

    protected override void OnCreate() => GameFlowLinks.ui = this;

    public bool IsShown(InterfacePanel panel) => _shown.Contains(panel);
    public bool IsAnimating(InterfacePanel panel) => false;
    public void Close(InterfacePanel panel) => _shown.Remove(panel);

    public void SetShown(InterfacePanel panel, bool shown)
    {
        if (shown) _shown.Add(panel);
        else _shown.Remove(panel);
    }

    public void SetLowerPanelTouches(bool takesTouches) { }
    public void SetOptionButtonText() { }
    public void OpenHeroSelection() { }

    public void SetDpsReadout(string? text)
    {
        if (DpsReadout is null) return;
        DpsReadout.Owner.SetActive(text is not null);
        if (text is not null) DpsReadout.Text = text;
    }

    /// <summary>The pause popup: a dimmed screen with a panel that pops in on real time.</summary>
    public static (SceneObject Popup, SceneObject Panel) BuildPausePopup(SceneObject canvas, Sprite? panelSprite)
    {
        var popup = new SceneObject("PausePopup", canvas);
        popup.AddComponent<UiRect>().Stretch();
        popup.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = new SceneObject("PausePanel", popup);
        panel.AddComponent<UiRect>().SizeDelta = new System.Numerics.Vector2(240, 96);
        var image = panel.AddComponent<UiImage>();
        image.Sprite = panelSprite;
        image.Slice = new SliceBorder(5, 5, 5, 5);
        var label = new SceneObject("PauseLabel", panel);
        label.AddComponent<UiRect>().Stretch();
        var text = label.AddComponent<UiText>();
        text.FontSize = 32;
        text.Alignment = UiAlignment.Center;
        text.Color = Color.FromBytes(250, 236, 196);
        text.RaycastTarget = false;
        label.AddComponent<TextLanguageChange>().Id = StringKeys.Pause;
        popup.SetActive(false);
        return (popup, panel);
    }
}
