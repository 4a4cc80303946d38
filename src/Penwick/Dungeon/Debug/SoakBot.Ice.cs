namespace Penwick.Dungeon.Debug;

/// <summary>
/// Ice read as a player reads it: a step onto it slides on to the first cell off it, so a gap
/// whose foot is iced is reached only along the slide that ends in it, never by a step from the
/// side (which carries the hero past it, back and forth for ever).
/// </summary>
public sealed partial class SoakBot
{
    /// <summary>The bot plans its ways over ice by where each slide ends (a plan may ask for it too).</summary>
    public bool ReadsIce { get; set; }

    bool ReadingIce => ReadsIce || Plan is { ReadsIce: true };
}
