using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>Shows the outcome of an attack test: a pooled particle at the occupant and the shield sound.</summary>
public static class TileHitFeedback
{
    /// <summary>
    /// Pops the particle of an outcome. The particle pool plugs in here (it is not part of this
    /// branch yet); with nothing plugged in only the sound plays.
    /// </summary>
    public static Action<TileHitParticle, Vector3>? PopParticle;

    internal static void Show(TileHitParticle particle, Vector3 at, bool shieldSound)
    {
        PopParticle?.Invoke(particle, at);
        if (!shieldSound) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.shieldSFX);
    }
}
