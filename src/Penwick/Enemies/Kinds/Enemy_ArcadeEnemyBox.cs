using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Meta;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// The enemy-wave room's box: never moves or strikes; it calls up monsters of its level's row of
/// the arcade's wave table on free cells next to it, one every few seconds, until it is broken.
/// Each level lasts its row's number of call-ups; then the box climbs a level and takes that
/// level's row (level n reads row n, up to the number of kinds in row 0; a table too short for
/// that reads its last row). Enabled, it starts again at level 1 with row 0.
/// </summary>
public sealed class Enemy_ArcadeEnemyBox : Enemy
{
    static readonly IReadOnlyList<ArcadeWaveData> NoWaves = Array.Empty<ArcadeWaveData>();

    /// <summary>The kind of the call-up under way, an index into <see cref="enemyTypeList"/>.</summary>
    public int selectedMonsterIndex;
    /// <summary>The current level's kinds and weights (the row's own lists).</summary>
    public IReadOnlyList<SpawnEnemyType> enemyTypeList { get; private set; } = Array.Empty<SpawnEnemyType>();
    public IReadOnlyList<float> rate { get; private set; } = Array.Empty<float>();
    /// <summary>The current row's call-ups a level.</summary>
    public int spawnMaxCount;
    /// <summary>The current row's wait before the first call-up.</summary>
    public float spawnTime;
    public int curLevel;
    /// <summary>Call-ups left in the current level.</summary>
    public int curSpawnCount;
    /// <summary>The highest row a level may read: the number of kinds in row 0.</summary>
    public int MaxLevel;

    /// <summary>The arcade's wave table; none without the arcade manager.</summary>
    static IReadOnlyList<ArcadeWaveData> Waves =>
        Singletons.arcadeManager.IsAlive() ? Singletons.arcadeManager!.arcadeWaveEnemyLevelData : NoWaves;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartSequence(Spawn(), nameof(Spawn));
        var waves = Waves;
        if (waves.Count > 0) Load(waves[0]);
        curLevel = 1;
        MaxLevel = waves.Count > 0 ? waves[0].enemyTypeList.Count : 0;
        curSpawnCount = spawnMaxCount;
    }

    /// <summary>Takes the row of <paramref name="level"/>: that row below <see cref="MaxLevel"/>, else row MaxLevel; the last row of a short table.</summary>
    public void ChangeLevel(int level)
    {
        var waves = Waves;
        if (waves.Count == 0) return;
        int row = Math.Min(level < MaxLevel ? level : MaxLevel, waves.Count - 1);
        Load(waves[Math.Max(0, row)]);
    }

    void Load(ArcadeWaveData row)
    {
        enemyTypeList = row.enemyTypeList;
        rate = row.rate;
        spawnMaxCount = row.spawnMaxCount;
        spawnTime = row.spawnTime;
    }

    IEnumerator Spawn()
    {
        while (!FloorInPlay) yield return null;
        yield return Yielders.WaitForSeconds(spawnTime);
        while (true)
        {
            if (IsDeadNow) yield break;
            if (enemyTypeList.Count == 0)
            {
                // No waves to call up: it goes, and lets the room open.
                LeaveRoomAndGo();
                yield break;
            }
            if (curSpawnCount <= 0)
            {
                // The level's call-ups are spent: climb, and call up from the new row.
                curLevel++;
                ChangeLevel(curLevel);
                curSpawnCount = spawnMaxCount;
                if (selectedMonsterIndex >= enemyTypeList.Count) selectedMonsterIndex = ChooseKind();
            }
            else selectedMonsterIndex = ChooseKind();
            if (SpawnCells.CallUp(this, enemyTypeList[selectedMonsterIndex])) curSpawnCount--;
            yield return Yielders.WaitForSeconds(Enemy_EnemyBox.SpawnDelay(_attackDelayTime));
        }
    }

    int ChooseKind() => enemyTypeList.Count == 1 ? 0 : SpawnRows.Choose(rate, World.Random.Play.Range(0f, 100f), enemyTypeList.Count);
}
