using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine.Assets;

namespace Penwick.Bosses;

/// <summary>
/// The slime king: the boss template with a blow over the eight cells around it; its death
/// splits it into babies on the free spawn cells around it, so the fight ends with the last baby.
/// </summary>
public sealed class Boss_Slime : Enemy_Melee, IBossKind<Boss_Slime>
{
    StateMachine<Boss_Slime>? _stateMachine;
    bool _split;

    /// <summary>How many babies the death places at most.</summary>
    public int babyCount { get; set; } = 4;
    /// <summary>The baby the death copies; none places nothing.</summary>
    public ObjectTemplate? babySlime { get; set; }

    public StateMachine<Boss_Slime> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = BossRules.Template with { Shape = AttackShape.Ring };
    public static State<Boss_Slime> IdleState => Boss_Slime_State.Idle.instance;
    public static State<Boss_Slime>? MoveState => Boss_Slime_State.Move.instance;
    public static State<Boss_Slime> TargettingState => Boss_Slime_State.Targetting.instance;
    public static State<Boss_Slime> FightState => Boss_Slime_State.Fight.instance;
    public static State<Boss_Slime> DieState => Boss_Slime_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        _split = false;
        BossDriver.Enable(this, _stateMachine!, base.OnEnable);
    }

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    // The enemy core first: the king's own death never ends the fight; the babies are placed after it.
    protected override void HPDecrease()
    {
        base.HPDecrease();
        if (HasLife || _split) return;
        _split = true;
        BossTemplate.RaiseClearOnDeath(this);
        if (babyCount <= 0 || babySlime is null || ThisNode is not { } own || Owner.Parent is not { } parent) return;
        SlimeSplit.Split(this, own, parent, babySlime, babyCount, static t => t.IsSpawnTile(), World.Random.Play);
    }
}

/// <summary>The states of <see cref="Boss_Slime"/>, one shared instance each.</summary>
public static class Boss_Slime_State
{
    public sealed class Idle : IdleState<Boss_Slime>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_Slime>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_Slime>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Boss_Slime>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Boss_Slime>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
