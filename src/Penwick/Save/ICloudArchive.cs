namespace Penwick.Save;

/// <summary>Where the encoded cloud record is kept.</summary>
public interface ICloudArchive
{
    /// <summary>
    /// The stored text (null when nothing was ever saved), or false with the reason when the
    /// archive is there but cannot be read.
    /// </summary>
    bool TryRead(out string? text, out string problem);

    /// <summary>Replaces the stored text; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure.</summary>
    void Write(string text);

    /// <summary>
    /// Renames the stored text out of the way, keeping it for the player; returns where it went, or
    /// null when nothing was stored. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure.
    /// </summary>
    string? MoveAside();
}
