using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine.Sequences;

namespace Penwick.Bosses;

/// <summary>
/// The rich: the boss template on the ranged base (its attack fires a dark ball in its facing),
/// with a summon clock: every 3 s of closing in or fighting it stops to call up to two monsters of
/// <see cref="summonEnemy"/> on free cells beside it, <see cref="maxSummonCount"/> times in its life.
///
/// Guarantees:
/// - Entering idle restarts the clock; the "Summon" animation holds every decision of the closing
///   in, and a summon never cuts the attack itself short.
/// - Orthogonal cells always win over diagonal ones; a marker holds its cell at once, so the two
///   call-ups never share one; a summon that finds no cell still spends its count.
/// </summary>
public sealed class Boss_Rich : Enemy_LongDistance, IBossKind<Boss_Rich>, ISummonCaller
{
    /// <summary>Call-ups tried by one summon.</summary>
    public const int CallUpsPerSummon = 2;

    StateMachine<Boss_Rich>? _stateMachine;

    public SpawnEnemyType summonEnemy = SpawnEnemyType.Ghoul;
    public float summonTime { get; set; }
    public int maxSummonCount { get; set; } = 3;
    public Sequence? summonRoutine;

    Sequence? ISummonCaller.SummonRoutine { get => summonRoutine; set => summonRoutine = value; }

    public StateMachine<Boss_Rich> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = BossRules.Template with { Summons = true };
    public static State<Boss_Rich> IdleState => Boss_Rich_State.Idle.instance;
    public static State<Boss_Rich>? MoveState => Boss_Rich_State.Move.instance;
    public static State<Boss_Rich> TargettingState => Boss_Rich_State.Targetting.instance;
    public static State<Boss_Rich> FightState => Boss_Rich_State.Fight.instance;
    public static State<Boss_Rich> DieState => Boss_Rich_State.Die.instance;
    public static State<Boss_Rich>? SummonState => Boss_Rich_State.Summon.instance;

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

    /// <summary>Two call-ups beside it; nothing from a dead rich.</summary>
    public void Summon()
    {
        if (HP <= 0 && Shield <= 0) return;
        for (int i = 0; i < CallUpsPerSummon; i++) SpawnCells.CallUp(this, summonEnemy);
    }
}

/// <summary>The states of <see cref="Boss_Rich"/>, one shared instance each.</summary>
public static class Boss_Rich_State
{
    public sealed class Idle : IdleState<Boss_Rich>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_Rich>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_Rich>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Boss_Rich>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Boss_Rich>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }

    public sealed class Summon : SummonState<Boss_Rich>
    {
        static Summon? _instance;
        public static Summon instance => _instance ??= new Summon();
    }
}
