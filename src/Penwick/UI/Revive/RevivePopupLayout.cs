/*
 * Builds the revive popup's object tree and returns the controller that runs it. Build adds the
 * RevivePopup component to the parent, creates the cover, panel, bar, texts and buttons, hands the
 * controller references to parts of them, and hooks the three answers to its methods. The tree is
 * hidden last, so the caller gets a popup that is wired but not yet on screen.
 */
using Penwick.Altars;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI.Options;

namespace Penwick.UI.Revive;

/// <summary>The revive popup over a dimmed screen: its question, the time bar and count, the hourglasses held and the three answers.</summary>
public static class RevivePopupLayout
{
    public const string TitleKey = "Revive_Title", VideoKey = "Revive_Video", GiveUpKey = "Revive_GiveUp";
    const float PanelW = 360f, PanelH = 300f;

    public static RevivePopup Build(SceneObject parent, SpriteTables sprites)
    {
        var outer = UiKit.DimmedCover(parent, "RevivePopup", 0.6f);
        // Centred across a width of 480: (480 - 360) / 2 leaves 60 on each side.
        var panel = UiKit.Image(outer, "Panel", (480 - PanelW) / 2, 200, PanelW, PanelH, "ui/panel", slice: 5).Owner;
        // The count runs while the popup is still hidden: the controller lives on the always-shown parent.
        var popup = parent.AddComponent<RevivePopup>();
        popup.revivePopupObject = outer;
        popup.revivePopup = panel;

        QuestionPopup.Caption(panel, "Title", 20, 14, PanelW - 40, 40, TitleKey, wrap: true);

        var slider = UiKit.Bar(panel, "TimerBar", 24, 66, PanelW - 48);
        // Taken from the controller's constant, so the bar's scale follows if the countdown length
        // changes.
        slider.Max = RevivePopup.Seconds;
        popup.reviveTimerSlider = slider;
        popup.reviveTimerText = UiKit.Text(panel, "TimerText", 20, 96, PanelW - 40, 48, UiAlignment.Center, size: 32, wrap: false);

        var held = UiKit.Node(panel, "Held", (PanelW - 120) / 2, 148, 120, 28);
        var icon = UiKit.Image(held, "Icon", 0, 0, 28, 28, null);
        icon.Sprite = sprites.InventoryItemIcon(InventoryItemType.Hourglass);
        popup.reviveHourglassText = UiKit.Text(held, "Text", 34, 0, 86, 28, UiAlignment.Left, wrap: false);

        // Two answers share this row: this button spans 24 to 172 and the video button 188 to 336,
        // which leaves a margin of 24 on both sides.
        var pay = UiKit.Button(panel, "HourglassButton", 24, 186, 148, 44);
        UiKit.Image(pay.Owner, "Icon", 10, 8, 28, 28, null).Sprite = icon.Sprite;
        popup.reviveHourglassButtonText = UiKit.Text(pay.Owner, "Text", 40, 0, 100, 44, UiAlignment.Center, wrap: false);
        pay.OnClick.Add(popup.ReviveHourglass);

        var video = OptionsLayout.CaptionButton(panel, "ADButton", 188, 186, 148, 44, VideoKey);
        video.OnClick.Add(popup.ReviveAD);
        popup.reviveADButton = video.Owner;

        var giveUp = OptionsLayout.CaptionButton(panel, "GiveUpButton", 96, 240, 168, 44, GiveUpKey);
        giveUp.OnClick.Add(popup.ReviveCancle);

        outer.SetActive(false);
        return popup;
    }
}
