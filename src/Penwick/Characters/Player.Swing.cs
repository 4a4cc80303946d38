using Penwick.Dungeon;

namespace Penwick.Characters;

// What the step controller asks of the hero when it aims a strike: heroes that strike more than
// the target collect their other cells, and a hero may swing with a state of its own.
public abstract partial class Player
{
    /// <summary>
    /// The step controller aimed a strike from <paramref name="from"/> at <paramref name="target"/>
    /// toward <paramref name="d"/>: a hero that also strikes other cells collects them here (each
    /// through the attack test with <paramref name="layer"/>). Most heroes strike the target only.
    /// </summary>
    public virtual void CollectSideCells(Node target, Node from, Direction d, int layer) { }

    /// <summary>The animation state this swing plays in place of the plain "Attack", or null.</summary>
    public virtual string? SwingState => null;
}
