using System.Globalization;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.UI.Shop;

namespace Penwick.Platform.Store;

/// <summary>
/// The store whose goods are paid for with watched videos: each of the camp shop's offer
/// buttons names a product, and the product decides whether a video may be watched now (its
/// daily count, its once-only mark) or whether its goods come without one (a goal of store
/// videos watched in all).
///
/// Guarantees:
/// - A refused product shows its tip and starts no video; an unknown id does nothing.
/// - Goods come only for a video watched to the end: then the count of store videos rises by one,
///   the product's counter or mark is written, the goods go through the shop's grants (and their
///   get popups), the chest takes its experience step and the panels show the new counts.
/// - A goal is claimed once, without a video: it neither counts as a store video nor steps the chest.
/// </summary>
public sealed class IAPManager : Singleton<IAPManager>
{
    public SceneObject? vantorAdsTipPanel;
    public UiText? tipText;

    StoreCounters? _counters;

    public StoreProducts Products { get; set; } = StoreProducts.Shipped;

    /// <summary>The counters on the shop's store and the device clock.</summary>
    public StoreCounters Counters => _counters ??= new StoreCounters(GameStore.Daily, static () => AppPlatform.LocalNow());

    /// <summary>Raised after every grant, so the panels show the new counts.</summary>
    public event Action? Changed;

    protected override void OnCreate()
    {
        // Through the instance of the scene that is running, so a kept link never sells for an unloaded one.
        ShopOffers.Buy = static id => Instance?.ProcessPurchase(id);
    }

    public static int PurchaseCount => Singletons.infomation.IsAlive() ? Singletons.infomation.PurchaseCount : 0;

    /// <summary>A store button.</summary>
    public void ProcessPurchase(string? productId)
    {
        if (Products.Find(productId) is not { } product) return;
        if (product.IsGoal) ClaimGoal(product);
        else if (product.OnceOnly)
        {
            // Taken already: the button does nothing, its label says so.
            if (!Counters.HasMark(product.Id)) VantorShowReward(product.Id);
        }
        else if (Counters.CanGetDailyReward(product.Id, product.DailyLimit)) VantorShowReward(product.Id);
        else ShowTip(StoreKeys.DailyTip, product.DailyLimit);
    }

    void ClaimGoal(StoreProduct product)
    {
        if (Counters.HasMark(product.Id)) ShowTip(StoreKeys.Claimed);
        else if (PurchaseCount >= product.Goal)
        {
            Counters.SetMark(product.Id);
            Give(product);
            Changed?.Invoke();
        }
        else ShowTip(StoreKeys.GoalTip, product.Goal);
    }

    /// <summary>Asks for the product's video; the goods come when it was watched to the end.</summary>
    public void VantorShowReward(string productId)
    {
        if (Products.Find(productId) is not { } product) return;
        var kit = Singletons.sdkManager;
        if (!kit.IsAlive()) return;
        kit.TryShow(BreakOf(product.Goods), () =>
        {
            if (!this.IsAlive()) return;
            VantorRewardPurchase(productId);
            ChestStep.Grow();
        });
    }

    /// <summary>The grant of a store video.</summary>
    public void VantorRewardPurchase(string productId)
    {
        if (Products.Find(productId) is not { } product) return;
        if (Singletons.alram.IsAlive()) Singletons.alram.Close();
        var info = Singletons.infomation;
        if (info.IsAlive())
        {
            info.PurchaseCount++;
            Log.Info("store videos watched: " + info.PurchaseCount.ToString(CultureInfo.InvariantCulture));
        }
        if (product.IsDaily) Counters.SetDailyReward(product.Id);
        else if (product.OnceOnly) Counters.SetMark(product.Id);
        Give(product);
        Changed?.Invoke();
        if (info.IsAlive() && info.AutoSave && Singletons.userDataManager.IsAlive()) Singletons.userDataManager.AutoSave();
    }

    static void Give(StoreProduct product)
    {
        switch (product.Goods)
        {
            case ShopOffers.Goods.Gold: ShopGrants.Gold(product.Amount); break;
            case ShopOffers.Goods.Hourglass: ShopGrants.Hourglasses(product.Amount); break;
            case ShopOffers.Goods.SkinToken: ShopGrants.SkinTokens(product.Amount); break;
            case ShopOffers.Goods.SilverKey: ShopGrants.SilverKeys(product.Amount); break;
        }
    }

    public static RewardKind BreakOf(ShopOffers.Goods goods) => goods switch
    {
        ShopOffers.Goods.Gold => RewardKind.StoreGold,
        ShopOffers.Goods.Hourglass => RewardKind.StoreHourglasses,
        ShopOffers.Goods.SkinToken => RewardKind.StoreSkinTokens,
        _ => RewardKind.StoreSilverKeys,
    };

    // ---- the tip ----------------------------------------------------------------------------

    /// <summary>The tip's text, in the player's language, with its number.</summary>
    public static string TipText(string key, int number = 0)
    {
        string text = Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;
        return text.Replace("{0}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    void ShowTip(string key, int number = 0)
    {
        if (tipText is not null)
        {
            if (Singletons.stringManager.IsAlive()) Singletons.stringManager.FontChange(tipText);
            tipText.Text = TipText(key, number);
        }
        if (vantorAdsTipPanel.IsAlive()) PopupMotion.Open(vantorAdsTipPanel, vantorAdsTipPanel);
    }

    public bool TipShows => vantorAdsTipPanel is { ActiveInHierarchy: true };

    public void CloseTip() => Penwick.UI.UiKit.Show(vantorAdsTipPanel, false);
}
