using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tiles;

/// <summary>
/// Tile art that the cells of a tile map point at. Shared between maps and compared by
/// reference, so recolouring a map means pointing its cells at another asset.
/// </summary>
public sealed class TileAsset
{
    public TileAsset(string name, Sprite? sprite = null, Color? color = null)
    {
        Name = name;
        Sprite = sprite;
        Color = color ?? Color.White;
    }

    /// <summary>Room code reads the kind of a cell from words in this name.</summary>
    public string Name { get; }

    /// <summary>Drawn at the cell's anchor; null for a tile that only marks its cell.</summary>
    public Sprite? Sprite { get; }

    /// <summary>Multiplies the sprite's colours.</summary>
    public Color Color { get; }

    public override string ToString() => Name;
}
