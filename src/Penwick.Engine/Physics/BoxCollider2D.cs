using System.Numerics;

namespace Penwick.Engine.Physics;

/// <summary>An axis-aligned box; rotation of the object is ignored.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Width and height in world units.</summary>
    public Vector2 WorldSize => SizeAt(WorldScale);

    Vector2 SizeAt(Vector2 s) => new(MathF.Abs(Size.X) * s.X, MathF.Abs(Size.Y) * s.Y);

    internal override WorldShape ShapeAt(Vector2 center, Vector2 worldScale) => WorldShape.Box(center, SizeAt(worldScale) * 0.5f);
}
