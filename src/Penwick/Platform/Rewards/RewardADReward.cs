using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.Save;
using Penwick.UI.Shop;

namespace Penwick.Platform;

/// <summary>
/// What each rewarded video pays, one operation per reward, and the flow of a reward button.
///
/// Guarantees:
/// - <see cref="Watch"/> offers a video only when the network is there for the rewards that need
///   it ("NoInternet" otherwise) and the reward's cool-down has passed; then the reward comes
///   only for a video watched to the end, and only while the caller's context still holds.
/// - A reward is granted once: the cool-down is written and stored, the reminder scheduled and
///   the chest step taken in the same call.
/// </summary>
public sealed class RewardADReward : Singleton<RewardADReward>
{
    public const int DailySkinTokens = 100;
    public const int DailyHourglasses = 26;

    static KeyValueStore Store => GameStore.Progress;

    static DateTime Now => Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();

    protected override void OnCreate() => Singletons.rewardADReward = this;

    /// <summary>The buttons that work without a network (their rewards stay inside the run).</summary>
    public static bool NeedsNetwork(RewardKind reward) => reward is not (RewardKind.ShortCut or RewardKind.ShamanAltarAcquire
        or RewardKind.CandleRevive or RewardKind.Revive or RewardKind.Candle);

    public static bool IsReady(RewardKind reward)
    {
        var game = Singletons.gameManager;
        return !game.IsAlive() || RewardCooldowns.IsReady(game, Store, reward, Now);
    }

    /// <summary>
    /// A reward button: asks for the video when it may be offered. <paramref name="stillValid"/>
    /// is asked again when the video ends (the panel still open, the popup still counting).
    /// False when nothing was asked for.
    /// </summary>
    public bool Watch(RewardKind reward, Func<bool>? stillValid = null)
    {
        if (NeedsNetwork(reward) && !NetworkSettings.IsReachable(Store))
        {
            if (Singletons.alram.IsAlive()) Singletons.alram.ShowAlert(UserDataManager.NoInternetKey);
            return false;
        }
        if (!IsReady(reward)) return false;
        var kit = Singletons.sdkManager;
        if (!kit.IsAlive()) return false;
        return kit.TryShow(reward, () =>
        {
            if (stillValid is null || stillValid()) Grant(reward);
        });
    }

    public void Grant(RewardKind reward)
    {
        switch (reward)
        {
            case RewardKind.CandleRevive: CandleReviveReward(); break;
            case RewardKind.BonfireSummon: BonfireSummonReward(); break;
            case RewardKind.ShamanAltarAcquire: ShamanAltarAcquireReward(); break;
            case RewardKind.Artifact: ArtifactReward(); break;
            case RewardKind.PurchaseCandle: PurchaseCandleReward(); break;
            case RewardKind.PurchaseGold: PurchaseGoldReward(); break;
            case RewardKind.PurchaseBuff: PurchaseBuffReward(); break;
            case RewardKind.StoreReset: StoreResetReward(); break;
            case RewardKind.StoreGetItem: StoreGetItemReward(); break;
            case RewardKind.GetExp: GetExpReward(); break;
            case RewardKind.ShortCut: ShortCutReward(); break;
            case RewardKind.Revive: ReviveReward(); break;
            case RewardKind.Chaosshard: ChaosshardReward(); break;
            case RewardKind.Daily: DailyReward(); break;
            case RewardKind.Candle: CandleReward(); break;
        }
    }

    // ---- the rewards whose owners play now --------------------------------------------------

    /// <summary>The result paper's restart at the last lit camp fire; the paper checks it is still open.</summary>
    public void CandleReviveReward()
    {
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive()) transitions.RewardCandleRevive();
    }

    public void PurchaseGoldReward()
    {
        ShopGrants.Gold(ChestStep.GoldReward);
        StartCooldown(RewardKind.PurchaseGold);
        Reminders?.SetGoldPush((int)RewardCooldowns.Gold.TotalHours);
        ChestStep.Grow();
    }

    public void PurchaseCandleReward()
    {
        ShopGrants.Hourglasses(ChestStep.HourglassReward);
        StartCooldown(RewardKind.PurchaseCandle);
        Reminders?.SetHourglassPush((int)RewardCooldowns.Hourglass.TotalHours);
        ChestStep.Grow();
    }

    /// <summary>The chest buff runs 30 minutes longer (from now when it had run out); no reminder.</summary>
    public void PurchaseBuffReward()
    {
        ShopGrants.Buff();
        StartCooldown(RewardKind.PurchaseBuff);
        ChestStep.Grow();
    }

    /// <summary>The forge's video: the making under way is done now.</summary>
    public void ArtifactReward()
    {
        if (Singletons.artifactManager.IsAlive()) Singletons.artifactManager!.RewardArtfactAD();
    }

    public void ChaosshardReward()
    {
        StartCooldown(RewardKind.Chaosshard);
        ShopGrants.AddCounted(InventoryItemType.Chaosshard, 1);
    }

    public void DailyReward()
    {
        StartCooldown(RewardKind.Daily);
        ShopGrants.AddCounted(InventoryItemType.SkinToken, DailySkinTokens);
        ShopGrants.AddCounted(InventoryItemType.Hourglass, DailyHourglasses);
        ChestStep.Grow();
        Singletons.uiManager?.DailyVideoRewarded();
    }

    // ---- the rewards whose screens come later -------------------------------------------------

    /// <summary>The summon video: its hour of cool-down, then the summon itself.</summary>
    public void BonfireSummonReward()
    {
        StartCooldown(RewardKind.BonfireSummon);
        if (Singletons.playerSelect.IsAlive()) Singletons.playerSelect.RewardPlayerGachaAD();
    }

    /// <summary>The cool-down and the reminder, then four pieces to the previewed hero.</summary>
    public void GetExpReward()
    {
        StartCooldown(RewardKind.GetExp);
        Reminders?.SetExpPush((int)RewardCooldowns.Experience.TotalHours);
        if (Singletons.playerSelect.IsAlive()) Singletons.playerSelect.PlayerPurchaseExpReward();
    }

    /// <summary>The altar book's video: a new kind is drawn.</summary>
    public void ShamanAltarAcquireReward()
    {
        if (Singletons.alterBook.IsAlive()) Singletons.alterBook.RewardGetNewAlterAD();
    }


    /// <summary>The monster shop's restock: a new stock for the room, once.</summary>
    public void StoreResetReward()
    {
        if (Singletons.monsterShopManager.IsAlive()) Singletons.monsterShopManager.StoreResetReward();
    }

    /// <summary>The monster shop's free slot.</summary>
    public void StoreGetItemReward()
    {
        if (Singletons.monsterShopManager.IsAlive()) Singletons.monsterShopManager.RewardItemAD();
    }

    public void ShortCutReward()
    {
        if (Singletons.dungeonMasterManager.IsAlive()) Singletons.dungeonMasterManager!.UseShortCutADReward();
    }

    /// <summary>The revive popup's video: the hero revives, when the popup still counts.</summary>
    public void ReviveReward() => Singletons.uiManager?.RevivePopup?.ReviveReward();

    /// <summary>The camp fire's video: both cards.</summary>
    public void CandleReward() => Singletons.uiManager?.CandleReward?.GiveBoth();

    // ---- shared steps -----------------------------------------------------------------------

    static NotificationManager? Reminders => Singletons.notificationManager.IsAlive() ? Singletons.notificationManager : null;

    static void StartCooldown(RewardKind reward)
    {
        var game = Singletons.gameManager;
        if (reward == RewardKind.Daily || game.IsAlive()) RewardCooldowns.Start(game!, Store, reward, Now);
    }
}
