using Penwick.Dungeon;

namespace Penwick.Meta;

/// <summary>The shortcut leads one way: its room's entrance door goes, and its cell becomes plain floor.</summary>
public static class ShortCutEntrance
{
    public static void Close(MapShortcut room, GridManager grid)
    {
        if (room.entranceDoor is not { } door) return;
        var cell = room.enterNode ?? grid.GetNode(door.Position);
        door.Owner.SetActive(false);
        if (door is Door listed) room.DoorList.Remove(listed);
        room.doorList.Remove(door.Owner);
        if (cell?.tile is { } tile)
        {
            tile.TileTrigger = TileTrigger.Empty;
            tile.triggerObj = null;
        }
    }
}
