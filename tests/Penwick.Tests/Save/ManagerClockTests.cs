/*
 * Tests the save manager's clock against a fixture that fakes both the device time and the online
 * time service. Sixty calls of Step make one clock second. Each focus test gains focus and then
 * steps: without a host the clock resets to the device time, while with one a request starts and
 * its answer is taken in a following Step. The remaining tests cover how the host name is read
 * from settings.
 */
using Penwick.Save;

namespace Penwick.Tests.Save;

public class ManagerClockTests
{
    /// <summary>
    /// Both tests that use this expect whole seconds, so the 750 ms must be dropped.
    /// </summary>
    static readonly DateTimeOffset OnlineUtc = new(2024, 3, 1, 10, 0, 0, 750, TimeSpan.Zero);

    [Fact]
    public void The_clock_ticks_on_real_time_while_the_game_is_paused()
    {
        using var app = new AppFixture();
        var manager = app.AddManager();
        app.Game.Step(); // the tick sequence starts before the first frame
        app.World.Time.TimeScale = 0f;

        // One step is already taken, so ticks fall on the 60th, 120th and 180th further step: 179
        // give 2 s, one more gives 3 s. A clock on scaled time would stand still here.
        app.Game.Step(179);
        Assert.Equal(AppFixture.DeviceStart.AddSeconds(2), manager.ServerTimeNow);
        app.Game.Step(1);
        Assert.Equal(AppFixture.DeviceStart.AddSeconds(3), manager.ServerTimeNow);
    }

    [Fact]
    public void The_clock_goes_on_ticking_after_its_object_was_hidden_and_shown()
    {
        using var app = new AppFixture();
        var manager = app.AddManager();
        app.Game.Step();
        manager.Owner.SetActive(false);
        app.Game.Step(120);
        manager.Owner.SetActive(true);
        // The 120 hidden frames are not made up later; only these 60 count, hence 1 s and not 3.
        app.Game.Step(60);
        Assert.Equal(AppFixture.DeviceStart.AddSeconds(1), manager.ServerTimeNow);
    }

    [Fact]
    public void Gaining_focus_without_a_host_resets_the_clock_to_the_device_time_and_asks_no_one()
    {
        using var app = new AppFixture();
        var manager = app.AddManager();
        var resets = new List<DateTime>();
        manager.ClockReset += resets.Add;
        app.Game.Step(130);
        Assert.Equal(AppFixture.DeviceStart.AddSeconds(2), manager.ServerTimeNow);

        // Ticking could not cover three hours in one step, so equality proves a reset. The single
        // entry in resets shows that ClockReset was raised once, with the new time.
        app.DeviceNow = AppFixture.DeviceStart.AddHours(3);
        app.Game.Input.GainFocus();
        app.Game.Step();

        Assert.Equal(app.DeviceNow, manager.ServerTimeNow);
        Assert.Equal(new[] { app.DeviceNow }, resets);
        Assert.Equal(0, app.Online.Calls);
    }

    [Fact]
    public void The_online_time_arrives_on_the_frame_loop_in_the_local_zone_and_a_tick_meanwhile_moves_the_old_value()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test+5:30", new TimeSpan(5, 30, 0), "Test+5:30", "Test+5:30");
        using var app = new AppFixture(zone);
        AppPlatform.OnlineTimeHost = "time.example";
        var manager = app.AddManager();
        app.Game.Step();

        app.Game.Input.GainFocus();
        app.Game.Step();
        Assert.True(manager.IsOnlineTimePending);
        Assert.Equal("time.example", app.Online.LastHost);
        app.Game.Step(60);
        Assert.Equal(AppFixture.DeviceStart.AddSeconds(1), manager.ServerTimeNow);

        app.Online.Last!.SetResult(OnlineUtc);
        Assert.Equal(AppFixture.DeviceStart.AddSeconds(1), manager.ServerTimeNow); // not off the loop
        app.Game.Step();
        // 10:00:00.750 UTC plus 5:30 is 15:30:00.750, and the fraction is cut.
        Assert.Equal(new DateTime(2024, 3, 1, 15, 30, 0), manager.ServerTimeNow);
        Assert.False(manager.IsOnlineTimePending);
    }

    [Theory]
    [InlineData("fails")]
    [InlineData("throws on start")]
    [InlineData("is cancelled")]
    public void An_online_request_that_goes_wrong_gives_the_device_time(string how)
    {
        using var app = new AppFixture();
        AppPlatform.OnlineTimeHost = "time.example";
        app.Online.ThrowOnStart = how == "throws on start";
        var manager = app.AddManager();
        app.Game.Step();
        // Moving the device time by 42 minutes tells a real fallback from a clock that merely kept
        // its old value.
        app.DeviceNow = AppFixture.DeviceStart.AddMinutes(42);

        app.Game.Input.GainFocus();
        app.Game.Step();
        if (how == "fails") app.Online.Last!.SetException(new HttpRequestException("unreachable"));
        if (how == "is cancelled") app.Online.Last!.SetCanceled();
        app.Game.Step();

        Assert.Equal(app.DeviceNow, manager.ServerTimeNow);
        Assert.False(manager.IsOnlineTimePending);
        Assert.Equal(1, app.Online.Calls);
    }

    [Fact]
    public void A_second_focus_drops_the_answer_still_on_its_way()
    {
        using var app = new AppFixture();
        AppPlatform.OnlineTimeHost = "time.example";
        var manager = app.AddManager();
        app.Game.Step();
        app.Game.Input.GainFocus();
        app.Game.Step();
        var first = app.Online.Last!;
        app.Game.Input.GainFocus();
        app.Game.Step();

        // Both answers are ready before the same Step; had the first one been kept, the clock
        // would show 25 February.
        first.SetResult(OnlineUtc.AddDays(-5));
        app.Online.Last!.SetResult(OnlineUtc);
        app.Game.Step();
        Assert.Equal(new DateTime(2024, 3, 1, 10, 0, 0), manager.ServerTimeNow);
    }

    /// <summary>
    /// The name is trimmed. An empty name, a number, a missing property, an array at the root and
    /// JSON cut short must give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"onlineTimeHost": ""}""", null)]
    [InlineData("""{"onlineTimeHost": "  time.example  "}""", "time.example")]
    [InlineData("""{"onlineTimeHost": 5}""", null)]
    [InlineData("""{"other": "time.example"}""", null)]
    [InlineData("""["time.example"]""", null)]
    [InlineData("""{"onlineTimeHost": "time.exa""", null)]
    public void The_host_setting_reads_only_a_named_host(string json, string? expected)
    {
        Assert.Equal(expected, OnlineTimeSettings.ParseHost(System.Text.Encoding.UTF8.GetBytes(json)));
    }

    [Fact]
    public void The_shipped_settings_name_no_host()
    {
        Assert.Null(OnlineTimeSettings.LoadHost());
    }
}
