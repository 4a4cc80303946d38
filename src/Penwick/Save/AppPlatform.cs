namespace Penwick.Save;

/// <summary>
/// What the app core asks of the machine: its report, the local time and zone, and the online
/// time. Each is a seam so that tests run with a made-up machine and never reach the network;
/// <see cref="Reset"/> puts the real machine back.
/// </summary>
public static class AppPlatform
{
    static string? _onlineTimeHost;
    static bool _hostLoaded;

    public static Func<DeviceReport> Device { get; set; } = DeviceReport.FromMachine;

    /// <summary>The device's local date and time.</summary>
    public static Func<DateTime> LocalNow { get; set; } = DefaultLocalNow;

    /// <summary>The device's local time zone.</summary>
    public static Func<TimeZoneInfo> LocalZone { get; set; } = DefaultLocalZone;

    public static IOnlineTimeSource OnlineTime { get; set; } = new HttpHeadTimeSource();

    /// <summary>The host of the online-time request; null (the default) keeps the clock to the device.</summary>
    public static string? OnlineTimeHost
    {
        get
        {
            if (!_hostLoaded)
            {
                _onlineTimeHost = OnlineTimeSettings.LoadHost();
                _hostLoaded = true;
            }
            return _onlineTimeHost;
        }
        set
        {
            _onlineTimeHost = value;
            _hostLoaded = true;
        }
    }

    public static void Reset()
    {
        Device = DeviceReport.FromMachine;
        LocalNow = DefaultLocalNow;
        LocalZone = DefaultLocalZone;
        OnlineTime = new HttpHeadTimeSource();
        _onlineTimeHost = null;
        _hostLoaded = false;
    }

    static DateTime DefaultLocalNow() => DateTime.Now;
    static TimeZoneInfo DefaultLocalZone() => TimeZoneInfo.Local;
}
