/*
 * Numbers the hero's shots from 0 without gaps, because each value is cast to an index into
 * templates and pools.
 */
namespace Penwick.Core;

/// <summary>The hero's projectile kinds, one pool each.</summary>
public enum Projectiles
{
    Projectile_DarkBall = 0,
    Projectile_Arrow = 1,
    Projectile_MagicArrow = 2,
    Projectile_Slug = 3,
    Projectile_GunnerSlug = 4,
    Projectile_GhostSwordSlash = 5,
    Projectile_HandAxe = 6,
    Projectile_SoulPiece = 7,
    Projectile_SoulCage = 8,
    Projectile_Fan = 9,
    Projectile_Star = 10,
    /// <summary>
    /// Implicitly 10 + 1 = 11, the count that sizes those arrays, so it must stay last.
    /// </summary>
    Total,
}
