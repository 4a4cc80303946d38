using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Sequences;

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
    // Made with the effect, so a pool's spare shown for the first time in a fight makes nothing.
    readonly ParticleStart _run;

    public SpriteParticle()
    {
        _run = new ParticleStart(this);
        PrepareSequence(_run, 1);
    }

    /// <summary>Give the object back when its animation ends.</summary>
    public bool autoDestroy = true;

    protected override void OnCreate() => _animator = GetComponent<Animator>() ?? Owner.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnEnable()
    {
        if (autoDestroy) StartSequence(_run, nameof(ParticleStart));
    }

    /// <summary>One showing: play the state to its end, then go back. Kept and started again at every showing.</summary>
    sealed class ParticleStart : Routine
    {
        readonly SpriteParticle _particle;
        AnimationWait _wait;

        public ParticleStart(SpriteParticle particle) => _particle = particle;

        public override bool MoveNext()
        {
            var particle = _particle;
            if (At == 0)
            {
                if (particle._animator is not { } animator)
                {
                    particle.PushBack();
                    return false;
                }
                animator.SetBool(ParticleSwitch, true);
                _wait = new AnimationWait(animator, ParticleState);
            }
            if (_wait.Holds()) return Wait(null, 1);
            particle.PushBack();
            return false;
        }
    }

    void PushBack()
    {
        // A template that leaves the kind at Total has no pool to go back to.
        if (particleType == Particles.Total) return;
        Singletons.objectPoolManager?.PushToPool(particleType, Owner);
    }
}
