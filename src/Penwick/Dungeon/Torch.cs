using Penwick.Engine;

namespace Penwick.Dungeon;

// Placeholder until torches are built: a wall light of the room.
public class Torch : Component { }
