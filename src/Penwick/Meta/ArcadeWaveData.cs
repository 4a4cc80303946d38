using Penwick.Core;

namespace Penwick.Meta;

/// <summary>
/// One level of the enemy-wave room: the kinds its box calls up, their weights in percent (one a
/// kind, summing to 100), how many call-ups the level lasts and the wait before the first.
/// </summary>
public sealed class ArcadeWaveData
{
    public IReadOnlyList<SpawnEnemyType> enemyTypeList { get; init; } = Array.Empty<SpawnEnemyType>();
    public IReadOnlyList<float> rate { get; init; } = Array.Empty<float>();
    public int spawnMaxCount { get; init; }
    public float spawnTime { get; init; }
}
