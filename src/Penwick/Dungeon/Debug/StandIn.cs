using System.Numerics;
using Penwick.Characters;

namespace Penwick.Dungeon.Debug;

/// <summary>A body that walks through rooms before the hero exists; kept out of play.</summary>
public sealed class StandIn : Character, IRoomArrival
{
    public Character Body => this;
    public override float GetShieldRate() => 0f;
    public int SortingOrder { get; private set; }

    public void PlaceAt(Vector3 position, int sortingOrder)
    {
        Position = position;
        SortingOrder = sortingOrder;
    }
}
