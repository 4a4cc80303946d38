/*
 * Turns one parsed line of a room file into a scene object under the room. Build looks the word up
 * in RoomFurnitureKinds.All, creates the object, copies the line's settings and words onto it,
 * then switches on the word to add components and pictures. It reads words by index and parses
 * enums and numbers without checking them, so it relies on pieces that have passed
 * RoomRules.Check; a bad value throws here. Pictures go through one Looks value per piece, which
 * logs missing art and returns null, and SortingOrder sets the drawing depth from the row.
 */
using Penwick.Characters;
using System.Globalization;
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon.Rooms;

/// <summary>
/// Makes the child object of one piece of furniture: its name, tag, parts, picture and settings.
/// A built piece whose picture is missing gets one error line naming the room file and line
/// (<see cref="FurnitureLooks"/>); only the words still waiting for their class may go undrawn.
/// </summary>
public static class RoomFurnitureBuilder
{
    /// <summary>
    /// The position in this array is also the index passed to FurnitureLooks.Lock and the slot in
    /// the door's _lockObject, so reordering the names would pair a name with another lock's
    /// picture.
    /// </summary>
    static readonly string[] LockNames = { "Bronze", "Silver", "Gold", "Royal" };
    /// <summary>The mimic a "box ... mimic" holds when it names no kind.</summary>
    public const string MimicKind = "WoodMimic";

    /// <summary>
    /// The path is used only in the message for missing art. A word that is not in
    /// RoomFurnitureKinds.All throws at the lookup, before any object is made.
    /// </summary>
    public static SceneObject Build(SceneObject room, RoomPiece piece, RoomTiles tiles, string path = "")
    {
        var looks = new Looks(tiles, piece, path);
        var kind = RoomFurnitureKinds.All[piece.What];
        // The object sits at the centre of its cell: cell (3, 2) gives the local position (3.5,
        // 2.5).
        var obj = new SceneObject(ObjectName(piece, kind), room)
        {
            Tag = kind.Tag,
            LocalPosition = new Vector3(piece.X + 0.5f, piece.Y + 0.5f, 0f),
        };
        // The settings and words go on before the switch, so every kind of piece carries them,
        // including those whose case adds nothing else.
        var settings = obj.AddComponent<FurnitureSettings>();
        settings.kind = piece.What;
        foreach (var pair in piece.Settings) settings.values[pair.Key] = pair.Value;
        settings.flags.AddRange(piece.Words);

        switch (piece.What)
        {
            case "door":
            case "stage-clear":
                AddDoor(obj, piece, looks);
                break;
            case "gate":
                var gate = obj.AddComponent<Gate>();
                gate.width = FurnitureLooks.GateWidth;
                gate.closedLook = looks.Get(FurnitureLooks.Gate);
                gate.openLook = looks.Get(FurnitureLooks.GateOpen);
                gate.look = Picture(obj, gate.closedLook, piece.Y);
                // The lookup is wrapped in a lambda because Get has an optional second parameter,
                // which keeps it from converting directly to a one-argument delegate. Lookups made
                // this way are never quiet.
                LootFurniture.GateKind(gate, piece.Get("kind", "normal"), n => looks.Get(n), piece.Y);
                Link(gate, piece);
                break;
            case "abyss-gate":
                var abyss = obj.AddComponent<AbyssGate>();
                abyss.IsLock = piece.Has("sealed");
                Link(abyss, piece);
                // The controller is asked for only after a picture was drawn, so a gate without
                // its art gets no Animator.
                if (Picture(obj, looks.Get(AbyssGate.ClosedLook), piece.Y) is not null && AbyssGate.Controller(tiles.Clip) is { } gateLook)
                {
                    abyss.animator = obj.AddComponent<Animator>();
                    abyss.animator.Controller = gateLook;
                }
                break;
            case "shortcut-door":
                LootFurniture.ShortcutDoor(obj, n => looks.Get(n), piece.Y);
                Link(obj.GetComponent<ShortCutDoor>()!, piece);
                break;
            // This guarded case has to stand before the plain "box" case, which would otherwise
            // take mimic boxes too.
            case "box" when piece.Has("mimic"):
                // The box keeps its cell a box cell; the mimic on it draws the chest itself.
                obj.AddComponent<Box>();
                obj.AddComponent<MonsterSpot>().kind = piece.Get("kind", MimicKind);
                break;
            case "box":
                LootFurniture.Box(obj, n => looks.Get(n), piece.Y);
                break;
            case "obstacle":
                LootFurniture.Obstacle(obj, piece, n => looks.Get(n));
                break;
            case "campfire":
                var fire = obj.AddComponent<CampFire>();
                // Cold and dark until lit: the lit look is the fire's clip and its light (CampFire).
                Picture(obj, looks.Get(FurnitureLooks.CampFireOut), piece.Y);
                // The result is null when the scene has no light layer, so lights can be left
                // without an object.
                fire.lights = Glow(obj, CampFireGlow, shown: false);
                break;
            case "torch":
                LootFurniture.TorchLooks(obj.AddComponent<Torch>(), n => looks.Get(n), tiles.Clip, piece.Y);
                if (Glow(obj, TorchGlow, shown: true) is { } torchLight) torchLight.AddComponent<Lighting.LightFlicker>();
                break;
            case "altar":
                AddAltar(obj, piece, looks);
                break;
            case "balance-altar":
                Picture(obj, looks.Get(FurnitureLooks.BalanceAltar), piece.Y);
                break;
            case "destiny-altar":
                Picture(obj, looks.Get(FurnitureLooks.DestinyAltar), piece.Y);
                break;
            case "cage":
                LootFurniture.Cage(obj, n => looks.Get(n));
                break;
            case "chest":
                LootFurniture.Chest(obj, n => looks.Get(n), piece.Y);
                break;
            case "arcade":
                var arcade = obj.AddComponent<Arcade>();
                // Both looks are made as children at the same place and depth, and enter
                // arcadeObjects in the order Dark, Lit. Code that picks one by index depends on
                // that order.
                foreach (var look in new[] { Arcade.Dark, Arcade.Lit })
                {
                    var part = new SceneObject(look, obj);
                    Picture(part, looks.Get(look), piece.Y);
                    arcade.arcadeObjects.Add(part);
                }
                break;
            case "monster":
                obj.AddComponent<MonsterSpot>().kind = piece.Words[0];
                break;
            case "throne":
                var chair = obj.AddComponent<Bosses.KingChair>();
                chair.chairSprite = Picture(obj, looks.Get(Bosses.KingChair.ThroneSprite), piece.Y);
                break;
            // Traps are recognised by asking TrapFurniture instead of by listing their words here.
            // Words with a case above never reach this test.
            case var trap when Traps.TrapFurniture.Makes(trap):
                Traps.TrapFurniture.Build(obj, piece, tiles);
                break;
            case "npc":
                // Parsing ignores case, as RoomRules.IsCharacter does, so a spelling accepted
                // there is also accepted here.
                Camp.CampFolk.Build(obj, Enum.Parse<Penwick.Meta.NPCType>(piece.Words[0], ignoreCase: true), n => looks.Get(n), tiles.Clip, SortingOrder(piece.Y));
                break;
            case "scholar":
                obj.SetActive(false);
                break;
            default:
                // The sprite name is derived from the word: "abyss-door" would give
                // "tiles/abyss_door". A new word in the kinds table lands here until it gets a
                // case of its own.
                Picture(obj, looks, "tiles/" + piece.What.Replace('-', '_'), piece.Y);
                break;
        }
        return obj;
    }

    /// <summary>"altar X Y" draws its kind; "kind=random" is a mystery altar; "kind=NAME" offers that kind.</summary>
    public const string RandomAltarKind = "random";

    /// <summary>
    /// The kind setting chooses the component: "random" adds Trap_Alter_Random, and anything else
    /// adds Trap_Alter_Fix. With no kind, fixedAlterType is left untouched. Depths are set around
    /// the pedestal: in row 4 the glow draws at 959, the pedestal at 960 and the icon at 962.
    /// </summary>
    static void AddAltar(SceneObject obj, RoomPiece piece, Looks looks)
    {
        string kind = piece.Get("kind", "");
        Trap_Alter altar = kind == RandomAltarKind ? obj.AddComponent<Trap_Alter_Random>() : obj.AddComponent<Trap_Alter_Fix>();
        if (kind.Length > 0 && kind != RandomAltarKind) altar.fixedAlterType = Enum.Parse<Altars.AlterType>(kind);
        altar.pedestal = Picture(obj, looks.Get(Trap_Alter.Pedestal), piece.Y);
        altar.brokenLook = looks.Get(Trap_Alter.BrokenPedestal);
        var glow = new SceneObject("ItemLay", obj);
        // Without glow art the child still exists but has no renderer, so effect is set either
        // way.
        if (Picture(glow, looks.Get(Trap_Alter.Glow), piece.Y) is { } glowLook) glowLook.SortingOrder -= 1;
        altar.effect = glow;
        var icon = new SceneObject("Icon", obj) { LocalPosition = new Vector3(0f, Trap_Alter.RestY, 0f) };
        var iconLook = icon.AddComponent<SpriteRenderer>();
        // Only a random altar starts with an icon. The renderer is added even without a sprite, so
        // that iconRenderer is there to receive one later.
        iconLook.Sprite = kind == RandomAltarKind ? looks.Get(Trap_Alter.Mystery) : null;
        iconLook.SortingOrder = SortingOrder(piece.Y) + 2;
        altar.iconRenderer = iconLook;
    }

    /// <summary>
    /// These names take precedence over the ObjectName column of the kinds table. "obstacle 4 2
    /// pot" is named "Pot", an obstacle without words "Rock", and a mimic box without a kind
    /// "WoodMimic". The npc and monster cases read the first word, so an empty word list throws.
    /// </summary>
    static string ObjectName(RoomPiece piece, RoomPieceKind kind) => piece.What switch
    {
        // The room build reads these words in names: "Mimic" keeps a box, "Pot" and "Stone" break.
        "box" when piece.Has("mimic") => piece.Get("kind", MimicKind),
        "obstacle" => piece.Words.Count > 0 ? Capitalised(piece.Words[0]) : "Rock",
        "npc" => "NPC_" + piece.Words[0],
        "monster" => piece.Words[0],
        "random-enemy" => "RandomEnemy",
        _ => kind.ObjectName,
    };

    static string Capitalised(string word) => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];

    static void AddDoor(SceneObject obj, RoomPiece piece, Looks looks)
    {
        // The door is created on its own and attached in the last line of the method, so its
        // direction, sprites, locks and target are in place by the time the object receives it.
        var door = new Door { _direction = DirectionOf(piece) };
        bool side = door._direction is Direction.Left or Direction.Right;
        // The door's own picture is the doorway; the lock pictures are the closed leaf with its lock.
        var up = looks.Get(FurnitureLooks.DoorUp, quiet: side);
        // Only the pictures for this door's orientation are reported when missing. A left or right
        // door looks up the upright art quietly, and an up or down door does the same with the
        // side art.
        var sideway = looks.Get(FurnitureLooks.DoorSide, quiet: !side);
        var special = looks.Get(FurnitureLooks.DoorSpecial, quiet: side);
        var sideSpecial = looks.Get(FurnitureLooks.DoorSideSpecial, quiet: !side);
        door._directionDoorSprite = new[] { up, up, sideway };
        door._directionSpecialSprite = new[] { special, special, sideSpecial };
        door.lockType = LockOf(piece.Get("lock", "bronze"));
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = side ? sideway : up;
        renderer.SortingOrder = SortingOrder(piece.Y);
        door._renderer = renderer;
        // All four lock children are made whatever lockType says, and each starts inactive. They
        // draw one step above the door, and are mirrored for a right-hand door because left and
        // right share the same side art.
        for (int k = 0; k < 4; k++)
        {
            var lockObject = new SceneObject("Lock_" + LockNames[k], obj);
            var lockPicture = lockObject.AddComponent<SpriteRenderer>();
            lockPicture.Sprite = looks.Get(FurnitureLooks.Lock(k, side));
            lockPicture.FlipX = door._direction == Direction.Right;
            lockPicture.SortingOrder = SortingOrder(piece.Y) + 1;
            lockObject.SetActive(false);
            door._lockObject[k] = lockObject;
        }
        Link(door, piece);
        obj.AttachComponent(door);
    }

    /// <summary>
    /// Without a target, connectMapIndex keeps the value it had. The parse matches the one in
    /// RoomRules.Check, so a target accepted there does not throw here.
    /// </summary>
    static void Link(Trap_Door door, RoomPiece piece)
    {
        if (piece.Settings.TryGetValue("target", out var target)) door.connectMapIndex = int.Parse(target, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The first match wins in the order up, down, left, and a piece with none of these words
    /// counts as right. RoomRules.Check refuses a door that names no wall, so that fallback then
    /// stands for a written "right".
    /// </summary>
    static Direction DirectionOf(RoomPiece piece) =>
        piece.Has("up") ? Direction.Up : piece.Has("down") ? Direction.Down : piece.Has("left") ? Direction.Left : Direction.Right;

    /// <summary>
    /// Any name other than silver, gold or royal gives Bronze, which covers "bronze" itself.
    /// RoomRules.Check rejects unknown lock names beforehand.
    /// </summary>
    static LockType LockOf(string name) => name switch
    {
        "silver" => LockType.Silver,
        "gold" => LockType.Gold,
        "royal" => LockType.Royal,
        _ => LockType.Bronze,
    };

    // The words still waiting for their class are drawn when their art exists, quietly not otherwise.
    static void Picture(SceneObject obj, Looks looks, string sprite, int y) =>
        Picture(obj, looks.Get(sprite, quiet: looks.MayLackPicture), y);

    /// <summary>
    /// A null picture adds no renderer and returns null, which callers use to skip whatever depends
    /// on the art. Row 0 sorts at 1000 and row 3 at 970; the gap of ten per row leaves room for the
    /// small offsets of locks, glows and icons.
    /// </summary>
    static SpriteRenderer? Picture(SceneObject obj, Sprite? picture, int y)
    {
        if (picture is null) return null;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = SortingOrder(y);
        return renderer;
    }

    const float TorchGlow = 2f;
    const float CampFireGlow = 3.5f;
    static readonly Color FlameLight = new(1f, 0.72f, 0.42f);

    /// <summary>A warm light on the light layer, when the scene names one.</summary>
    static SceneObject? Glow(SceneObject obj, float radius, bool shown)
    {
        // A negative index means that no layer has this name. The piece is then built without a
        // light, so callers must accept null.
        int layer = Layers.NameToLayer(LightLayerName);
        if (layer < 0) return null;
        var glow = new SceneObject("Light", obj) { Layer = layer };
        var light = glow.AddComponent<LightSource2D>();
        light.Radius = radius;
        light.Color = FlameLight;
        glow.SetActive(shown);
        return glow;
    }

    /// <summary>The object layer the light camera draws.</summary>
    public const string LightLayerName = "Light";

    /// <summary>Looks pictures up for one piece and reports each one that is missing.</summary>
    readonly struct Looks(RoomTiles tiles, RoomPiece piece, string path)
    {
        public bool MayLackPicture => FurnitureLooks.MayLackPicture(piece.What);

        /// <summary>
        /// The quiet flag silences only the log line; a missing sprite comes back as null in both
        /// cases.
        /// </summary>
        public Sprite? Get(string name, bool quiet = false)
        {
            var sprite = tiles.Sprite(name);
            // Without any art loaded (bare rule tests) there is nothing to report.
            if (sprite is null && !quiet && tiles.HasArt) Log.Error(FurnitureLooks.Problem(path, piece, $"has no sprite '{name}'"));
            return sprite;
        }
    }

    /// <summary>Rows nearer the bottom draw in front.</summary>
    public static int SortingOrder(int cellY) => 1000 - 10 * cellY;
}
