using System.Runtime.CompilerServices;

namespace Penwick.Dungeon;

/// <summary>
/// One reusable search copy per cell index, in arrays kept from search to search, so that a warm
/// search makes no new nodes. A cell is claimed at most once a search: its copy is refreshed from
/// the room's node and stamped as seen, and then kept as it is for the rest of that search (a
/// queued copy must keep its cost and parent). A seen cell is one the search has queued, whether
/// it is still waiting or already expanded, so one stamp answers both membership questions.
/// </summary>
internal sealed class SearchNodeCache
{
    Node?[] _copies = new Node?[128];
    int[] _stamp = new int[128];
    int _search;

    public void BeginSearch() => _search++;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Seen(int index) => (uint)index < (uint)_stamp.Length && _stamp[index] == _search;

    /// <summary>Marks a cell seen without a copy, for the caller's own start node.</summary>
    public void MarkSeen(int index)
    {
        if (index < 0) return;
        Fit(index);
        _stamp[index] = _search;
    }

    /// <summary>The cell's copy with fresh search fields, marked seen; cells without an index get a new copy each time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Node Claim(Node roomNode)
    {
        int i = roomNode.index;
        if (i < 0) return roomNode.Copy();
        Fit(i);
        var copy = _copies[i];
        if (copy is null) _copies[i] = copy = roomNode.Copy();
        else roomNode.CopyInto(copy);
        _stamp[i] = _search;
        return copy;
    }

    void Fit(int index)
    {
        if (index < _stamp.Length) return;
        int size = Math.Max(_stamp.Length * 2, index + 1);
        Array.Resize(ref _copies, size);
        Array.Resize(ref _stamp, size);
    }
}
