using Penwick.Dungeon;

namespace Penwick.Characters;

/// <summary>What the characters need of a room beyond its cells; the room base supplies it.</summary>
public interface IRoomCharacters
{
    /// <summary>Global room number: 0 the camp, 1 a stage's start room, 2 the abyss start room.</summary>
    int RoomIndex { get; }

    /// <summary>
    /// Where a fallen hero may come back when no cell near the fall is free: the room's entry
    /// cell, else the cell under its entrance door; null for rooms without one.
    /// </summary>
    Node? LandingStart { get; }

    /// <summary>Takes a monster off every monster list of the room.</summary>
    void ForgetMonster(Character monster);
}
