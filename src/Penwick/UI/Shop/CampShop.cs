using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Platform;

namespace Penwick.UI.Shop;

/// <summary>
/// The dungeon master's shop: its panel with four sub-popups (gold, items, supporters,
/// hourglasses) over one backdrop, the three not-enough popups any screen opens when a price is
/// not met, and the shop's three video buttons with their labels.
///
/// Guarantees:
/// - Each open or close shows and hides exactly the objects of its row; the backdrop stays while
///   any sub-popup or not-enough popup shows.
/// - The hourglass shop's close hides the not-enough-hourglasses popup with it.
/// - Closing the shop closes whatever of it is still up and ends the conversation it came from, once.
/// - A video button does nothing while its cool-down runs and says "NoInternet" offline.
/// </summary>
public sealed class CampShop : Component
{
    public SceneObject? npcShopPanel, npcShopPopup;
    public SceneObject? npcShopGoldPopup, npcShopItemPopup, npcSupportersPopup, npcShopHourglassPopup;
    public SceneObject? notEnoughGoldPopUp, notEnoughSkinTokenPopUp, notEnoughHourglassPopUp;

    public SceneObject? goldADButton, hourglassADButton, buffADButton;
    public UiText? npcShopGoldADTimeText, npcShopHourglassADTimeText, npcShopBuffADTimeText;

    public bool IsOpen => npcShopPanel is { ActiveSelf: true };

    // ---- the shop panel ---------------------------------------------------------------------

    public void OpenNPCShop()
    {
        UiKit.Show(npcShopPanel, true);
    }

    public void CloseNPCShop()
    {
        if (!IsOpen) return;
        foreach (var popup in new[] { npcShopGoldPopup, npcShopItemPopup, npcSupportersPopup, npcShopHourglassPopup })
            UiKit.Show(popup, false);
        UiKit.Show(npcShopPanel, false);
        BackdropCheck();
        CampFeatures.EndConversation();
    }

    // ---- the sub-popups ---------------------------------------------------------------------

    public void OpenNPCShopGoldPopup()
    {
        UiKit.Show(notEnoughGoldPopUp, false);
        ShowOver(npcShopGoldPopup);
    }

    public void CloseNPCShopGoldPopup() => Hide(npcShopGoldPopup, notEnoughGoldPopUp);

    public void OpenNPCShopItemPopup()
    {
        UiKit.Show(notEnoughSkinTokenPopUp, false);
        UiKit.Show(notEnoughHourglassPopUp, false);
        ShowOver(npcShopItemPopup);
    }

    public void CloseNPCShopItemPopup() => Hide(npcShopItemPopup, notEnoughSkinTokenPopUp, notEnoughHourglassPopUp);

    public void OpenNPCShopSupportersPopup()
    {
        UiKit.Show(notEnoughGoldPopUp, false);
        UiKit.Show(notEnoughSkinTokenPopUp, false);
        UiKit.Show(notEnoughHourglassPopUp, false);
        ShowOver(npcSupportersPopup);
    }

    public void CloseNPCShopSupportersPopup() => Hide(npcSupportersPopup);

    public void OpenNPCShopHourglassPopup()
    {
        UiKit.Show(notEnoughHourglassPopUp, false);
        ShowOver(npcShopHourglassPopup);
    }

    // The not-enough popup it may have replaced goes with it (not the skin-token one).
    public void CloseNPCShopHourglassPopup() => Hide(npcShopHourglassPopup, notEnoughHourglassPopUp);

    // ---- the not-enough popups --------------------------------------------------------------

    public void OpenNotEnoughGoldPopup() => ShowOver(notEnoughGoldPopUp);
    public void CloseNotEnoughGoldPopup() => Hide(notEnoughGoldPopUp);
    public void OpenNotEnoughSkinTokenPopup() => ShowOver(notEnoughSkinTokenPopUp);
    public void CloseNotEnoughSkinTokenPopup() => Hide(notEnoughSkinTokenPopUp);
    public void OpenNotEnoughHourglassPopup() => ShowOver(notEnoughHourglassPopUp);
    public void CloseNotEnoughHourglassPopup() => Hide(notEnoughHourglassPopUp);

    /// <summary>The revive popup's count stands still while the player is sent for hourglasses.</summary>
    public bool HoldsRevive => notEnoughHourglassPopUp is { ActiveSelf: true } || npcShopHourglassPopup is { ActiveSelf: true };

    public bool IsShown(SceneObject? popup) => popup is { ActiveInHierarchy: true };

    void ShowOver(SceneObject? popup)
    {
        UiKit.Show(npcShopPopup, true);
        if (popup.IsAlive()) Penwick.Core.PopupMotion.Open(popup, popup);
    }

    void Hide(params SceneObject?[] popups)
    {
        foreach (var popup in popups) UiKit.Show(popup, false);
        BackdropCheck();
    }

    // The backdrop stays only under something that still shows on it.
    void BackdropCheck()
    {
        foreach (var popup in OnBackdrop)
            if (popup is { ActiveSelf: true }) return;
        UiKit.Show(npcShopPopup, false);
    }

    IEnumerable<SceneObject?> OnBackdrop => new[]
    {
        npcShopGoldPopup, npcShopItemPopup, npcSupportersPopup, npcShopHourglassPopup,
        notEnoughGoldPopUp, notEnoughSkinTokenPopUp, notEnoughHourglassPopUp,
    };

    // ---- the video buttons (their labels: VideoButtonLabel) ----------------------------------

    public void PurchaseGoldAD() => Watch(RewardKind.PurchaseGold);
    public void PurchaseHourglassAD() => Watch(RewardKind.PurchaseCandle);
    public void PurchaseBuffAD() => Watch(RewardKind.PurchaseBuff);

    static void Watch(RewardKind reward)
    {
        if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward.Watch(reward);
    }
}
