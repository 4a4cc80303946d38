using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The base of the homing missiles taken from the effect pool (the shuriken and the boomerang):
/// a target, a life timer, a blow and a small state machine run by "myUpdate". It homes on the
/// target until its strike time, strikes the frame after, and goes back to its pool the frame
/// after that; a target that dies first sends it back at once without a strike.
///
/// Guarantees: every showing starts at timer 0 in <see cref="MoveState.Tracking"/>; hiding (the
/// pool taking it back, also at a room change) stops its run, so no missile strikes in a room
/// the hero has left; a missile still out after a second ends; flying allocates nothing.
/// </summary>
public abstract class HomingProjectileMove : Component
{
    public enum MoveState { Tracking = 0, Hit = 1, Die = 2, Common = 3 }

    public const string RunName = "myUpdate";
    public const float Lifetime = 1f;
    public const float SpinPerSecond = 1500f;

    public Character? target;
    public float timer;
    public int damage;
    public MoveState HomingMoveState = MoveState.Tracking;
    HomingRun? _run;

    /// <summary>The time of the strike, from the launch.</summary>
    protected abstract float StrikeAt { get; }
    /// <summary>The length of the homing moves and their easing.</summary>
    protected abstract float MoveSeconds { get; }
    protected abstract MissileEase Ease { get; }
    /// <summary>The effect pool it comes from and goes back to.</summary>
    protected abstract Particles Pool { get; }
    /// <summary>The part that spins as it flies.</summary>
    protected abstract SceneObject? Spinner { get; }
    /// <summary>After a strike on a valid target: the shuriken hands on.</summary>
    protected virtual void AfterStrike(Character struck) { }

    protected override void OnEnable()
    {
        timer = 0f;
        HomingMoveState = MoveState.Tracking;
    }

    protected override void OnDisable()
    {
        timer = 0f;
        StopAllSequences();
    }

    /// <summary>Sets off toward <see cref="target"/>; the launcher sets every field first.</summary>
    public void MoveStart() => StartSequence(_run ??= new HomingRun(this), RunName);

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (Spinner is { } spinner) spinner.LocalRotation += SpinPerSecond * dt;
        timer += dt;
        if (timer <= Lifetime) return;
        HomingMoveState = MoveState.Die;
        // One shown but never sent off has nothing to fly to: it goes back at the end of its life.
        if (_run is null || !_run.IsRunning) GiveBack();
    }

    void GiveBack() => MissileHoming.GiveBack(Owner, Pool);

    void Strike()
    {
        var t = target;
        if (!MissileHoming.IsValidTarget(t)) return;
        MissileHoming.Strike(t!, damage);
        CharacterServices.PopParticle(Particles.Slash_04, t!.Position);
        AfterStrike(t);
    }

    /// <summary>Before each state a dead target ends the flight; then the state's steps.</summary>
    sealed class HomingRun : Routine
    {
        const int Check = 0, Tracking = 1, Homing = 2, Hit = 3, Die = 4;
        readonly HomingProjectileMove _m;

        public HomingRun(HomingProjectileMove missile) => _m = missile;

        public override bool MoveNext()
        {
            var m = _m;
            switch (At)
            {
                case Check:
                    if (!MissileHoming.IsAlive(m.target))
                    {
                        m.GiveBack();
                        return false;
                    }
                    if (m.HomingMoveState == MoveState.Tracking) goto case Tracking;
                    return Wait(null, m.HomingMoveState == MoveState.Hit ? Hit : Die);
                case Homing:
                    if (MissileHoming.IsAlive(m.target)) MissileHoming.Step(m.Owner, m.target!.Position, m.World.Time.DeltaTime, m.MoveSeconds, m.Ease);
                    goto case Tracking;
                case Tracking:
                    bool alive = MissileHoming.IsAlive(m.target);
                    if (m.timer < m.StrikeAt && alive) return Wait(null, Homing);
                    m.HomingMoveState = alive ? MoveState.Hit : MoveState.Die;
                    goto case Check;
                case Hit:
                    m.Strike();
                    m.HomingMoveState = MoveState.Die;
                    goto case Check;
                default:
                    m.GiveBack();
                    return false;
            }
        }
    }
}
