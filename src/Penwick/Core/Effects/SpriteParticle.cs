using System.Collections;
using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Core;

/// <summary>
/// A pooled effect drawn as a sprite animation: each time the pool hands it out it plays its
/// "Particle" state and, when that has played to its end, gives itself back to its pool.
/// </summary>
public sealed class SpriteParticle : Component
{
    public const string ParticleSwitch = "Particle";
    public const string ParticleState = "Particle";

    /// <summary>The pool the effect belongs to; set by the template.</summary>
    public Particles particleType = Particles.Total;

    Animator? _animator;

    /// <summary>Give the object back when its animation ends.</summary>
    public bool autoDestroy = true;

    protected override void OnCreate() => _animator = GetComponent<Animator>() ?? Owner.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnEnable()
    {
        if (autoDestroy) StartSequence(nameof(ParticleStart));
    }

    IEnumerator ParticleStart()
    {
        if (_animator is null)
        {
            PushBack();
            yield break;
        }
        _animator.SetBool(ParticleSwitch, true);
        yield return Yielders.WaitForAnimation(_animator, ParticleState, 0f);
        PushBack();
    }

    void PushBack()
    {
        // A template that leaves the kind at Total has no pool to go back to.
        if (particleType == Particles.Total) return;
        Singletons.objectPoolManager?.PushToPool(particleType, Owner);
    }
}
