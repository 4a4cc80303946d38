using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The summoner: fires at the hero and, every few seconds of the pursuit, calls others up.</summary>
public sealed class Enemy_EldRich : Enemy_LongDistance, IMachineKind<Enemy_EldRich>, ISummonCaller
{
    StateMachine<Enemy_EldRich>? _stateMachine;

    /// <summary>Seconds counted toward the next summon; restarted by every rest.</summary>
    public float summonTime { get; set; }
    /// <summary>Summons left, over the whole life of the object: an enable does not restore them.</summary>
    public int maxSummonCount { get; set; } = 3;
    /// <summary>The kind it calls up.</summary>
    public SpawnEnemyType summonEnemy { get; set; }
    /// <summary>The routine of the summon under way (the summon state's), or null.</summary>
    public Sequence? summonCoroutine;

    Sequence? ISummonCaller.SummonRoutine { get => summonCoroutine; set => summonCoroutine = value; }

    public StateMachine<Enemy_EldRich> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = new() { Summons = true };
    public static State<Enemy_EldRich> IdleState => Enemy_EldRich_State.Idle.instance;
    public static State<Enemy_EldRich>? MoveState => Enemy_EldRich_State.Move.instance;
    public static State<Enemy_EldRich> TargettingState => Enemy_EldRich_State.Targetting.instance;
    public static State<Enemy_EldRich> FightState => Enemy_EldRich_State.Fight.instance;
    public static State<Enemy_EldRich> DieState => Enemy_EldRich_State.Die.instance;
    public static State<Enemy_EldRich>? SummonState => Enemy_EldRich_State.Summon.instance;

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

    /// <summary>
    /// Puts a summon marker of its kind on a free cell next to it; the count was spent when the
    /// clock fired, so a call-up that finds no free cell is lost.
    /// </summary>
    public void Summon()
    {
        if (!IsDeadNow) SpawnCells.CallUp(this, summonEnemy);
    }
}

/// <summary>The states of <see cref="Enemy_EldRich"/>, one shared instance each.</summary>
public static class Enemy_EldRich_State
{
    public sealed class Idle : IdleState<Enemy_EldRich>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_EldRich>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_EldRich>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_EldRich>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_EldRich>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }

    public sealed class Summon : SummonState<Enemy_EldRich>
    {
        static Summon? _instance;
        public static Summon instance => _instance ??= new Summon();
    }
}
