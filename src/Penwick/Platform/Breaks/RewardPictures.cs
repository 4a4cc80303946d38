/*
 * Picks the sprite that RewardBreak.Fill puts on the panel when a break opens; on a null result
 * Fill hides the picture and the break runs on without it.
 */
using Penwick.Altars;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.UI;

namespace Penwick.Platform;

/// <summary>The picture a break shows for its reward, from the interface's item tables.</summary>
public static class RewardPictures
{
    // Gold by the largest heap the tables draw.
    const int GoldHeap = 1000;

    public static Sprite? Of(RewardKind reward)
    {
        // Looked up in the current world on each call and not kept, so the answer follows the
        // world in use.
        var tables = World.Current.Resources.Get<SpriteTables>(SpriteTables.ResourceName);
        if (tables is null) return null;
        // Rewards in one arm share an icon. A kind with no arm gets the hourglass, so a newly
        // added RewardKind still shows a picture instead of throwing.
        return reward switch
        {
            RewardKind.PurchaseGold or RewardKind.StoreGold or RewardKind.StoreReset or RewardKind.StoreGetItem => tables.GetItemSprite(ItemType.Gold, GoldHeap),
            RewardKind.Chaosshard => tables.InventoryItemIcon(InventoryItemType.Chaosshard),
            RewardKind.BonfireSummon or RewardKind.GetExp or RewardKind.StoreSkinTokens => tables.InventoryItemIcon(InventoryItemType.SkinToken),
            RewardKind.Artifact => tables.InventoryItemIcon(InventoryItemType.Artifact0),
            RewardKind.StoreSilverKeys => tables.InventoryItemIcon(InventoryItemType.SilverKey),
            RewardKind.ShortCut => tables.InventoryItemIcon(InventoryItemType.GoldKey),
            RewardKind.Candle or RewardKind.ShamanAltarAcquire or RewardKind.PurchaseBuff => tables.GetItemSprite(ItemType.Heart, 1),
            _ => tables.InventoryItemIcon(InventoryItemType.Hourglass),
        };
    }
}
