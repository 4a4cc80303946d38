namespace Penwick.Save;

/// <summary>How a cloud load or preview ended.</summary>
public enum CloudLoadResult
{
    /// <summary>The network setting says offline; nothing was read.</summary>
    Offline,
    /// <summary>No archive has been saved yet.</summary>
    NoArchive,
    /// <summary>The archive is there but is not a whole record; nothing was applied.</summary>
    Unreadable,
    /// <summary>The preview shows the archive (and, for a load, the store holds it now).</summary>
    Loaded,
}
