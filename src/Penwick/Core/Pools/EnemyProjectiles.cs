namespace Penwick.Core;

/// <summary>The monsters' projectile kinds, one pool each.</summary>
public enum EnemyProjectiles
{
    EnemyProjectile_DarkBall = 0,
    EnemyProjectile_Arrow = 1,
    EnemyProjectile_MagicArrow = 2,
    EnemyProjectile_FireBomb = 3,
    EnemyProjectile_ReverseBomb = 4,
    EnemyProjectile_Watcher = 5,
    EnemyProjectile_AbyssFireBomb = 6,
    Total,
}
