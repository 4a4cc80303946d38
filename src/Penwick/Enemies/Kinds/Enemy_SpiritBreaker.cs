/*
 * Turns the melee pattern into one with a wide frontal blow by setting a single rule. Control
 * passes from Init, which makes the machine, to OnEnable, which hands it over with the enemy; the
 * generic states then act by the kind's rules. The state classes exist to give this kind its own
 * typed, shared instances.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The spirit breaker: strikes a block three wide and two deep in front of it.</summary>
public sealed class Enemy_SpiritBreaker : Enemy_Melee, IMachineKind<Enemy_SpiritBreaker>
{
    StateMachine<Enemy_SpiritBreaker>? _stateMachine;

    public StateMachine<Enemy_SpiritBreaker> thisStateMachine => _stateMachine!;

    /// <summary>
    /// The block is 3 wide and 2 deep, so 6 cells, and it lies in front: the way the enemy faces
    /// decides which cells are struck. StopBeforeClosingIn is not set, unlike for the golem, so it
    /// keeps its default.
    /// </summary>
    public static KindRules Rules { get; } = new() { Shape = AttackShape.FrontBlock };
    public static State<Enemy_SpiritBreaker> IdleState => Enemy_SpiritBreaker_State.Idle.instance;
    public static State<Enemy_SpiritBreaker>? MoveState => Enemy_SpiritBreaker_State.Move.instance;
    public static State<Enemy_SpiritBreaker> TargettingState => Enemy_SpiritBreaker_State.Targetting.instance;
    public static State<Enemy_SpiritBreaker> FightState => Enemy_SpiritBreaker_State.Fight.instance;
    public static State<Enemy_SpiritBreaker> DieState => Enemy_SpiritBreaker_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        // Make receives the field by ref and the enemy itself, which ties the new machine to this
        // one spirit breaker.
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Without this call the machine would be built but not handed over for running.
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_SpiritBreaker"/>, one shared instance each.</summary>
public static class Enemy_SpiritBreaker_State
{
    public sealed class Idle : IdleState<Enemy_SpiritBreaker>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_SpiritBreaker>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_SpiritBreaker>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    /// <summary>
    /// The shape of the blow is not set here but in Rules.
    /// </summary>
    public sealed class Fight : FightState<Enemy_SpiritBreaker>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_SpiritBreaker>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
