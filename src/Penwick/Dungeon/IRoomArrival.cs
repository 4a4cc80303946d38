using System.Numerics;
using Penwick.Characters;

namespace Penwick.Dungeon;

/// <summary>What the room switch moves into the room it enters: the hero, or a stand-in before the hero exists.</summary>
public interface IRoomArrival
{
    /// <summary>The occupant written into the cell it stands on.</summary>
    Character Body { get; }
    Node? ThisNode { get; set; }
    Node? PrevNode { get; set; }
    /// <summary>Puts it at a world position with its sprite's sorting order.</summary>
    void PlaceAt(Vector3 position, int sortingOrder);
}
