using Penwick.Characters;
using System.Globalization;
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon.Rooms;

/// <summary>Makes the child object of one piece of furniture: its name, tag, parts, picture and settings.</summary>
public static class RoomFurnitureBuilder
{
    static readonly string[] LockNames = { "Bronze", "Silver", "Gold", "Royal" };

    public static SceneObject Build(SceneObject room, RoomPiece piece, RoomTiles tiles)
    {
        var kind = RoomFurnitureKinds.All[piece.What];
        var obj = new SceneObject(ObjectName(piece, kind), room)
        {
            Tag = kind.Tag,
            LocalPosition = new Vector3(piece.X + 0.5f, piece.Y + 0.5f, 0f),
        };
        var settings = obj.AddComponent<FurnitureSettings>();
        settings.kind = piece.What;
        foreach (var pair in piece.Settings) settings.values[pair.Key] = pair.Value;
        settings.flags.AddRange(piece.Words);

        switch (piece.What)
        {
            case "door":
            case "stage-clear":
                AddDoor(obj, piece, tiles);
                break;
            case "gate":
                Link(obj.AddComponent<Gate>(), piece);
                Picture(obj, tiles, "tiles/gate", piece.Y);
                break;
            case "abyss-gate":
                var abyss = obj.AddComponent<AbyssGate>();
                abyss.IsLock = piece.Has("sealed");
                Link(abyss, piece);
                Picture(obj, tiles, "tiles/abyss_gate", piece.Y);
                break;
            case "shortcut-door":
                Link(obj.AddComponent<ShortCutDoor>(), piece);
                Picture(obj, tiles, "tiles/door_closed", piece.Y);
                break;
            case "box":
                obj.AddComponent<Box>();
                Picture(obj, tiles, "tiles/box", piece.Y);
                break;
            case "campfire":
                obj.AddComponent<CampFire>();
                Picture(obj, tiles, "tiles/campfire_0", piece.Y);
                break;
            case "torch":
                obj.AddComponent<Torch>();
                Picture(obj, tiles, "tiles/torch", piece.Y);
                break;
            case "altar":
                obj.AddComponent<Trap_Alter>();
                Picture(obj, tiles, "tiles/altar", piece.Y);
                break;
            case "drop-floor":
                obj.AddComponent<Trap_DropFloor>();
                break;
            case "cage":
                obj.AddComponent<Cage>().captive = piece.Words.Count > 0 ? piece.Words[0] : "";
                Picture(obj, tiles, "tiles/cage", piece.Y);
                break;
            case "chest":
                obj.AddComponent<Chest>();
                Picture(obj, tiles, "tiles/chest", piece.Y);
                break;
            case "monster":
                obj.AddComponent<MonsterSpot>().kind = piece.Words[0];
                break;
            case "scholar":
                obj.SetActive(false);
                break;
            default:
                Picture(obj, tiles, "tiles/" + piece.What.Replace('-', '_'), piece.Y);
                break;
        }
        return obj;
    }

    static string ObjectName(RoomPiece piece, RoomPieceKind kind) => piece.What switch
    {
        // The room build reads these words in names: "Mimic" keeps a box, "Pot" and "Stone" break.
        "box" when piece.Has("mimic") => "WoodMimic",
        "obstacle" => piece.Words.Count > 0 ? Capitalised(piece.Words[0]) : "Rock",
        "npc" => "NPC_" + piece.Words[0],
        "monster" => piece.Words[0],
        _ => kind.ObjectName,
    };

    static string Capitalised(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    static void AddDoor(SceneObject obj, RoomPiece piece, RoomTiles tiles)
    {
        var door = new Door { _direction = DirectionOf(piece) };
        bool side = door._direction is Direction.Left or Direction.Right;
        var closed = tiles.Sprite("tiles/door_closed");
        var sideClosed = tiles.Sprite("tiles/door_side_closed");
        door._directionDoorSprite = new[] { closed, closed, sideClosed };
        door._directionSpecialSprite = new[] { tiles.Sprite("tiles/door_special"), tiles.Sprite("tiles/door_special"), tiles.Sprite("tiles/door_side_special") };
        door.lockType = LockOf(piece.Get("lock", "bronze"));
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = side ? sideClosed : closed;
        renderer.SortingOrder = SortingOrder(piece.Y);
        door._renderer = renderer;
        for (int k = 0; k < 4; k++)
        {
            var lockObject = new SceneObject("Lock_" + LockNames[k], obj);
            var lockPicture = lockObject.AddComponent<SpriteRenderer>();
            lockPicture.Sprite = tiles.Sprite("tiles/lock_" + LockNames[k].ToLowerInvariant());
            lockPicture.SortingOrder = SortingOrder(piece.Y) + 1;
            lockObject.SetActive(false);
            door._lockObject[k] = lockObject;
        }
        Link(door, piece);
        obj.AttachComponent(door);
    }

    static void Link(Trap_Door door, RoomPiece piece)
    {
        if (piece.Settings.TryGetValue("target", out var target)) door.connectMapIndex = int.Parse(target, CultureInfo.InvariantCulture);
    }

    static Direction DirectionOf(RoomPiece piece) =>
        piece.Has("up") ? Direction.Up : piece.Has("down") ? Direction.Down : piece.Has("left") ? Direction.Left : Direction.Right;

    static LockType LockOf(string name) => name switch
    {
        "silver" => LockType.Silver,
        "gold" => LockType.Gold,
        "royal" => LockType.Royal,
        _ => LockType.Bronze,
    };

    static void Picture(SceneObject obj, RoomTiles tiles, string sprite, int y)
    {
        var picture = tiles.Sprite(sprite);
        if (picture is null) return;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = SortingOrder(y);
    }

    /// <summary>Rows nearer the bottom draw in front.</summary>
    public static int SortingOrder(int cellY) => 1000 - 10 * cellY;
}
