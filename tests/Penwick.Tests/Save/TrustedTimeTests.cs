/*
 * Checks how TrustedTime turns an online UTC time into local time, and which zones the manager
 * counts as UTC. The zones are built in code, so the results do not depend on the machine's own
 * zone or its time zone data.
 */
using System.Globalization;
using Penwick.Save;

namespace Penwick.Tests.Save;

public class TrustedTimeTests
{
    // A zone an hour east of UTC with an hour of summer time from late March to late October.
    static readonly TimeZoneInfo Summer = TimeZoneInfo.CreateCustomTimeZone(
        "Test+1/DST", TimeSpan.FromHours(1), "Test+1/DST", "Test+1", "Test+1 summer",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });

    /// <summary>
    /// The two half-hour zones have no summer rule, so their offset is the same all year. An
    /// unknown name throws, so a mistyped case fails.
    /// </summary>
    static TimeZoneInfo Zone(string name) => name switch
    {
        "utc" => TimeZoneInfo.Utc,
        "+5:30" => TimeZoneInfo.CreateCustomTimeZone("Test+5:30", new TimeSpan(5, 30, 0), "+5:30", "+5:30"),
        "-9:30" => TimeZoneInfo.CreateCustomTimeZone("Test-9:30", -new TimeSpan(9, 30, 0), "-9:30", "-9:30"),
        "+1 summer" => Summer,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Summer time starts on 31 March 2024 at 02:00 local, which is 01:00 UTC. One second earlier
    /// the clock shows 01:59:59, then it jumps to 03:00:00, because the offset grows from one hour
    /// to two.
    /// </summary>
    [Theory]
    [InlineData("utc", "2024-01-01T00:00:00.999Z", "2024-01-01T00:00:00")]
    [InlineData("+5:30", "2024-01-01T00:00:00.250Z", "2024-01-01T05:30:00")]
    [InlineData("-9:30", "2024-01-01T00:00:00Z", "2023-12-31T14:30:00")]
    [InlineData("+1 summer", "2024-01-15T12:00:00Z", "2024-01-15T13:00:00")]
    [InlineData("+1 summer", "2024-07-01T12:00:00Z", "2024-07-01T14:00:00")]
    [InlineData("+1 summer", "2024-03-31T00:59:59Z", "2024-03-31T01:59:59")]
    [InlineData("+1 summer", "2024-03-31T01:00:00Z", "2024-03-31T03:00:00")]
    public void The_online_time_takes_the_zone_s_whole_offset_cut_to_seconds(string zone, string utc, string local)
    {
        var at = DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture);
        var expected = DateTime.ParseExact(local, "s", CultureInfo.InvariantCulture);
        var result = TrustedTime.ToLocal(at, Zone(zone));
        Assert.Equal(expected, result);
        // Fractions are cut and not rounded, so .999 stays in the same second.
        Assert.Equal(0, result.Ticks % TimeSpan.TicksPerSecond);
    }

    [Theory]
    [InlineData("utc", true)]
    [InlineData("+5:30", false)]
    [InlineData("+1 summer", false)]
    public void Only_a_zone_with_no_standard_offset_counts_as_utc(string zone, bool expected)
    {
        var z = Zone(zone);
        // IsCurTimeZone takes no argument, so the zone reaches it through the fixture.
        using var app = new AppFixture(z);
        Assert.Equal(expected, app.AddManager().IsCurTimeZone());
    }
}
