/*
 * Tests the daily gift, its button and the daily notice at a chosen moment, one minute before
 * midnight. Camp installs the fake clock first, then writes the tutorial, network and date state,
 * loads the scene, and last swaps in a local kit for reward breaks. The clock hook is static and
 * outlives a fixture, so the tests that use Camp reset it at both their start and their end.
 * Passing days come from stepped frames, not from the hook, which keeps returning the same time.
 */
using Penwick.Core;
using Penwick.Engine.Input;
using Penwick.Engine.Storage;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Daily;

namespace Penwick.Tests.UI.Daily;

/// <summary>The daily gift and the notice in the camp, through the Game scene as the executable builds it, on a fake device clock.</summary>
public class DailyRewardTests
{
    /// <summary>
    /// One minute before midnight, so that two minutes of stepped time reach the next date.
    /// </summary>
    static readonly DateTime LateEvening = new(2026, 3, 7, 23, 59, 0, DateTimeKind.Local);

    /// <summary>
    /// The defaults describe a player who is due both the gift and the notice: tutorials done,
    /// online, with a video source. A test turns off just the condition it is about.
    /// </summary>
    static GameFixture Camp(DateTime now, bool tutorialsDone = true, bool online = true, bool video = true)
    {
        AppPlatform.LocalNow = () => now;
        var game = new GameFixture();
        var store = GameStore.Progress;
        store.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA);
        foreach (var key in SeasonedPlayer.DailyKeys) store.DeleteKey(key); // neither read nor taken yet
        if (tutorialsDone)
        {
            // These three values together count as finished tutorials here; the other branch
            // writes TutorialDie alone, as 1.
            store.SetInt(FlowKeys.Tutorial, 5);
            store.SetInt(FlowKeys.TutorialDie, 2);
            store.SetInt(FlowKeys.TutorialClear, 1);
        }
        else store.SetInt(FlowKeys.TutorialDie, 1);
        if (!online) NetworkSettings.Write(store, NetworkMode.Offline);
        game.LoadGame(asExecutable: true);
        var kit = Singletons.sdkManager!;
        // Done after the load, because the new kit reuses the manager's Breaks. The receiver is
        // passed as a function, so it is looked up when needed and not fixed at this point.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(0f, video), () => kit.Receiver));
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Looked up on each use, so it stays right when a test builds a second game.
    /// </summary>
    static DailyReward Daily => Singletons.uiManager!.Daily!;

    static void PressKey(GameFixture game)
    {
        game.Input.Press(Key.Space);
        game.Step();
        game.Input.Release(Key.Space);
        game.Step();
    }

    /// <summary>
    /// Dates are compared, not hours. The stored midnight of 7 March lies almost 24 hours before
    /// 23:59 that day and is still not due, while any time on 6 March would be.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("not a date", true)]
    [InlineData("2026-03-06T00:00:00.0000000", true)]
    [InlineData("2026-03-07T00:00:00.0000000", false)]
    public void A_stored_date_is_due_when_missing_unreadable_or_before_today(string? stored, bool due)
    {
        using var game = new GameFixture();
        var store = GameStore.Progress;
        // Null stands for a missing key, a case apart from a stored empty string.
        if (stored is not null) store.SetString(DailyDates.NoticeDateKey, stored);
        else store.DeleteKey(DailyDates.NoticeDateKey);
        Assert.Equal(due, DailyDates.IsDue(store, DailyDates.NoticeDateKey, LateEvening));
    }

    [Fact]
    public void A_gift_taken_before_midnight_is_offered_again_after_it_and_the_notice_closed_for_today_waits_for_the_next_day()
    {
        AppPlatform.Reset();
        using var game = Camp(LateEvening);
        var ui = Singletons.uiManager!;
        Assert.True(ui.DailyButton!.ActiveSelf);
        Assert.True(Daily.noticePopup!.ActiveSelf);
        Assert.True(ui.HoldsRoom);

        Daily.NoticeCloseToday();
        game.Step(30);
        Assert.False(Daily.noticePopup.ActiveSelf);
        // Asks again on the same day: the notice must stay closed because it was put off, not just
        // because nobody asked.
        Daily.NoticeCheck();
        Assert.False(Daily.noticePopup.ActiveSelf);

        int hourglasses = Singletons.inventoryManager!.Hourglass;
        ui.OpenDailyPopup();
        Assert.True(Daily.videoGiftButton!.ActiveSelf);
        // Gift 1 pays hourglasses, and the picture at the same index is the one that lights up
        // below.
        ui.SelectDailyReward(1);
        Assert.Equal(hourglasses + DailyReward.HourglassGift, Singletons.inventoryManager.Hourglass);
        Assert.False(ui.DailyButton.ActiveSelf);
        Assert.True(Daily.dailyRewardIconObjects[1]!.ActiveSelf);
        // The picture greys in, turns white, and waits for a key.
        game.Step(60);
        Assert.True(Daily.IsShowingGift);
        PressKey(game);
        Assert.False(Daily.IsShowingGift);
        Assert.False(Daily.dailyPopup!.ActiveSelf);

        // Works the button out afresh on the same day; it stays hidden, so the taken gift is
        // remembered beyond the pick itself.
        Penwick.UI.DailyCheck.Apply(ui.DailyButton);
        Assert.False(ui.DailyButton.ActiveSelf);
        // Two minutes on the trusted clock: a new day.
        game.Step(240, 0.5f);
        // 240 steps of 0.5 s are 120 s, which carries 23:59 to about 00:01 on 8 March. The
        // manager's clock moves with the frames although LocalNow is fixed.
        Assert.Equal(LateEvening.Date.AddDays(1), Singletons.manager!.ServerTimeNow.Date);
        Penwick.UI.DailyCheck.Apply(ui.DailyButton);
        Assert.True(ui.DailyButton.ActiveSelf);
        Daily.NoticeCheck();
        Assert.True(Daily.noticePopup.ActiveSelf);
        AppPlatform.Reset();
    }

    [Fact]
    public void Offline_a_pick_only_closes_the_popups_and_the_button_stays()
    {
        AppPlatform.Reset();
        using var game = Camp(LateEvening);
        var ui = Singletons.uiManager!;
        Daily.NoticeClose();
        // Switched off after the load, when the button is already showing; the last check is that
        // it stays. Offline from the start, as in the next theory, it would not show.
        NetworkSettings.Write(GameStore.Progress, NetworkMode.Offline);
        int tokens = Singletons.inventoryManager!.SkinToken;
        ui.OpenDailyPopup();
        ui.SelectDailyReward(0);
        Assert.False(Daily.dailyPopup!.ActiveSelf);
        Assert.Equal(tokens, Singletons.inventoryManager.SkinToken);
        // No date is recorded for a pick that paid nothing, so the gift can still be taken later.
        Assert.False(GameStore.Progress.HasKey(Penwick.UI.DailyCheck.DailyRewardDateKey));
        Assert.True(ui.DailyButton!.ActiveSelf);
        AppPlatform.Reset();
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other, so either alone is enough to hide both.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Before_the_tutorials_end_or_offline_neither_the_button_nor_the_notice_shows(bool tutorialsDone, bool online)
    {
        AppPlatform.Reset();
        using var game = Camp(LateEvening, tutorialsDone, online);
        Assert.False(Singletons.uiManager!.DailyButton!.ActiveSelf);
        Assert.False(Daily.noticePopup!.ActiveSelf);
        AppPlatform.Reset();
    }

    [Fact]
    public void The_reward_break_gift_pays_the_most_and_is_hidden_without_a_video_source()
    {
        AppPlatform.Reset();
        // Each block disposes its game before the next is built, because both work through the
        // same static store and singletons.
        using (var game = Camp(LateEvening, video: false))
        {
            Singletons.uiManager!.OpenDailyPopup();
            Assert.False(Daily.videoGiftButton!.ActiveSelf);
        }
        using (var game = Camp(LateEvening))
        {
            var ui = Singletons.uiManager!;
            int tokens = Singletons.inventoryManager!.SkinToken, hourglasses = Singletons.inventoryManager.Hourglass;
            ui.OpenDailyPopup();
            ui.SelectDailyReward(DailyReward.VideoGift);
            game.Step(5);
            // The video gift pays both kinds at once, 100 tokens and 26 hourglasses, and also
            // leaves the treasure experience at 1.
            Assert.Equal((tokens + 100, hourglasses + 26), (Singletons.inventoryManager.SkinToken, Singletons.inventoryManager.Hourglass));
            Assert.Equal(1, GameStore.Progress.GetInt(Penwick.Meta.TreasureManager.ExperienceKey));
            Assert.True(Daily.dailyRewardIconObjects[2]!.ActiveSelf);
            Assert.False(ui.DailyButton!.ActiveSelf);
        }
        AppPlatform.Reset();
    }
}
