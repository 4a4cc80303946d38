using System.Globalization;
using Penwick.Core;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Save;

/// <summary>
/// The per-scene app core: it classes the device and sets the frame rate by the machine's memory,
/// keeps the trusted clock <see cref="ServerTimeNow"/> that every cool-down and daily offer is
/// measured against, and answers whether the pointer is over the interface.
///
/// Guarantees:
/// - The clock starts from the device time, gains one second per real second (pause does not
///   stop it) and is reset whenever the window gains focus: from the online time when a host is
///   set and answers, from the device time otherwise. It is read and written on the frame loop only.
/// - The frame rate is 60 above 2 GB of memory and 30 at or below it.
/// - On a desktop no screen resolution is requested: the window's letterbox is the host's.
/// </summary>
public sealed partial class Manager : Singleton<Manager>
{
    public const int HighFrameRate = 60;
    public const int LowFrameRate = 30;

    /// <summary>The camera that turns the pointer into a world point for the collider test; set by the scene.</summary>
    public Camera2D? PointerCamera { get; set; }

    /// <summary>The class the device was put in at creation.</summary>
    public ENUM_Device_Type DeviceType { get; private set; } = ENUM_Device_Type.None;

    /// <summary>The frame rate chosen at creation.</summary>
    public int TargetFrameRate { get; private set; }

    bool _ticking;

    protected override void OnCreate()
    {
        SetRes();
        float memory = DeviceTypeChecker.MemoryGigabytes(AppPlatform.Device().MemoryBytes);
        Log.Debug(memory.ToString(CultureInfo.InvariantCulture) + "  <== my_memory!");
        TargetFrameRate = FrameRateFor(memory);
        Log.Debug(TargetFrameRate == HighFrameRate ? "60 Frame" : "30 Frame");
        World.Time.TargetFrameRate = TargetFrameRate;
        Singletons.manager = Instance;
    }

    protected override void OnStart()
    {
        _ticking = true;
        StartSequence(nameof(ServerTimeCheck));
    }

    // Hiding the object ends its sequences; the clock goes on ticking once it is shown again.
    protected override void OnEnable()
    {
        if (_ticking) StartSequence(nameof(ServerTimeCheck));
    }

    protected override void OnFrame()
    {
        if (World.Input.FocusGained) OnFocusGained();
        if (_pendingOnlineTime is { IsCompleted: true }) TakeOnlineTime();
    }

    protected override void OnDestroy() => CancelOnlineTime();

    /// <summary>60 frames per second above 2 GB, else 30 (exactly 2 GB gives 30).</summary>
    public static int FrameRateFor(float memoryGigabytes) => memoryGigabytes > 2f ? HighFrameRate : LowFrameRate;

    /// <summary>
    /// Classes the device by its screen. A desktop requests no resolution and leaves the camera's
    /// viewport alone, since the host letterboxes the view into the window itself.
    /// </summary>
    public void SetRes()
    {
        DeviceType = DeviceTypeChecker.GetDeviceType();
        Log.Debug(DeviceType == ENUM_Device_Type.Tablet ? "DTYPE : TABLLET" : "DTYPE : PHONE");
    }
}
