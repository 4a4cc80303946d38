using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// The marker of a summon under way: from the moment it is placed its cell reads as an obstacle
/// with the summon effect on it; 1 s later the cell gets back what it had and a monster of
/// <see cref="enemyType"/> stands there, a monster of the room from then on. The room counts as
/// not cleared while any marker is in play (the pool's markers in use).
///
/// Guarantees:
/// - A marker hidden before its second is up (its room left) places nothing, ever, and gives
///   its cell back as it found it.
/// - Each marker spawns once and is then destroyed; none is reused.
/// </summary>
public sealed class SummonEnemy : Component, ISummonMarker
{
    public const float SpawnDelay = 1f;
    /// <summary>The room's child that holds its monsters.</summary>
    public const string EnemyContainer = "Enemy";

    public Node? _thisNode;
    public SpawnEnemyType enemyType;
    public bool isActive;
    public TileTrigger prevTrigger = TileTrigger.Empty;
    public SceneObject? prevTriggerObject;

    SpawnEnemyType ISummonMarker.EnemyType { set => enemyType = value; }

    protected override void OnEnable()
    {
        _thisNode = CellHere();
        if (_thisNode?.tile is { } tile)
        {
            prevTrigger = tile.TileTrigger;
            prevTriggerObject = tile.triggerObj;
        }
        StartSequence(Spawn(), nameof(Spawn));
    }

    protected override void OnDisable()
    {
        _thisNode = CellHere();
        Restore();
        if (!isActive) return;
        // Cancelled during the wait: no monster comes.
        isActive = false;
        Forget();
    }

    IEnumerator Spawn()
    {
        isActive = true;
        var at = Owner.Position;
        if (CharacterServices.PopParticle(Particles.Summon, at) is { } effect
            && effect.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } look)
            look.SortingOrder = 1000 - 10 * (int)at.Y;
        if (_thisNode?.tile is { } tile)
        {
            tile.TileTrigger = TileTrigger.Obstacle;
            tile.triggerObj = Owner;
        }
        yield return Yielders.WaitForSeconds(SpawnDelay);

        Restore();
        PlaceMonster(at);
        yield return Yielders.WaitForEndOfFrame;
        isActive = false;
        Forget();
    }

    void PlaceMonster(System.Numerics.Vector3 at)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Enemy, (int)enemyType).Template is null)
        {
            Engine.Diagnostics.Log.Warning($"summon of {enemyType}: no monster template; nothing appears");
            return;
        }
        var monster = pools.PopFromPool(enemyType, at);
        monster.SetParent(Container(), keepWorldPlace: true);
        // From here it belongs to the room, not to the pool.
        pools.DestoryPool(enemyType, monster);
    }

    SceneObject? Container()
    {
        var room = Owner.GetComponentInParent<Map>()?.Owner ?? RoomNow()?.Owner;
        if (room is null) return Owner.Parent;
        return room.FindChild(EnemyContainer) ?? new SceneObject(EnemyContainer, room);
    }

    void Restore()
    {
        if (_thisNode?.tile is not { } tile) return;
        tile.TileTrigger = prevTrigger;
        tile.triggerObj = prevTriggerObject;
    }

    void Forget()
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools.DestoryPoolSummonEnemy(Owner);
        Owner.Destroy();
    }

    Node? CellHere()
    {
        var grid = Singletons.gridManager;
        return grid.IsAlive() && grid.curMap.IsAlive() ? grid.GetNode(Owner.Position) : null;
    }

    static Map? RoomNow()
    {
        var grid = Singletons.gridManager;
        return grid.IsAlive() && grid.curMap.IsAlive() ? grid.curMap : null;
    }
}
