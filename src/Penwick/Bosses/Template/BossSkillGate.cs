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

    /// <summary>
    /// <see cref="Pass"/> as one object a boss keeps and yields at every skill:
    /// <c>yield return gate.Begin()</c> waits as a fresh pass would, without allocating;
    /// <see cref="Passed"/> then tells whether the boss is held in its skill.
    /// </summary>
    public sealed class Kept<T>(T boss, State<T> skill) : IEnumerator where T : Enemy, IBossKind<T>
    {
        int _at;

        public bool Passed { get; private set; }

        public Kept<T> Begin()
        {
            _at = 0;
            Passed = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            switch (_at)
            {
                case 0:
                    if (!Enemy.FloorInPlay) return true;
                    if (boss.Frozen) return false;
                    _at = 1;
                    goto case 1;
                case 1:
                    if (IsBusy(boss, skill)) return true;
                    if (boss.HP <= 0 && boss.Shield <= 0) return false;
                    boss.thisStateMachine.ChangeState(skill);
                    _at = 2;
                    goto case 2;
                case 2:
                default:
                    if (boss.thisEnemyMove is { Moveable: false }) return true;
                    Passed = true;
                    _at = 3;
                    return false;
            }
        }

        public void Reset() => Begin();
    }
}
