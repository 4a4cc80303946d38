/*
 * Feeds tile maps into WorldRenderer's sorted pass in two steps. Collect adds one item for each
 * map that has tiles and sits on a layer in the mask, and Draw later paints the cells of the map
 * an item names. The item holds only the map's position in the registry list, so that list must
 * stay unchanged between the two calls.
 */
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;
using Camera2D = Penwick.Engine.Rendering.Camera2D;

namespace Penwick.Engine.Raylib;

/// <summary>Draws tile maps: each used cell's sprite with its pivot at the cell's anchor.</summary>
internal sealed class TileMapDrawer : WorldRenderer.IExtraDrawer
{
    readonly WorldRenderer _renderer;
    /// <summary>
    /// Scratch list refilled by each Draw, which saves allocating one per map.
    /// </summary>
    readonly List<CellPosition> _cells = new();

    public TileMapDrawer(WorldRenderer renderer) => _renderer = renderer;

    public void Collect(World world, int cullingMask, List<WorldRenderer.Item> items, int extraIndex, ref int sequence)
    {
        var maps = TileMapRegistry.Of(world).Maps;
        for (int i = 0; i < maps.Count; i++)
        {
            var map = maps[i];
            if (map.TileCount == 0 || (cullingMask & (1 << map.Owner.Layer)) == 0) continue;
            items.Add(new WorldRenderer.Item
            {
                Rank = SortingLayers.Rank(map.SortingLayerName),
                Order = map.SortingOrder,
                Sequence = sequence++,
                Kind = WorldRenderer.Kind.Extra,
                Extra = extraIndex,
                Index = i,
            });
        }
    }

    public void Draw(World world, Camera2D camera, int index)
    {
        var map = TileMapRegistry.Of(world).Maps[index];
        _cells.Clear();
        map.GetUsedCells(_cells);
        // Cell size multiplies the owner's scale, so tile sprites grow with their cells.
        var scale = map.Owner.LossyScale * map.CellSize;
        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            var tile = map.GetTile(cell);
            if (tile?.Sprite is not { } sprite) continue;
            _renderer.DrawSpriteAt(sprite, map.GetCellAnchorWorld(cell.X, cell.Y), scale, map.Owner.Rotation, false, false, tile.Color, camera);
        }
    }
}
