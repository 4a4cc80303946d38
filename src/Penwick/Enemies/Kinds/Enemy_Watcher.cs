/*
 * Binds a long-distance monster to the shared state logic, adding no behaviour beyond its rules
 * and its state set. Each monster owns a state machine, made in Init and passed on in OnEnable,
 * while the state objects are common to all watchers. HeroSight turns the Strike rule into the
 * test that decides whether it may fire from rest.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The watcher: fires along a line, also from rest and beyond its notice range.</summary>
public sealed class Enemy_Watcher : Enemy_LongDistance, IMachineKind<Enemy_Watcher>
{
    StateMachine<Enemy_Watcher>? _stateMachine;

    public StateMachine<Enemy_Watcher> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Line needs the hero in the same row or column within the attack distance, close to his
    /// cell's centre and outside the safe rectangle. With a distance of 3, a hero 3 cells along the
    /// row passes, while one at offset (1, 1) fails. Notice distance plays no part in this test.
    /// </summary>
    public static KindRules Rules { get; } = new() { Strike = RestStrike.Line };
    public static State<Enemy_Watcher> IdleState => Enemy_Watcher_State.Idle.instance;
    public static State<Enemy_Watcher>? MoveState => Enemy_Watcher_State.Move.instance;
    public static State<Enemy_Watcher> TargettingState => Enemy_Watcher_State.Targetting.instance;
    public static State<Enemy_Watcher> FightState => Enemy_Watcher_State.Fight.instance;
    public static State<Enemy_Watcher> DieState => Enemy_Watcher_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_Watcher"/>, one shared instance each.</summary>
public static class Enemy_Watcher_State
{
    public sealed class Idle : IdleState<Enemy_Watcher>
    {
        /// <summary>
        /// Created on first use and then kept for all watchers, so data of a single monster belongs
        /// on the monster, as FightState does with fightRoutine.
        /// </summary>
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Watcher>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Watcher>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Watcher>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Watcher>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
