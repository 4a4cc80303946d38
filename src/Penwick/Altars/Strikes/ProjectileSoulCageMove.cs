using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Enemies.Core;

namespace Penwick.Altars.Strikes;

/// <summary>
/// A soul let out of the soul cage: it drifts one unit out along its launch angle, then turns on
/// a monster of the room and strikes it at 0.95 s; a soul still out at 1.8 s fades.
///
/// Guarantees: it keeps a target still valid from its last flight, else takes the first valid
/// monster of the room's list (the last one when none before it is valid); with no monster it
/// fades after its spawn phase without a blow; hiding stops it.
/// </summary>
public sealed class ProjectileSoulCageMove : Component
{
    public enum moveState { spawn = 0, tracking = 1, die = 2, hit = 3, common = 4 }

    public const float Lifetime = 1.8f;
    public const float StrikeAt = 0.95000005f;
    public const float SpawnMove = 0.3f, TrackMove = 0.2f;
    public const string RunName = "myUpdate";

    /// <summary>The length of the drift out; set by the template.</summary>
    public float spawnTime = 300f;
    public float timer;
    public Enemy? target;
    public float dirAngle;
    public Vector3 spawnGoalPos;
    public int damage;
    public moveState SoulMoveState = moveState.spawn;
    SoulRun? _run;

    protected override void OnEnable()
    {
        timer = 0f;
        SoulMoveState = moveState.spawn;
    }

    protected override void OnDisable()
    {
        timer = 0f;
        StopAllSequences();
    }

    public void StartMove()
    {
        Owner.LocalRotation = dirAngle;
        spawnGoalPos = Owner.Position + Owner.Up;
        if (AreaWalk.Room is { } room)
            foreach (var c in room.enemyList)
                if (!IsValidSoulTarget(target)) target = c as Enemy;
        StartSequence(_run ??= new SoulRun(this), RunName);
    }

    /// <summary>A valid strike target that is not the abyss eye, the ghost king or a boss guarding itself.</summary>
    public static bool IsValidSoulTarget(Character? c) => MissileHoming.IsValidTarget(c)
        && c!.thisEnemy is not { enemyType: MonsterType.AbyssEye or MonsterType.GhostKing } && !ControlImmunity.IsGuarding(c);

    protected override void OnFrame()
    {
        timer += World.Time.DeltaTime;
        if (timer > Lifetime) Fade();
    }

    void Fade()
    {
        CharacterServices.PopParticle(Particles.MagicAttack_01, Owner.Position);
        MissileHoming.GiveBack(Owner, Projectiles.Projectile_SoulCage);
    }

    sealed class SoulRun : Routine
    {
        const int Spawn = 0, SpawnMove = 1, Track = 2, TrackMove = 3, Hit = 4, Die = 5;
        readonly ProjectileSoulCageMove _s;

        public SoulRun(ProjectileSoulCageMove soul) => _s = soul;

        public override bool MoveNext()
        {
            var s = _s;
            float dt = s.World.Time.DeltaTime;
            switch (At)
            {
                case SpawnMove:
                    MissileHoming.Step(s.Owner, s.spawnGoalPos, dt, ProjectileSoulCageMove.SpawnMove, MissileEase.Linear);
                    goto case Spawn;
                case Spawn:
                    if (s.timer < s.spawnTime) return Wait(null, SpawnMove);
                    s.SoulMoveState = s.target is not null ? moveState.tracking : moveState.die;
                    if (s.target is null) return Wait(null, Die);
                    goto case Track;
                case TrackMove:
                    var list = AreaWalk.Room?.enemyList;
                    if (!MissileHoming.IsAlive(s.target) && list is { Count: > 0 }) s.target = list[0] as Enemy;
                    if (s.target.IsAlive()) MissileHoming.Step(s.Owner, s.target!.Position, dt, ProjectileSoulCageMove.TrackMove, MissileEase.OutQuad);
                    goto case Track;
                case Track:
                    if (AreaWalk.Room?.enemyList is { Count: > 0 } && s.timer < StrikeAt) return Wait(null, TrackMove);
                    s.SoulMoveState = moveState.hit;
                    return Wait(null, Hit);
                case Hit:
                    if (IsValidStrike(s.target)) MissileHoming.Strike(s.target!, s.damage);
                    s.SoulMoveState = moveState.die;
                    return Wait(null, Die);
                default:
                    s.Fade();
                    return false;
            }
        }

        static bool IsValidStrike(Character? c) => MissileHoming.IsValidTarget(c);
    }
}
