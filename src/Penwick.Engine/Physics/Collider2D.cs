using System.Numerics;

namespace Penwick.Engine.Physics;

/// <summary>
/// A 2D shape on its object, taking part in trigger contacts and point queries while it is
/// enabled on an active object. Its layer is the object's layer. The world shape follows the
/// object's world position and lossy scale; rotation is not applied (colliders here never turn).
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape relative to the object, in local units (scaled with the object).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// Trigger shapes report contacts. Two solid (non-trigger) shapes never make a contact, since
    /// nothing here simulates solid bodies; a solid shape still touches triggers and answers queries.
    /// </summary>
    public bool IsTrigger { get; set; } = true;

    public int Layer => Owner.Layer;

    /// <summary>True while the physics world steps this collider.</summary>
    public bool InSimulation => Slot >= 0;

    /// <summary>Unique within the world, given at the first registration.</summary>
    internal int Id;

    /// <summary>Raised at every disable step, so contacts made before it read as broken.</summary>
    internal int Generation;

    /// <summary>Index in the world's collider list while registered, else -1.</summary>
    internal int Slot = -1;

    /// <summary>The shape's centre in world space.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var owner = Owner;
            var p = owner.Position;
            var s = owner.LossyScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    internal Vector2 WorldScale
    {
        get
        {
            var s = Owner.LossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal WorldShape ComputeWorldShape()
    {
        // One walk up the parents for both: a step computes every collider's shape.
        Owner.WorldPlace(out var p, out var s);
        var center = new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        return ShapeAt(center, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    /// <summary>The world shape about its centre, given the object's world scale (absolute values).</summary>
    internal abstract WorldShape ShapeAt(Vector2 center, Vector2 worldScale);

    /// <summary>True when the world point lies inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 point) => ShapeOverlap.Contains(ComputeWorldShape(), point);

    /// <summary>True when the two shapes share some area (touching edges do not count).</summary>
    public bool Overlaps(Collider2D other) => ShapeOverlap.Overlaps(ComputeWorldShape(), other.ComputeWorldShape());

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);
}
