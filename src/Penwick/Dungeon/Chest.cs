using Penwick.Engine;

namespace Penwick.Dungeon;

// Placeholder until the camp's treasure chest is built.
public class Chest : Component { }
