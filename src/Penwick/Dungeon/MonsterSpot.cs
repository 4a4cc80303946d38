using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// Where a room's monster of a kind stands. When its room is shown for the first time the spot
/// asks the monster factory for the monster and registers it among the room's living monsters.
/// </summary>
public sealed class MonsterSpot : Component
{
    public string kind = "";
    public bool spawned;
    public Character? monster;

    protected override void OnEnable() => Spawn();

    /// <summary>Makes the monster once; a spot added with no kind yet waits for this call.</summary>
    public void Spawn()
    {
        if (spawned || kind.Length == 0) return;
        spawned = true;
        var grid = GridManager.Current;
        var room = GetComponentInParent<Map>();
        if (grid is null || room is null) return;
        monster = grid.context.SpawnMonster?.Invoke(this);
        // Monsters join their room's lists themselves when shown (practice targets never do);
        // any other character the spot makes is listed here.
        if (monster is not null and not Enemy && !room.enemyList.Contains(monster)) room.enemyList.Add(monster);
    }
}
