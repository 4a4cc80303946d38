namespace Penwick.Altars;

// Stand-in until the altar tuning table lands: only the values the grid reads.
/// <summary>The altar engine's tuning table.</summary>
public sealed partial class BuffData
{
    /// <summary>Extra share of the hero's damage that a blocked blow still deals while the goblin club is owned.</summary>
    public float GoblinClubDamageRate = 1f;
}
