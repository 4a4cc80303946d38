using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The slime: the plain melee pattern.</summary>
public sealed class Enemy_Slime : Enemy_Melee, IMachineKind<Enemy_Slime>
{
    StateMachine<Enemy_Slime>? _stateMachine;

    public StateMachine<Enemy_Slime> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = KindRules.Template;
    public static State<Enemy_Slime> IdleState => Enemy_Slime_State.Idle.instance;
    public static State<Enemy_Slime>? MoveState => Enemy_Slime_State.Move.instance;
    public static State<Enemy_Slime> TargettingState => Enemy_Slime_State.Targetting.instance;
    public static State<Enemy_Slime> FightState => Enemy_Slime_State.Fight.instance;
    public static State<Enemy_Slime> DieState => Enemy_Slime_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_Slime"/>, one shared instance each.</summary>
public static class Enemy_Slime_State
{
    public sealed class Idle : IdleState<Enemy_Slime>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Slime>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Slime>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Slime>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Slime>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
