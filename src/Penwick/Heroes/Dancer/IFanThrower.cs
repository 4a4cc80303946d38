using Penwick.Characters;

namespace Penwick.Heroes;

/// <summary>A hero attack whose thrown fans chain on landing (the Dancer's).</summary>
public interface IFanThrower
{
    /// <summary>A fan projectile of this attack struck <paramref name="enemy"/>: the fan search and the level-5 fan.</summary>
    void FanProjectileLanded(Character enemy);
}
