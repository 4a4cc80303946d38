using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>Shows the outcome of an attack test: a pooled particle at the occupant and the shield sound.</summary>
public static class TileHitFeedback
{
    /// <summary>Shows the particle of an outcome: the scene hands in <see cref="PopFromPool"/>; tests watch with their own.</summary>
    public static Action<TileHitParticle, Vector3>? PopParticle;

    internal static void Show(TileHitParticle particle, Vector3 at, bool shieldSound)
    {
        (PopParticle ?? PopFromPool)(particle, at);
        if (!shieldSound) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.shieldSFX);
    }

    /// <summary>The outcome's pooled effect at the occupant.</summary>
    public static void PopFromPool(TileHitParticle particle, Vector3 at)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive()) return;
        var kind = particle switch
        {
            TileHitParticle.PerfectShield => Particles.PerfectShield,
            TileHitParticle.Miss => Particles.Miss,
            _ => Particles.Shield,
        };
        // A scene without that effect's template shows nothing rather than failing the hit.
        if (pools.PoolOf(PoolFamily.Particle, (int)kind).Template is not null) pools.PopFromPool(kind, at);
    }
}
