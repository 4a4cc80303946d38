using Penwick.Engine;

namespace Penwick.Dungeon;

// Fields used by the grid; the room base fills in the rest.
public partial class Map : Component
{
    /// <summary>The room's cells, addressed [x, y].</summary>
    public Node[,] nodes = new Node[0, 0];
    public int numOfX = 10, numOfY = 10;
}
