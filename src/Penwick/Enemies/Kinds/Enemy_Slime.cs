using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Enemies.Kinds;

/// <summary>The slime: the plain melee pattern; its death splits it into smaller slimes on free cells around it.</summary>
public sealed class Enemy_Slime : Enemy_Melee, IMachineKind<Enemy_Slime>
{
    StateMachine<Enemy_Slime>? _stateMachine;

    /// <summary>How many small slimes a death puts up at most.</summary>
    public int babyCount { get; set; } = 2;
    /// <summary>What each small slime is made from; none for a slime that does not split.</summary>
    public ObjectTemplate? babySlime { get; set; }
    /// <summary>This life's split is done; several losses may come round one death.</summary>
    public bool spawnBaby { get; private set; }

    public StateMachine<Enemy_Slime> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = KindRules.Template;
    public static State<Enemy_Slime> IdleState => Enemy_Slime_State.Idle.instance;
    public static State<Enemy_Slime>? MoveState => Enemy_Slime_State.Move.instance;
    public static State<Enemy_Slime> TargettingState => Enemy_Slime_State.Targetting.instance;
    public static State<Enemy_Slime> FightState => Enemy_Slime_State.Fight.instance;
    public static State<Enemy_Slime> DieState => Enemy_Slime_State.Die.instance;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        spawnBaby = false;
        base.OnEnable();
        MachineKind.Enable(this, _stateMachine!);
    }

    // The split comes before the death is handled, so the babies are in the room before it counts its dead.
    protected override void HPDecrease()
    {
        if (IsDeadNow && !spawnBaby && babyCount >= 1 && babySlime is not null) Split(babySlime);
        base.HPDecrease();
    }

    void Split(ObjectTemplate baby)
    {
        spawnBaby = true;
        if (ThisNode is not { } own || Owner.Parent is not { } parent) return;
        SlimeSplit.Split(this, own, parent, baby, babyCount, static t => t.IsFloorTileEnemy(), World.Random.Play);
    }
}

/// <summary>The states of <see cref="Enemy_Slime"/>, one shared instance each.</summary>
public static class Enemy_Slime_State
{
    public sealed class Idle : IdleState<Enemy_Slime>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Slime>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Slime>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Slime>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Slime>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
