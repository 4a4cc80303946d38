using System.Numerics;
using Penwick.Engine.Assets;

namespace Penwick.Engine.Rendering;

/// <summary>
/// A rectangle of a texture image with a pivot: the unit that renderers, images and animation
/// frames show. Pixels-per-unit sets its world size (16 pixels make one cell by default).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage texture, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 16f)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public PixelImage Texture { get; }

    /// <summary>Left edge in the texture, pixels.</summary>
    public int X { get; }

    /// <summary>Top edge in the texture, pixels.</summary>
    public int Y { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>0 to 1 from the left and from the bottom.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>World size at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
