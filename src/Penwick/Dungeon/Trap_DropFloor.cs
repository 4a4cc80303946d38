using Penwick.Engine;

namespace Penwick.Dungeon;

// Placeholder until drop floors are built: whether the floor has fallen away.
public class Trap_DropFloor : Component
{
    public bool IsDrop { get; set; }
}
