namespace Penwick.Save;

public sealed partial class Manager
{
    public enum ENUM_Device_Type
    {
        Tablet = 0,
        Phone = 1,
        None = 2,
    }

    /// <summary>The device class rules, on what <see cref="AppPlatform.Device"/> reports.</summary>
    public static class DeviceTypeChecker
    {
        public const float TabletMinimumInches = 6.5f;

        public static float DeviceDiagonalSizeInInches() => DiagonalInches(AppPlatform.Device());

        public static ENUM_Device_Type GetDeviceType() => Classify(AppPlatform.Device());

        /// <summary>The screen's diagonal; 0 when the screen reports no dots per inch.</summary>
        public static float DiagonalInches(DeviceReport device)
        {
            if (!(device.Dpi > 0f)) return 0f;
            float w = device.ScreenWidth / device.Dpi, h = device.ScreenHeight / device.Dpi;
            return MathF.Sqrt(w * w + h * h);
        }

        /// <summary>A tablet is over 6.5 inches with its long side less than twice its short side; all else is a phone.</summary>
        public static ENUM_Device_Type Classify(DeviceReport device)
        {
            int longSide = Math.Max(device.ScreenWidth, device.ScreenHeight);
            int shortSide = Math.Min(device.ScreenWidth, device.ScreenHeight);
            if (shortSide <= 0) return ENUM_Device_Type.Phone;
            int ratio = longSide / shortSide;
            return DiagonalInches(device) > TabletMinimumInches && ratio < 2 ? ENUM_Device_Type.Tablet : ENUM_Device_Type.Phone;
        }

        /// <summary>Memory in gigabytes, counted from whole megabytes as the frame-rate rule expects.</summary>
        public static float MemoryGigabytes(long bytes) => Math.Max(0L, bytes) / (1024L * 1024L) / 1024f;
    }
}
