using Penwick.Engine;

namespace Penwick.Dungeon;

// Placeholder until cages are built: the cage of a captive character.
public class Cage : Component
{
    public string captive = "";
}
