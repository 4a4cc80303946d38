namespace Penwick.Engine.Physics;

/// <summary>
/// Names one contact: two colliders, each in one enabled stretch of its life (its generation).
/// The lower id comes first, so the key does not depend on which side found the pair.
/// </summary>
internal readonly struct ContactKey : IEquatable<ContactKey>
{
    readonly int _lowId, _lowGeneration, _highId, _highGeneration;

    public ContactKey(Collider2D a, Collider2D b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        _lowId = a.Id;
        _lowGeneration = a.Generation;
        _highId = b.Id;
        _highGeneration = b.Generation;
    }

    public bool Equals(ContactKey other) =>
        _lowId == other._lowId && _highId == other._highId &&
        _lowGeneration == other._lowGeneration && _highGeneration == other._highGeneration;

    public override bool Equals(object? obj) => obj is ContactKey k && Equals(k);

    public override int GetHashCode() => HashCode.Combine(_lowId, _lowGeneration, _highId, _highGeneration);
}

/// <summary>One contact of a step; <see cref="First"/> is the side registered earlier.</summary>
internal readonly struct Contact
{
    public readonly Collider2D First;
    public readonly Collider2D Second;
    public readonly int FirstGeneration;
    public readonly int SecondGeneration;
    public readonly ContactKey Key;

    public Contact(Collider2D first, Collider2D second)
    {
        First = first;
        Second = second;
        FirstGeneration = first.Generation;
        SecondGeneration = second.Generation;
        Key = new ContactKey(first, second);
    }
}
