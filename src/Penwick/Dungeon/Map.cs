namespace Penwick.Dungeon;

// Placeholder until the grid core lands: the cell grid of a room.
public partial class Map : Penwick.Engine.Component
{
    public Node[,] nodes = null!;
    public int numOfX = 10, numOfY = 10;
}
