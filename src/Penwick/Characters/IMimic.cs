namespace Penwick.Characters;

/// <summary>A monster that lies as a box until the hero bumps it.</summary>
public interface IMimic
{
    /// <summary>Opens it, once: it turns to the hero, bites and hunts. Nothing when open or dead.</summary>
    void WakeUp();
}
