/*
 * Ties one melee monster to the generic state classes by supplying its rules and its states
 * through static members that code such as FightState reads as T.Rules or T.DieState. Init makes
 * the monster's own state machine and OnEnable hands it to MachineKind.Enable, so Init has to come
 * first. After a blow the fight state moves on to targetting or idle, and to dying once the
 * monster is dead.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The first lesson's ghoul: never wanders, waiting idle for the hero.</summary>
public sealed class Enemy_TutorialGhoul : Enemy_Melee, IMachineKind<Enemy_TutorialGhoul>
{
    StateMachine<Enemy_TutorialGhoul>? _stateMachine;

    public StateMachine<Enemy_TutorialGhoul> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Filter and AfterAttack differ on the ghoul mask. A SwordMan wearing it is not ignored at
    /// rest, as this filter tests only the hero's kind, yet Pursues answers false after a blow and
    /// the ghoul goes back to idle.
    /// </summary>
    public static KindRules Rules { get; } = new() { Filter = HeroFilter.TutorialGhoul, Wanders = false, AfterAttack = Pursuit.Ghoul };
    public static State<Enemy_TutorialGhoul> IdleState => Enemy_TutorialGhoul_State.Idle.instance;
    /// <summary>
    /// Null because this kind has no wandering state, in step with Wanders = false.
    /// </summary>
    public static State<Enemy_TutorialGhoul>? MoveState => null;
    public static State<Enemy_TutorialGhoul> TargettingState => Enemy_TutorialGhoul_State.Targetting.instance;
    public static State<Enemy_TutorialGhoul> FightState => Enemy_TutorialGhoul_State.Fight.instance;
    public static State<Enemy_TutorialGhoul> DieState => Enemy_TutorialGhoul_State.Die.instance;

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

/// <summary>The states of <see cref="Enemy_TutorialGhoul"/>, one shared instance each.</summary>
public static class Enemy_TutorialGhoul_State
{
    public sealed class Idle : IdleState<Enemy_TutorialGhoul>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Targetting : TargettingState<Enemy_TutorialGhoul>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_TutorialGhoul>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_TutorialGhoul>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
