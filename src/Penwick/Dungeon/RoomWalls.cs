using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Physics;

namespace Penwick.Dungeon;

/// <summary>
/// What stops a flying shot in a room: a trigger box on the "Wall" layer over every wall cell
/// (under the room's "Walls" child) and over every cell of blocking furniture (a "Block" child of
/// the piece, so it goes when the piece goes). Made once, at the room's first build; a scene
/// that names no "Wall" layer gets none.
/// </summary>
public static class RoomWalls
{
    public const string LayerName = "Wall";
    public const string WallsName = "Walls";
    public const string BlockName = "Block";
    /// <summary>A little inside the cell, so a shot flying along a wall never brushes it.</summary>
    public const float BoxSize = 0.9f;

    public static void Build(Map room)
    {
        int layer = Layers.NameToLayer(LayerName);
        if (layer < 0 || room.FindWalls() is not null) return;
        var walls = new SceneObject(WallsName, room.Owner) { Layer = layer };
        foreach (var node in room.nodes)
        {
            if (node?.tile is not { } tile) continue;
            if (tile.TileType == TileType.Wall) Stop(walls, node, layer);
            // A closed mimic is a monster: its own body meets the shots.
            else if (tile.TileTrigger.IsBlocking() && tile.triggerObj.IsAlive() && tile.triggerObj!.GetComponent<Character>() is null)
                Stop(tile.triggerObj, node, layer);
        }
    }

    static SceneObject? FindWalls(this Map room) => room.Owner.FindChild(WallsName);

    /// <summary>
    /// A stop for a blocking piece put in a room after its first build (a camp fire raised by a
    /// boss kill, say), on <paramref name="cell"/>; nothing in a scene without the "Wall" layer.
    /// </summary>
    public static void AddStop(SceneObject piece, Node cell)
    {
        int layer = Layers.NameToLayer(LayerName);
        if (layer >= 0) Stop(piece, cell, layer);
    }

    static void Stop(SceneObject parent, Node cell, int layer)
    {
        var obj = new SceneObject(parent.Name == WallsName ? "Wall" : BlockName, parent) { Layer = layer };
        obj.Position = cell.position;
        // The room is scaled to the grid's cell; the box is one cell of whatever lies above it.
        var scale = obj.LossyScale;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(BoxSize / MathF.Max(MathF.Abs(scale.X), 1e-6f), BoxSize / MathF.Max(MathF.Abs(scale.Y), 1e-6f))
            * CellSize();
        obj.AddComponent<WallBlock>().cell = cell;
    }

    static float CellSize()
    {
        var grid = Singletons.gridManager;
        return grid.IsAlive() ? grid.gridCellSize : 1f;
    }
}

/// <summary>
/// One cell's stop for shots. It stops a shot only while its cell is still blocked: a broken pot
/// or an opened gate lets shots through though the piece is still there.
/// </summary>
public sealed class WallBlock : Component
{
    public Node? cell;

    public bool Stands => cell?.tile is { } tile && tile.IsBlockedTile();
}
