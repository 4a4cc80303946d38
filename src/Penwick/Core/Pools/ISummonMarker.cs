namespace Penwick.Core;

/// <summary>
/// What a summon marker offers its pool: the pop tells it which monster to spawn before the
/// marker is shown. The summon-marker component implements it.
/// </summary>
public interface ISummonMarker
{
    SpawnEnemyType EnemyType { set; }
}
