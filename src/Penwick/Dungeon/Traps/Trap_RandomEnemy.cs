using Penwick.Engine;
using Penwick.Engine.Randomness;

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
        selectedMonsterIndex = enemyTypeList.Count >= 2 ? Draw(enemyTypeList.Count) : 0;
        if (spot is not null) spot.kind = enemyTypeList[selectedMonsterIndex];
    }

    // Seeded from where the play stream stands and the spot's place, without advancing the
    // stream: a spot added to a room leaves the run's room draws as they were.
    int Draw(int count)
    {
        var state = World.Random.Play.SaveState();
        var p = Owner.LocalPosition;
        ulong place = (ulong)(uint)((int)p.X * 31 + (int)p.Y) * 0x9E3779B97F4A7C15UL;
        return new Rng(state.S0 ^ state.S2 ^ place).Range(0, count);
    }

    /// <summary>The kind drawn for this spot.</summary>
    public string Chosen => enemyTypeList.Count > 0 ? enemyTypeList[selectedMonsterIndex] : "";
}
