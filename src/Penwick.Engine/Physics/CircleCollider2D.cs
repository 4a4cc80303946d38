using System.Numerics;

namespace Penwick.Engine.Physics;

/// <summary>A circle; under uneven scale it takes the larger of the x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius => RadiusAt(WorldScale);

    float RadiusAt(Vector2 s) => MathF.Abs(Radius) * MathF.Max(s.X, s.Y);

    internal override WorldShape ShapeAt(Vector2 center, Vector2 worldScale) => WorldShape.Circle(center, RadiusAt(worldScale));
}
