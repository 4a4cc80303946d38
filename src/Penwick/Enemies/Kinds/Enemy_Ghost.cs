/*
 * Drives the ghost through the generic melee states with one rule changed, the one that lets its
 * goals lie over holes. Init creates the machine and OnEnable hands it over on each enabling. The
 * state properties lead to lazily made instances in Enemy_Ghost_State, which carry no logic beyond
 * their generic bases.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The ghost: wanders over holes.</summary>
public sealed class Enemy_Ghost : Enemy_Melee, IMachineKind<Enemy_Ghost>
{
    StateMachine<Enemy_Ghost>? _stateMachine;

    public StateMachine<Enemy_Ghost> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Built once for the type and read by all ghosts. Rules not named here keep the defaults of
    /// KindRules, so a changed default reaches the ghost too.
    /// </summary>
    public static KindRules Rules { get; } = new() { GoalOverHoles = true };
    public static State<Enemy_Ghost> IdleState => Enemy_Ghost_State.Idle.instance;
    /// <summary>
    /// The nullable type leaves room for a kind without a move state; the ghost does supply one.
    /// </summary>
    public static State<Enemy_Ghost>? MoveState => Enemy_Ghost_State.Move.instance;
    public static State<Enemy_Ghost> TargettingState => Enemy_Ghost_State.Targetting.instance;
    public static State<Enemy_Ghost> FightState => Enemy_Ghost_State.Fight.instance;
    public static State<Enemy_Ghost> DieState => Enemy_Ghost_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        // Passed by ref so that Make can assign the field itself.
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_Ghost"/>, one shared instance each.</summary>
public static class Enemy_Ghost_State
{
    public sealed class Idle : IdleState<Enemy_Ghost>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Ghost>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Ghost>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Ghost>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    /// <summary>
    /// Created at the first read of instance, then reused for later deaths of other ghosts, so it
    /// must not remember which one died.
    /// </summary>
    public sealed class Die : DieState<Enemy_Ghost>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
