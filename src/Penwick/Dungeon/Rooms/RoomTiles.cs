using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;
using Penwick.Dungeon;

namespace Penwick.Dungeon.Rooms;

/// <summary>
/// The tile assets rooms are laid with, shared by every room so a palette can swap them map-wide.
/// Names carry the words the room build reads ("Floor", "Road", "Wall", "Fence"); art that does
/// not exist yet is left out and its cells are simply not drawn.
/// </summary>
public sealed class RoomTiles
{
    readonly ResourceRegistry? _resources;

    public RoomTiles(ResourceRegistry? resources)
    {
        _resources = resources;
        Floor = new[] { Tile("Floor_0", "tiles/floor_0"), Tile("Floor_1", "tiles/floor_1"), Tile("Floor_2", "tiles/floor_2") };
        Road = Tile("Road", "tiles/road", fallback: "tiles/floor_1");
        WallTop = Tile("Wall_Top", "tiles/wall_top");
        WallFace = Tile("Wall_Face", "tiles/wall_face");
        Fence = Tile("Fence", "tiles/fence");
        Cliff = Tile("Cliff", "tiles/cliff", fallback: "tiles/hole_edge");
        Hole = Tile("Hole", "tiles/hole");
    }

    public TileAsset[] Floor { get; }
    public TileAsset Road { get; }
    public TileAsset WallTop { get; }
    public TileAsset WallFace { get; }
    public TileAsset Fence { get; }
    public TileAsset Cliff { get; }
    public TileAsset Hole { get; }

    public Sprite? Sprite(string name) => _resources?.Get<Sprite>(name);

    public AnimationClip? Clip(string name) => _resources?.Get<AnimationClip>(name);

    /// <summary>False in bare tests that build rooms without any art loaded.</summary>
    public bool HasArt => _resources is not null;

    // With the art loaded, rooms are painted with the palettes' shared base tiles, so a stage's
    // palette can swap them name for name; without it (bare tests) each tile stands alone.
    TileAsset Tile(string name, string sprite, string? fallback = null)
    {
        if (_resources is not null)
            foreach (var candidate in fallback is null ? new[] { sprite } : new[] { sprite, fallback })
                if (Sprite(candidate) is not null && candidate.StartsWith(TilePaletteDesign.BaseSheet + "/", StringComparison.Ordinal))
                    return PaletteTiles.Base(_resources, candidate[(TilePaletteDesign.BaseSheet.Length + 1)..]);
        return new(name, Sprite(sprite) ?? (fallback is null ? null : Sprite(fallback)));
    }
}
