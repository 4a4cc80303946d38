namespace Penwick.Save;

/// <summary>What the machine reports about itself: memory, and the screen in pixels with its dots per inch.</summary>
public readonly record struct DeviceReport(long MemoryBytes, int ScreenWidth, int ScreenHeight, float Dpi)
{
    /// <summary>The desktop window's view; a desktop reports no phone or tablet screen of its own.</summary>
    public const int DefaultScreenWidth = 480;
    public const int DefaultScreenHeight = 720;
    public const float DefaultDpi = 96f;

    /// <summary>This machine: the memory the runtime may use, and the default screen.</summary>
    public static DeviceReport FromMachine() =>
        new(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes, DefaultScreenWidth, DefaultScreenHeight, DefaultDpi);
}
