using System.Globalization;
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon.Rooms;

/// <summary>
/// Turns a checked room file into the template of its room: the ground tile map, the "Cliff"
/// child, the room's kind with its settings, and one child object per piece of furniture.
/// Cell (x, y) spans [x, x + 1) of the room's local space, so a piece stands at (x + 0.5, y + 0.5).
/// </summary>
public static class RoomTemplateBuilder
{
    public static ObjectTemplate Build(RoomFile file, RoomTiles tiles) =>
        new(file.Name, root => Fill(root, file, tiles), startsActive: false);

    static void Fill(SceneObject root, RoomFile file, RoomTiles tiles)
    {
        var ground = root.AddComponent<TileMap>();
        ground.SortingLayerName = DrawLayers.Ground;
        var cliffObject = new SceneObject("Cliff", root);
        var cliff = cliffObject.AddComponent<TileMap>();
        // The pit lies under the layer a falling character sinks on, the ground over it: a fall
        // shows the body going down into the hole and cut off by the floor beneath.
        cliff.SortingLayerName = DrawLayers.Pit;
        LayGround(file, tiles, ground, cliff);

        var room = AttachRoom(root, file);
        room.tileMap = ground;

        var slots = new SortedDictionary<int, Trap_Door>();
        foreach (var piece in file.Pieces)
        {
            var obj = RoomFurnitureBuilder.Build(root, piece, tiles, file.Path);
            Wire(room, piece, obj, slots);
        }
        if (room is MapIntersection fork) fork.exitGate = new List<Trap_Door>(slots.Values).ToArray();
        if (room is MapShortcut passage) passage.doors = new List<Trap_Door>(slots.Values).ToArray();
    }

    /// <summary>
    /// The hidden stand-in of a room in the scene: an object named after the template, under
    /// <paramref name="holder"/>, carrying the room's kind and settings and nothing of what stands
    /// in it, so the draws can read it and the grid can copy its template.
    /// </summary>
    public static Map Card(RoomFile file, ObjectTemplate template, SceneObject holder)
    {
        var room = AttachRoom(new SceneObject(template.Name, holder), file);
        room.template = template;
        return room;
    }

    // The room's kind with the settings its file gives.
    static Map AttachRoom(SceneObject root, RoomFile file)
    {
        var room = (Map)root.AttachComponent(NewKind(file.Kind));
        room.numOfX = file.Width;
        room.numOfY = file.Height;
        room.prevPosition = new Vector3(file.PrevX + 0.5f, file.PrevY + 0.5f, 0f);
        room.safeAreaStartX = file.SafeStartX;
        room.safeAreaStartY = file.SafeStartY;
        room.safeAreaEndX = file.SafeEndX;
        room.safeAreaEndY = file.SafeEndY;
        room.sourceFile = file.Path;
        if (room is MapBossStage boss) boss.bossMapName = file.BossMapName;
        return room;
    }

    /// <summary>The camp lists its characters by kind, one slot per kind, empty where it has none.</summary>
    static void PlaceCharacter(MapLobby camp, RoomPiece piece, SceneObject obj)
    {
        int k = (int)Enum.Parse<Penwick.Meta.NPCType>(piece.Words[0], ignoreCase: true);
        while (camp.npcList.Count <= k) camp.npcList.Add(null);
        camp.npcList[k] = obj;
    }

    static Map NewKind(string kind) => kind switch
    {
        "lobby" => new MapLobby(),
        "boss" => new MapBossStage(),
        "special" => new MapSpecial(),
        "abyss-special" => new MapAbyssSpecial(),
        "intersection" => new MapIntersection(),
        "shortcut" => new MapShortcut(),
        "tutorial" => new MapTutorial(),
        _ => new MapStage(),
    };

    // The room kinds keep references to the pieces that play a part for them.
    static void Wire(Map room, RoomPiece piece, SceneObject obj, SortedDictionary<int, Trap_Door> slots)
    {
        var door = obj.GetComponent<Trap_Door>();
        if (door is not null && piece.Has("entrance"))
        {
            switch (room)
            {
                case MapStage s: s.entranceDoor = door; break;
                case MapBossStage b: b.entranceDoor = door; break;
                case MapSpecial sp: sp.entranceDoor = door; break;
                case MapIntersection i: i.entranceDoor = door; break;
                case MapShortcut sc: sc.entranceDoor = door; break;
            }
        }
        if (door is not null && piece.Settings.TryGetValue("slot", out var slot))
            slots[int.Parse(slot, CultureInfo.InvariantCulture)] = door;

        switch (room)
        {
            case MapLobby camp:
                if (piece.What == "gate" && piece.Has("exit")) camp.exitGate = obj.GetComponent<Gate>();
                if (piece.What == "door" && piece.Has("abyss")) camp.abyssDoor = obj.GetComponent<Door>();
                if (piece.What == "npc") PlaceCharacter(camp, piece, obj);
                if (piece.What == "leaderboard") camp.leaderBoard = obj;
                if (piece.What == "arcade") camp.arcade = obj;
                if (piece.What == "chest")
                {
                    camp.chest = obj.GetComponent<Chest>();
                    camp.chestADBallon = CampVideoBalloons.Balloon(obj, piece.Y);
                }
                if (piece.What == "campfire") camp.campFireADBallon = CampVideoBalloons.Balloon(obj, piece.Y);
                break;
            case MapIntersection fork when piece.What == "destiny-altar":
                fork.destinyAlter = obj;
                break;
            case MapSpecial sp when piece.What == "scholar":
                sp.monsterScholar = obj;
                break;
            case MapAbyssSpecial a when piece.What == "scholar":
                a.monsterScholar = obj;
                break;
            case MapBossStage b when piece.What == "cage":
                b.npcCage = obj.GetComponent<Cage>();
                break;
        }
    }

    static void LayGround(RoomFile file, RoomTiles tiles, TileMap ground, TileMap cliff)
    {
        ground.EnsureCapacity(file.Width * file.Height);
        ground.EnsureCapacity(file.Width * file.Height);
        for (int x = 0; x < file.Width; x++)
            for (int y = 0; y < file.Height; y++)
            {
                var cell = file.Cells[x, y];
                TileAsset? asset = cell switch
                {
                    Ground.Floor => tiles.Floor[(x * 7 + y * 13) % tiles.Floor.Length],
                    Ground.Road => tiles.Road,
                    Ground.Fence => tiles.Fence,
                    Ground.Wall => y > 0 && file.IsGround(x, y - 1) ? tiles.WallFace : tiles.WallTop,
                    _ => null,
                };
                ground.SetTile(x, y, asset);
                if (cell != Ground.Hole) continue;
                bool edge = file.Cliff?[x, y] ?? (y + 1 < file.Height && file.Cells[x, y + 1] != Ground.Hole);
                cliff.SetTile(x, y, edge ? tiles.Cliff : tiles.Hole);
            }
    }
}
