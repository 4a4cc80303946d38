using System.Numerics;

namespace Penwick.Engine.Physics;

internal enum ShapeKind : byte { Box, Circle }

/// <summary>A collider's shape in world space for one step: a box by half size, or a circle.</summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector2 Center;
    public readonly Vector2 HalfSize;
    public readonly float Radius;

    WorldShape(ShapeKind kind, Vector2 center, Vector2 halfSize, float radius)
    {
        Kind = kind;
        Center = center;
        HalfSize = halfSize;
        Radius = radius;
    }

    public static WorldShape Box(Vector2 center, Vector2 halfSize) => new(ShapeKind.Box, center, halfSize, 0f);
    public static WorldShape Circle(Vector2 center, float radius) => new(ShapeKind.Circle, center, Vector2.Zero, radius);
}
