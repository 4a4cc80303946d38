using System.Runtime.InteropServices;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Asks, before the window library starts, whether a display can be reached: on Linux the
/// library crashes the process when it cannot open one, so without this check a missing or
/// wrong DISPLAY ends in a segmentation fault instead of a sentence.
/// The connection that answered is held until the window has its own (<see cref="Dispose"/>):
/// a display server whose last client leaves may reset itself (a virtual frame buffer does),
/// and the window's own connection would then wait for that reset; the display library stays
/// loaded meanwhile, so the window library finds it loaded.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    readonly IntPtr _library;
    readonly IntPtr _close;
    readonly IntPtr _display;
    bool _disposed;

    /// <summary>Why no window can open here, or null when a display answers (or we cannot tell).</summary>
    public string? Problem { get; }

    DisplayProbe(IntPtr library, IntPtr close, IntPtr display, string? problem)
    {
        _library = library;
        _close = close;
        _display = display;
        Problem = problem;
    }

    /// <summary>Opens a connection to the display, when there is one to ask; dispose it once the window is open.</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, null);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return new DisplayProbe(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, null); // let the window library decide
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return new DisplayProbe(x11, IntPtr.Zero, IntPtr.Zero, null);
        var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        return new DisplayProbe(x11, close, display, display != IntPtr.Zero ? null : NoDisplay());
    }

    static string NoDisplay()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(name)
            ? "no display to open the window on (DISPLAY is not set; on a machine without a screen, run under xvfb-run)"
            : $"the display {name} cannot be opened (is the X server running? on a machine without a screen, run under xvfb-run)";
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_display != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int>)_close)(_display);
        if (_library != IntPtr.Zero) NativeLibrary.Free(_library);
    }
}
