using Penwick.Engine;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Save;

/// <summary>A game fixture on a made-up machine: fixed device time and zone, no online host, a fake time source.</summary>
sealed class AppFixture : IDisposable
{
    public static readonly DateTime DeviceStart = new(2024, 3, 1, 9, 0, 0, DateTimeKind.Local);

    public AppFixture(TimeZoneInfo? zone = null, DeviceReport? device = null)
    {
        DeviceNow = DeviceStart;
        AppPlatform.LocalNow = () => DeviceNow;
        AppPlatform.LocalZone = () => zone ?? TimeZoneInfo.Utc;
        AppPlatform.Device = () => device ?? new DeviceReport(4L << 30, 480, 720, 96f);
        AppPlatform.OnlineTime = Online;
        AppPlatform.OnlineTimeHost = null;
        Game = new GameFixture();
    }

    public GameFixture Game { get; }
    public World World => Game.World;
    public FakeTimeSource Online { get; } = new();

    /// <summary>What the device clock reads now.</summary>
    public DateTime DeviceNow { get; set; }

    public Manager AddManager() => new SceneObject("Manager").AddComponent<Manager>();

    public void Dispose()
    {
        Game.Dispose();
        AppPlatform.Reset();
        Alram.TextLookup = static key => key;
    }
}
