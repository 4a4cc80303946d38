using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Randomness;

namespace Penwick.Core;

/// <summary>
/// The visual variants of one box kind, one pool per variant. A pop draws the variant, every
/// variant equally likely, and does not say which one it drew.
/// </summary>
public sealed class BoxPool<T> where T : EngineObject
{
    readonly ObjectPool<T>[] _variants;

    public BoxPool(ObjectPool<T>[] variants) => _variants = variants;

    public IReadOnlyList<ObjectPool<T>> Variants => _variants;
    public int VariantCount => _variants.Length;

    public ObjectPool<T> this[int index] => _variants[index];

    public T Pop(Vector3 localPosition, Rng random)
    {
        if (_variants.Length == 0) throw new InvalidOperationException("this box kind has no variants");
        return _variants[random.Range(0, _variants.Length)].Pop(localPosition);
    }
}
