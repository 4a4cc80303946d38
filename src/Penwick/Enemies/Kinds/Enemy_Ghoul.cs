/*
 * Sets up the ghoul as a melee enemy whose rules decide which heroes it goes for and how it
 * pursues after an attack. Init makes the machine, OnEnable passes it on, and the generic states
 * do the acting. The state classes here only tie those generics to the ghoul.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The ghoul: leaves the Ghoul hero alone, and anyone while the ghoul mask is owned.</summary>
public sealed class Enemy_Ghoul : Enemy_Melee, IMachineKind<Enemy_Ghoul>
{
    StateMachine<Enemy_Ghoul>? _stateMachine;

    public StateMachine<Enemy_Ghoul> thisStateMachine => _stateMachine!;

    /// <summary>
    /// Filter and AfterAttack are separate settings, each with a ghoul value of its own. A change
    /// to whom the ghoul spares should look at both, or it may choose a target by one rule and
    /// pursue by another.
    /// </summary>
    public static KindRules Rules { get; } = new() { Filter = HeroFilter.Ghoul, StopBeforeClosingIn = true, AfterAttack = Pursuit.Ghoul };
    public static State<Enemy_Ghoul> IdleState => Enemy_Ghoul_State.Idle.instance;
    public static State<Enemy_Ghoul>? MoveState => Enemy_Ghoul_State.Move.instance;
    public static State<Enemy_Ghoul> TargettingState => Enemy_Ghoul_State.Targetting.instance;
    public static State<Enemy_Ghoul> FightState => Enemy_Ghoul_State.Fight.instance;
    public static State<Enemy_Ghoul> DieState => Enemy_Ghoul_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        // Comes after the base set-up, so the machine is made for an enemy whose base part is
        // already initialised.
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Relies on Init having run; the ! does not check for null.
        MachineKind.Enable(this, _stateMachine!);
    }
}

/// <summary>The states of <see cref="Enemy_Ghoul"/>, one shared instance each.</summary>
public static class Enemy_Ghoul_State
{
    public sealed class Idle : IdleState<Enemy_Ghoul>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Ghoul>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    /// <summary>
    /// Adds nothing to the generic state: the ghoul's choice of hero is set in Rules, not here.
    /// </summary>
    public sealed class Targetting : TargettingState<Enemy_Ghoul>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Ghoul>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Ghoul>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
