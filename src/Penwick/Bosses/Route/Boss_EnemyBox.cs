using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// The spawning box as a boss: it never moves or strikes; from the floor's start and its first
/// wait on it calls up a monster of its weighted rows on a free cell next to it every period,
/// for as long as it lives, and its fall in a boss room ends the fight once the room is empty.
///
/// Guarantees:
/// - The row and the cell are chosen by the same choosers as the spawning boxes' (<see cref="SpawnRows"/>,
///   <see cref="SpawnCells"/>); a period without a free cell calls up nothing.
/// - A box without rows leaves the room's lists, frees its cell and hides the gauge before it
///   goes, so the room opens.
/// </summary>
public sealed class Boss_EnemyBox : Enemy
{
    /// <summary>The kinds it calls up with their weights (summing to 100).</summary>
    public IReadOnlyList<EnemyTypeData> enemyTypeList { get; set; } = Array.Empty<EnemyTypeData>();
    /// <summary>The row of the call-up under way.</summary>
    public int selectedMonsterIndex;

    protected override void OnEnable()
    {
        BossTemplate.Mark(this);
        base.OnEnable();
        BossTemplate.ShowGauge(this);
        if (HasLife) StartSequence(Spawn(), nameof(Spawn));
    }

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    protected override void HPDecrease()
    {
        BossTemplate.RaiseClearOnDeath(this);
        base.HPDecrease();
    }

    /// <summary>Seconds between call-ups: one less than the recovery when that is above 2 s, else 1 s.</summary>
    public static float SpawnDelay(float attackDelayTime) => Penwick.Enemies.Kinds.Enemy_EnemyBox.SpawnDelay(attackDelayTime);

    IEnumerator Spawn()
    {
        while (!FloorInPlay) yield return null;
        yield return Yielders.WaitForSeconds(Data.AttackFirstWaitTime);
        while (true)
        {
            if (!HasLife) yield break;
            if (enemyTypeList.Count == 0)
            {
                Leave();
                yield break;
            }
            selectedMonsterIndex = enemyTypeList.Count == 1 ? 0 : ChooseRow(World.Random.Play.Range(0f, 100f));
            SpawnCells.CallUp(this, enemyTypeList[selectedMonsterIndex].enemyType);
            yield return Yielders.WaitForSeconds(SpawnDelay(_attackDelayTime));
        }
    }

    /// <summary>The row a draw from 0 to 100 picks.</summary>
    public int ChooseRow(float draw) => SpawnRows.Choose(enemyTypeList, draw);

    // Nothing to call up: it goes, and lets the room open.
    void Leave()
    {
        if (isBoss) CharacterServices.Hud?.HideBossGauge();
        LeaveRoomAndGo();
    }
}
