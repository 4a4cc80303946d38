namespace Penwick.Dungeon;

/// <summary>The effects an attack test shows on the occupant.</summary>
public enum TileHitParticle
{
    /// <summary>A first block spent.</summary>
    PerfectShield,
    Miss,
    /// <summary>A shield block or an immortal occupant.</summary>
    Shield,
}
