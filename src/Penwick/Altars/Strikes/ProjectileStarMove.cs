using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Heroes;

namespace Penwick.Altars.Strikes;

/// <summary>
/// A stardust star: it spins down onto its monster (or, in a room with a ghost core, onto the
/// core's cell) and strikes at 0.5 s, whether or not the monster still lives; a star still out at
/// 1 s fades. A star whose monster is gone at launch only spins until it fades.
/// </summary>
public sealed class ProjectileStarMove : Component
{
    public enum moveState { tracking = 0, die = 1, hit = 2, common = 3 }

    public const float Lifetime = 1f;
    public const float StrikeAt = 0.5f;
    public const float Move = 0.5f;
    public const float SpinPerSecond = 400f;
    public const float AimAbove = 0.5f;
    public const string RunName = "myUpdate";

    public float timer;
    public Enemy? target;
    /// <summary>The cell aimed at in a room with a ghost core.</summary>
    public Node? targetNode;
    public int damage;
    public moveState SoulMoveState = moveState.tracking;
    StarRun? _run;

    protected override void OnEnable()
    {
        timer = 0f;
        SoulMoveState = moveState.tracking;
    }

    protected override void OnDisable()
    {
        timer = 0f;
        StopAllSequences();
    }

    public void StartMove()
    {
        if (target.IsAlive()) StartSequence(_run ??= new StarRun(this), RunName);
    }

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        Owner.LocalRotation += SpinPerSecond * dt;
        timer += dt;
        if (timer > Lifetime) Fade();
    }

    void Fade()
    {
        CharacterServices.PopParticle(Particles.MagicAttack_01, Owner.Position);
        MissileHoming.GiveBack(Owner, Projectiles.Projectile_Star);
    }

    Vector3 AimPoint()
    {
        var aim = HeroServices.GhostCore?.CoreObject is not null && targetNode is not null ? targetNode.position
            : target.IsAlive() ? target!.Position : Owner.Position;
        return aim + new Vector3(0f, AimAbove, 0f);
    }

    sealed class StarRun : Routine
    {
        const int Track = 0, TrackMove = 1, Hit = 2, Die = 3;
        readonly ProjectileStarMove _s;

        public StarRun(ProjectileStarMove star) => _s = star;

        public override bool MoveNext()
        {
            var s = _s;
            switch (At)
            {
                case TrackMove:
                    MissileHoming.Step(s.Owner, s.AimPoint(), s.World.Time.DeltaTime, Move, MissileEase.Linear);
                    goto case Track;
                case Track:
                    if (s.timer < StrikeAt) return Wait(null, TrackMove);
                    s.SoulMoveState = moveState.hit;
                    return Wait(null, Hit);
                case Hit:
                    if (MissileHoming.IsValidTarget(s.target)) MissileHoming.Strike(s.target!, s.damage);
                    s.SoulMoveState = moveState.die;
                    return Wait(null, Die);
                default:
                    s.Fade();
                    return false;
            }
        }
    }
}
