using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// The frog king: the boss template (its blow covers the hero's cell, its walker hops in pairs)
/// that lays a swamp on a random free floor cell for every <see cref="summonTime"/> seconds it
/// spends closing in with a path or fighting. A swamp holds the hero for one step attempt.
///
/// Guarantees:
/// - The clock counts only in those frames and keeps its count through idle and wander.
/// - A frame closing in with a busy walker counts but lays nothing; the swamp follows at the
///   next frame with a ready walker or in the fight.
/// - Each swamp routine lays at most one swamp, never on an occupied, blocked, door or swamp
///   cell, and ends on a room without floor cells.
/// </summary>
public sealed class Boss_Frog : Enemy_Melee, IBossKind<Boss_Frog>
{
    StateMachine<Boss_Frog>? _stateMachine;

    /// <summary>Seconds of closing in or fighting between two swamps.</summary>
    public float summonTime = 1.5f;
    /// <summary>Seconds counted toward the next swamp.</summary>
    public float summonTimer;

    public StateMachine<Boss_Frog> thisStateMachine => _stateMachine!;

    public static KindRules Rules => BossRules.Template;
    public static State<Boss_Frog> IdleState => Boss_Frog_State.Idle.instance;
    public static State<Boss_Frog>? MoveState => Boss_Frog_State.Move.instance;
    public static State<Boss_Frog> TargettingState => Boss_Frog_State.Targetting.instance;
    public static State<Boss_Frog> FightState => Boss_Frog_State.Fight.instance;
    public static State<Boss_Frog> DieState => Boss_Frog_State.Die.instance;

    public static void OnPathHeld(Boss_Frog frog)
    {
        frog.summonTimer += frog.World.Time.DeltaTime;
        if (frog.thisEnemyMove is { Moveable: false }) return;
        frog.TakeSwampIfDue();
    }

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

    /// <summary>Lays a swamp when the clock has run; true when it did.</summary>
    public bool TakeSwampIfDue()
    {
        if (summonTimer < summonTime) return false;
        summonTimer = 0f;
        SummonSwamp();
        return true;
    }

    /// <summary>Starts one more swamp routine; those under way go on.</summary>
    public void SummonSwamp() => StartSequence(Swamp(), nameof(Swamp));

    IEnumerator Swamp()
    {
        while (true)
        {
            var grid = Singletons.gridManager;
            if (!grid.IsAlive() || grid.curMap is not { } room || room.floorList.Count == 0) yield break;
            var cell = room.floorList[World.Random.Play.Range(0, room.floorList.Count)];
            if (cell.tile is { } tile && tile.IsFloorTileEnemy() && tile.TileTrigger != TileTrigger.Swamp)
            {
                Lay(room, cell, tile);
                yield break;
            }
            yield return null;
        }
    }

    void Lay(Map room, Node cell, Tile tile)
    {
        var pools = Singletons.objectPoolManager;
        SceneObject? swamp = null;
        if (pools.IsAlive())
        {
            var holder = room.Owner.FindChild(TrapContainer) ?? room.Owner;
            swamp = pools.PopFromPoolSwamp(cell.position, holder);
        }
        tile.TileTrigger = TileTrigger.Swamp;
        tile.triggerObj = swamp;
    }
}

/// <summary>The states of <see cref="Boss_Frog"/>, one shared instance each; the fight counts the swamp clock.</summary>
public static class Boss_Frog_State
{
    public sealed class Idle : IdleState<Boss_Frog>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_Frog>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_Frog>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Boss_Frog>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();

        public override void Excute(Boss_Frog frog)
        {
            base.Excute(frog);
            if (!ReferenceEquals(frog.thisStateMachine.GetCurrentState(), this)) return;
            frog.summonTimer += frog.World.Time.DeltaTime;
            frog.TakeSwampIfDue();
        }
    }

    public sealed class Die : DieState<Boss_Frog>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
