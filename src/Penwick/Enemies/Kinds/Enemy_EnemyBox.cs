using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// The spawning box: never moves or strikes; from the floor's start it waits its first wait, then
/// calls up a monster of its list on a free cell next to it every few seconds until it is broken
/// or has called up its allowance. A call-up that finds no free cell spends nothing.
/// </summary>
public sealed class Enemy_EnemyBox : Enemy
{
    /// <summary>The kinds it may call up, with their weights (summing to 100).</summary>
    public IReadOnlyList<EnemyTypeData> enemyTypeList { get; set; } = Array.Empty<EnemyTypeData>();
    /// <summary>The row of the call-up under way.</summary>
    public int selectedMonsterIndex;
    /// <summary>Call-ups left over the whole life of the object: an enable does not restore them.</summary>
    public int maxEnemyCount { get; set; } = 5;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartSequence(Spawn(), nameof(Spawn));
    }

    /// <summary>Seconds between call-ups: one less than the recovery when that is above 2 s, else 1 s.</summary>
    public static float SpawnDelay(float attackDelayTime) => attackDelayTime > 2f ? attackDelayTime - 1f : 1f;

    IEnumerator Spawn()
    {
        while (!FloorInPlay) yield return null;
        yield return Yielders.WaitForSeconds(Data.AttackFirstWaitTime);
        while (true)
        {
            if (IsDeadNow || maxEnemyCount <= 0) yield break;
            if (enemyTypeList.Count == 0)
            {
                // Nothing to call up: it goes, and lets the room open.
                LeaveRoomAndGo();
                yield break;
            }
            selectedMonsterIndex = enemyTypeList.Count == 1 ? 0 : SpawnRows.Choose(enemyTypeList, World.Random.Play.Range(0f, 100f));
            if (SpawnCells.CallUp(this, enemyTypeList[selectedMonsterIndex].enemyType)) maxEnemyCount--;
            yield return Yielders.WaitForSeconds(SpawnDelay(_attackDelayTime));
        }
    }
}
