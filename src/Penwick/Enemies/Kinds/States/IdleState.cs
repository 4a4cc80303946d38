using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;

namespace Penwick.Enemies.Kinds.States;

/// <summary>
/// The rest between actions. On entry it holds the monster through any freeze and then its move
/// delay; after that it decides in its first stepped frame: die, strike from rest (the line and
/// reach kinds), close in on a noticed hero, or wander.
///
/// Guarantees:
/// - Nothing but death is decided while the hold lasts; frozen time never counts toward the delay.
/// - A hero exactly at the notice distance is closed in on; one beyond it, in the safe rectangle,
///   hidden, or left alone by the kind's filter is not.
/// - A kind that never wanders stays idle where the others would wander.
/// </summary>
public abstract class IdleState<T> : State<T> where T : Enemy, IMachineKind<T>
{
    public override void Enter(T enemy)
    {
        enemy.firstAttackTime = 0f;
        enemy.isMoveable = false;
        if (enemy is ISummoner summoner) summoner.summonTime = 0f;
        // The monster's frame routine counts it; an inactive monster has none and stays unmoveable.
        if (enemy.IsActiveAndEnabled) enemy.restPause.Begin(enemy, enemy.World.Time);
    }

    public override void Exit(T enemy) => enemy.restPause.Stop();

    public override void Excute(T enemy)
    {
        var machine = enemy.thisStateMachine;
        if (enemy.IsDeadNow)
        {
            enemy.restPause.Stop();
            machine.ChangeState(T.DieState);
            return;
        }
        if (!enemy.isMoveable) return;
        var rules = T.Rules;
        if (!HeroSight.Find(out var hero, out var h) || HeroSight.Ignores(rules.Filter))
        {
            Wander(enemy);
            return;
        }
        if (HeroSight.RestStrikeHolds(rules.Strike, enemy, hero, h))
        {
            // The monster stays put while the count runs.
            if (HeroSight.CountToStrike(enemy))
            {
                enemy.thisEnemyMove?.StopMove();
                machine.ChangeState(T.FightState);
            }
            return;
        }
        if (!HeroSight.WithinNotice(enemy, h) || HeroSight.InSafeArea(h))
        {
            Wander(enemy);
            return;
        }
        enemy.restPause.Stop();
        machine.ChangeState(T.TargettingState);
    }

    static void Wander(T enemy)
    {
        if (T.MoveState is { } move) enemy.thisStateMachine.ChangeState(move);
    }
}

/// <summary>The state a dead monster's machine rests in; the death itself belongs to the enemy base.</summary>
public abstract class DieState<T> : State<T> where T : Enemy, IMachineKind<T>
{
}
