/*
 * Gives the royal knight its own type, machine and set of states while leaving its behaviour to
 * the melee base, the generic states and the template rules. Init prepares the machine, and
 * OnEnable passes it on each time the knight is enabled. The static state properties are the link
 * between the kind and the instances held in Enemy_RoyalKnight_State.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The royal knight: the plain melee pattern.</summary>
public sealed class Enemy_RoyalKnight : Enemy_Melee, IMachineKind<Enemy_RoyalKnight>
{
    StateMachine<Enemy_RoyalKnight>? _stateMachine;

    public StateMachine<Enemy_RoyalKnight> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Takes the template as it stands, as the frog does. To make the knight differ, give it a
    /// KindRules of its own here; altering the template would reach the other kinds that use it.
    /// </summary>
    public static KindRules Rules { get; } = KindRules.Template;
    public static State<Enemy_RoyalKnight> IdleState => Enemy_RoyalKnight_State.Idle.instance;
    public static State<Enemy_RoyalKnight>? MoveState => Enemy_RoyalKnight_State.Move.instance;
    public static State<Enemy_RoyalKnight> TargettingState => Enemy_RoyalKnight_State.Targetting.instance;
    public static State<Enemy_RoyalKnight> FightState => Enemy_RoyalKnight_State.Fight.instance;
    public static State<Enemy_RoyalKnight> DieState => Enemy_RoyalKnight_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        // Until this call the field is null, and thisStateMachine with it.
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_RoyalKnight"/>, one shared instance each.</summary>
public static class Enemy_RoyalKnight_State
{
    /// <summary>
    /// A type of its own, because the generic base is closed over this kind: another kind's idle
    /// state would not fit this machine.
    /// </summary>
    public sealed class Idle : IdleState<Enemy_RoyalKnight>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_RoyalKnight>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_RoyalKnight>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_RoyalKnight>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_RoyalKnight>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
