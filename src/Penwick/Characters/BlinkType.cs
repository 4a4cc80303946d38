using Penwick.Engine.Rendering;

namespace Penwick.Characters;

/// <summary>One hit-flash style: the flash colour, the whole flash's length and how many flashes.</summary>
public readonly record struct BlinkType(Color color, float time, int count)
{
    /// <summary>Row for hits and effect damage.</summary>
    public const int Hit = 0;
    /// <summary>Row after a revive or a fall.</summary>
    public const int Revive = 1;
    /// <summary>Row for the invulnerability pickup.</summary>
    public const int Pickup = 2;
}
