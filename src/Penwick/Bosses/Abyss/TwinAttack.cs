using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Bosses;

/// <summary>
/// The abyss eye's ally: the dungeon master beaten on stage 8, standing in the hall once both
/// hands are down. Bumped sideways toward the middle it dashes across the room trailing
/// after-images, and the eye loses a fifth of its maximum; if the eye lives, its hands return.
/// The object's name holds "TwinAttack", by which the step controller knows it.
///
/// Guarantees:
/// - At 0 HP or below the eye takes no dash; a dash that kills it revives nothing.
/// </summary>
public sealed class TwinAttack : Component
{
    public const float DashSeconds = 0.5f, StrikeLead = 0.2f, Share = 0.2f;
    /// <summary>Where a dash ends: one cell beyond either side of the room.</summary>
    public const float LeftEnd = -1f, RightEnd = 9f;

    public Boss_AbyssEye? boss;
    public SpriteRenderer? ThisRenderer;
    public AfterImages? trail;
    Animator? _animator;

    public Animator? thisAnimator { get => _animator; set => _animator = value; }

    /// <summary>After-images are being left.</summary>
    public bool AfterImageOn
    {
        get => trail is { Producing: true };
        set { if (trail is not null) trail.Producing = value; }
    }

    protected override void OnCreate() => _animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnEnable() => AfterImageOn = false;

    /// <summary>The hero's bump: the dash, when the eye still has HP.</summary>
    public void Attack()
    {
        if (boss is not { } eye || !eye.IsAlive() || eye.HP <= 0) return;
        StartSequence(_dashes.TakeFree(this, static t => new Dash(t)), "BossAttack");
    }

    /// <summary>The dash's end: away from the hero, across the room; null when the hero stands level with it.</summary>
    public static float? DashEnd(float heroX, float twinX) => heroX > twinX ? LeftEnd : heroX < twinX ? RightEnd : null;

    /// <summary>A fifth of the maximum, rounded up.</summary>
    public static int StrikeLoss(int maxHp) => MyMath.Math.CeilToInt(Share * maxHp);

    // A bump during a dash starts a second one beside it, as the step controller may.
    readonly List<Dash> _dashes = new();
    Action? _dashEnded;

    void DashEnded()
    {
        AfterImageOn = false;
        trail?.HideAll();
        Owner.SetActive(false);
    }

    /// <summary>The dash: across the room trailing after-images; the strike lands on the eye a moment in. Kept and reused.</summary>
    sealed class Dash(TwinAttack twin) : Routine
    {
        public override bool MoveNext()
        {
            if (At == 0)
            {
                var hero = Singletons.gameManager is { } game && game.IsAlive() ? game.CurHero : null;
                if (hero is null || DashEnd(hero.Position.X, twin.Owner.Position.X) is not float end) return false;
                twin.AfterImageOn = true;
                twin.Owner.TweenPositionX(end, DashSeconds).OnComplete(twin._dashEnded ??= twin.DashEnded);
                twin.thisAnimator?.SetBool("Attack", true);
                CharacterServices.PlaySound(static s => s.bossAbyssEyeDamagedSFX);
                return Wait(Yielders.WaitForSeconds(StrikeLead), 1);
            }
            if (twin.boss is not { } eye || !eye.IsAlive()) return false;
            eye.HP -= StrikeLoss(eye.MaxHP);
            CharacterServices.PopParticle(Particles.TwinAttack, eye.Position);
            if (eye.HP > 0) eye.HandRevive();
            return false;
        }
    }
}

/// <summary>The abyss eye's two rings: each spins on itself and orbits the eye, the two in opposite senses.</summary>
public sealed class AbyssEyeRingRotate : Component
{
    public SceneObject? ringA, ringB;
    /// <summary>Degrees per second: the orbits round the component, and the spins on their own centres.</summary>
    public float ringASpeed, ringBSpeed, ringAOwnSpeed, ringBOwnSpeed;

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        Turn(ringA, ringAOwnSpeed * dt, -ringASpeed * dt);
        Turn(ringB, -ringBOwnSpeed * dt, ringBSpeed * dt);
    }

    // Spins the ring by own degrees and carries it round the centre by orbit degrees.
    static void Turn(SceneObject? ring, float own, float orbit)
    {
        if (!ring.IsAlive()) return;
        ring!.LocalRotation += own;
        var p = ring.LocalPosition;
        float a = orbit * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        ring.LocalPosition = new System.Numerics.Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
    }
}
