namespace Penwick.Platform;

/// <summary>Every reward a video pays, one per handler of <see cref="RewardADReward"/>.</summary>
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
}
