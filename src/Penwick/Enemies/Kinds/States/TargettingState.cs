using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;

namespace Penwick.Enemies.Kinds.States;

/// <summary>
/// Closing in. Every frame decides afresh: give up, count toward the blow while the hero stands
/// in line within reach with nothing between, or take one step toward a cell in the hero's row or
/// column from which the monster could strike.
///
/// Guarantees:
/// - At most one cell per decision: a step is ordered and a stop asked at once.
/// - The count grows only in frames the monster stands still and the attack test holds; a frame
///   of its own step starts it again from 0.
/// - The line attack kinds strike a hero in line within reach even beyond the notice range; the
///   reach kinds strike diagonally and through anything, but never a hero on a trigger cell; the
///   kind that never gives up pursues at any distance.
/// </summary>
public abstract class TargettingState<T> : State<T> where T : Enemy, IMachineKind<T>
{
    /// <summary>The animator flag a summon sets while it plays.</summary>
    public const string SummonFlag = "Summon";

    public override void Enter(T enemy) => enemy.firstAttackTime = 0f;

    public override void Exit(T enemy) => enemy.thisEnemyMove?.StopMove();

    public override void Excute(T enemy)
    {
        var machine = enemy.thisStateMachine;
        var walker = enemy.thisEnemyMove;
        if (enemy.IsDeadNow)
        {
            walker?.StopMoveDie();
            machine.ChangeState(T.DieState);
            return;
        }
        if (walker is null || !HeroSight.Find(out var hero, out var h) || HeroSight.InSafeArea(h))
        {
            GiveUp(enemy);
            return;
        }
        var e = enemy.ThisNode!;
        int reach = enemy.GetAttackDistance();
        var column = Candidate(h, e, reach, column: true);
        var row = Candidate(h, e, reach, column: false);
        var goal = Vector3.DistanceSquared(e.position, row.position) < Vector3.DistanceSquared(e.position, column.position) ? row : column;
        if (!walker.HasPath(goal))
        {
            GiveUp(enemy);
            return;
        }
        var rules = T.Rules;
        if (rules.Summons && enemy is ISummoner summoner)
        {
            SummonClock.Tick(summoner, enemy.World.Time.DeltaTime);
            if (!walker.Moveable || enemy.thisAnimator?.GetBool(SummonFlag) == true)
            {
                enemy.firstAttackTime = 0f;
                return;
            }
            if (T.SummonState is { } summon && SummonClock.TakeDue(summoner))
            {
                machine.ChangeState(summon);
                return;
            }
        }
        if (!walker.Moveable)
        {
            enemy.firstAttackTime = 0f;
            return;
        }

        bool attackFirst = rules.Strike == RestStrike.Line;
        if (!attackFirst && !rules.NeverGivesUp && !HeroSight.WithinNotice(enemy, h))
        {
            GiveUp(enemy);
            return;
        }
        if (AttackTest(enemy, hero, h, reach))
        {
            if (HeroSight.CountToStrike(enemy))
            {
                walker.StopMove();
                machine.ChangeState(T.FightState);
            }
            return;
        }
        if (attackFirst && !HeroSight.WithinNotice(enemy, h))
        {
            GiveUp(enemy);
            return;
        }
        walker.Find(goal);
        walker.StopMove();
    }

    static void GiveUp(T enemy)
    {
        enemy.thisEnemyMove?.StopMove();
        enemy.thisStateMachine.ChangeState(T.IdleState);
    }

    static bool AttackTest(T enemy, Player hero, Node h, int reach)
    {
        if (T.Rules.Strike == RestStrike.Reach) return HeroSight.InReach(enemy, h);
        return HeroSight.InLine(h, enemy.ThisNode!, reach) && HeroSight.StandsOnCell(hero, h) && Attackable(enemy.ThisNode!, h, reach);
    }

    /// <summary>
    /// The cell in the hero's column (or row) from which the monster would strike: from the hero's
    /// cell toward the monster's side, at most <paramref name="reach"/> cells over free floor,
    /// stopping on the monster's row (or column). Reach 1 leaves the hero's own cell.
    /// </summary>
    public static Node Candidate(Node h, Node e, int reach, bool column)
    {
        var c = h;
        if (reach <= 1) return c;
        int step = column ? Math.Sign(e.y - h.y) : Math.Sign(e.x - h.x);
        if (step == 0) return c;
        for (int i = 0; i < reach; i++)
        {
            var next = column ? c.GetNode(0, step) : c.GetNode(step, 0);
            if (next?.tile is not { } tile || !tile.IsFloorTileEnemy()) break;
            c = next;
            if (column ? c.y == e.y : c.x == e.x) break;
        }
        return c;
    }

    /// <summary>
    /// Line of sight from the hero toward the monster: the first occupied or blocked cell within
    /// reach must be the monster itself. Not in line: true. The room's edge ends the scan with false.
    /// </summary>
    public static bool Attackable(Node e, Node h, int reach)
    {
        int dx = 0, dy = 0;
        if (e.x == h.x && e.y > h.y) dy = 1;
        else if (e.x == h.x && e.y < h.y) dy = -1;
        else if (e.y == h.y && e.x < h.x) dx = -1;
        else if (e.y == h.y && e.x > h.x) dx = 1;
        else return true;
        for (int i = 1; i <= reach; i++)
        {
            var c = h.GetNode(dx * i, dy * i);
            if (c?.tile is not { } tile) return false;
            if (tile.IsEmptyTile()) continue;
            return c.index == e.index;
        }
        return true;
    }
}
