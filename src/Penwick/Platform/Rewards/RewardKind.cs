namespace Penwick.Platform;

/// <summary>
/// Every reward a video pays: one per handler of <see cref="RewardADReward"/>, then the store's
/// goods, which the store pays itself (<see cref="Store.IAPManager"/>); the kind names the break.
/// </summary>
public enum RewardKind
{
    CandleRevive,
    BonfireSummon,
    ShamanAltarAcquire,
    Artifact,
    PurchaseCandle,
    PurchaseGold,
    PurchaseBuff,
    StoreReset,
    StoreGetItem,
    GetExp,
    ShortCut,
    Revive,
    Chaosshard,
    Daily,
    Candle,

    StoreGold,
    StoreHourglasses,
    StoreSkinTokens,
    StoreSilverKeys,
}
