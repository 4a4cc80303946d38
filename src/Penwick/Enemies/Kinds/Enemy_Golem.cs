/*
 * Makes the golem a melee enemy that differs from the others by its rules alone: the shape of its
 * blow and a stop before closing in. The machine is created in Init and handed over in OnEnable,
 * and the states it runs come from the static properties. No attack code stands here, since Fight
 * inherits its behaviour from the generic state.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The golem: pounds the four cells around it.</summary>
public sealed class Enemy_Golem : Enemy_Melee, IMachineKind<Enemy_Golem>
{
    StateMachine<Enemy_Golem>? _stateMachine;

    public StateMachine<Enemy_Golem> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Plus covers the cells above, below, left and right, four in all; a hero on a diagonal cell
    /// is outside it. Both rules are fixed for the type, so one golem cannot be tuned apart from
    /// another.
    /// </summary>
    public static KindRules Rules { get; } = new() { StopBeforeClosingIn = true, Shape = AttackShape.Plus };
    public static State<Enemy_Golem> IdleState => Enemy_Golem_State.Idle.instance;
    public static State<Enemy_Golem>? MoveState => Enemy_Golem_State.Move.instance;
    public static State<Enemy_Golem> TargettingState => Enemy_Golem_State.Targetting.instance;
    public static State<Enemy_Golem> FightState => Enemy_Golem_State.Fight.instance;
    public static State<Enemy_Golem> DieState => Enemy_Golem_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        // The base enabling goes first, so the machine is started on an enemy that is already
        // enabled.
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_Golem"/>, one shared instance each.</summary>
public static class Enemy_Golem_State
{
    public sealed class Idle : IdleState<Enemy_Golem>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Golem>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Golem>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    /// <summary>
    /// Shared between golems: a counter kept here would mix the blows of two golems fighting at
    /// once.
    /// </summary>
    public sealed class Fight : FightState<Enemy_Golem>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Golem>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
