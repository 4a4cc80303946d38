namespace Penwick.Dungeon;

/// <summary>The hero's bump on a destiny or balance altar opens its view; the interface fills this.</summary>
public static class SpecialAltarLinks
{
    public static Action<TileTrigger>? Open;
}
