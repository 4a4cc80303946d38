/*
 * Sets up one monster kind by choice rather than by logic: the class supplies a rule set and five
 * states, while the behaviour comes from Enemy_Melee and the generic state classes. Init has
 * MachineKind.Make fill the machine field, and OnEnable then hands that machine to
 * MachineKind.Enable, so Init must come first. The machine belongs to one monster; the rules and
 * state instances are static and shared by the whole kind.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The abyss's bringer: strikes a hero in line from rest, without a warning mark.</summary>
public sealed class Enemy_AbyssBringer : Enemy_Melee, IMachineKind<Enemy_AbyssBringer>
{
    StateMachine<Enemy_AbyssBringer>? _stateMachine;

    public StateMachine<Enemy_AbyssBringer> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Built once when the type is initialised, so a changed value reaches all monsters of this
    /// kind. Settings not named here keep the defaults of KindRules.
    /// </summary>
    public static KindRules Rules { get; } = new() { Strike = RestStrike.Line, WindUpMark = false };
    public static State<Enemy_AbyssBringer> IdleState => Enemy_AbyssBringer_State.Idle.instance;
    public static State<Enemy_AbyssBringer>? MoveState => Enemy_AbyssBringer_State.Move.instance;
    public static State<Enemy_AbyssBringer> TargettingState => Enemy_AbyssBringer_State.Targetting.instance;
    public static State<Enemy_AbyssBringer> FightState => Enemy_AbyssBringer_State.Fight.instance;
    public static State<Enemy_AbyssBringer> DieState => Enemy_AbyssBringer_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_AbyssBringer"/>, one shared instance each.</summary>
public static class Enemy_AbyssBringer_State
{
    public sealed class Idle : IdleState<Enemy_AbyssBringer>
    {
        /// <summary>
        /// Filled on the first read of instance; a second monster then gets the same object, which
        /// is why a state must not hold data about one monster.
        /// </summary>
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_AbyssBringer>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_AbyssBringer>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_AbyssBringer>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_AbyssBringer>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
