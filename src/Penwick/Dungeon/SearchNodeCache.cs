namespace Penwick.Dungeon;

/// <summary>
/// One reusable search copy per cell, so that a warm search makes no new nodes. A copy is
/// refreshed from the room's node the first time a search touches it, and then kept as it is
/// for the rest of that search (a queued copy must keep its cost and parent).
/// </summary>
internal sealed class SearchNodeCache
{
    Node?[] _copies = new Node?[128];
    int[] _stamp = new int[128];
    int _search;

    /// <summary>Scratch list for one node's neighbours.</summary>
    public readonly List<Node> Neighbours = new(4);

    public void BeginSearch() => _search++;

    public Node CopyOf(Node roomNode)
    {
        int i = roomNode.index;
        if (i < 0) return roomNode.Copy();
        if (i >= _stamp.Length)
        {
            int size = Math.Max(_stamp.Length * 2, i + 1);
            Array.Resize(ref _copies, size);
            Array.Resize(ref _stamp, size);
        }
        var copy = _copies[i];
        if (copy is not null && _stamp[i] == _search) return copy;
        if (copy is null) _copies[i] = copy = roomNode.Copy();
        else roomNode.CopyInto(copy);
        _stamp[i] = _search;
        return copy;
    }
}
