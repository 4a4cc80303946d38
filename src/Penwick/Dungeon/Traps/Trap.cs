using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// What the shooting traps, saws and drop floors share: the layers of the objects they react to
/// and their animation controller (their own, or the first among their children).
/// </summary>
public class Trap : Component
{
    public int checkLayer = TrapLayers.Characters;
    protected Animator? _animator;

    public int CheckLayer => checkLayer;

    protected override void OnCreate() =>
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>True when layer <paramref name="index"/> (modulo 32) is one the trap reacts to.</summary>
    public bool IndexInMask(int index) => TrapLayers.InMask(checkLayer, index);

    /// <summary>The cell under the trap in the current room, or null.</summary>
    protected Node? CellHere()
    {
        var grid = GridManager.Current;
        return grid is not null && grid.curMap.IsAlive() ? grid.GetNode(Owner.Position) : null;
    }
}
