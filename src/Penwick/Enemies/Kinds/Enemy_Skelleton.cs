/*
 * Runs the skeleton on the generic melee states, with rules that decide when the hero is left
 * alone and how it pursues after an attack. Init builds the machine, then OnEnable hands it over
 * whenever the skeleton is enabled. Each nested class closes a generic state over this kind and
 * hands out one lazily created instance.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The skeleton: leaves the hero alone while the skeleton mask is owned.</summary>
public sealed class Enemy_Skelleton : Enemy_Melee, IMachineKind<Enemy_Skelleton>
{
    StateMachine<Enemy_Skelleton>? _stateMachine;

    public StateMachine<Enemy_Skelleton> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Same pattern as the ghoul's rules but with the skeleton values, in Filter and again in
    /// AfterAttack. Keep the two in step: the first bears on picking the hero, the second on what
    /// follows a blow.
    /// </summary>
    public static KindRules Rules { get; } = new() { Filter = HeroFilter.Skelleton, StopBeforeClosingIn = true, AfterAttack = Pursuit.Skelleton };
    public static State<Enemy_Skelleton> IdleState => Enemy_Skelleton_State.Idle.instance;
    public static State<Enemy_Skelleton>? MoveState => Enemy_Skelleton_State.Move.instance;
    public static State<Enemy_Skelleton> TargettingState => Enemy_Skelleton_State.Targetting.instance;
    public static State<Enemy_Skelleton> FightState => Enemy_Skelleton_State.Fight.instance;
    public static State<Enemy_Skelleton> DieState => Enemy_Skelleton_State.Die.instance;

    protected override void Init()
    {
        // Must stay ahead of Make, which is given this enemy.
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_Skelleton"/>, one shared instance each.</summary>
public static class Enemy_Skelleton_State
{
    public sealed class Idle : IdleState<Enemy_Skelleton>
    {
        static Idle? _instance;
        /// <summary>
        /// The first read finds null and creates the state; later reads return that same object,
        /// whichever skeleton asks.
        /// </summary>
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Skelleton>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Skelleton>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    /// <summary>
    /// What must differ between two skeletons has to be kept on the enemy, since both run this
    /// instance.
    /// </summary>
    public sealed class Fight : FightState<Enemy_Skelleton>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Skelleton>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
