using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Raylib keeps only the mouse button's state, read once a frame, so a click whose press and
/// release arrive in the same event poll (a touchpad tap, a quick click on a slow frame) leaves no
/// trace. The window library's button callback sees both. Raylib's shared library on Linux keeps
/// its symbol table, which names the window library's callback setter: we put our callback in
/// front of raylib's, note each press and release of the left button, and pass every event on.
/// Where the setter cannot be found, the button's pressed and released flags are read instead.
/// </summary>
internal static unsafe class MouseButtonHook
{
    static delegate* unmanaged<nint, int, int, int, void> _next;
    static MouseButtonEvents? _events;
    static nint _setter;
    static bool _searched;
    static Task? _searchAhead; // fills _setterFound
    static nint _setterFound;

    /// <summary>
    /// Searches the library's symbol table (it reads the library's file) on a worker, so the
    /// window's thread only installs the callback when the input is hooked up.
    /// </summary>
    public static void SearchAhead()
    {
        if (!OperatingSystem.IsLinux()) return;
        Interlocked.CompareExchange(ref _searchAhead, Task.Run(static () => { _setterFound = FindSetter(); }), null);
    }

    /// <summary>True when every press and release in the open window now reaches <paramref name="events"/> from the callback.</summary>
    public static bool TryInstall(MouseButtonEvents events)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (!_searched)
            {
                _searched = true;
                _setter = _searchAhead is { } ahead ? SetterFoundBy(ahead) : FindSetter();
            }
            nint window = (nint)Raylib_cs.Raylib.GetWindowHandle();
            if (_setter == 0 || window == 0) return false;
            _events = events;
            var set = (delegate* unmanaged<nint, nint, nint>)_setter;
            var ours = (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton;
            // A window we already sit in front of hands back our own callback: keep the one we pass on to.
            nint previous = set(window, ours);
            if (previous != ours) _next = (delegate* unmanaged<nint, int, int, int, void>)previous;
            Log.Debug("mouse buttons: every press and release is read from the window's callback");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            Log.Debug("mouse buttons: read once a frame (" + e.Message + ")");
            _setter = 0;
            return false;
        }
    }

    static nint SetterFoundBy(Task search)
    {
        search.GetAwaiter().GetResult();
        return _setterFound;
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint window, int button, int action, int mods)
    {
        // Left button; 1 is a press, 0 a release. The cursor callback has already placed the pointer.
        if (button == 0 && action is 0 or 1) _events?.Add(action == 1, Raylib_cs.Raylib.GetMousePosition());
        if (_next != null) _next(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint FileName, FileBase, SymbolName, SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    static extern int DlAddr(nint address, out DlInfo info);

    /// <summary>The setter's address in the loaded library: its file's symbol table, checked against an exported function's known address.</summary>
    static nint FindSetter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return 0;
        if (!NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported)) return 0;
        if (DlAddr(exported, out var info) == 0 || info.FileName == 0) return 0;
        string? path = Marshal.PtrToStringUTF8(info.FileName);
        if (string.IsNullOrEmpty(path)) return 0;
        var symbols = ElfSymbols.Read(File.ReadAllBytes(path), "GetWindowHandle", "glfwSetMouseButtonCallback");
        if (symbols[0] == 0 || symbols[1] == 0) return 0;
        // The same base must place the exported function where the loader put it, or the table is not this library's.
        if (info.FileBase + (nint)symbols[0] != exported) return 0;
        return info.FileBase + (nint)symbols[1];
    }
}
