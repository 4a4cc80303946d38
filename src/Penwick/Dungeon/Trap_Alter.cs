using Penwick.Engine;

namespace Penwick.Dungeon;

// Placeholder until the altar catalogue is built: an altar tile of a special room.
public class Trap_Alter : Component { }
