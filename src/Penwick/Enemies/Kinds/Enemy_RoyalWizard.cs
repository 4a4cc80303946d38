/*
 * Builds the royal wizard on the long-distance base rather than the melee one, while using the
 * same machine set-up and generic states as the melee kinds. Init creates the machine, and
 * OnEnable hands it over afterwards. What sets its strike apart is a single rule; the state
 * classes only bind the generics to this type and hold their shared instances.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The royal wizard: strikes within a radius, diagonals and walls no hindrance, never a hero on a trigger cell.</summary>
public sealed class Enemy_RoyalWizard : Enemy_LongDistance, IMachineKind<Enemy_RoyalWizard>
{
    StateMachine<Enemy_RoyalWizard>? _stateMachine;

    public StateMachine<Enemy_RoyalWizard> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Reach selects the strike by radius, so a hero on a diagonal cell or behind a wall can be
    /// hit. The remaining rules stay at the KindRules defaults.
    /// </summary>
    public static KindRules Rules { get; } = new() { Strike = RestStrike.Reach };
    public static State<Enemy_RoyalWizard> IdleState => Enemy_RoyalWizard_State.Idle.instance;
    public static State<Enemy_RoyalWizard>? MoveState => Enemy_RoyalWizard_State.Move.instance;
    public static State<Enemy_RoyalWizard> TargettingState => Enemy_RoyalWizard_State.Targetting.instance;
    public static State<Enemy_RoyalWizard> FightState => Enemy_RoyalWizard_State.Fight.instance;
    public static State<Enemy_RoyalWizard> DieState => Enemy_RoyalWizard_State.Die.instance;

    protected override void Init()
    {
        // The long-distance base sets itself up before the machine is made on top of it.
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Runs at each enabling, not just the first, with the machine that Init left in the field.
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_RoyalWizard"/>, one shared instance each.</summary>
public static class Enemy_RoyalWizard_State
{
    public sealed class Idle : IdleState<Enemy_RoyalWizard>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_RoyalWizard>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_RoyalWizard>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    /// <summary>
    /// Holds no strike logic; change Rules to alter how the wizard attacks.
    /// </summary>
    public sealed class Fight : FightState<Enemy_RoyalWizard>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_RoyalWizard>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
