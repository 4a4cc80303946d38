using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// The treant: rooted on its cell; after its first wait it plays its healing animation every few
/// seconds, whose healing frame (the body's heal relay) restores the room's other monsters.
/// </summary>
public sealed class Enemy_ChildTreant : Enemy
{
    public const string AttackFlag = "Attack";

    protected override void OnEnable()
    {
        base.OnEnable();
        StartSequence(HPRecovery(), nameof(HPRecovery));
    }

    IEnumerator HPRecovery()
    {
        while (!FloorInPlay) yield return null;
        yield return Yielders.WaitForSeconds(Data.AttackFirstWaitTime);
        while (!IsDeadNow)
        {
            if (thisAnimator.IsAlive()) thisAnimator!.SetBool(AttackFlag, true);
            yield return Yielders.WaitForSeconds(Enemy_EnemyBox.SpawnDelay(_attackDelayTime));
        }
    }
}
