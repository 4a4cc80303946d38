using System.Runtime.InteropServices;

namespace Penwick.Engine.Tests.Core;

/// <summary>Freed C heap pages held in the middle of the heap are handed back when asked.</summary>
public class NativeHeapTests
{
    [Fact]
    public void A_hole_of_freed_blocks_is_given_back()
    {
        if (!OperatingSystem.IsLinux()) return;
        var blocks = new nint[16384];
        for (int i = 0; i < blocks.Length; i++) blocks[i] = Marshal.AllocHGlobal(1024);
        // The last block stays: the freed ones make a hole the heap cannot shrink past by itself.
        for (int i = 0; i < blocks.Length - 1; i++) Marshal.FreeHGlobal(blocks[i]);
        try
        {
            Assert.True(NativeHeap.GiveBackFreePages());
        }
        finally
        {
            Marshal.FreeHGlobal(blocks[^1]);
        }
    }
}
