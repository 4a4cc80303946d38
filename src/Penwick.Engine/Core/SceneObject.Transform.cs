using System.Numerics;

namespace Penwick.Engine;

/// <summary>Where a move is measured.</summary>
public enum Space { Self, World }

// The 2D transform. World values are composed from the parents on each read: hierarchies here
// are a few levels deep, and this keeps every write cheap and never stale. One walk up the
// parents gives position, rotation and scale together (the same operations in the same order as
// reading each alone), so a read costs the depth, not its square.
public sealed partial class SceneObject
{
    Vector3 _localPosition;
    float _localRotation;
    Vector3 _localScale = Vector3.One;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    /// <summary>Rotation about z in degrees, relative to the parent; values beyond 360 are kept.</summary>
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            // An interface element's scale moves what the pointer finds.
            if (HasInterfaceParts()) NoteOwnInterfaceChange();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is not { } parent) return _localPosition;
            parent.Compose(out var at, out float rotation, out var scale);
            return at + TurnedByParents(_localPosition * scale, rotation);
        }
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World position and lossy scale together, for readers that need both (colliders at every step).</summary>
    internal void WorldPlace(out Vector3 position, out Vector3 scale) => Compose(out position, out _, out scale);

    // World position, rotation and lossy scale in one walk up the parents.
    void Compose(out Vector3 position, out float rotation, out Vector3 scale)
    {
        if (Parent is not { } parent)
        {
            position = _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            return;
        }
        parent.Compose(out var at, out float turned, out var scaled);
        position = at + TurnedByParents(_localPosition * scaled, turned);
        rotation = turned + _localRotation;
        scale = scaled * _localScale;
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales down the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>A point in this object's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Compose(out var at, out float rotation, out var scale);
        var scaled = local * scale;
        var rotated = Rotate(scaled, rotation);
        return at + rotated;
    }

    /// <summary>A world point, in this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Compose(out var at, out float rotation, out var s);
        var offset = Rotate(world - at, -rotation);
        return new Vector3(SafeDivide(offset.X, s.X), SafeDivide(offset.Y, s.Y), SafeDivide(offset.Z, s.Z));
    }

    /// <summary>The object's own x axis in world space.</summary>
    public Vector3 Right => Rotate(Vector3.UnitX, Rotation);

    /// <summary>The object's own y axis in world space.</summary>
    public Vector3 Up => Rotate(Vector3.UnitY, Rotation);

    /// <summary>Moves the object; in <see cref="Space.Self"/> the delta is along its own axes.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? Rotate(delta, Rotation) : delta;
    }

    public void Translate(float x, float y, Space space = Space.Self) => Translate(new Vector3(x, y, 0f), space);

    /// <summary>Adds to the z rotation.</summary>
    public void Rotate(float degrees) => _localRotation += degrees;

    public Vector2 Position2 => new(Position.X, Position.Y);

    // The cosine and sine of the parents' rotation when this object's world place was last read:
    // a turned parent's children are read again and again at the same angle.
    float _turnedDegrees, _turnedCos = 1f, _turnedSin;

    // Rotate, with the parents' angle's cosine and sine kept (the same values: the same angle gives them).
    Vector3 TurnedByParents(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        if (degrees != _turnedDegrees)
        {
            double r = degrees * (Math.PI / 180.0);
            _turnedCos = (float)Math.Cos(r);
            _turnedSin = (float)Math.Sin(r);
            _turnedDegrees = degrees;
        }
        float c = _turnedCos, s = _turnedSin;
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        double r = degrees * (Math.PI / 180.0);
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
