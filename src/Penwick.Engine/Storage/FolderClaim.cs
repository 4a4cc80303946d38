using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Storage;

/// <summary>
/// One running game's hold on its data folder: a lock file kept open with no sharing, so a second
/// game on the same folder can tell and stay away from the stores. The system drops the hold when
/// the process ends, however it ends, so a crash leaves no stale claim behind.
/// </summary>
public sealed class FolderClaim : IDisposable
{
    /// <summary>
    /// What the system reports for a file another holder keeps without sharing: the sharing violation on
    /// Windows, the lock's "would block" (EAGAIN) on Linux and on macOS.
    /// </summary>
    static readonly int[] HeldCodes = [unchecked((int)0x80070020), 11, 35];

    readonly FileStream _hold;

    FolderClaim(FileStream hold) => _hold = hold;

    /// <summary>
    /// Takes the claim at <paramref name="path"/>. Null when it could not be had: <paramref name="heldElsewhere"/>
    /// is then true when another process holds it, false when the file cannot be made at all (a folder
    /// that refuses writes, which the stores find out for themselves).
    /// </summary>
    public static FolderClaim? TryTake(string path, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            return new FolderClaim(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldCodes.Contains(e.HResult))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"the data folder claim {path} could not be taken ({e.Message}); going on without it");
            return null;
        }
    }

    public void Dispose() => _hold.Dispose();
}
