using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// The room switch: hide the room left, make the new one current, build it on first entry,
/// place the arrival at its entry.
///
/// Guarantees:
/// - A room is built once: re-entering only shows it, so it is added to
///   <see cref="progressMapList"/> and <see cref="containMapIndexList"/> once and its boxes roll once.
/// - The new room is current and has its cells before it is shown, so its enable steps find both.
/// - Nothing popped in the room left (shots, bombs, effects) is still in use once it is hidden.
/// </summary>
public partial class GridManager
{
    /// <summary>Who the switch moves in: the hero in play, or the debug driver's stand-in.</summary>
    public IRoomArrival? arrival;

    /// <summary>Moves the camera onto the arrival; the following camera fills it.</summary>
    public Action? followCamera;

    /// <summary>Switch to a room reached through a door.</summary>
    public void Initialize(Map? room) => Switch(room, placeArrival: true, null);

    /// <summary>Switch to the camp at the start of the scene.</summary>
    public void InitializeLobby(Map? room) => Switch(room, placeArrival: false, null);

    /// <summary>Switch to the room of the last camp fire at a revive, putting the arrival at <paramref name="position"/>.</summary>
    public void InitializeCheckMap(Map? checkPointMap, Vector3 position)
    {
        if (checkPointMap is null || checkPointMap == curMap) return;
        curMapSpread = new MapSpread(checkPointMapSpread);
        Switch(checkPointMap, placeArrival: true, position);
    }

    void Switch(Map? room, bool placeArrival, Vector3? at)
    {
        if (room is null || room == curMap) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive() && sound.musicAudio is not null) sound.musicAudio.Volume = sound.SoundVolume;
        if (placeArrival && arrival?.ThisNode is { } left) left.tile!.character = null;

        curMap?.Owner.SetActive(false);
        // Shots, bombs and effects of the room left go back to their pools.
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools.PushAll();
        prevMap = curMap;
        curMap = room;
        numOfX = room.numOfX;
        numOfY = room.numOfY;
        isBossMap = room.mapType == MapType.MapBoss;

        // A room that was never built has an empty cell array.
        if (room.nodes.Length > 0)
        {
            room.Owner.SetActive(true);
        }
        else
        {
            progressMapList.Add(room);
            containMapIndexList.Add(room.mapIndex);
            room.nodes = new Node[numOfX, numOfY];
            NodeInit();
            context.RoomFirstBuilt?.Invoke(room);
            room.Owner.SetActive(true);
            TileInit();
            SetBlockList();
            room.isInit = true;
        }

        if (placeArrival && arrival is not null) PlaceArrival(at ?? room.prevPosition);
        context.StageInfoChanged?.Invoke();
    }

    void PlaceArrival(Vector3 position)
    {
        var node = GetNode(position);
        int order = 1000 - 10 * (int)(node?.position.Y ?? position.Y);
        arrival!.PlaceAt(position, order);
        arrival.ThisNode = node;
        if (node is not null) node.tile!.character = arrival.Body;
        arrival.PrevNode = node;
        followCamera?.Invoke();
    }
}
