using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Audio;

/// <summary>
/// Rendered clips moved out of memory into one file of the process's own, which each clip then
/// reads as it is played (<see cref="AudioClip.StreamFrom"/>). The file is gone from its folder
/// as soon as it is open (elsewhere than Windows; there, when it closes): a run leaves nothing
/// behind, and the clips read it through the handle kept open for the process's life.
///
/// Guarantees: a moved clip gives the very samples it had; a clip whose write fails keeps its
/// samples in memory (one log line for the file); nothing here throws for the file's sake.
/// </summary>
public sealed class SampleSpill
{
    readonly SafeFileHandle _handle;
    readonly string _path;
    readonly object _gate = new();
    long _end;
    int _faultSaid;

    SampleSpill(SafeFileHandle handle, string path)
    {
        _handle = handle;
        _path = path;
    }

    /// <summary>A new file in <paramref name="folder"/>, or null (one log line) when none can be made there.</summary>
    public static SampleSpill? Open(string folder)
    {
        string path = Path.Combine(folder, $"clips-{Environment.ProcessId}.pcm.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            var handle = File.OpenHandle(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read | FileShare.Delete, FileOptions.DeleteOnClose);
            if (!OperatingSystem.IsWindows()) File.Delete(path);
            return new SampleSpill(handle, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"no file for the rendered sounds in {folder} ({e.Message}); they stay in memory");
            return null;
        }
    }

    /// <summary>Writes the clip's samples to the file and lets the clip read them from there; false when it keeps them in memory.</summary>
    public bool Move(AudioClip clip)
    {
        if (clip.HasFile || clip.SampleCount == 0) return false;
        var samples = clip.Samples;
        long offset;
        lock (_gate)
        {
            offset = _end;
            _end += samples.Length * 2L;
        }
        try
        {
            if (BitConverter.IsLittleEndian) RandomAccess.Write(_handle, MemoryMarshal.AsBytes(samples.AsSpan()), offset);
            else
            {
                var bytes = new byte[samples.Length * 2];
                for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2, 2), samples[i]);
                RandomAccess.Write(_handle, bytes, offset);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref _faultSaid, 1) == 0) Log.Warning($"the rendered sounds could not be written to {_path} ({e.Message}); they stay in memory");
            return false;
        }
        clip.StreamFrom(new SampleFile(_handle, offset, samples.Length, _path));
        return true;
    }
}
