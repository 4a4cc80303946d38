/*
 * Describes the bat to the shared melee code through static rules and five state singletons, and
 * gives each bat a state machine of its own. Init makes the machine after the base set-up, and
 * OnEnable passes it on for use, so enabling relies on Init having run. The nested state classes
 * add no behaviour; they close the generic states over Enemy_Bat.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The bat: flies over holes, leaves a seasoned BloodMage alone and follows into the safe rectangle.</summary>
public sealed class Enemy_Bat : Enemy_Melee, IMachineKind<Enemy_Bat>
{
    StateMachine<Enemy_Bat>? _stateMachine;

    /// <summary>
    /// The null-forgiving mark makes no check at run time, so a read before Init has filled the
    /// field yields null instead of throwing here.
    /// </summary>
    public StateMachine<Enemy_Bat> thisStateMachine => _stateMachine!;

    /// <summary>
    /// These three settings are what sets the bat apart from a plain KindRules; the strike, shape
    /// and other settings stay at their defaults.
    /// </summary>
    public static KindRules Rules { get; } = new() { Filter = HeroFilter.Bat, GoalOverHoles = true, AfterAttack = Pursuit.Bat };
    public static State<Enemy_Bat> IdleState => Enemy_Bat_State.Idle.instance;
    public static State<Enemy_Bat>? MoveState => Enemy_Bat_State.Move.instance;
    public static State<Enemy_Bat> TargettingState => Enemy_Bat_State.Targetting.instance;
    public static State<Enemy_Bat> FightState => Enemy_Bat_State.Fight.instance;
    public static State<Enemy_Bat> DieState => Enemy_Bat_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_Bat"/>, one shared instance each.</summary>
public static class Enemy_Bat_State
{
    public sealed class Idle : IdleState<Enemy_Bat>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Bat>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Bat>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Bat>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Bat>
    {
        static Die? _instance;
        /// <summary>
        /// Created when DieState is first read, then reused for later deaths, so anything that
        /// differs between two bats has to live on the bat.
        /// </summary>
        public static Die instance => _instance ??= new Die();
    }
}
