using System.Globalization;
using Penwick.Core;
using Penwick.Engine.Storage;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Platform;

/// <summary>
/// The videos' cool-downs on the trusted clock: the moment from which each may be watched again,
/// held by the game manager and stored as invariant round-trip text the moment it is set; the
/// daily reward once a calendar day. Rewards without a row have no cool-down.
/// </summary>
public static class RewardCooldowns
{
    public static readonly TimeSpan Gold = TimeSpan.FromHours(2);
    public static readonly TimeSpan Hourglass = TimeSpan.FromHours(1);
    public static readonly TimeSpan Buff = TimeSpan.FromMinutes(30);
    public static readonly TimeSpan Chaosshard = TimeSpan.FromHours(2);
    public static readonly TimeSpan Experience = TimeSpan.FromHours(1);
    /// <summary>The camp fire's summon video, like the experience video, once an hour.</summary>
    public static readonly TimeSpan Summon = TimeSpan.FromHours(1);

    /// <summary>The cool-down's length and stored key of a reward, or null when it has none.</summary>
    public static (TimeSpan Length, string Key)? Of(RewardKind reward) => reward switch
    {
        RewardKind.PurchaseGold => (Gold, FlowKeys.PurchaseGoldADTime),
        RewardKind.PurchaseCandle => (Hourglass, FlowKeys.PurchaseHourGlassADTime),
        RewardKind.PurchaseBuff => (Buff, FlowKeys.PurchaseBuffADTime),
        RewardKind.Chaosshard => (Chaosshard, FlowKeys.ChaosshardADTime),
        RewardKind.GetExp => (Experience, FlowKeys.ADGetExpTime),
        RewardKind.BonfireSummon => (Summon, FlowKeys.ADGachaTime),
        _ => null,
    };

    /// <summary>The moment the reward's video may be watched again; now when it has no cool-down.</summary>
    public static DateTime ReadyAt(GameManager game, RewardKind reward, DateTime now) => reward switch
    {
        RewardKind.PurchaseGold => game.purchaseGoldADTime,
        RewardKind.PurchaseCandle => game.purchaseHourGlassADTime,
        RewardKind.PurchaseBuff => game.purchaseBuffADTime,
        RewardKind.Chaosshard => game.chaosshardADTime,
        RewardKind.GetExp => game.adGetExpTime,
        RewardKind.BonfireSummon => game.adGachaTime,
        _ => now,
    };

    public static bool IsReady(GameManager game, KeyValueStore store, RewardKind reward, DateTime now) =>
        reward == RewardKind.Daily ? DailyCheck.IsDueOn(store, now) : ReadyAt(game, reward, now) <= now;

    /// <summary>Starts the reward's cool-down at <paramref name="now"/>: the game manager's value and the stored text.</summary>
    public static void Start(GameManager game, KeyValueStore store, RewardKind reward, DateTime now)
    {
        if (reward == RewardKind.Daily)
        {
            store.SetString(DailyCheck.DailyRewardDateKey, DateTimeText.Format(now.Date));
            return;
        }
        if (Of(reward) is not var (length, key)) return;
        var end = now + length;
        switch (reward)
        {
            case RewardKind.PurchaseGold: game.purchaseGoldADTime = end; break;
            case RewardKind.PurchaseCandle: game.purchaseHourGlassADTime = end; break;
            case RewardKind.PurchaseBuff: game.purchaseBuffADTime = end; break;
            case RewardKind.Chaosshard: game.chaosshardADTime = end; break;
            case RewardKind.GetExp: game.adGetExpTime = end; break;
            case RewardKind.BonfireSummon: game.adGachaTime = end; break;
        }
        store.SetString(key, DateTimeText.Format(end));
    }

    /// <summary>A cool-down label: total hours (a day and more shows as 24 and more), minutes and seconds.</summary>
    public static string Label(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (long)left.TotalHours, left.Minutes, left.Seconds);
    }
}
