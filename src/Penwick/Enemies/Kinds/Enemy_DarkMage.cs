/*
 * Joins the ranged base, Enemy_LongDistance, to the same state-machine set-up the melee kinds use.
 * The static members name the rules and the five shared states; the instance part is a single
 * machine made in Init and handed over in OnEnable. Both overrides run the base version first, so
 * the kind's own step follows the common set-up. The nested classes are empty because the generic
 * states carry the behaviour.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The dark mage: fires along a line, also from rest and beyond its notice range.</summary>
public sealed class Enemy_DarkMage : Enemy_LongDistance, IMachineKind<Enemy_DarkMage>
{
    StateMachine<Enemy_DarkMage>? _stateMachine;

    public StateMachine<Enemy_DarkMage> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Sets the strike from rest and nothing else, so the wind-up mark, attack shape and remaining
    /// settings follow the KindRules defaults.
    /// </summary>
    public static KindRules Rules { get; } = new() { Strike = RestStrike.Line };
    public static State<Enemy_DarkMage> IdleState => Enemy_DarkMage_State.Idle.instance;
    public static State<Enemy_DarkMage>? MoveState => Enemy_DarkMage_State.Move.instance;
    public static State<Enemy_DarkMage> TargettingState => Enemy_DarkMage_State.Targetting.instance;
    public static State<Enemy_DarkMage> FightState => Enemy_DarkMage_State.Fight.instance;
    public static State<Enemy_DarkMage> DieState => Enemy_DarkMage_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Reads the field Init filled; the null-forgiving mark states that order but does not
        // enforce it.
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_DarkMage"/>, one shared instance each.</summary>
public static class Enemy_DarkMage_State
{
    public sealed class Idle : IdleState<Enemy_DarkMage>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_DarkMage>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_DarkMage>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_DarkMage>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_DarkMage>
    {
        static Die? _instance;
        /// <summary>
        /// The ??= assigns on the first read and returns the stored object afterwards, so two mages
        /// dying at once run the same Die instance, each passed in as the entity.
        /// </summary>
        public static Die instance => _instance ??= new Die();
    }
}
