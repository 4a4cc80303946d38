/*
 * Creates the hourglass popups hidden and hands their scene objects to the transition manager's
 * fields, through which they can be shown and hidden later. Build lays two full-size fills under
 * the manager's owner: one holds the not-enough and purchase panels, the other the received popup.
 * Panel makes the framed box with the hourglass icon that all three share. Presses lead back to
 * the manager's methods, except the video button, which goes to the reward singleton.
 */
using Penwick.Altars;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Platform;
using Penwick.UI;
using Penwick.UI.Options;
using Penwick.UI.Shop;

namespace Penwick.Core;

/// <summary>
/// Builds the result paper's hourglass popups on the transition manager's canvas, over the paper:
/// one dimmed frame holding the not-enough popup (to the purchase, or close) and the purchase
/// (the hourglass video, or close), and the received popup, which a press anywhere closes.
/// Everything starts hidden.
/// </summary>
public static class ResultHourglassPopupsScreen
{
    const float W = 360, H = 220;

    public static void Build(TransitionManager manager)
    {
        // A missing table resource is replaced by empty tables, so the icon lookup below still has
        // an object to ask.
        var tables = manager.World.Resources.Get<SpriteTables>(SpriteTables.ResourceName) ?? SpriteTables.Empty();
        var hourglass = tables.InventoryItemIcon(InventoryItemType.Hourglass);

        var frame = UiKit.Fill(manager.Owner, "HourglassPopup");
        CampShopLayout.Dim(frame);

        var notEnough = Panel(frame, "NotEnoughHourglassPopUp", hourglass);
        QuestionPopup.Caption(notEnough, "Text", 20, 62, W - 40, 72, ShopKeys.NotEnoughHourglass, wrap: true);
        OptionsLayout.CaptionButton(notEnough, "Buy", 24, H - 68, 148, 44, ShopKeys.Buy).OnClick.Add(manager.OpenHourGlassPurchasePopup);
        // W - 172 mirrors the button on the left: they span 24 to 172 and 188 to 336, leaving 24
        // at each side and 16 between.
        OptionsLayout.CaptionButton(notEnough, "Close", W - 172, H - 68, 148, 44, ShopKeys.Close).OnClick.Add(manager.CloseNotEnoughHourglassPopup);

        var purchase = Panel(frame, "HourglassPurchasePopup", hourglass);
        QuestionPopup.Caption(purchase, "Title", 20, 62, W - 40, 32, ShopKeys.Hourglass);
        // The reward singleton is looked up at the press, not while building, so it need not exist
        // yet; with none alive the press does nothing.
        CampShopLayout.VideoButton(purchase, (W - 220) / 2, 100, 220, 44, static () =>
        {
            if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward.Watch(RewardKind.PurchaseCandle);
        }, RewardKind.PurchaseCandle);
        OptionsLayout.CaptionButton(purchase, "Close", (W - 148) / 2, H - 68, 148, 44, ShopKeys.Close).OnClick.Add(manager.CloseHourGlassPurchasePopup);

        var get = UiKit.Fill(manager.Owner, "HourglassGetPopup");
        CampShopLayout.Dim(get);
        get.AddComponent<UiButton>().OnClick.Add(manager.ClosePurchaseGetPopup);
        var panel = Panel(get, "Panel", hourglass);
        QuestionPopup.Caption(panel, "Text", 20, 62, W - 40, 56, ShopKeys.HourglassGet, wrap: true);
        manager.hourglassGetText = UiKit.Text(panel, "Value", 20, 124, W - 40, 40, UiAlignment.Center, size: 32, wrap: false);

        manager.hourglassPopup = frame;
        manager.notEnoughHourglassPopUp = notEnough;
        manager.hourglassPurchasePopup = purchase;
        manager.hourglassGetPopup = get;
        // Both panels are hidden on their own besides the frame, so showing one takes the frame
        // and that panel; the received popup needs only its fill switched on.
        frame.SetActive(false);
        notEnough.SetActive(false);
        purchase.SetActive(false);
        get.SetActive(false);
    }

    static SceneObject Panel(SceneObject parent, string name, Sprite? icon)
    {
        var panel = UiKit.Image(parent, name, (480 - W) / 2, 250, W, H, "ui/panel", slice: 5);
        panel.RaycastTarget = true;
        UiKit.Image(panel.Owner, "Icon", (W - 36) / 2, 18, 36, 36, null).Sprite = icon;
        return panel.Owner;
    }
}
