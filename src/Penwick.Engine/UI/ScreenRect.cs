using System.Numerics;

namespace Penwick.Engine.UI;

/// <summary>
/// An axis-aligned rectangle in reference-screen pixels: origin at the top-left corner of the
/// 480 by 720 view, x to the right, y downward.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left and top edges inclusive, right and bottom exclusive, so touching rectangles never both claim a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public static ScreenRect FromCorners(Vector2 a, Vector2 b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new ScreenRect(x0, y0, MathF.Max(a.X, b.X) - x0, MathF.Max(a.Y, b.Y) - y0);
    }

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public ScreenRect Intersect(ScreenRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public override string ToString() => $"({X}, {Y}, {Width} x {Height})";
}

/// <summary>Distances in pixels inward from each edge (safe areas, padding, slice borders of a rectangle).</summary>
public readonly record struct UiInsets(float Left, float Right, float Top, float Bottom)
{
    public static readonly UiInsets None = default;

    public static UiInsets All(float v) => new(v, v, v, v);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public ScreenRect Shrink(ScreenRect r) =>
        new(r.X + Left, r.Y + Top, MathF.Max(0, r.Width - Left - Right), MathF.Max(0, r.Height - Top - Bottom));
}

/// <summary>The nine places a block can sit in a rectangle.</summary>
public enum UiAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public static class UiAlignmentExtensions
{
    /// <summary>0, 0.5 or 1 across: where free width goes.</summary>
    public static float HorizontalFactor(this UiAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>0, 0.5 or 1 down: where free height goes.</summary>
    public static float VerticalFactor(this UiAlignment a) => (int)a / 3 * 0.5f;
}
