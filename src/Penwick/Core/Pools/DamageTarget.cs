namespace Penwick.Core;

/// <summary>Whose number a floating damage text shows, which picks its look.</summary>
public enum DamageTarget
{
    playerHP = 0,
    playerShield = 1,
    enemy = 2,
    playerBackHit = 3,
    Total,
}
