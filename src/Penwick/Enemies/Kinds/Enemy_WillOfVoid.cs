/*
 * Sets up a long-distance monster whose strike from rest goes by distance instead of by row and
 * column. The static members give the generic states its rules and the states to change to, and
 * the instance holds only its own state machine. Init fills that machine before OnEnable uses it.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The will of void: strikes within a radius; slides instead of hopping.</summary>
public sealed class Enemy_WillOfVoid : Enemy_LongDistance, IMachineKind<Enemy_WillOfVoid>
{
    StateMachine<Enemy_WillOfVoid>? _stateMachine;

    /// <summary>
    /// Null until Init has run, despite the non-null type, so it must not be read earlier.
    /// </summary>
    public StateMachine<Enemy_WillOfVoid> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Reach measures straight between cell centres, so diagonals count: with cells one unit apart
    /// and an attack distance of 3, offset (2, 2) is about 2.83 away and passes, while (3, 1) is
    /// about 3.16 and fails. The hero's cell must also carry no trigger and lie outside the safe
    /// rectangle.
    /// </summary>
    public static KindRules Rules { get; } = new() { Strike = RestStrike.Reach };
    public static State<Enemy_WillOfVoid> IdleState => Enemy_WillOfVoid_State.Idle.instance;
    public static State<Enemy_WillOfVoid>? MoveState => Enemy_WillOfVoid_State.Move.instance;
    public static State<Enemy_WillOfVoid> TargettingState => Enemy_WillOfVoid_State.Targetting.instance;
    public static State<Enemy_WillOfVoid> FightState => Enemy_WillOfVoid_State.Fight.instance;
    public static State<Enemy_WillOfVoid> DieState => Enemy_WillOfVoid_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_WillOfVoid"/>, one shared instance each.</summary>
public static class Enemy_WillOfVoid_State
{
    public sealed class Idle : IdleState<Enemy_WillOfVoid>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_WillOfVoid>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_WillOfVoid>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_WillOfVoid>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    /// <summary>
    /// Entered from a fight as soon as FightState finds the monster dead, after the running attack
    /// has been stopped.
    /// </summary>
    public sealed class Die : DieState<Enemy_WillOfVoid>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
