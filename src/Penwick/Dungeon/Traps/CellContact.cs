using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A floor trap's touch: on a grid every character stands registered on one cell, from the start
/// of a step onto it until the start of its step off, so a trap touches whoever is registered on
/// its cell. Polled each fixed step, it reports the arrival and the leaving of each one; several
/// characters passing through one after another are each met and forgotten on their own.
/// </summary>
public struct CellContact
{
    Character? _on;

    /// <summary>The character the trap touches now, or null.</summary>
    public readonly Character? On => _on.IsAlive() ? _on : null;

    /// <summary>The character registered on <paramref name="cell"/>, when it is shown and on a layer of the mask.</summary>
    public static Character? Occupant(Node? cell, int mask)
    {
        var c = cell?.tile?.character;
        if (c is null || !c.IsAlive() || !c.Owner.ActiveInHierarchy) return null;
        return TrapLayers.InMask(mask, c.Owner.Layer) ? c : null;
    }

    /// <summary>Compares with who stands on <paramref name="cell"/> now: the one who left, and the one who arrived.</summary>
    public void Update(Node? cell, int mask, out Character? left, out Character? arrived)
    {
        var now = Occupant(cell, mask);
        var before = On;
        left = arrived = null;
        if (now == before) return;
        left = before;
        arrived = now;
        _on = now;
    }

    public void Forget() => _on = null;
}
