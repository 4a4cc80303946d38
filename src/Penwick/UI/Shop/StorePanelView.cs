using System.Globalization;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Platform.Store;

namespace Penwick.UI.Shop;

/// <summary>
/// One sub-popup's store rows: each shows its product's count for today ("2/5"), its goal
/// ("14/15"), "Once only" or "Claimed". Refreshed, after the day's reset of its products, when the
/// popup opens and after every grant while it shows. Closing the popup closes the store's tip with it.
/// </summary>
public sealed class StorePanelView : Component
{
    public readonly record struct Row(StoreProduct Product, UiText Count);

    public List<Row> Rows { get; } = new();

    Action? _refresh;

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        if (IAPManager.Instance is { } store) store.Changed += _refresh;
        Refresh();
    }

    // A tip belongs to the popup it was asked from: it goes when that popup closes.
    protected override void OnDisable()
    {
        if (IAPManager.Instance is not { } store) return;
        if (_refresh is not null) store.Changed -= _refresh;
        store.CloseTip();
    }

    public void Refresh()
    {
        if (IAPManager.Instance is not { } store) return;
        var counters = store.Counters;
        counters.InitDailyReward(Rows.Where(r => r.Product.IsDaily).Select(r => r.Product.Id));
        var strings = Singletons.stringManager;
        foreach (var (product, label) in Rows)
        {
            if (strings.IsAlive()) strings.FontChange(label);
            label.Text = Text(product, counters, IAPManager.PurchaseCount);
        }
    }

    /// <summary>What a product's row says now.</summary>
    public static string Text(StoreProduct product, StoreCounters counters, int purchaseCount)
    {
        if (product.IsOnce && counters.HasMark(product.Id)) return IAPManager.TipText(StoreKeys.Claimed);
        if (product.IsGoal) return Fraction(Math.Min(purchaseCount, product.Goal), product.Goal);
        if (product.OnceOnly) return IAPManager.TipText(StoreKeys.OnceOnly);
        return Fraction(counters.Count(product.Id), product.DailyLimit);
    }

    static string Fraction(int count, int of) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
}
