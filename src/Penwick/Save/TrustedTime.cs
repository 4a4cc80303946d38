namespace Penwick.Save;

/// <summary>The conversions of the trusted clock.</summary>
public static class TrustedTime
{
    /// <summary>
    /// The local wall-clock time in <paramref name="zone"/> of a UTC instant, cut to whole seconds.
    /// The zone's whole offset applies, its minutes and daylight saving included.
    /// </summary>
    public static DateTime ToLocal(DateTimeOffset utc, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc.UtcDateTime, zone);
        return WholeSeconds(local);
    }

    /// <summary>The time with its fraction of a second dropped, marked as local wall-clock time.</summary>
    public static DateTime WholeSeconds(DateTime time) =>
        new(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Local);
}
