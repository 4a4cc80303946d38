using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine.Diagnostics;

namespace Penwick.UI.Shop;

/// <summary>
/// What the shop's sub-popups offer for watched videos: each offer names its product, its goods
/// and how many. The shop shows them; selling them is the video-funded store's work.
/// </summary>
public static class ShopOffers
{
    public enum Goods { Gold, Hourglass, SkinToken, SilverKey }

    public readonly record struct Offer(string ProductId, Goods Kind, int Amount);

    public static readonly Offer[] Gold =
    {
        new("penwick.gold0", Goods.Gold, 1000),
        new("penwick.gold1", Goods.Gold, 3000),
        new("penwick.gold2", Goods.Gold, 6000),
        new("penwick.gold3", Goods.Gold, 15000),
    };

    public static readonly Offer[] Items =
    {
        new("penwick.skintoken00", Goods.SkinToken, 50),
        new("penwick.skintoken01", Goods.SkinToken, 130),
        new("penwick.skintoken02", Goods.SkinToken, 200),
        new("SilverKey01", Goods.SilverKey, 5),
    };

    public static readonly Offer[] Hourglasses =
    {
        new("penwick.candle20", Goods.Hourglass, 13),
        new("penwick.candle40", Goods.Hourglass, 22),
        new("penwick.candle100", Goods.Hourglass, 45),
    };

    public static InventoryItemType? ItemOf(Goods kind) => kind switch
    {
        Goods.Hourglass => InventoryItemType.Hourglass,
        Goods.SkinToken => InventoryItemType.SkinToken,
        Goods.SilverKey => InventoryItemType.SilverKey,
        _ => null,
    };

    /// <summary>An offer's button: the store sells it.</summary>
    [WaitsFor("IAPManager")]
    public static Action<string> Buy { get; set; } = static id => Log.Info($"the store is not built yet: IAPManager will sell {id}");
}
