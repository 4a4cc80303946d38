using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// A looping pooled effect a boss shows and takes back itself (a warning mark, a beam). Giving
/// it back twice, or after a room switch took it already, does nothing.
/// </summary>
public struct HeldEffect
{
    SceneObject? _effect;
    Particles _kind;

    public readonly SceneObject? Effect => _effect;
    public readonly bool IsHeld => _effect is not null;

    /// <summary>Shows the effect at <paramref name="at"/>; holds nothing when the pools have no template for it.</summary>
    public void Show(Particles kind, System.Numerics.Vector3 at)
    {
        Release();
        _kind = kind;
        _effect = Characters.CharacterServices.PopParticle(kind, at);
    }

    public void Release()
    {
        var effect = _effect;
        _effect = null;
        if (effect is null || !effect.IsAlive()) return;
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools!.PoolOf(PoolFamily.Particle, (int)_kind).IsInUse(effect)) pools.PushToPool(_kind, effect);
    }
}
