using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using Penwick.Heroes;

namespace Penwick.Bosses;

/// <summary>
/// The ghost king: the boss template (its blow covers the hero's cell; it may wander over holes)
/// that no swing reaches. It is struck only through its core, which sits on a random free cell:
/// every hit on the core costs it a tenth of its maximum HP on top of the blow, sends it beside
/// the hero and sinks the core, which rises elsewhere a second later. While the core is placed
/// the king takes no damage; at its death the core sinks for good.
///
/// Guarantees:
/// - The core's cell blocks steps and is a core cell only between a placement's end and the
///   next hit; the cell gets back the trigger and trigger object it had when the core leaves.
/// - The killing blow starts no teleport; the king's gauge and the room's boss clear come through
///   the enemy core as for every boss.
/// </summary>
public sealed class Boss_Ghost : Enemy_Melee, IBossKind<Boss_Ghost>, IGhostCore
{
    public const string TeleportFlag = "Teleport";
    public const float TeleportHold = 0.517f, RiseSeconds = 1f;
    /// <summary>The share of the maximum HP every hit on the core adds.</summary>
    public const float CoreHitShare = 0.1f;

    StateMachine<Boss_Ghost>? _stateMachine;
    Sequence? _reposition;

    /// <summary>Its core; made with the king and set apart from it once it is shown.</summary>
    public Boss_Ghost_Core? core;
    /// <summary>The core's cell; none until the core is first placed.</summary>
    public Node? coreNode;
    TileTrigger _coreCellTrigger = TileTrigger.Empty;
    SceneObject? _coreCellObject;

    public StateMachine<Boss_Ghost> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = BossRules.Template with { GoalOverHoles = true };
    public static State<Boss_Ghost> IdleState => Boss_Ghost_State.Idle.instance;
    public static State<Boss_Ghost>? MoveState => Boss_Ghost_State.Move.instance;
    public static State<Boss_Ghost> TargettingState => Boss_Ghost_State.Targetting.instance;
    public static State<Boss_Ghost> FightState => Boss_Ghost_State.Fight.instance;
    public static State<Boss_Ghost> DieState => Boss_Ghost_State.Die.instance;
    public static State<Boss_Ghost> TeleportState => Boss_Ghost_State.Teleport.instance;

    SceneObject? IGhostCore.CoreObject => core.IsAlive() ? core!.Owner : null;
    Character? IGhostCore.King => this;

    protected override float ExtraHitDamage => CoreHitShare * _maxHp;

    // The king's own body never shows (it is struck through the core), so the red eye goes to the core.
    protected override void RedEyeChanged(bool on)
    {
        if (core.IsAlive()) core!.SetRedEye(on);
    }

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
        core ??= Boss_Ghost_Core.Build(this);
    }

    protected override void OnEnable()
    {
        BossDriver.Enable(this, _stateMachine!, base.OnEnable);
        HeroServices.GhostCore = this;
        // The core stays where it rises, whatever the king does.
        if (core.IsAlive() && Owner.Parent is { } parent && core!.Owner.Parent != parent) core.Owner.SetParent(parent, keepWorldPlace: true);
        if (HasLife) _reposition = StartSequence(CoreReposition(), nameof(CoreReposition));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearCoreCell();
        if (HeroServices.GhostCore == this) HeroServices.GhostCore = null;
    }

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    protected override void HPDecrease()
    {
        if (HasLife)
        {
            thisStateMachine.ChangeState(TeleportState);
            _reposition = StartSequence(CoreReposition(), nameof(CoreReposition));
        }
        else
        {
            StopRoutine(ref _reposition);
            StartSequence(CoreDie(), nameof(CoreDie));
            BossTemplate.RaiseClearOnDeath(this);
        }
        base.HPDecrease();
    }

    /// <summary>The core sinks, rises on a random free spawn cell with the summon effect and becomes a core cell a second later.</summary>
    IEnumerator CoreReposition()
    {
        IsImmotal = true;
        ClearCoreCell();
        var grid = Singletons.gridManager;
        if (!grid.IsAlive()) yield break;
        var rng = World.Random.Play;
        coreNode = grid.GetNode(rng.Range(0, grid.numOfX * grid.numOfY));
        while (coreNode?.tile is not { } free || !free.IsSpawnTile())
        {
            coreNode = grid.GetNode(rng.Range(0, grid.numOfX * grid.numOfY));
            yield return null;
        }
        if (core.IsAlive() && core!.Owner.ActiveSelf)
        {
            yield return core.Sink();
            if (HasLife) core.Hide();
        }
        if (!HasLife)
        {
            IsImmotal = false;
            yield break;
        }
        var cell = coreNode!;
        var tile = cell.tile!;
        var summon = CharacterServices.PopParticle(Particles.Summon, cell.position);
        if (summon?.GetComponent<Engine.Rendering.SpriteRenderer>() is { } look) look.SortingOrder = Character.SortingOrderAt(cell.position.Y, 1000);
        if (core.IsAlive()) core!.Owner.Position = cell.position;
        _coreCellTrigger = tile.TileTrigger;
        _coreCellObject = tile.triggerObj;
        tile.TileTrigger = TileTrigger.Obstacle;
        tile.triggerObj = Owner;
        yield return Yielders.WaitForSeconds(RiseSeconds);
        if (HasLife && core.IsAlive())
        {
            tile.triggerObj = core!.Owner;
            core.Show(cell);
        }
        else ClearCoreCell();
        IsImmotal = false;
    }

    IEnumerator CoreDie()
    {
        if (core.IsAlive() && core!.Owner.ActiveSelf) yield return core.Sink();
        ClearCoreCell();
        if (core.IsAlive()) core!.Hide();
    }

    // The cell the core leaves gets back what it had.
    void ClearCoreCell()
    {
        if (coreNode?.tile is not { } tile || tile.TileTrigger != TileTrigger.Obstacle) return;
        if (tile.triggerObj != Owner && (!core.IsAlive() || tile.triggerObj != core!.Owner)) return;
        tile.TileTrigger = _coreCellTrigger;
        tile.triggerObj = _coreCellObject;
        _coreCellTrigger = TileTrigger.Empty;
        _coreCellObject = null;
    }

    /// <summary>The free cells beside the hero (above, below, left, right) the king may appear on.</summary>
    public static void TeleportCandidates(Node hero, List<Node> into)
    {
        into.Clear();
        Add(hero.GetNode(0, 1));
        Add(hero.GetNode(0, -1));
        Add(hero.GetNode(-1, 0));
        Add(hero.GetNode(1, 0));
        void Add(Node? cell)
        {
            if (cell?.tile is { } tile && tile.IsMovableTileEnemy()) into.Add(cell);
        }
    }

    /// <summary>Jumps to a free cell beside the hero; false when none is free.</summary>
    public bool JumpBesideHero(List<Node> scratch)
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero?.ThisNode is not { } hero) return false;
        TeleportCandidates(hero, scratch);
        if (scratch.Count == 0) return false;
        BossTemplate.PlaceOn(this, scratch[World.Random.Play.Range(0, scratch.Count)]);
        return true;
    }
}

/// <summary>The states of <see cref="Boss_Ghost"/>, one shared instance each; <see cref="Teleport"/> follows a hit on the core.</summary>
public static class Boss_Ghost_State
{
    public sealed class Idle : IdleState<Boss_Ghost>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_Ghost>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_Ghost>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Boss_Ghost>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Boss_Ghost>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }

    /// <summary>Beside the hero at once, then after a moment back to closing in (or idle). Leaving it does not stop the jump's routine.</summary>
    public sealed class Teleport : State<Boss_Ghost>
    {
        static Teleport? _instance;
        public static Teleport instance => _instance ??= new Teleport();

        /// <summary>The cell last jumped to, by any ghost king.</summary>
        public Node? _teleportNode;
        readonly List<Node> _candidates = new(4);

        public override void Enter(Boss_Ghost ghost)
        {
            ghost.thisEnemyMove?.StopMove();
            ghost.Owner.KillTweens();
            if (ghost.thisEnemyMove is { } walker) walker.Moveable = true;
            ghost.StartSequence(TeleportMove(ghost), nameof(TeleportMove));
        }

        IEnumerator TeleportMove(Boss_Ghost ghost)
        {
            ghost.thisAnimator?.SetBool(FightState<Boss_Ghost>.AttackFlag, false);
            ghost.thisAnimator?.SetBool(Boss_Ghost.TeleportFlag, true);
            if (ghost.JumpBesideHero(_candidates))
            {
                _teleportNode = ghost.ThisNode;
                yield return Yielders.WaitForSeconds(Boss_Ghost.TeleportHold);
            }
            if (!ghost.HasLife) yield break;
            bool hunt = HeroSight.Find(out _, out var h) && !HeroSight.InSafeArea(h);
            ghost.thisStateMachine.ChangeState(hunt ? Boss_Ghost.TargettingState : Boss_Ghost.IdleState);
        }
    }
}
