using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI;

/// <summary>The pause popup's widgets.</summary>
public static class PausePopup
{
    public const string GiveUpButtonKey = "Pause_GiveUp";

    /// <summary>
    /// The pause popup: a dimmed screen with a panel that pops in on real time, and the give-up
    /// button, which ends the run (shown in the dungeon only: in the camp a give-up asks to quit,
    /// and the quit question comes with the interface manager, UIManager).
    /// </summary>
    public static (SceneObject Popup, SceneObject Panel, UiButton GiveUp) Build(SceneObject canvas, Sprite? panelSprite, Sprite? buttonSprite, Sprite? pressedSprite)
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
        var looks = giveUp.AddComponent<ButtonSprites>();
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
