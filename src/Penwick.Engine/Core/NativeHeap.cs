using System.Runtime.InteropServices;

namespace Penwick.Engine;

/// <summary>
/// The C library's heap, which the GL driver, the sound library and the database fill while a
/// game loads. Freed blocks stay in the process until the heap is told to give back what it can
/// (glibc's malloc_trim): at a still moment after the loading, that is most of a mebibyte of
/// pages the process no longer holds. Elsewhere, or where the call is missing, nothing happens.
/// </summary>
public static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    static bool _missing;

    /// <summary>Hands the heap's free pages back to the system; true when some were.</summary>
    public static bool GiveBackFreePages()
    {
        if (_missing || !OperatingSystem.IsLinux()) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl): there is nothing to hand back this way.
            _missing = true;
            return false;
        }
    }
}
