using System.Numerics;

namespace Penwick.Engine;

/// <summary>Where a move is measured.</summary>
public enum Space { Self, World }

// The 2D transform. World values are composed from the parents on each read: hierarchies here
// are a few levels deep, and this keeps every write cheap and never stale.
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
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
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
        var scaled = local * LossyScale;
        var rotated = Rotate(scaled, Rotation);
        return Position + rotated;
    }

    /// <summary>A world point, in this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var offset = Rotate(world - Position, -Rotation);
        var s = LossyScale;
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

    static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        double r = degrees * (Math.PI / 180.0);
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
