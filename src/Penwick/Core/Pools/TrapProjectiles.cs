namespace Penwick.Core;

/// <summary>The traps' projectile kinds, one pool each.</summary>
public enum TrapProjectiles
{
    TrapProjectile_DarkBall = 0,
    TrapProjectile_Arrow = 1,
    TrapProjectile_MagicArrow = 2,
    TrapProjectile_AbyssShard = 3,
    Total,
}
