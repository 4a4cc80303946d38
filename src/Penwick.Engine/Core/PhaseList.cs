namespace Penwick.Engine;

/// <summary>
/// The components that take one per-frame step, in the order they joined. Removal leaves a hole
/// that the next compaction closes, so a component may leave the list while the list is being
/// stepped; a component that joins during a pass is stepped from the next pass on.
/// </summary>
internal sealed class PhaseList
{
    readonly int _slot;
    readonly List<Component?> _items = new();
    int _holes;

    public PhaseList(int slot) => _slot = slot;

    public int Count => _items.Count;
    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (c.PhaseSlots[_slot] >= 0) return;
        c.PhaseSlots[_slot] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int index = c.PhaseSlots[_slot];
        if (index < 0) return;
        _items[index] = null;
        c.PhaseSlots[_slot] = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by removals; call only between passes.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            c.PhaseSlots[_slot] = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
