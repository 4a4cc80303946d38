using System.Numerics;

namespace Penwick.Engine.Physics;

/// <summary>An axis-aligned box; rotation of the object is ignored.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Width and height in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = WorldScale;
            return new Vector2(MathF.Abs(Size.X) * s.X, MathF.Abs(Size.Y) * s.Y);
        }
    }

    internal override WorldShape ComputeWorldShape() => WorldShape.Box(WorldCenter, WorldSize * 0.5f);
}
