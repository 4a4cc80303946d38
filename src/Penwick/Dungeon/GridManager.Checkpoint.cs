using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// The grid's part of the checkpoint revive: the rooms visited after the camp fire are thrown
/// away, so they are drawn and built afresh when the way on is taken again.
///
/// Guarantees:
/// - The camp fire's room and every room before it stay, built as they were.
/// - No door of the fire's room leads into a thrown-away room afterwards.
/// </summary>
public partial class GridManager
{
    /// <summary>Stage back to its checkpoint value; rooms after the fire destroyed; their doors forgotten.</summary>
    public void RewindToCheckpoint(Map checkPointRoom)
    {
        if (selectedStage != checkPointSelectedStage)
        {
            selectedStage = checkPointSelectedStage;
            MapIndexSetting();
        }
        for (int i = progressMapList.Count - 1; i >= checkPointProgressMapIndex && i >= 0; i--)
        {
            var room = progressMapList[i];
            progressMapList.RemoveAt(i);
            if (room != checkPointRoom && room.IsAlive()) room.Owner.Destroy();
        }
        containMapIndexList.Clear();

        ForgetLostRooms(checkPointRoom.DoorList);
        ForgetLostRooms(checkPointRoom.GateList);
        ForgetLostRooms(checkPointRoom.AbyssGateList);
        ForgetLostRooms(checkPointRoom.ShortCutDoorList);
    }

    /// <summary>Shows every lit fire of the room lit again.</summary>
    public static void RelightFires(Map room)
    {
        foreach (var fire in room.CampFireList) fire.ResetFire();
    }

    // A door keeps its room number; the room it leads to is built again on the next passage.
    void ForgetLostRooms<T>(List<T> doors) where T : Trap_Door
    {
        foreach (var door in doors)
            if (door.connectMap is { } target && (target.IsDestroyed || target.Owner.IsDestroyQueued))
                door.connectMap = null;
    }
}
