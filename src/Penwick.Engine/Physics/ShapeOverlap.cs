using System.Numerics;

namespace Penwick.Engine.Physics;

/// <summary>
/// Overlap tests between world shapes.
///
/// Guarantees:
/// - Two shapes overlap only when they share area: shapes that merely touch (boxes of adjacent
///   cells) do not, and a shape of zero size overlaps nothing.
/// - A point on a shape's edge counts as inside.
/// - Every test is symmetric in its two shapes.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!HasArea(a) || !HasArea(b)) return false;
        if (a.Kind == ShapeKind.Box)
            return b.Kind == ShapeKind.Box ? BoxBox(a, b) : BoxCircle(a, b);
        return b.Kind == ShapeKind.Box ? BoxCircle(b, a) : CircleCircle(a, b);
    }

    public static bool Contains(in WorldShape s, Vector2 point)
    {
        var d = point - s.Center;
        if (s.Kind == ShapeKind.Box) return MathF.Abs(d.X) <= s.HalfSize.X && MathF.Abs(d.Y) <= s.HalfSize.Y;
        return d.LengthSquared() <= s.Radius * s.Radius;
    }

    static bool HasArea(in WorldShape s) =>
        s.Kind == ShapeKind.Box ? s.HalfSize.X > 0f && s.HalfSize.Y > 0f : s.Radius > 0f;

    static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        return MathF.Abs(d.X) < a.HalfSize.X + b.HalfSize.X && MathF.Abs(d.Y) < a.HalfSize.Y + b.HalfSize.Y;
    }

    static bool CircleCircle(in WorldShape a, in WorldShape b)
    {
        float r = a.Radius + b.Radius;
        return (b.Center - a.Center).LengthSquared() < r * r;
    }

    static bool BoxCircle(in WorldShape box, in WorldShape circle)
    {
        var min = box.Center - box.HalfSize;
        var max = box.Center + box.HalfSize;
        var closest = Vector2.Clamp(circle.Center, min, max);
        return (circle.Center - closest).LengthSquared() < circle.Radius * circle.Radius;
    }
}
