using Penwick.Altars;

namespace Penwick.UI.Shop;

/// <summary>
/// The goods of the shop's store offers and the offer buttons' one way to the store: the shop
/// lists the store's products (<see cref="Platform.Store.StoreProducts"/>), the store sells them.
/// </summary>
public static class ShopOffers
{
    public enum Goods { Gold, Hourglass, SkinToken, SilverKey }

    public static InventoryItemType? ItemOf(Goods kind) => kind switch
    {
        Goods.Hourglass => InventoryItemType.Hourglass,
        Goods.SkinToken => InventoryItemType.SkinToken,
        Goods.SilverKey => InventoryItemType.SilverKey,
        _ => null,
    };

    /// <summary>An offer's button: the store sells it (the store fills this at its creation).</summary>
    public static Action<string>? Buy { get; set; }
}
