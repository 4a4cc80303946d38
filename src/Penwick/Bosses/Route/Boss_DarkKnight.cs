using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Bosses;

/// <summary>
/// The dark knight general: the boss template with the knights' sweep (the two cells beside it
/// and the three-wide lines one and two ahead), a second's "AttackReady" with its charge sound
/// before each blow, and a front that turns the hero's blows (its name holds "General"). Without
/// the hero in view its wander goal may lie in the safe area.
/// </summary>
public sealed class Boss_DarkKnight : Enemy_Melee, IBossKind<Boss_DarkKnight>
{
    StateMachine<Boss_DarkKnight>? _stateMachine;

    public StateMachine<Boss_DarkKnight> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = KnightRules.Sweep with { SafeGoalOnlyWhenSeen = true };
    public static State<Boss_DarkKnight> IdleState => Boss_DarkKnight_State.Idle.instance;
    public static State<Boss_DarkKnight>? MoveState => Boss_DarkKnight_State.Move.instance;
    public static State<Boss_DarkKnight> TargettingState => Boss_DarkKnight_State.Targetting.instance;
    public static State<Boss_DarkKnight> FightState => Boss_DarkKnight_State.Fight.instance;
    public static State<Boss_DarkKnight> DieState => Boss_DarkKnight_State.Die.instance;

    public static void OnReady(Boss_DarkKnight knight) => CharacterServices.PlaySound(static s => s.bossDarkKnightChargeSFX);
    public static void OnSwing(Boss_DarkKnight knight) => CharacterServices.PlaySound(static s => s.bossDarkKnightAttackSFX);

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable() => BossDriver.Enable(this, _stateMachine!, base.OnEnable);

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    protected override void HPDecrease()
    {
        BossTemplate.RaiseClearOnDeath(this);
        base.HPDecrease();
    }
}

/// <summary>The states of <see cref="Boss_DarkKnight"/>, one shared instance each.</summary>
public static class Boss_DarkKnight_State
{
    public sealed class Idle : IdleState<Boss_DarkKnight>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_DarkKnight>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_DarkKnight>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Boss_DarkKnight>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Boss_DarkKnight>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
