namespace Penwick.Dungeon;

/// <summary>The kind of a room; <see cref="Total"/> until the room says otherwise.</summary>
public enum MapType
{
    MapLobby = 0,
    MapStage = 1,
    MapBoss = 2,
    MapSpecial = 3,
    MapIntersection = 4,
    MapTutorial = 5,
    MapShortcut = 6,
    Total = 7,
}
