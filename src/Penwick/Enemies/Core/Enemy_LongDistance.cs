using Penwick.Core;

namespace Penwick.Characters;

/// <summary>
/// The base of the kinds that strike from afar: their attack's fire frame is answered by the fire
/// relay with the projectile named here. The template sets the three values; the defaults fire
/// nothing, and test the hero's layer only.
/// </summary>
public abstract class Enemy_LongDistance : Enemy
{
    /// <summary>The hero stands on the default object layer.</summary>
    public const int HeroLayerMask = 1 << 0;

    int _projectileCheckLayer = HeroLayerMask;
    EnemyProjectiles _attackProjectilesType = EnemyProjectiles.Total;
    int _attackProjectilesSpeed = 1;

    /// <summary>The layers its projectiles test.</summary>
    public int ProjectileCheckLayer { get => _projectileCheckLayer; set => _projectileCheckLayer = value; }

    /// <summary>The projectile kind it fires; <see cref="EnemyProjectiles.Total"/> for none.</summary>
    public EnemyProjectiles AttackProjectilesType { get => _attackProjectilesType; set => _attackProjectilesType = value; }

    public int AttackProjectilesSpeed { get => _attackProjectilesSpeed; set => _attackProjectilesSpeed = value; }
}
