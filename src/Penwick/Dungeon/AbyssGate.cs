namespace Penwick.Dungeon;

// Placeholder until the abyss is built: an abyss room's exit, sealed while IsLock is set.
public class AbyssGate : Trap_Door
{
    public bool IsLock { get; set; }
}
