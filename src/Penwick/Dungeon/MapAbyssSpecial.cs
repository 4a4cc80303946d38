namespace Penwick.Dungeon;

/// <summary>
/// An abyss altar room: it plays as an altar room and reports the same kind; it is kept apart
/// only so the abyss stages draw from their own list.
/// </summary>
public class MapAbyssSpecial : MapSpecial
{
}
