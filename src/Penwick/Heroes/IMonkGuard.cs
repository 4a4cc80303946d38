namespace Penwick.Heroes;

/// <summary>
/// The Monk's guard as a monster's blow reads it: a blow from the side he faces while
/// <see cref="guard"/> is up is stopped, and he answers it once <see cref="guardTimer"/> is set.
/// The Monk's hero class implements it; until then no hero does, so no blow is ever guarded.
/// </summary>
public interface IMonkGuard
{
    bool guard { get; }
    /// <summary>Seconds the answer waits after a guarded blow.</summary>
    float guardTime { get; }
    /// <summary>The damage of the last guarded blow.</summary>
    int guardDamage { get; set; }
    float guardTimer { get; set; }
}
