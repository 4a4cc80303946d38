namespace Penwick.Dungeon;

/// <summary>A room's boss that keeps the doors shut while it is out of the room's enemy list (the dungeon master between its lives).</summary>
public interface IHoldsRoomShut
{
    bool HoldsRoomShut { get; }
}
