using Penwick.Dungeon;

namespace Penwick.Altars;

// What the step hook calls of the hero-attack hook and the altar missiles, until they land.
public sealed partial class BuffDebuffManager
{
    /// <summary>One gold piece on a cell for MaidasHand or GoldenBoots (the hero-attack hook fills it).</summary>
    public void GoldDrop(Node node, AlterType type) { }

    /// <summary>The synergy slugs from the hero's cell, four plain or four turned (the altar missiles fill it).</summary>
    void StepSlugs(Node from, bool turned) { }
}
