using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The mimic once awake: pursues at any distance while a path exists.</summary>
public sealed class Enemy_Mimic : Enemy_Melee, IMachineKind<Enemy_Mimic>
{
    StateMachine<Enemy_Mimic>? _stateMachine;

    public StateMachine<Enemy_Mimic> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = new() { StopBeforeClosingIn = true, NeverGivesUp = true };
    public static State<Enemy_Mimic> IdleState => Enemy_Mimic_State.Idle.instance;
    public static State<Enemy_Mimic>? MoveState => Enemy_Mimic_State.Move.instance;
    public static State<Enemy_Mimic> TargettingState => Enemy_Mimic_State.Targetting.instance;
    public static State<Enemy_Mimic> FightState => Enemy_Mimic_State.Fight.instance;
    public static State<Enemy_Mimic> DieState => Enemy_Mimic_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_Mimic"/>, one shared instance each.</summary>
public static class Enemy_Mimic_State
{
    public sealed class Idle : IdleState<Enemy_Mimic>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Mimic>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Mimic>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Mimic>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Mimic>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
