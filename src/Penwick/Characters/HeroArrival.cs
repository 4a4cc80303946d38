using System.Numerics;
using Penwick.Dungeon;

namespace Penwick.Characters;

/// <summary>The hero as the room switch moves him in: his cells, his place and his row's sorting order.</summary>
public sealed class HeroArrival : IRoomArrival
{
    readonly Player _hero;

    public HeroArrival(Player hero) => _hero = hero;

    public Character Body => _hero;
    public Node? ThisNode { get => _hero.ThisNode; set => _hero.ThisNode = value; }
    public Node? PrevNode { get => _hero.PrevNode; set => _hero.PrevNode = value; }

    public void PlaceAt(Vector3 position, int sortingOrder)
    {
        _hero.Position = position;
        if (_hero.thisRenderer is { } body) body.SortingOrder = sortingOrder;
    }
}
