using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.UI.Shop;

/// <summary>
/// The goods that reach the player outside the dungeon's pickups (the shop's videos, the store,
/// the daily reward): each adds what it gives and then shows its get popup when the screen has one.
///
/// Guarantees:
/// - Hourglasses and skin tokens change both the run-time counter and the stored inventory list, once each.
/// - Gold bought while a camp fire is lit is also added to the fire's gold, so a revive there keeps it.
/// - Hourglasses bought while the result paper shows go to the paper's own counter and popup.
/// </summary>
public static class ShopGrants
{
    static GetPopups? Popups => Singletons.uiManager is { } ui && ui.IsAlive() ? ui.Gets : null;

    static DateTime Now => Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();

    public static void Gold(int value)
    {
        var info = Singletons.infomation;
        if (info.IsAlive())
        {
            info.Gold = (int)Math.Clamp((long)info.Gold + value, 0, Infomation.MaxGold);
            if (Singletons.gameManager is { } game && game.IsAlive() && game.checkPointMap.IsAlive())
                info.CheckPointGold = (int)Math.Clamp((long)info.CheckPointGold + value, 0, Infomation.MaxGold);
        }
        Log.Info("Achieve GetGold Set");
        Popups?.ShowGold(value);
    }

    public static void Hourglasses(int value)
    {
        AddCounted(InventoryItemType.Hourglass, value);
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive() && transitions.ShowResultHourglassGet(value)) return;
        Popups?.ShowHourglasses(value);
    }

    public static void SkinTokens(int value)
    {
        AddCounted(InventoryItemType.SkinToken, value);
        Popups?.ShowSkinTokens(value);
    }

    /// <summary>Silver keys: the key count and the stored list, then the top bar hears of it (there is no get popup for keys).</summary>
    public static void SilverKeys(int value)
    {
        var inventory = Singletons.inventoryManager;
        if (!inventory.IsAlive()) return;
        inventory.Key[1] += value;
        inventory.AddItem(InventoryItemType.SilverKey, value);
        inventory.RaiseKeyChange();
    }

    /// <summary>The chest's buff runs 30 minutes longer, from the later of now and its end.</summary>
    public static void Buff()
    {
        var chest = Singletons.treasureManager;
        if (!chest.IsAlive()) return;
        chest.ExtendBuff(TreasureManager.BuffLength);
        Popups?.ShowBuff(chest.TreasureBuffTime - chest.Clock());
    }

    /// <summary>A kind held twice: the run-time counter and the stored inventory list, each raised once.</summary>
    public static void AddCounted(InventoryItemType kind, int count)
    {
        var inventory = Singletons.inventoryManager;
        if (!inventory.IsAlive()) return;
        switch (kind)
        {
            case InventoryItemType.Hourglass: inventory.Hourglass += count; break;
            case InventoryItemType.SkinToken: inventory.SkinToken += count; break;
            case InventoryItemType.Chaosshard: inventory.Chaosshard += count; break;
        }
        inventory.AddItem(kind, count);
    }
}
