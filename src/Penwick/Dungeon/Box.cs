using Penwick.Engine;

namespace Penwick.Dungeon;

// Placeholder until boxes are built: the kind the room build's roll writes.
public class Box : Component
{
    public BoxType boxType;
}
