using System.Collections;
using Penwick.Characters;

namespace Penwick.Enemies.Core;

/// <summary>
/// The per-frame routine every monster kind with a state machine runs from its enable step
/// (started by the name <see cref="Name"/>; it ends when the monster is disabled).
///
/// Guarantees:
/// - Nothing is stepped before the floor is in play; in the frame the floor is seen in play the
///   starting state is set (no Exit for the state left by an earlier life) and stepped at once.
/// - A step runs only while the monster <see cref="Enemy.MayAct"/>. A frozen monster in any
///   state but idle and die is sent to idle, even while the floor is not in play.
/// - No allocation per frame.
/// </summary>
public static class MonsterRoutine
{
    public const string Name = "MyUpdate";

    public static IEnumerator Run<T>(T monster, StateMachine<T> machine, State<T> start, State<T> idle, State<T> die) where T : Enemy
    {
        monster.restPause.Stop(); // a rest left by an earlier life is not counted on
        while (!Enemy.FloorInPlay) yield return null;
        machine.SetCurrentState(start);
        while (true)
        {
            Step(monster, machine, idle, die);
            monster.restPause.Step(monster, monster.World.Time);
            yield return null;
        }
    }

    /// <summary>One frame of the routine.</summary>
    public static void Step<T>(T monster, StateMachine<T> machine, State<T> idle, State<T> die) where T : Enemy
    {
        if (monster.MayAct)
        {
            machine.Update();
            return;
        }
        if (!monster.Frozen) return;
        var current = machine.GetCurrentState();
        if (!ReferenceEquals(current, idle) && !ReferenceEquals(current, die)) machine.ChangeState(idle);
    }
}
