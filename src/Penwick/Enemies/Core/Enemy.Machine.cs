using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Characters;

// What the states keep per monster: they are shared by every monster of a kind, so the walker,
// the counts and the handles of their routines live here.
public abstract partial class Enemy
{
    EnemyMove? _enemyMove;

    /// <summary>The rest idle counts down before the monster may move.</summary>
    public readonly RestPause restPause = new();
    /// <summary>The running re-roll after a refused wander goal, or none.</summary>
    public Sequence? moveToMoveCoroutine;
    /// <summary>The running attack, or none.</summary>
    public Sequence? fightCoroutine;
    /// <summary>The re-roll and the attack as reusable routines, made at their first start.</summary>
    public Routine? moveToMoveRoutine, fightRoutine;

    /// <summary>An attack under way has not dealt its blow yet: its wind-up or its attack animation runs.</summary>
    public bool IsBlowComing => fightRoutine is IAttackRun { IsBlowComing: true };

    /// <summary>The path walker: the monster's own, else the first among its children.</summary>
    public EnemyMove? thisEnemyMove
    {
        get
        {
            if (_enemyMove.IsEmpty()) _enemyMove = GetComponent<EnemyMove>() ?? GetComponentInChildren<EnemyMove>(includeInactive: true);
            return _enemyMove;
        }
    }

    /// <summary>Stops one of the monster's routines and clears its handle.</summary>
    public void StopRoutine(ref Sequence? handle)
    {
        if (handle is null) return;
        StopSequence(handle);
        handle = null;
    }
}
