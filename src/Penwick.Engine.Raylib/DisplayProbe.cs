using System.Runtime.InteropServices;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Asks, before the window library starts, whether a display can be reached: on Linux the
/// library crashes the process when it cannot open one, so without this check a missing or
/// wrong DISPLAY ends in a segmentation fault instead of a sentence.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Why no window can open here, or null when a display answers (or we cannot tell).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // let the window library decide
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display != IntPtr.Zero)
            {
                ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
                return null;
            }
        }
        finally { NativeLibrary.Free(x11); }
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(name)
            ? "no display to open the window on (DISPLAY is not set; on a machine without a screen, run under xvfb-run)"
            : $"the display {name} cannot be opened (is the X server running? on a machine without a screen, run under xvfb-run)";
    }
}
