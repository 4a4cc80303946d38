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
    readonly List<Node> _cells = new(4);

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
        int placed = 0;
        AddFree(own.GetNode(0, 1));
        AddFree(own.GetNode(0, -1));
        AddFree(own.GetNode(-1, 0));
        AddFree(own.GetNode(1, 0));
        placed = Place(baby, parent, placed);
        if (placed < babyCount)
        {
            _cells.Clear();
            AddFree(own.GetNode(1, -1));
            AddFree(own.GetNode(1, 1));
            AddFree(own.GetNode(-1, -1));
            AddFree(own.GetNode(-1, 1));
            Place(baby, parent, placed);
        }
        _cells.Clear();
    }

    void AddFree(Node? cell)
    {
        if (cell?.tile is { } tile && tile.IsFloorTileEnemy()) _cells.Add(cell);
    }

    // One attempt a candidate: a drawn cell someone took meanwhile stays listed and the attempt is spent.
    int Place(ObjectTemplate baby, SceneObject parent, int placed)
    {
        for (int attempts = _cells.Count; attempts > 0 && _cells.Count > 0; attempts--)
        {
            var cell = _cells[World.Random.Play.Range(0, _cells.Count)];
            if (cell.tile!.character is not null) continue;
            var made = MonsterCopies.MakeOnCell(baby, cell.position, parent);
            if (made is not null) made.Owner.LocalRotation = Owner.LocalRotation;
            _cells.Remove(cell);
            if (++placed == babyCount) break;
        }
        return placed;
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
