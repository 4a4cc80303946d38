/*
 * Declares the death cage as a melee kind whose difference lies in its rules, not in code of its
 * own. Init makes a machine for the single monster and OnEnable starts its use, while the five
 * states and the rules are static and common to all cages. The self-destruction is a flag in those
 * rules; no method here carries it out.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The death cage: strikes a hero in line, blasting the nine cells around it, and is gone with the blast.</summary>
public sealed class Enemy_DeathCage : Enemy_Melee, IMachineKind<Enemy_DeathCage>
{
    StateMachine<Enemy_DeathCage>? _stateMachine;

    public StateMachine<Enemy_DeathCage> thisStateMachine => _stateMachine!;

    /// <summary>
    /// The three settings work together: Line governs the strike from rest, Block3x3 gives a blast
    /// of 3 by 3, so 9 cells, and SelfDestructs ends the cage with it. Dropping the last would
    /// leave a cage that can outlive its blast.
    /// </summary>
    public static KindRules Rules { get; } = new() { Strike = RestStrike.Line, Shape = AttackShape.Block3x3, SelfDestructs = true };
    public static State<Enemy_DeathCage> IdleState => Enemy_DeathCage_State.Idle.instance;
    public static State<Enemy_DeathCage>? MoveState => Enemy_DeathCage_State.Move.instance;
    public static State<Enemy_DeathCage> TargettingState => Enemy_DeathCage_State.Targetting.instance;
    public static State<Enemy_DeathCage> FightState => Enemy_DeathCage_State.Fight.instance;
    public static State<Enemy_DeathCage> DieState => Enemy_DeathCage_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_DeathCage"/>, one shared instance each.</summary>
public static class Enemy_DeathCage_State
{
    public sealed class Idle : IdleState<Enemy_DeathCage>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_DeathCage>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_DeathCage>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    /// <summary>
    /// Has no override for the blast: the cage's Fight is the generic FightState closed over this
    /// kind, so a change there reaches the other kinds that derive from it.
    /// </summary>
    public sealed class Fight : FightState<Enemy_DeathCage>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_DeathCage>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
