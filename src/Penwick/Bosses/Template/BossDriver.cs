using System.Collections;
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Bosses;

/// <summary>A boss driven by the shared states, with the few driver steps a boss may change.</summary>
public interface IBossKind<T> : IMachineKind<T> where T : Enemy, IBossKind<T>
{
    /// <summary>Animator flags set back to false when a frozen boss is sent to idle.</summary>
    static virtual string[] FlagsClearedWhenFrozen => Array.Empty<string>();

    /// <summary>Runs after each frame's step of the machine (the Gorgon's angry tint).</summary>
    static virtual void AfterStep(T boss) { }
}

/// <summary>
/// The per-frame routine of a boss with a machine ("MyUpdate"), started from its enable step:
/// it waits for the floor, sets idle and steps the machine once a frame while the boss may act.
///
/// Guarantees:
/// - As the monsters' routine (<see cref="MonsterRoutine"/>): the first step comes in the frame the
///   floor is seen in play; a frozen boss in any state but idle and die goes to idle, its kind's
///   flags cleared first.
/// - Nothing is allocated per frame.
/// </summary>
public static class BossDriver
{
    /// <summary>Marks the boss, runs the enemy core's enable step (through <paramref name="baseEnable"/>), shows the gauge and starts the driver.</summary>
    /// <param name="marksBoss">False for a kind that is never the room's boss by itself (the white knights): it keeps its template's flag.</param>
    public static void Enable<T>(T boss, StateMachine<T> machine, Action baseEnable, bool marksBoss = true) where T : Enemy, IBossKind<T>
    {
        if (marksBoss) BossTemplate.Mark(boss);
        baseEnable();
        BossTemplate.ShowGauge(boss);
        if (!boss.HasLife || boss.IsDrop) return;
        boss.StartSequence(Run(boss, machine), MonsterRoutine.Name);
    }

    public static IEnumerator Run<T>(T boss, StateMachine<T> machine) where T : Enemy, IBossKind<T>
    {
        boss.restPause.Stop();
        while (!Enemy.FloorInPlay) yield return null;
        machine.SetCurrentState(T.IdleState);
        while (true)
        {
            Step(boss, machine);
            boss.restPause.Step(boss, boss.World.Time);
            yield return null;
        }
    }

    /// <summary>One frame of the driver.</summary>
    public static void Step<T>(T boss, StateMachine<T> machine) where T : Enemy, IBossKind<T>
    {
        if (boss.MayAct)
        {
            machine.Update();
            T.AfterStep(boss);
            return;
        }
        if (!boss.Frozen) return;
        var current = machine.GetCurrentState();
        if (ReferenceEquals(current, T.IdleState) || ReferenceEquals(current, T.DieState)) return;
        if (boss.thisAnimator is { } animator)
            foreach (var flag in T.FlagsClearedWhenFrozen) animator.SetBool(flag, false);
        machine.ChangeState(T.IdleState);
    }
}
