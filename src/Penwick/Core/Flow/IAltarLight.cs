namespace Penwick.Core;

/// <summary>What the screen transitions read of the run's altar state.</summary>
public interface IAltarLight
{
    /// <summary>The purple-eye debuff is on: transitions leave the hero's light alone.</summary>
    bool IsPurpleEye { get; }

    /// <summary>The run's factor on the hero's light scale.</summary>
    float LightScale { get; }
}
