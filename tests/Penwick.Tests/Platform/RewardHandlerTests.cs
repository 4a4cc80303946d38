/*
 * Asks for rewards through Watch and compares what the player owns before and after. Camp puts in
 * a local kit whose break lasts the given seconds; at 0 it ends inside the call, so the payment
 * can be read without stepping a frame. Paid takes a snapshot of five amounts and Minus gives the
 * difference of two. A timed reward also stores a time under its own key, and Watch returns false
 * while that time holds it back.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Platform;

/// <summary>The reward handlers in the Game scene as the executable builds it, with breaks that end at once.</summary>
public class RewardHandlerTests
{
    static GameFixture Camp(float breakSeconds = 0f)
    {
        var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var kit = Singletons.sdkManager!;
        // Uses the scene's own break window, so only its length differs from the kit it replaces.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(breakSeconds), () => kit.Receiver));
        return game;
    }

    static RewardADReward Rewards => Singletons.rewardADReward!;
    static DateTime Now => Singletons.manager!.ServerTimeNow;

    // What a reward is seen to pay: gold, hourglasses, skin tokens, chaos shards, the chest's experience.
    static (int, int, int, int, int) Paid()
    {
        var inventory = Singletons.inventoryManager!;
        return (Singletons.infomation!.Gold, inventory.Hourglass, inventory.SkinToken, inventory.Chaosshard, GameStore.Progress.GetInt(Penwick.Meta.TreasureManager.ExperienceKey));
    }

    static (int, int, int, int, int) Minus((int, int, int, int, int) a, (int, int, int, int, int) b) =>
        (a.Item1 - b.Item1, a.Item2 - b.Item2, a.Item3 - b.Item3, a.Item4 - b.Item4, a.Item5 - b.Item5);

    /// <summary>
    /// GetExp pays none of the five amounts, so its row checks the cool-down alone. Gold is 500
    /// because the chest is still at its first level.
    /// </summary>
    public static TheoryData<RewardKind, int, int, int, int, int, string, double> Timed => new()
    {
        // reward, gold, hourglasses, skin tokens, shards, chest experience, stored key, cool-down minutes (0: the day)
        { RewardKind.PurchaseGold, 500, 0, 0, 0, 1, "PurchaseGoldADTime", 120 },
        { RewardKind.PurchaseCandle, 0, 1, 0, 0, 1, "PurchaseHourGlassADTime", 60 },
        { RewardKind.PurchaseBuff, 0, 0, 0, 0, 1, "PurchaseBuffADTime", 30 },
        { RewardKind.Chaosshard, 0, 0, 0, 1, 0, "ChaosshardADTime", 120 },
        { RewardKind.GetExp, 0, 0, 0, 0, 0, "ADGetExpTime", 60 },
        { RewardKind.Daily, 0, 26, 100, 0, 1, "DailyRewardDate", 0 },
    };

    [Theory]
    [MemberData(nameof(Timed))]
    public void A_reward_is_paid_once_and_its_cool_down_refuses_a_second_press(RewardKind reward, int gold, int hourglasses, int tokens, int shards, int chest, string key, double minutes)
    {
        using var game = Camp();
        // The daily gift is barred by a stored date, so the key is removed to make it available
        // whatever the load wrote.
        if (reward == RewardKind.Daily) GameStore.Progress.DeleteKey(key); // today's gift not taken yet
        var before = Paid();
        // Read before the reward is paid, so the stored time may lie slightly later; the five
        // seconds below allow for that.
        var now = Now;
        Assert.True(Rewards.Watch(reward));
        Assert.Equal((gold, hourglasses, tokens, shards, chest), Minus(Paid(), before));

        Assert.True(DateTimeText.TryParse(GameStore.Progress.GetString(key), out var stored));
        // A timed reward stores when it is ready again: gold taken at 12:00 stores 14:00. The
        // daily gift stores today's date.
        var expected = minutes == 0 ? now.Date : now.AddMinutes(minutes);
        Assert.InRange((stored - expected).TotalSeconds, -5, 5);
        // The range above would let a few seconds past midnight through, so the bare date is
        // checked by itself.
        if (minutes == 0) Assert.Equal(TimeSpan.Zero, stored.TimeOfDay); // the date alone

        // A fresh snapshot after the first payment: the refused press must change nothing from
        // here on.
        var paid = Paid();
        Assert.False(Rewards.Watch(reward)); // still cooling down
        Assert.Equal(paid, Paid());
    }

    [Fact]
    public void Closing_a_break_early_pays_nothing_and_starts_no_cool_down()
    {
        using var game = Camp(breakSeconds: 4f);
        var before = Paid();
        Assert.True(Rewards.Watch(RewardKind.PurchaseGold));
        game.Step(60);
        ((RewardBreak)Singletons.sdkManager!.Breaks!).CloseEarly();
        // Goes past the four seconds the break would have run, so a payment that comes late would
        // be caught.
        game.Step(300);
        Assert.Equal(before, Paid());
        Assert.False(GameStore.Progress.HasKey("PurchaseGoldADTime"));
        Assert.True(RewardADReward.IsReady(RewardKind.PurchaseGold));
    }

    [Fact]
    public void A_chest_at_its_top_level_gains_no_experience()
    {
        using var game = Camp();
        // Set after the load, so both the gold reward and the refusal of experience follow the
        // level held now.
        Singletons.treasureManager!.ChestLevel = Chest.MaxLevel;
        var before = Paid();
        Assert.True(Rewards.Watch(RewardKind.PurchaseGold));
        // At the top level the gold is 1000 instead of 500, and the last number stays 0 because
        // the chest takes no more experience.
        Assert.Equal((1000, 0, 0, 0, 0), Minus(Paid(), before));
    }

    [Fact]
    public void The_chest_rises_a_level_at_its_threshold()
    {
        using var game = Camp();
        // One short of the first threshold: the buff reward adds 1, which makes 3 and lifts the
        // chest to level 1 with 600 gold.
        Singletons.treasureManager!.ChestExperience = 2;
        Rewards.PurchaseBuffReward();
        game.Step(20); // the slider moves, then the level rises
        Assert.Equal(1, GameStore.Progress.GetInt(Chest.LevelKey));
        Assert.Equal(600, ChestStep.GoldReward);
    }

    [Fact]
    public void Offline_the_network_rewards_say_no_internet_and_the_run_rewards_still_play()
    {
        using var game = Camp();
        // Written after the scene has loaded, so the mode must be looked up when a reward is asked
        // for.
        NetworkSettings.Write(GameStore.Progress, NetworkMode.Offline);
        var before = Paid();
        Assert.False(Rewards.Watch(RewardKind.PurchaseGold));
        // The refusal is told to the player by a message, unlike the case where no video is ready.
        Assert.True(Singletons.alram!.IsOpend);
        Assert.Equal(before, Paid());
        Assert.True(Rewards.Watch(RewardKind.Candle)); // the camp-fire cards need no network
    }

    [Fact]
    public void With_no_video_ready_a_button_does_nothing()
    {
        using var game = Camp();
        var kit = Singletons.sdkManager!;
        // The kit itself reports that it has no video, so Watch stops before a break opens and
        // before a cool-down is stored.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(0f, VideoReady: false), () => kit.Receiver));
        var before = Paid();
        Assert.False(Rewards.Watch(RewardKind.PurchaseGold));
        Assert.False(((RewardBreak)kit.Breaks!).IsShowing);
        Assert.Equal(before, Paid());
        Assert.False(GameStore.Progress.HasKey("PurchaseGoldADTime"));
    }

    /// <summary>
    /// Hours are not wrapped at a day, so 25 hours read 25 and not 1. 3907 seconds are 3600 + 300 +
    /// 7, giving 1:05:07, and a time already past shows as zero.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600, "25:00:00")]
    [InlineData(3907, "1:05:07")]
    [InlineData(59, "0:00:59")]
    [InlineData(-3, "0:00:00")]
    public void A_cool_down_label_counts_total_hours(int seconds, string label) =>
        Assert.Equal(label, RewardCooldowns.Label(TimeSpan.FromSeconds(seconds)));
}
