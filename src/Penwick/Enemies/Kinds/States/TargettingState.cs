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
        var goal = ClosingIn.Goal(h, e, reach);
        if (!walker.HasPath(goal))
        {
            GiveUp(enemy);
            return;
        }
        T.OnPathHeld(enemy);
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
        return HeroSight.InLine(h, enemy.ThisNode!, reach) && HeroSight.StandsOnCell(hero, h) && ClosingIn.Attackable(enemy.ThisNode!, h, reach);
    }
}
