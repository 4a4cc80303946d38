using Penwick.Core;

namespace Penwick.Heroes;

/// <summary>A shooter that never misses twice in a row (the Gunner).</summary>
public interface IMissStreakShooter
{
    /// <summary>The last shot missed: the next one cannot.</summary>
    bool missProjectile { get; set; }
}

/// <summary>A shooter whose skill shots open with the level-5 nova (the Archer).</summary>
public interface INovaShooter
{
    Projectiles SkillProjectilesType { get; }
}
