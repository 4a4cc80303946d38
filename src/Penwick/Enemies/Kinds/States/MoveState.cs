using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Enemies.Kinds.States;

/// <summary>
/// The wander: a goal rolled around the spawn point, walked to; the hero noticed on the way hands
/// over to closing in, and the line and reach kinds may strike from here.
///
/// Guarantees:
/// - The goal is rolled again while it lies in the safe rectangle, at most
///   <see cref="MaxSafeAreaRolls"/> times; a goal still there, outside the room or on a cell the
///   kind may not stand on is refused, and a fresh wander follows 0.1 s later.
/// - Nothing is noticed while a step is being drawn; death and the end of the walk still are.
/// - A walk ending in the frame the hero comes within notice leaves the machine closing in,
///   having passed through idle.
/// </summary>
public abstract class MoveState<T> : State<T> where T : Enemy, IMachineKind<T>
{
    public const string RoutineName = "MoveToMove";
    /// <summary>Rolls allowed while the goal keeps falling in the safe rectangle.</summary>
    public const int MaxSafeAreaRolls = 16;
    /// <summary>Seconds before a refused goal is rolled again.</summary>
    public const float RerollDelay = 0.1f;

    public override void Enter(T enemy)
    {
        var rules = T.Rules;
        if (rules.Strike != RestStrike.None) enemy.firstAttackTime = 0f;
        bool seen = Sees(enemy, out var hero, out var h);
        if (seen)
        {
            if (rules.Strike == RestStrike.Line && HeroSight.LineStrike(enemy, hero, h))
            {
                if (HeroSight.CountToStrike(enemy))
                {
                    enemy.thisEnemyMove?.StopMove();
                    enemy.thisStateMachine.ChangeState(T.FightState);
                }
                return;
            }
            if (HeroSight.WithinNotice(enemy, h) && !HeroSight.InSafeArea(h))
            {
                if (rules.StopBeforeClosingIn) enemy.thisEnemyMove?.StopMove();
                enemy.thisStateMachine.ChangeState(T.TargettingState);
                return;
            }
        }
        SetOff(enemy, seen);
    }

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
        if (walker is null || walker.Finish) machine.ChangeState(T.IdleState);
        if (!Sees(enemy, out var hero, out var h)) return;
        var strike = T.Rules.Strike;
        if (strike != RestStrike.None && HeroSight.RestStrikeHolds(strike, enemy, hero, h))
        {
            if (HeroSight.CountToStrike(enemy))
            {
                walker?.StopMove();
                machine.ChangeState(T.FightState);
            }
            return;
        }
        if (HeroSight.WithinNotice(enemy, h) && !HeroSight.InSafeArea(h))
        {
            walker?.StopMove();
            machine.ChangeState(T.TargettingState);
        }
    }

    /// <summary>Leaves a pending re-roll running: it outlives the state on purpose.</summary>
    public override void Exit(T enemy) { }

    // The notice test's first three conditions: findable, standing still, not left alone.
    static bool Sees(T enemy, out Player hero, out Node h)
    {
        if (!HeroSight.Find(out hero, out h)) return false;
        if (enemy.thisEnemyMove is { Moveable: false }) return false;
        return !HeroSight.Ignores(T.Rules.Filter);
    }

    void SetOff(T enemy, bool seen)
    {
        var rng = enemy.World.Random.Play;
        var goal = WanderGoal.Roll(rng, enemy.initPosition);
        // A kind that keeps out of the safe area only while it has the hero in view takes its first roll otherwise.
        bool keepOutOfSafe = seen || !T.Rules.SafeGoalOnlyWhenSeen;
        for (int rolls = 1; keepOutOfSafe && rolls < MaxSafeAreaRolls && HeroSight.InSafeArea(goal.X, goal.Y); rolls++)
            goal = WanderGoal.Roll(rng, enemy.initPosition);

        var grid = Singletons.gridManager;
        var node = (!keepOutOfSafe || !HeroSight.InSafeArea(goal.X, goal.Y)) && grid.IsAlive() ? grid.GetNode(goal) : null;
        if (node?.tile is { } tile && (T.Rules.GoalOverHoles ? tile.IsMovableTileEnemy() : tile.IsFloorTileEnemy()))
        {
            // A refused walk leaves the walker finished: the next step goes back to idle.
            enemy.thisEnemyMove?.Find(node);
            return;
        }
        var reroll = enemy.moveToMoveRoutine as MoveToMove ?? new MoveToMove(enemy);
        enemy.moveToMoveRoutine = reroll;
        enemy.moveToMoveCoroutine = enemy.StartSequence(reroll, RoutineName);
    }

    /// <summary>The re-roll after a refused goal, kept by its monster and started again each time.</summary>
    sealed class MoveToMove : Routine
    {
        readonly T _enemy;

        public MoveToMove(T enemy) => _enemy = enemy;

        public override bool MoveNext()
        {
            if (At == 0) return Wait(Yielders.WaitForSeconds(RerollDelay), 1);
            var enemy = _enemy;
            enemy.moveToMoveCoroutine = null;
            var current = enemy.thisStateMachine.GetCurrentState();
            // A fresh wander may start this routine again: nothing follows the change.
            if (enemy.HasLife && T.MoveState is { } move && (ReferenceEquals(current, T.IdleState) || ReferenceEquals(current, move)))
                enemy.thisStateMachine.ChangeState(move);
            return false;
        }
    }
}
