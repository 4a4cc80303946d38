/*
 * Configures a melee monster that strikes in a plus shape, leaving the behaviour to Enemy_Melee
 * and the generic states. Each elemental owns one state machine, made in Init and passed to
 * MachineKind.Enable in OnEnable. The rules and the five state objects are static, so they are
 * shared by all elementals and must stay free of data about a single one.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The elemental: strikes the four cells around it.</summary>
public sealed class Enemy_Elemental : Enemy_Melee, IMachineKind<Enemy_Elemental>
{
    StateMachine<Enemy_Elemental>? _stateMachine;

    public StateMachine<Enemy_Elemental> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Plus covers the 4 side neighbours and leaves out the diagonals, unlike the 3 by 3 block the
    /// death cage uses. Unnamed settings keep their defaults.
    /// </summary>
    public static KindRules Rules { get; } = new() { StopBeforeClosingIn = true, Shape = AttackShape.Plus };
    /// <summary>
    /// Evaluated on each read, but it goes through instance, so repeated reads return the same
    /// object and the first one creates it.
    /// </summary>
    public static State<Enemy_Elemental> IdleState => Enemy_Elemental_State.Idle.instance;
    public static State<Enemy_Elemental>? MoveState => Enemy_Elemental_State.Move.instance;
    public static State<Enemy_Elemental> TargettingState => Enemy_Elemental_State.Targetting.instance;
    public static State<Enemy_Elemental> FightState => Enemy_Elemental_State.Fight.instance;
    public static State<Enemy_Elemental> DieState => Enemy_Elemental_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_Elemental"/>, one shared instance each.</summary>
public static class Enemy_Elemental_State
{
    public sealed class Idle : IdleState<Enemy_Elemental>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Elemental>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Elemental>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Elemental>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    /// <summary>
    /// A separate type per kind gives each its own static instance field, so the elemental's Die is
    /// never the object another kind uses.
    /// </summary>
    public sealed class Die : DieState<Enemy_Elemental>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
