using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Audio;

/// <summary>
/// 16-bit little-endian samples at an offset of an open file, read where asked. The file stays
/// open for the clip's life (shared for reading and deleting, so a new copy may still be renamed
/// over it); the reads come from the system's file cache, a few kilobytes a frame.
/// </summary>
internal sealed class SampleFile
{
    readonly SafeFileHandle _handle;
    readonly long _offset;
    readonly string _path;
    int _faultSaid;

    public SampleFile(SafeFileHandle handle, long offset, int count, string path)
    {
        _handle = handle;
        _offset = offset;
        Count = count;
        _path = path;
    }

    public int Count { get; }

    /// <summary>Fills <paramref name="destination"/> from sample <paramref name="start"/>; what cannot be read is silence (one log line).</summary>
    public void Read(int start, Span<short> destination)
    {
        var bytes = MemoryMarshal.AsBytes(destination);
        int done = 0;
        try
        {
            while (done < bytes.Length)
            {
                int got = RandomAccess.Read(_handle, bytes[done..], _offset + start * 2L + done);
                if (got <= 0) break;
                done += got;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref _faultSaid, 1) == 0) Log.Warning($"sample file {_path} could not be read ({e.Message}); it plays silent");
        }
        bytes[done..].Clear();
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(destination, destination);
    }
}
