using System.Collections;
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Bosses;

/// <summary>
/// The gate a boss's timed skill passes: the floor in play; dropped (not put off) while the boss
/// is frozen; a free moment (neither striking, nor in a skill, nor dying); then the boss held in
/// its skill state until its walker has finished the step under way.
/// </summary>
public static class BossSkillGate
{
    /// <summary>Busy: striking, in its skill or dying.</summary>
    public static bool IsBusy<T>(T boss, State<T> skill) where T : Enemy, IBossKind<T>
    {
        var current = boss.thisStateMachine.GetCurrentState();
        return ReferenceEquals(current, T.FightState) || ReferenceEquals(current, skill) || ReferenceEquals(current, T.DieState);
    }

    /// <summary>Waits at the gate; <paramref name="passed"/>[0] tells whether the boss is now held in <paramref name="skill"/>.</summary>
    public static IEnumerator Pass<T>(T boss, State<T> skill, bool[] passed) where T : Enemy, IBossKind<T>
    {
        passed[0] = false;
        while (!Enemy.FloorInPlay) yield return null;
        if (boss.Frozen) yield break;
        while (IsBusy(boss, skill)) yield return null;
        if (boss.HP <= 0 && boss.Shield <= 0) yield break;
        boss.thisStateMachine.ChangeState(skill);
        while (boss.thisEnemyMove is { Moveable: false }) yield return null;
        passed[0] = true;
    }
}
