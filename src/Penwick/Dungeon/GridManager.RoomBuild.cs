using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon;

/// <summary>
/// The first-entry build of the current room: cells and tiles from its ground tile map, its
/// objects listed by tag, the triggers they put on their cells, the door linking and the box roll.
///
/// Guarantees:
/// - Every cell gets one node and one tile; cells without ground stay holes (<see cref="TileType.Empty"/>).
/// - Only the current room's own shown objects are listed (the room is the only one shown).
/// - Boxes roll only on the first build; a box that does not appear is destroyed and leaves its cell unmarked.
/// </summary>
public partial class GridManager
{
    /// <summary>The tags a room lists its objects by, in the order of the room's lists.</summary>
    public static readonly string[] RoomTags =
    {
        "Frozen", "Thorn", "Swamp", "Obstacle", "Door", "SawRail", "ArrowTrap", "ThornStone", "DropFloor",
        "PlayerSelect", "Box", "Alter", "Gate", "ThornMonster", "Torch", "StageClearDoor", "LeaderBoard",
        "DestinyAlter", "BalanceAlter", "Arcade", "Chest", "ShortCutDoor",
    };

    /// <summary>The words of the error logged for a door whose number no room carries.</summary>
    public const string NoRoomBehindDoor = "which no room carries";

    /// <summary>
    /// Makes the room a door leads to on its first passage: copies the template of the door's
    /// number, gives it its number and floor, and points the new room's entrance back through
    /// the door. Null (logged) when no template carries the number.
    /// </summary>
    public Map? CreateRoomBehind(Trap_Door door)
    {
        var current = curMap;
        var template = GetMap(door.connectMapIndex, door.connectStage == Trap_Door.NotLinked ? selectedStage : door.connectStage);
        if (template is null)
        {
            Penwick.Engine.Diagnostics.Log.Error($"door '{door.Name}' leads to number {door.connectMapIndex}, {NoRoomBehindDoor}");
            return null;
        }
        var room = CreateRoom(template);
        room.mapIndex = door.connectMapIndex;
        room.floor = door.connectMapFloor;
        door.connectMap = room;
        if (current is not null && Debug.DebugDoorWalker.EntranceOf(room) is { } entrance)
        {
            entrance.connectMap = current;
            entrance.connectMapIndex = current.mapIndex;
            entrance.connectMapFloor = current.floor;
        }
        return room;
    }

    /// <summary>
    /// Makes a built room from a template under the grid. A template's cell (x, y) spans
    /// [x, x + 1) of its local space, and cell (0, 0) of the grid is centred on <see cref="origin"/>,
    /// so the room is laid half a cell below and left of it at the grid's cell size.
    /// </summary>
    public Map CreateRoom(Map template)
    {
        var obj = World.Instantiate(template.template ?? throw new InvalidOperationException($"room '{template.Name}' has no template"), Owner);
        obj.Position = origin - new Vector3(gridCellSize / 2f, gridCellSize / 2f, 0f);
        obj.LocalScale = new Vector3(gridCellSize, gridCellSize, 1f);
        var room = obj.GetComponent<Map>()!;
        room.template = template.template;
        room.sourceFile = template.sourceFile;
        room.mapIndex = template.mapIndex;
        // The template keeps its entry point in room space; the switch places the arrival in world space.
        room.prevPosition = obj.TransformPoint(room.prevPosition);
        return room;
    }

    public void NodeInit()
    {
        var room = curMap!;
        var grid = room.nodes;
        for (int x = 0; x < numOfX; x++)
            for (int y = 0; y < numOfY; y++)
            {
                int index = x * numOfY + y;
                var tile = new Tile();
                var node = new Node(GetGridCellPosition(index), index, x, y, room, tile);
                tile.thisNode = node;
                grid[x, y] = node;
            }
    }

    public void TileInit()
    {
        var room = curMap!;
        room.floorList.Clear();
        var map = room.tileMap;
        if (map is null) return;
        int ax = (int)map.TileAnchor.X, ay = (int)map.TileAnchor.Y;
        var grid = room.nodes;
        for (int x = 0; x < numOfX; x++)
            for (int y = 0; y < numOfY; y++)
            {
                var asset = map.GetTile(x - ax, y - ay);
                if (asset is null) continue;
                var node = grid[x, y];
                string name = asset.Name;
                if (name.Contains("Floor")) Ground(room, node, TileType.Floor);
                if (name.Contains("Road")) Ground(room, node, TileType.Floor);
                if (name.Contains("Wall")) node.tile!.TileType = TileType.Wall;
                if (name.Contains("Fence")) node.tile!.TileType = TileType.Wall;
            }
    }

    static void Ground(Map room, Node node, TileType type)
    {
        node.tile!.TileType = type;
        room.floorList.Add(node);
    }

    public void SetBlockList()
    {
        var room = curMap!;
        FillTagLists(room);
        bool blueEye = context.IsBlueEye;

        room.DoorList.Clear();
        foreach (var obj in room.doorList)
            if (obj.GetComponent<Door>() is { } door) { room.DoorList.Add(door); door.SetBlueEye(blueEye); }

        room.GateList.Clear();
        room.AbyssGateList.Clear();
        foreach (var obj in room.gateList)
        {
            if (obj.GetComponent<Gate>() is { } gate) { room.GateList.Add(gate); gate.SetBlueEye(blueEye); }
            else if (obj.GetComponent<AbyssGate>() is { } abyss) { room.AbyssGateList.Add(abyss); abyss.SetBlueEye(blueEye); }
        }

        room.ShortCutDoorList.Clear();
        foreach (var obj in room.shortCutDoorList)
            if (obj.GetComponent<ShortCutDoor>() is { } door) { room.ShortCutDoorList.Add(door); door.SetBlueEye(blueEye); }

        room.AlterList.Clear();
        foreach (var obj in room.alterList)
            if (obj.GetComponent<Trap_Alter>() is { } alter) room.AlterList.Add(alter);

        room.CampFireList.Clear();
        foreach (var obj in room.playerSelectList)
            if (obj.GetComponent<CampFire>() is { } fire) room.CampFireList.Add(fire);

        room.TorchList.Clear();
        foreach (var obj in room.torchList)
            if (obj.GetComponent<Torch>() is { } torch) room.TorchList.Add(torch);

        CalculateObstacles();
        RoomWalls.Build(room);
    }

    static List<SceneObject> ListOf(Map room, string tag) => tag switch
    {
        "Frozen" => room.frozenList, "Thorn" => room.thornList, "Swamp" => room.swampList,
        "Obstacle" => room.obstacleList, "Door" => room.doorList, "SawRail" => room.sawRailList,
        "ArrowTrap" => room.arrowTrapList, "ThornStone" => room.ThornStoneList, "DropFloor" => room.dropFloorList,
        "PlayerSelect" => room.playerSelectList, "Box" => room.boxList, "Alter" => room.alterList,
        "Gate" => room.gateList, "ThornMonster" => room.thornMonsterList, "Torch" => room.torchList,
        "StageClearDoor" => room.stageClearDoorList, "LeaderBoard" => room.leaderBoardList,
        "DestinyAlter" => room.destinyAlterList, "BalanceAlter" => room.balanceAlterList,
        "Arcade" => room.arcadeList, "Chest" => room.chestList, "ShortCutDoor" => room.shortCutDoorList,
        _ => throw new ArgumentException("not a room tag: " + tag),
    };

    // One walk of the room's shown objects fills every tag list.
    static void FillTagLists(Map room)
    {
        foreach (var tag in RoomTags) ListOf(room, tag).Clear();
        Collect(room, room.Owner);
    }

    static void Collect(Map room, SceneObject node)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveInHierarchy) continue;
            if (child.Tag != "Untagged" && Array.IndexOf(RoomTags, child.Tag) >= 0) ListOf(room, child.Tag).Add(child);
            Collect(room, child);
        }
    }

    public void CalculateObstacles()
    {
        var room = curMap!;
        MarkAll(room.frozenList, TileTrigger.Frozen);
        MarkAll(room.thornList, TileTrigger.Thorn);
        MarkAll(room.swampList, TileTrigger.Swamp);
        foreach (var obj in room.obstacleList)
        {
            if (!obj.ActiveSelf) continue;
            Mark(obj, TileTrigger.Obstacle);
            if (obj.Name.Contains("Pot") || obj.Name.Contains("Stone")) room.destroyObstacleList.Add(obj);
        }
        if (room.doorList.Count > 0 || room.gateList.Count > 0) room.DoorSetting();
        MarkAll(room.sawRailList, TileTrigger.SawRail);
        MarkAll(room.arrowTrapList, TileTrigger.ArrowTrap);
        MarkAll(room.ThornStoneList, TileTrigger.ThornStone);
        foreach (var obj in room.dropFloorList)
            if (obj.ActiveSelf && obj.GetComponent<Traps.Trap_DropFloor>() is not { IsDrop: true }) Mark(obj, TileTrigger.DropFloor);
        MarkAll(room.playerSelectList, TileTrigger.PlayerSelect);
        RollBoxes(room);
        MarkAll(room.alterList, TileTrigger.Alter);
        foreach (var obj in room.gateList)
        {
            if (!obj.ActiveSelf) continue;
            var cell = Mark(obj, TileTrigger.Gate);
            // A wide gate fills its whole opening: every cell of it leads through the same gate.
            int width = obj.GetComponent<Gate>()?.width ?? 1;
            for (int k = 1; k < width && cell is not null; k++) MarkNode(cell.GetRightNode(k), obj, TileTrigger.Gate);
        }
        MarkAll(room.thornMonsterList, TileTrigger.ThornMonster);
        foreach (var obj in room.stageClearDoorList) Mark(obj, TileTrigger.StageClearDoor);
        MarkAll(room.leaderBoardList, TileTrigger.LeaderBoard);
        MarkAll(room.destinyAlterList, TileTrigger.DestinyAlter);
        foreach (var obj in room.balanceAlterList)
        {
            if (!obj.ActiveSelf) continue;
            var centre = Mark(obj, TileTrigger.BalanceAlter);
            if (centre is null) continue;
            MarkNode(centre.GetLeftNode(1), obj, TileTrigger.BalanceAlter);
            MarkNode(centre.GetRightNode(1), obj, TileTrigger.BalanceAlter);
        }
        MarkAll(room.arcadeList, TileTrigger.Arcade);
        MarkAll(room.chestList, TileTrigger.Chest);
    }

    void RollBoxes(Map room)
    {
        var rates = StageData.boxRateLevelData;
        for (int i = 0; i < room.boxList.Count; i++)
        {
            var obj = room.boxList[i];
            var box = obj.GetComponent<Box>();
            if (obj.Name.Contains("Mimic"))
            {
                Mark(obj, TileTrigger.Box);
                continue;
            }
            if (room.isInit) continue;
            if (Random.Range(0f, 100f) < rates.createBoxRate)
            {
                Mark(obj, TileTrigger.Box);
                box?.Place(RollBoxKind(rates));
                continue;
            }
            obj.Destroy();
            room.boxList.RemoveAt(i--);
        }
    }

    BoxType RollBoxKind(BoxRateData rates)
    {
        float r = Random.Range(0f, 100f), k = context.BoxRate;
        float u = rates.uniqueBoxRate * k, g = rates.goldBoxRate * k, s = rates.silverBoxRate * k;
        bool cursed = context.IsCursedChest;
        if (r < u) return cursed ? BoxType.UniqueMimic : BoxType.Box_Unique;
        if (r < u + g) return cursed ? BoxType.GoldMimic : BoxType.Box_Gold;
        if (r < u + g + s) return cursed ? BoxType.SilverMimic : BoxType.Box_Silver;
        return cursed ? BoxType.WoodMimic : BoxType.Box_Bronze;
    }

    void MarkAll(List<SceneObject> objects, TileTrigger trigger)
    {
        foreach (var obj in objects)
            if (obj.ActiveSelf) Mark(obj, trigger);
    }

    /// <summary>Puts the trigger and its object on the object's cell; null (logged) outside the room.</summary>
    public Node? Mark(SceneObject obj, TileTrigger trigger)
    {
        var node = GetNode(GetGridIndex(obj.Position));
        if (node is null)
        {
            Log.Error($"room data: '{obj.Name}' in room '{curMap?.Name}' stands outside its grid");
            return null;
        }
        MarkNode(node, obj, trigger);
        return node;
    }

    static void MarkNode(Node? node, SceneObject obj, TileTrigger trigger)
    {
        if (node is null) return;
        node.tile!.TileTrigger = trigger;
        node.tile!.triggerObj = obj;
    }
}
