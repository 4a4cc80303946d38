/*
 * Checks a timed summon: a pooled marker takes a cell, holds it as an obstacle for about a second,
 * then gives way to a monster built from the Ghoul template. The constructor dresses cell (3, 3)
 * as a swamp, so the tests can see whether the trigger and trigger object the tile had before come
 * back. They call Summon, move time on with the rig's Seconds, then read the tile, the room's
 * enemy list and the pool's in-use count.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Tests.Enemies.Combat;

public class SummonEnemyTests : IDisposable
{
    readonly EnemyRig _rig = new();
    readonly ObjectPoolManager _pools;
    readonly SceneObject _container;
    readonly SceneObject _swamp = new("Swamp");

    public SummonEnemyTests()
    {
        // The manager gets this design inside its template's set-up, so the Ghoul entry is in
        // place before Instantiate runs.
        var design = new ObjectPoolDesign();
        EnemyProjectileTemplates.AddTo(design, _rig.Rig.World.Resources);
        design.Set(SpawnEnemyType.Ghoul, new ObjectTemplate("Ghoul", o => o.AddComponent<Monster>().Data = new Penwick.Enemies.Core.EnemyData { HP = 4 }));
        _pools = _rig.Rig.World.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = design))
            .GetComponent<ObjectPoolManager>()!;
        _container = new SceneObject(SummonEnemy.EnemyContainer, _rig.Room.Owner);
        var tile = _rig.Rig[3, 3].tile!;
        tile.TileTrigger = TileTrigger.Swamp;
        tile.triggerObj = _swamp;
    }

    public void Dispose() => _rig.Dispose();

    Tile Cell => _rig.Rig[3, 3].tile!;
    int Waiting => _pools.InUseCount(PoolFamily.SummonEnemy);

    void Summon() => _pools.PopFromPoolSummonEnemy(SpawnEnemyType.Ghoul, _rig.Rig[3, 3].position, _container);

    [Fact]
    public void A_marker_blocks_its_cell_for_a_second_then_a_monster_of_the_room_stands_there()
    {
        Summon();
        Assert.Equal(TileTrigger.Obstacle, Cell.TileTrigger);
        Assert.Equal(1, Waiting);
        // 0.9 s, then 0.9 + 0.2 = 1.1 s, bracket the one-second wait without relying on the exact
        // frame.
        _rig.Seconds(0.9f);
        Assert.Equal(TileTrigger.Obstacle, Cell.TileTrigger);
        Assert.Null(Cell.character);

        _rig.Seconds(0.2f);
        Assert.Equal((TileTrigger.Swamp, _swamp), (Cell.TileTrigger, Cell.triggerObj));
        var monster = Assert.IsType<Monster>(Cell.character);
        Assert.Same(_container, monster.Owner.Parent);
        Assert.Contains(monster, _rig.Room.enemyList);
        // The monster must not count as borrowed from the Enemy pool, while the marker must have
        // been returned.
        Assert.False(_pools.PoolOf(PoolFamily.Enemy, (int)SpawnEnemyType.Ghoul).IsInUse(monster.Owner));
        Assert.Equal(0, Waiting);
    }

    [Fact]
    public void Leaving_the_room_during_the_wait_cancels_the_summon_for_good()
    {
        Summon();
        _rig.Seconds(0.5f);
        _rig.Room.Owner.SetActive(false);
        // Read before any further step, so switching the room off must itself restore the tile.
        Assert.Equal((TileTrigger.Swamp, _swamp), (Cell.TileTrigger, Cell.triggerObj));
        _rig.Seconds(0.1f);
        _rig.Room.Owner.SetActive(true);
        // Two seconds outlast the whole wait, so a countdown that had only paused would show up
        // here as a monster.
        _rig.Seconds(2f);
        Assert.Null(Cell.character);
        Assert.Empty(_rig.Room.enemyList);
        Assert.Equal(0, Waiting);
        Assert.Equal(TileTrigger.Swamp, Cell.TileTrigger);
    }
}
