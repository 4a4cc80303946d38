using Penwick.Core;
using Penwick.Engine;
using Penwick.UI.Shop;

namespace Penwick.UI;

// The camp shop, the not-enough popups every screen that spends opens, and the get popups.
public sealed partial class UIManager
{
    public const string NotEnoughGoldKey = ShopKeys.NotEnoughGold, NotEnoughHourglassKey = ShopKeys.NotEnoughHourglass, NotEnoughSkinTokenKey = ShopKeys.NotEnoughSkinToken;

    /// <summary>The dungeon master's shop and the not-enough popups; null in a world built without them.</summary>
    public CampShop? Shop { get; set; }

    /// <summary>The popups that show goods received.</summary>
    public GetPopups? Gets { get; set; }

    public void OpenNPCShop() => Shop?.OpenNPCShop();
    public void CloseNPCShop() => Shop?.CloseNPCShop();
    public void OpenNPCShopGoldPopup() => Shop?.OpenNPCShopGoldPopup();
    public void CloseNPCShopGoldPopup() => Shop?.CloseNPCShopGoldPopup();
    public void OpenNPCShopItemPopup() => Shop?.OpenNPCShopItemPopup();
    public void CloseNPCShopItemPopup() => Shop?.CloseNPCShopItemPopup();
    public void OpenNPCShopSupportersPopup() => Shop?.OpenNPCShopSupportersPopup();
    public void CloseNPCShopSupportersPopup() => Shop?.CloseNPCShopSupportersPopup();
    public void OpenNPCShopHourglassPopup() => Shop?.OpenNPCShopHourglassPopup();
    public void CloseNPCShopHourglassPopup() => Shop?.CloseNPCShopHourglassPopup();

    /// <summary>Too little gold for what was asked.</summary>
    public void OpenNotEnoughGoldPopup() => NotEnough(NotEnoughGoldKey, Shop is null ? null : Shop.OpenNotEnoughGoldPopup);
    public void CloseNotEnoughGoldPopup() => Shop?.CloseNotEnoughGoldPopup();

    /// <summary>Too few hourglasses for what was asked.</summary>
    public void OpenNotEnoughHourglassPopup() => NotEnough(NotEnoughHourglassKey, Shop is null ? null : Shop.OpenNotEnoughHourglassPopup);
    public void CloseNotEnoughHourglassPopup() => Shop?.CloseNotEnoughHourglassPopup();

    /// <summary>Too few skin tokens for what was asked.</summary>
    public void OpenNotEnoughSkinTokenPopup() => NotEnough(NotEnoughSkinTokenKey, Shop is null ? null : Shop.OpenNotEnoughSkinTokenPopup);
    public void CloseNotEnoughSkinTokenPopup() => Shop?.CloseNotEnoughSkinTokenPopup();

    // A world built without the shop still tells the player, in the alert.
    static void NotEnough(string key, Action? open)
    {
        if (open is not null) open();
        else if (Singletons.alram.IsAlive()) Singletons.alram.ShowAlert(key);
    }

    /// <summary>Adds the gold and shows what was received.</summary>
    public void OpenPurchaseGoldPopup(int value) => ShopGrants.Gold(value);
    public void OpenPurchaseHourglassPopup(int value) => ShopGrants.Hourglasses(value);
    public void OpenPurchaseSkinTokenPopup(int value) => ShopGrants.SkinTokens(value);
    public void OpenPurchaseBuffPopup() => ShopGrants.Buff();

    public void ClosePurchaseGoldPopup() => CloseGet(Gets?.Gold);
    public void ClosePurchaseHourglassPopup() => CloseGet(Gets?.Hourglass);
    public void ClosePurchaseSkinTokenPopup() => CloseGet(Gets?.SkinToken);
    public void ClosePurchaseBuffPopup() => CloseGet(Gets?.Buff);

    void CloseGet(GetPopups.Popup? popup)
    {
        if (popup is not null) Gets!.Close(popup);
    }

    public void PurchaseGoldAD() => Shop?.PurchaseGoldAD();
    public void PurchaseHourglassAD() => Shop?.PurchaseHourglassAD();
    public void PurchaseBuffAD() => Shop?.PurchaseBuffAD();

    /// <summary>The revive popup's count stands still while the player is sent for hourglasses.</summary>
    public bool HoldsRevive => Shop?.HoldsRevive ?? false;

    // The back key's rows of the shop and its popups; false for a panel that is not the shop's.
    bool CloseShopPanel(InterfacePanel panel)
    {
        switch (panel)
        {
            case InterfacePanel.PurchaseGoldPopup: ClosePurchaseGoldPopup(); return true;
            case InterfacePanel.PurchaseHourglassPopup: ClosePurchaseHourglassPopup(); return true;
            case InterfacePanel.PurchaseSkinTokenPopup: ClosePurchaseSkinTokenPopup(); return true;
            case InterfacePanel.PurchaseBuffPopup: ClosePurchaseBuffPopup(); return true;
            case InterfacePanel.NotEnoughGoldPopup: CloseNotEnoughGoldPopup(); return true;
            case InterfacePanel.NotEnoughHourglassPopup: CloseNotEnoughHourglassPopup(); return true;
            case InterfacePanel.NotEnoughSkinTokenPopup: CloseNotEnoughSkinTokenPopup(); return true;
            case InterfacePanel.NpcShopGoldPopup: CloseNPCShopGoldPopup(); return true;
            case InterfacePanel.NpcShopItemPopup: CloseNPCShopItemPopup(); return true;
            case InterfacePanel.NpcShopHourglassPopup: CloseNPCShopHourglassPopup(); return true;
            case InterfacePanel.NpcShop:
                // The supporters have no row of their own: they close before the shop does.
                if (Shop?.npcSupportersPopup is { ActiveSelf: true }) CloseNPCShopSupportersPopup();
                else CloseNPCShop();
                return true;
            default: return false;
        }
    }
}
