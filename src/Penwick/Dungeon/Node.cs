using System.Numerics;

namespace Penwick.Dungeon;

// Placeholder until the grid core lands: only the members the room build uses.
public class Node
{
    public float nodeTotalCost = 2f;
    public float estimatedCost;
    public Node? parent;
    public Vector3 position;
    public int index;
    public int x;
    public int y;
    public Tile tile = null!;
    public Map map = null!;

    public Node() { }

    public Node(Vector3 position, int index, int x, int y, Map map, Tile tile)
    {
        this.position = position;
        this.index = index;
        this.x = x;
        this.y = y;
        this.map = map;
        this.tile = tile;
    }

    public Node? GetLeftNode(int d) => d <= 0 || x - d < 0 ? null : map.nodes[x - d, y];

    public Node? GetRightNode(int d) => d <= 0 || x + d >= map.numOfX ? null : map.nodes[x + d, y];
}
