/*
 * Makes Thanatos a melee enemy whose blow lands all around it, set by one rule and carried out by
 * the generic states. Init creates the machine for this enemy, and OnEnable passes it on after the
 * base has been enabled. The static properties resolve to the shared instances in
 * Enemy_Thanatos_State, made when first asked for.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>Thanatos: strikes the eight cells around it; slides instead of hopping.</summary>
public sealed class Enemy_Thanatos : Enemy_Melee, IMachineKind<Enemy_Thanatos>
{
    StateMachine<Enemy_Thanatos>? _stateMachine;

    public StateMachine<Enemy_Thanatos> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Ring is the 3 by 3 square without its centre: 9 - 1 = 8 cells. It adds the four diagonals to
    /// the golem's Plus, so standing diagonally does not avoid this blow.
    /// </summary>
    public static KindRules Rules { get; } = new() { Shape = AttackShape.Ring };
    public static State<Enemy_Thanatos> IdleState => Enemy_Thanatos_State.Idle.instance;
    public static State<Enemy_Thanatos>? MoveState => Enemy_Thanatos_State.Move.instance;
    public static State<Enemy_Thanatos> TargettingState => Enemy_Thanatos_State.Targetting.instance;
    public static State<Enemy_Thanatos> FightState => Enemy_Thanatos_State.Fight.instance;
    public static State<Enemy_Thanatos> DieState => Enemy_Thanatos_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        // Keep this before Enable, so the base part is ready when the machine is handed over.
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_Thanatos"/>, one shared instance each.</summary>
public static class Enemy_Thanatos_State
{
    public sealed class Idle : IdleState<Enemy_Thanatos>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    /// <summary>
    /// Typed to Thanatos, so the compiler rejects it in another kind's machine.
    /// </summary>
    public sealed class Move : MoveState<Enemy_Thanatos>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Thanatos>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Thanatos>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    /// <summary>
    /// Has no reset between uses, so it must stay free of data about one death.
    /// </summary>
    public sealed class Die : DieState<Enemy_Thanatos>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
