using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Enemies.Kinds.States;

/// <summary>A summoner that holds its own call-up routine and knows how to call up.</summary>
public interface ISummonCaller : ISummoner
{
    /// <summary>The routine of the call-up under way, or null.</summary>
    Sequence? SummonRoutine { get; set; }

    /// <summary>Puts its summon markers down (the count was spent when the clock fired).</summary>
    void Summon();
}

/// <summary>
/// The call-up: the "Summon" animation over the markers, then back to closing in (or to rest
/// when the hero cannot be found or the walker may not move).
/// </summary>
public abstract class SummonState<T> : State<T> where T : Enemy, IMachineKind<T>, ISummonCaller
{
    public const string Flag = "Summon";

    public override void Enter(T enemy) => enemy.SummonRoutine = enemy.StartSequence(SummonAnimation(enemy), nameof(SummonAnimation));

    // Each summoner holds its own routine, so a frozen one stops its own and no other's.
    public override void Exit(T enemy)
    {
        enemy.StopSequence(enemy.SummonRoutine);
        enemy.SummonRoutine = null;
    }

    public IEnumerator SummonAnimation(T enemy)
    {
        var animator = enemy.thisAnimator;
        if (animator.IsAlive()) animator!.SetBool(Flag, true);
        enemy.Summon();
        if (animator.IsAlive()) yield return Yielders.WaitForAnimation(animator!, Flag, 0f);
        enemy.SummonRoutine = null;
        var game = Singletons.gameManager;
        bool findable = game.IsAlive() && game!.PlayerFindable();
        enemy.thisStateMachine.ChangeState(findable && enemy.thisEnemyMove is { Moveable: true } ? T.TargettingState : T.IdleState);
    }
}
