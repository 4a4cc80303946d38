/*
 * Checks when the notification manager sets a reminder, on a clock the tests move by hand. Start
 * stores the wanted switches before the scene loads and then points the manager's clock at _now. A
 * reminder due by day is kept under its own kind; one due at night is moved to 08:00 in a single
 * slot, NightTime, which all kinds tested here share. Pending gives the planned time or null.
 */
using Penwick.Core;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Platform;

/// <summary>The reminders on a fake clock, in the Game scene as the executable builds it.</summary>
public class ReminderTests
{
    static readonly DateTime Day = new(2026, 12, 28);
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts at 10:00 whatever another one
    /// set.
    /// </summary>
    DateTime _now = Day.AddHours(10);

    NotificationManager Start(GameFixture game, params PushDataID[] on)
    {
        foreach (var kind in on) GameStore.Progress.SetBool(NotificationManager.SwitchKey(kind), true);
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var reminders = Singletons.notificationManager!;
        // The delegate reads the field at each call, so assigning _now later is enough to move the
        // manager's time.
        reminders.Clock = () => _now;
        return reminders;
    }

    /// <summary>
    /// The range crosses midnight: 22:00 is its first minute and 08:00 the first one outside it.
    /// </summary>
    [Theory]
    [InlineData(21, 59, false)]
    [InlineData(22, 0, true)]
    [InlineData(7, 59, true)]
    [InlineData(8, 0, false)]
    public void The_night_runs_from_22_00_to_07_59(int hour, int minute, bool night) =>
        Assert.Equal(night, NotificationManager.CheckNightTime(Day.AddHours(hour).AddMinutes(minute)));

    [Fact]
    public void A_switch_left_off_schedules_nothing()
    {
        using var game = new GameFixture();
        var reminders = Start(game);
        reminders.SetGoldPush(2);
        // Two hours from 10:00 is noon, well within the day, so only the switch can be the reason
        // that both slots are empty.
        Assert.Null(reminders.Pending(PushDataID.Gold));
        Assert.Null(reminders.Pending(PushDataID.NightTime));
    }

    [Fact]
    public void A_reminder_is_recorded_replaced_by_the_next_and_clears_once_its_time_has_passed()
    {
        using var game = new GameFixture();
        var reminders = Start(game, PushDataID.Gold);
        using var log = new LogCapture(Penwick.Engine.Diagnostics.LogLevel.Info);
        reminders.SetGoldPush(2);
        Assert.Equal(Day.AddHours(12), reminders.Pending(PushDataID.Gold));
        Assert.Contains(log.Lines, l => l.Contains("reminder Gold at") && l.Contains("Push_Gold_Title / Push_Gold_Text"));

        // Half an hour later the same call moves the reminder from 12:00 to 12:30; a kind holds
        // one time, not a list.
        _now = Day.AddHours(10.5);
        reminders.SetGoldPush(2);
        Assert.Equal(Day.AddHours(12.5), reminders.Pending(PushDataID.Gold));

        // One second past the planned time the slot counts as free without any call to cancel it.
        _now = Day.AddHours(12.5).AddSeconds(1);
        Assert.False(reminders.IsScheduled(PushDataID.Gold));
    }

    [Theory]
    [InlineData(20.5, 2, 1)]   // fire 22:30: tomorrow morning
    [InlineData(6.25, 1, 0)]   // fire 07:15, now before 08:00: this morning
    [InlineData(23.5, 1, 1)]   // fire 00:30 the next day, now late: the morning after tonight
    public void A_night_reminder_fires_at_08_00_today_or_tomorrow(double hour, int hours, int days)
    {
        using var game = new GameFixture();
        var reminders = Start(game, PushDataID.Gold);
        _now = Day.AddHours(hour);
        reminders.SetGoldPush(hours);
        // The moved reminder leaves its own kind empty, so the player is not reminded twice.
        Assert.Null(reminders.Pending(PushDataID.Gold));
        Assert.Equal(Day.AddDays(days).AddHours(8), reminders.Pending(PushDataID.NightTime));
    }

    [Fact]
    public void One_night_reminder_at_a_time_until_its_morning_has_come()
    {
        using var game = new GameFixture();
        var reminders = Start(game, PushDataID.Gold, PushDataID.Hourglass);
        // Due at 23:00, so it goes to 08:00 the next day. The hourglass reminder set at 23:00 for
        // midnight finds the slot taken and leaves that time alone.
        _now = Day.AddHours(21);
        reminders.SetGoldPush(2);
        _now = Day.AddHours(23);
        reminders.SetHourglassPush(1);
        Assert.Equal(Day.AddDays(1).AddHours(8), reminders.Pending(PushDataID.NightTime));

        _now = Day.AddDays(1).AddHours(21);
        Assert.False(reminders.IsScheduled(PushDataID.NightTime)); // the morning came: free again
        reminders.SetGoldPush(2);
        Assert.Equal(Day.AddDays(2).AddHours(8), reminders.Pending(PushDataID.NightTime));
    }

    [Fact]
    public void Turning_a_switch_off_cancels_its_pending_reminder()
    {
        using var game = new GameFixture();
        var reminders = Start(game, PushDataID.Hourglass);
        reminders.SetHourglassPush(1);
        Assert.True(reminders.IsScheduled(PushDataID.Hourglass));
        reminders.SetPushOnoff(PushDataID.Hourglass, false);
        Assert.False(reminders.IsScheduled(PushDataID.Hourglass));
        // Turning the switch off cancels what is pending and also blocks later requests, until it
        // is turned on again.
        reminders.SetHourglassPush(1);
        Assert.False(reminders.IsScheduled(PushDataID.Hourglass));
    }

    [Fact]
    public void The_gold_video_schedules_its_reminder_at_the_end_of_its_cool_down()
    {
        using var game = new GameFixture();
        var reminders = Start(game, PushDataID.Gold);
        // The reward counts its cool-down from the trusted time, so the reminder clock has to
        // agree with it.
        _now = Singletons.manager!.ServerTimeNow;
        // Near night the reminder would land in the NightTime slot; 10:00 puts it at noon.
        if (NotificationManager.CheckNightTime(_now.AddHours(2))) _now = _now.Date.AddHours(10); // keep the day rule out of it
        Singletons.rewardADReward!.PurchaseGoldReward();
        // The expected time drops the fraction of a second: from 10:00:00.7 the reminder falls at
        // 12:00:00.
        Assert.Equal(_now.AddHours(2).AddTicks(-(_now.Ticks % TimeSpan.TicksPerSecond)), reminders.Pending(PushDataID.Gold));
    }
}
