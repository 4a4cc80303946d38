using Penwick.Engine;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A spot that becomes one monster of a kind drawn from its list, every kind equally likely,
/// when its room is first made. The spot's monster spot then places it like any other of the
/// room's monsters; a kind not playable yet leaves the spot empty (logged once), and an empty
/// list places nothing.
/// </summary>
public sealed class Trap_RandomEnemy : Component
{
    /// <summary>The candidate kinds, as the room file names them.</summary>
    public List<string> enemyTypeList = new();
    public int selectedMonsterIndex;

    protected override void OnCreate()
    {
        var spot = GetComponent<MonsterSpot>();
        if (enemyTypeList.Count == 0)
        {
            if (spot is not null) spot.spawned = true;
            return;
        }
        selectedMonsterIndex = enemyTypeList.Count >= 2 ? World.Random.Play.Range(0, enemyTypeList.Count) : 0;
        if (spot is not null) spot.kind = enemyTypeList[selectedMonsterIndex];
    }

    /// <summary>The kind drawn for this spot.</summary>
    public string Chosen => enemyTypeList.Count > 0 ? enemyTypeList[selectedMonsterIndex] : "";
}
