using System.Collections;

namespace Penwick.Engine.Raylib;

/// <summary>
/// The times of the most recent frames, oldest first, in a ring of fixed size: a long session
/// keeps the same few kilobytes, and adding a frame never allocates.
/// </summary>
public sealed class FrameTimes : IReadOnlyList<double>
{
    readonly double[] _ring;
    int _start, _count;

    public FrameTimes(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new double[capacity];
    }

    public int Capacity => _ring.Length;
    public int Count => _count;

    /// <summary>The i-th kept frame, 0 being the oldest.</summary>
    public double this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _ring[(_start + index) % _ring.Length];
        }
    }

    /// <summary>Keeps a frame's time; when full, the oldest is dropped.</summary>
    public void Add(double milliseconds)
    {
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = milliseconds;
            _count++;
            return;
        }
        _ring[_start] = milliseconds;
        _start = (_start + 1) % _ring.Length;
    }

    public void Clear() => _start = _count = 0;

    public IEnumerator<double> GetEnumerator()
    {
        for (int i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
