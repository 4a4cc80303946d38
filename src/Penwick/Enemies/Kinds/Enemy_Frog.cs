/*
 * Runs the frog as a state machine on the generic melee states, with its tuning taken unchanged
 * from the template rules. Init builds the machine and OnEnable passes it on whenever the frog is
 * enabled, so Init has to come first. The nested state classes add no behaviour; they bind the
 * generic states to this kind and keep one instance of each.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The frog: the plain melee pattern; its walker hops in pairs.</summary>
public sealed class Enemy_Frog : Enemy_Melee, IMachineKind<Enemy_Frog>
{
    /// <summary>
    /// Null until Init fills it through a ref argument. Each frog has a machine of its own, though
    /// the states it runs are shared.
    /// </summary>
    StateMachine<Enemy_Frog>? _stateMachine;

    /// <summary>
    /// The ! only quiets the compiler: read before Init, this still returns null.
    /// </summary>
    public StateMachine<Enemy_Frog> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = KindRules.Template;
    public static State<Enemy_Frog> IdleState => Enemy_Frog_State.Idle.instance;
    public static State<Enemy_Frog>? MoveState => Enemy_Frog_State.Move.instance;
    public static State<Enemy_Frog> TargettingState => Enemy_Frog_State.Targetting.instance;
    public static State<Enemy_Frog> FightState => Enemy_Frog_State.Fight.instance;
    public static State<Enemy_Frog> DieState => Enemy_Frog_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_Frog"/>, one shared instance each.</summary>
public static class Enemy_Frog_State
{
    /// <summary>
    /// The static instance is shared between frogs, so data about a single frog belongs on the
    /// enemy, not in a field here.
    /// </summary>
    public sealed class Idle : IdleState<Enemy_Frog>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Frog>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Frog>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Frog>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Frog>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
