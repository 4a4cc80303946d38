using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Core;

/// <summary>
/// A pooled effect drawn by a particle emitter: once the emitter is no longer alive (not emitting
/// and no live particles) the object goes back to its pool, or is destroyed when so marked.
/// </summary>
public sealed class ParticleSystemAutoDestroy : Component
{
    /// <summary>The effect's emitter; set by the template (the object's own by default).</summary>
    public ParticleEmitter? ps;

    public Particles particleType = Particles.Total;

    /// <summary>Destroy the object instead of pooling it.</summary>
    public bool isDestroy;

    protected override void OnCreate() => ps ??= GetComponent<ParticleEmitter>();

    protected override void OnFrame()
    {
        if (ps is null || ps.IsAlive) return;
        if (isDestroy)
        {
            // Forgotten by its pool first, so the pool never hands out a destroyed object.
            if (particleType != Particles.Total) Singletons.objectPoolManager?.DestoryPool(particleType, Owner);
            Owner.Destroy();
        }
        else if (particleType != Particles.Total)
        {
            Singletons.objectPoolManager?.PushToPool(particleType, Owner);
        }
    }
}
