namespace Penwick.Core;

/// <summary>
/// The pooled families of <see cref="ObjectPoolManager"/>, each with its own holder. Keyed
/// families have one pool per member of their key; the others have one pool.
/// </summary>
public enum PoolFamily
{
    /// <summary>Keyed by <see cref="SpawnEnemyType"/>.</summary>
    Enemy,
    BabySlime,
    /// <summary>Keyed by <see cref="Projectiles"/>.</summary>
    Projectile,
    /// <summary>Keyed by <see cref="EnemyProjectiles"/>.</summary>
    EnemyProjectile,
    /// <summary>Keyed by <see cref="TrapProjectiles"/>.</summary>
    TrapProjectile,
    /// <summary>Keyed by <see cref="Particles"/>.</summary>
    Particle,
    /// <summary>Keyed by <see cref="Alter"/>.</summary>
    Alter,
    /// <summary>Keyed by <see cref="BoxType"/>, then by visual variant.</summary>
    Box,
    /// <summary>Icons of the run's altars.</summary>
    BuffDebuffIcon,
    /// <summary>Altar icons of the result and clear papers.</summary>
    BuffDebuffResultIcon,
    InventorySlot,
    MonsterBookSlot,
    /// <summary>Dropped items.</summary>
    Item,
    CampFire,
    /// <summary>Summon markers.</summary>
    SummonEnemy,
    Swamp,
    /// <summary>Floating damage numbers.</summary>
    DamageText,
    SynergyIcon,
    Total,
}

public static class PoolFamilies
{
    /// <summary>How many pools a family has by key: the key's size, or 1 for a family without a key.</summary>
    public static int KindCount(PoolFamily family) => family switch
    {
        PoolFamily.Enemy => (int)SpawnEnemyType.Total,
        PoolFamily.Projectile => (int)Projectiles.Total,
        PoolFamily.EnemyProjectile => (int)EnemyProjectiles.Total,
        PoolFamily.TrapProjectile => (int)TrapProjectiles.Total,
        PoolFamily.Particle => (int)Particles.Total,
        PoolFamily.Alter => (int)Alter.Total,
        PoolFamily.Box => (int)BoxType.Total,
        _ => 1,
    };

    public static bool IsKeyed(PoolFamily family) => KindCount(family) > 1;
}
