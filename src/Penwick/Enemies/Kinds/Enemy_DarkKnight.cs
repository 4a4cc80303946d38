/*
 * Binds the dark knight to the shared melee pattern with no settings of its own. The class
 * contributes the template rules, five state singletons and a state machine per monster. Init
 * creates that machine through MachineKind.Make, and OnEnable gives it to MachineKind.Enable, in
 * that order. Whatever the knight does in a state is decided in the generic state classes and the
 * melee base.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The dark knight: the plain melee pattern.</summary>
public sealed class Enemy_DarkKnight : Enemy_Melee, IMachineKind<Enemy_DarkKnight>
{
    StateMachine<Enemy_DarkKnight>? _stateMachine;

    public StateMachine<Enemy_DarkKnight> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Takes the template as it is, where other kinds build a KindRules of their own. To make the
    /// knight differ, give it a new KindRules here; editing the template could change other users
    /// of it.
    /// </summary>
    public static KindRules Rules { get; } = KindRules.Template;
    public static State<Enemy_DarkKnight> IdleState => Enemy_DarkKnight_State.Idle.instance;
    /// <summary>
    /// The declared type allows null, but this kind returns its shared Move instance, which is
    /// never null.
    /// </summary>
    public static State<Enemy_DarkKnight>? MoveState => Enemy_DarkKnight_State.Move.instance;
    public static State<Enemy_DarkKnight> TargettingState => Enemy_DarkKnight_State.Targetting.instance;
    public static State<Enemy_DarkKnight> FightState => Enemy_DarkKnight_State.Fight.instance;
    public static State<Enemy_DarkKnight> DieState => Enemy_DarkKnight_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        // Passed by ref so that Make can store the machine in this monster's private field.
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_DarkKnight"/>, one shared instance each.</summary>
public static class Enemy_DarkKnight_State
{
    public sealed class Idle : IdleState<Enemy_DarkKnight>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_DarkKnight>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_DarkKnight>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_DarkKnight>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_DarkKnight>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
