using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Physics;

namespace Penwick.Dungeon;

/// <summary>
/// What stops a flying shot in a room: trigger boxes on the "Wall" layer over the wall cells
/// (under the room's "Walls" child) and over every cell of blocking furniture (a "Block" child of
/// the piece, so it goes when the piece goes). Made once, at the room's first build; a scene
/// that names no "Wall" layer gets none.
///
/// Guarantees:
/// - Every wall cell lies under exactly one box; walls are joined into as few rectangles as the
///   rows allow, since every box is tested against every shot each fixed step.
/// - Each box stays a little inside its cells, so a shot flying along a wall never brushes it.
/// </summary>
public static class RoomWalls
{
    public const string LayerName = "Wall";
    public const string WallsName = "Walls";
    public const string BlockName = "Block";
    /// <summary>How far a box stays inside the outer edge of its cells, in cells.</summary>
    public const float Inset = 0.05f;

    public static void Build(Map room)
    {
        int layer = Layers.NameToLayer(LayerName);
        if (layer < 0 || room.Owner.FindChild(WallsName) is not null) return;
        var walls = new SceneObject(WallsName, room.Owner) { Layer = layer };
        JoinWalls(room, walls, layer);
        foreach (var node in room.nodes)
        {
            // A closed mimic is a monster: its own body meets the shots.
            if (node?.tile is { } tile && tile.TileType != TileType.Wall && tile.TileTrigger.IsBlocking()
                && tile.triggerObj.IsAlive() && tile.triggerObj!.GetComponent<Character>() is null)
                Stop(tile.triggerObj, layer, node, node, node);
        }
    }

    /// <summary>
    /// A stop for a blocking piece put in a room after its first build (a camp fire raised by a
    /// boss kill, say), on <paramref name="cell"/>; nothing in a scene without the "Wall" layer.
    /// </summary>
    public static void AddStop(SceneObject piece, Node cell)
    {
        int layer = Layers.NameToLayer(LayerName);
        if (layer < 0) return;
        // A pooled piece placed again keeps its one stop and moves it to the new cell.
        if (piece.FindChild(BlockName)?.GetComponent<WallBlock>() is { } kept)
        {
            kept.cell = cell;
            return;
        }
        Stop(piece, layer, cell, cell, cell);
    }

    // Runs of wall cells along each row, and a run carried up while the next row has the same one.
    static void JoinWalls(Map room, SceneObject walls, int layer)
    {
        var nodes = room.nodes;
        int width = nodes.GetLength(0), height = nodes.GetLength(1);
        var taken = new bool[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (taken[x, y] || !IsWall(nodes[x, y])) continue;
                int right = x;
                while (right + 1 < width && !taken[right + 1, y] && IsWall(nodes[right + 1, y])) right++;
                int top = y;
                while (top + 1 < height && RunFree(nodes, taken, x, right, top + 1)) top++;
                for (int i = x; i <= right; i++)
                    for (int j = y; j <= top; j++) taken[i, j] = true;
                Stop(walls, layer, nodes[x, y], nodes[right, top], null);
            }
    }

    static bool IsWall(Node? node) => node?.tile is { TileType: TileType.Wall };

    static bool RunFree(Node[,] nodes, bool[,] taken, int from, int to, int y)
    {
        for (int x = from; x <= to; x++)
            if (taken[x, y] || !IsWall(nodes[x, y])) return false;
        return true;
    }

    // One box over the cells from corner a to corner b; a furniture stop names its cell.
    static void Stop(SceneObject parent, int layer, Node a, Node b, Node? cell)
    {
        var obj = new SceneObject(cell is null ? "Wall" : BlockName, parent) { Layer = layer };
        obj.Position = (a.position + b.position) * 0.5f;
        float size = CellSize();
        var world = new Vector2(MathF.Abs(b.position.X - a.position.X) + size * (1f - 2f * Inset),
            MathF.Abs(b.position.Y - a.position.Y) + size * (1f - 2f * Inset));
        // The room is scaled to the grid's cell; the box's size is in the units of what lies above it.
        var scale = obj.LossyScale;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(world.X / MathF.Max(MathF.Abs(scale.X), 1e-6f), world.Y / MathF.Max(MathF.Abs(scale.Y), 1e-6f));
        obj.AddComponent<WallBlock>().cell = cell;
    }

    static float CellSize()
    {
        var grid = Singletons.gridManager;
        return grid.IsAlive() ? grid.gridCellSize : 1f;
    }
}

/// <summary>
/// A stop for shots: the walls of a room, or one cell of blocking furniture. A piece's stop stops
/// a shot only while its cell is still blocked: a broken pot or an opened gate lets shots through
/// though the piece is still there.
/// </summary>
public sealed class WallBlock : Component
{
    /// <summary>The furniture's cell; none for walls, which never change.</summary>
    public Node? cell;

    public bool Stands => cell is null || (cell.tile is { } tile && tile.IsBlockedTile());

    /// <summary>
    /// Where a shot that met the stop at <paramref name="shot"/>, flying <paramref name="flying"/>,
    /// shows its contact: the cell it struck, the piece's own for furniture.
    /// </summary>
    public Vector3 ContactAt(Vector3 shot, Direction flying)
    {
        if (cell is not null) return cell.position;
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || !grid.curMap.IsAlive()) return shot;
        float half = grid.gridCellSize * 0.5f;
        var ahead = flying switch
        {
            Direction.Up => shot + new Vector3(0f, half, 0f),
            Direction.Down => shot - new Vector3(0f, half, 0f),
            Direction.Left => shot - new Vector3(half, 0f, 0f),
            Direction.Right => shot + new Vector3(half, 0f, 0f),
            _ => shot,
        };
        return grid.GetNode(ahead) is { tile.TileType: TileType.Wall } struck ? struck.position : shot;
    }
}
