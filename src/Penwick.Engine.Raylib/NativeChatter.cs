using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Penwick.Engine.Diagnostics;
using Raylib_cs;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Routes what the native libraries say into our log instead of the console: Raylib's own trace
/// lines (warnings stay warnings, the rest is debug), and the Linux sound library's error lines,
/// which it otherwise prints straight to standard error while it looks for a card.
/// </summary>
internal static unsafe class NativeChatter
{
    static bool _routed;

    /// <summary>While set, Raylib's warnings are only debug lines: the caller reports the outcome itself.</summary>
    public static bool Hushed { get; set; }

    public static void Route()
    {
        if (_routed) return;
        _routed = true;
        // Raylib's info lines become debug lines: when nobody keeps those, the library drops them
        // itself, and the window's start formats no line for nothing. (The log file may still be
        // opening on a worker: its level says whether it will keep them.)
        bool debugKept = Log.Keeps(LogLevel.Debug) || Log.FileLevel <= LogLevel.Debug;
        Raylib_cs.Raylib.SetTraceLogLevel(debugKept ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code: a failing log write loses the line, not the game.
        try
        {
            string message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            var severity = (TraceLogLevel)level switch
            {
                _ when Hushed => LogLevel.Debug,
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Debug,
            };
            Log.Write(severity, message);
        }
        catch (Exception) { }
    }

    static bool _soundHushed;

    /// <summary>
    /// The Linux sound library reports every failed lookup on standard error unless given a handler;
    /// called before the sound device opens (not with the window: the window never loads it).
    /// The library stays loaded so the handler outlives the sound device's own load and unload.
    /// </summary>
    public static void HushSoundLibrary()
    {
        if (_soundHushed) return;
        _soundHushed = true;
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnSoundLibraryError);
    }

    // The handler is declared variadic; the fixed arguments come first in registers, so a handler
    // that reads only those is safe. The format is logged as it is, without its arguments.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnSoundLibraryError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try { Log.Debug("sound library: " + Marshal.PtrToStringUTF8((IntPtr)function) + ": " + Marshal.PtrToStringUTF8((IntPtr)format)); }
        catch (Exception) { }
    }
}
