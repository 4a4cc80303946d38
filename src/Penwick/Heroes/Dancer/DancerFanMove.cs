using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Heroes;

/// <summary>
/// The Dancer's passive fan: a pooled mover that bends toward one monster for half a second,
/// strikes it one frame later and gives itself back a frame after that; its hit may throw the
/// next fan of the chain.
///
/// Guarantees:
/// - A target that dies in flight ends the fan at once: no strike, no chain.
/// - The strike lands only on a target still shown, alive, neither trap-flashing nor immortal.
/// - A fan still out after one second is ended (one shown but never thrown goes back then too);
///   a room change gives it back with every effect.
/// - Flying and striking allocate nothing: one hand-written routine per fan, reused.
/// </summary>
public sealed class DancerFanMove : Component
{
    public enum MoveState { Tracking = 0, Hit = 1, Die = 2, Common = 3 }

    public const float StrikeAfter = 0.5f;
    public const float Lifetime = 1f;
    public const float TweenSeconds = 0.8f;
    public const float SpinPerSecond = 1500f;

    public Character? target;
    public float timer;
    public int damage;
    public Player_Dancer? player;
    public Player_Dancer_Attack? playerAttack;
    public bool isPassive;
    public int fanLv3Count, fanLv5Count;
    MoveState _state;
    FanRun? _run;

    public MoveState HomingMoveState { get => _state; set => _state = value; }

    protected override void OnEnable()
    {
        fanLv3Count = 0;
        fanLv5Count = 0;
        timer = 0f;
        _state = MoveState.Tracking;
    }

    protected override void OnDisable()
    {
        fanLv3Count = 0;
        fanLv5Count = 0;
        timer = 0f;
    }

    /// <summary>Sets off toward <see cref="target"/>; every field is set by the thrower before.</summary>
    public void MoveStart()
    {
        isPassive = true;
        StartSequence(_run ??= new FanRun(this), "myUpdate");
    }

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (Owner.ChildCount > 0) Owner.GetChild(0).LocalRotation += SpinPerSecond * dt;
        timer += dt;
        if (timer > Lifetime && isPassive) _state = MoveState.Die;
        // A fan shown without being thrown has nothing to fly to: it goes back after its lifetime.
        if (timer > Lifetime && (_run is null || !_run.IsRunning)) GiveBack();
    }

    static bool Alive(Character? c) => c is not null && (c.HP > 0 || c.Shield > 0);

    // A tween of 0.8 s toward the target, started afresh every frame: its first frame's share.
    void Bend(Character to)
    {
        float u = Math.Min(World.Time.DeltaTime / TweenSeconds, 1f);
        float share = 1f - (1f - u) * (1f - u);
        Owner.Position = Vector3.Lerp(Owner.Position, to.Position, share);
    }

    void Strike()
    {
        var t = target;
        if (!t.IsAlive() || !t!.Owner.ActiveInHierarchy || !Alive(t) || t.IsBlinkTrap || t.IsImmotal) return;
        HeroArea.Cut(t, damage, clampShield: false);
        if (Alive(t)) t.BlinkTrap(0);
        else if (player is not null) StrikeResolution.KillAltars(t, player);
        CharacterServices.PopParticle(Particles.Slash_04, t.Position);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerAttack, (int)PlayerType.Dancer);
        HeroServices.Effects.PlayerAttack(t, false);
        if (player is { dancerLv3Passive: true }) playerAttack?.FindFanTarget(t, fanLv3Count);
        if (player is { dancerLv5Passive: true }) playerAttack?.DancerLevel5Attack(t, fanLv5Count);
    }

    void GiveBack()
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.PoolOf(PoolFamily.Particle, (int)Particles.DancerPassiveFan).IsInUse(Owner))
            pools.PushToPool(Particles.DancerPassiveFan, Owner);
        else Owner.SetActive(false);
    }

    /// <summary>The driver: before each state a dead target ends the fan; then the state's steps.</summary>
    sealed class FanRun : Routine
    {
        const int Check = 0, Tracking = 1, Hit = 2, Die = 3;
        readonly DancerFanMove _fan;

        public FanRun(DancerFanMove fan) => _fan = fan;

        public override bool MoveNext()
        {
            var fan = _fan;
            switch (At)
            {
                case Check:
                    if (!Alive(fan.target))
                    {
                        fan.GiveBack();
                        return false;
                    }
                    if (fan._state == MoveState.Tracking) goto case Tracking;
                    if (fan._state == MoveState.Hit) return Wait(null, Hit);
                    return Wait(null, Die);
                case Tracking:
                    if (fan.timer < StrikeAfter && Alive(fan.target)) return Wait(null, Tracking + 10);
                    fan._state = Alive(fan.target) ? MoveState.Hit : MoveState.Die;
                    goto case Check;
                case Tracking + 10:
                    if (Alive(fan.target)) fan.Bend(fan.target!);
                    goto case Tracking;
                case Hit:
                    fan.Strike();
                    fan._state = MoveState.Die;
                    goto case Check;
                case Die:
                    fan.GiveBack();
                    return false;
            }
            return false;
        }
    }
}
