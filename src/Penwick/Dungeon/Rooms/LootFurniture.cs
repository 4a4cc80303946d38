using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon.Furniture;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Meta;

namespace Penwick.Dungeon.Rooms;

/// <summary>
/// Builds the pieces a player opens, breaks or frees: boxes, pots, stones and rocks, the camp's
/// chest, the boss room's cage, the shortcut doors' locks and the torches' looks. The pictures
/// come from the "loot" sheet (<see cref="LootLooks"/>).
/// </summary>
public static class LootFurniture
{
    public static void Box(SceneObject obj, Func<string, Sprite?> sprite, int y)
    {
        var box = obj.AddComponent<Box>();
        box.look = Picture(obj, sprite(BoxLooks.Closed(BoxType.Box_Bronze, 0)), RoomFurnitureBuilder.SortingOrder(y));
    }

    /// <summary>A pot, a stone or a rock in one of its two looks, chosen by its cell; pots and stones break.</summary>
    public static void Obstacle(SceneObject obj, RoomPiece piece, Func<string, Sprite?> sprite)
    {
        string word = LootLooks.ObstacleWord(piece);
        Picture(obj, sprite(LootLooks.Obstacle(word, LootLooks.LookOf(piece.X, piece.Y))), RoomFurnitureBuilder.SortingOrder(piece.Y));
        string? table = word switch { "pot" => LootTables.Pot, "stone" => LootTables.Stone, _ => null };
        if (table is null) return;
        obj.AddComponent<DestroyObstacle>().dropItemsData = LootTables.Current(World.Current.Resources).Of(table);
    }

    public static void Chest(SceneObject obj, Func<string, Sprite?> sprite, int y)
    {
        var chest = obj.AddComponent<Chest>();
        for (int i = 0; i < chest.chestObject.Length; i++)
        {
            var model = new SceneObject("Chest_" + i, obj);
            Picture(model, sprite(LootLooks.Chest(i)), RoomFurnitureBuilder.SortingOrder(y));
            model.SetActive(i == 0);
            chest.chestObject[i] = model;
        }
    }

    /// <summary>The cage, hidden until its boss chooses who is inside.</summary>
    public static void Cage(SceneObject obj, Func<string, Sprite?> sprite)
    {
        var cage = obj.AddComponent<Cage>();
        // The figures stand in the middle of the 2 by 2 block.
        foreach (var (kind, frame) in LootLooks.Captives)
        {
            var figure = new SceneObject("NPC_" + kind, obj) { LocalPosition = new Vector3(0.5f, 0.5f, 0f) };
            var picture = Picture(figure, sprite(frame), 0);
            if (picture is not null) cage.npcList[kind] = picture;
            figure.SetActive(false);
        }
        cage.dungeonMasterSprites[0] = sprite(LootLooks.Prince);
        cage.dungeonMasterSprites[1] = sprite(LootLooks.Princess);
        var bars = new SceneObject("Bars", obj);
        cage.cageSprite = Picture(bars, sprite(LootLooks.Cage), 0);
        cage.openSprite = sprite(LootLooks.CageOpen);
        var mark = new SceneObject("Mark", obj) { LocalPosition = new Vector3(0.5f, 2f, 0f) };
        cage.exclamationMarkSprite = Picture(mark, sprite(LootLooks.Mark), 0);
        mark.SetActive(false);
        obj.SetActive(false);
    }

    /// <summary>A shortcut door: the closed leaf, its stage lock, and its gold lock with the price.</summary>
    public static void ShortcutDoor(SceneObject obj, Func<string, Sprite?> sprite, int y)
    {
        var door = obj.AddComponent<ShortCutDoor>();
        int order = RoomFurnitureBuilder.SortingOrder(y);
        door.closedLook = sprite("tiles/door_closed");
        door.openLook = sprite("tiles/door_open");
        door._renderer = Picture(obj, door.closedLook, order);
        door._stageLockObject = new SceneObject("StageLock", obj);
        Picture(door._stageLockObject, sprite(LootLooks.StageLock), order + 1);
        door._goldLockObject = new SceneObject("GoldLock", obj);
        Picture(door._goldLockObject, sprite(LootLooks.GoldLock), order + 1);
        var price = new SceneObject("Price", door._goldLockObject) { LocalPosition = new Vector3(0f, -0.45f, 0f) };
        var text = price.AddComponent<WorldText>();
        text.Text = door.unlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.FontSize = 16;
        text.Outline = true;
        text.Color = Color.FromBytes(244, 196, 68);
        text.Anchor = TextAnchor.UpperCenter;
        text.SortingLayerName = DrawLayers.Particle;
        door._stageLockObject.SetActive(false);
        door._goldLockObject.SetActive(false);
    }

    /// <summary>The torch's looks, each a burning clip; the stored choice shows one.</summary>
    public static void TorchLooks(Torch torch, Func<string, Sprite?> sprite, Func<string, AnimationClip?> clip, int y)
    {
        for (int i = 0; i < LootLooks.TorchSkins.Length; i++)
        {
            string prefix = LootLooks.TorchSkins[i];
            var skin = new SceneObject("Skin" + i, torch.Owner);
            if (Picture(skin, sprite(prefix + "torch_0"), RoomFurnitureBuilder.SortingOrder(y)) is null) continue;
            if (clip(prefix + "torch") is { } burn)
            {
                var animator = skin.AddComponent<Animator>();
                animator.Controller = new AnimatorControllerBuilder("Torch").State("Burn", burn).Default("Burn").Build();
            }
            skin.SetActive(i == 0);
            torch.torchSkins.Add(skin);
        }
    }

    /// <summary>The gate's kind: its colour over the leaves, and the seal a blue or purple gate wears until earned.</summary>
    public static void GateKind(Gate gate, string word, Func<string, Sprite?> sprite, int y)
    {
        gate._type = LootLooks.GateKindOf(word);
        if (gate.look is not null) gate.look.Color = LootLooks.GateColour(gate._type);
        if (gate._type is not (GateType.Blue or GateType.Purple)) return;
        gate.sealObject = new SceneObject("Seal", gate.Owner);
        Picture(gate.sealObject, sprite(LootLooks.Seal), RoomFurnitureBuilder.SortingOrder(y) + 1);
    }

    static SpriteRenderer? Picture(SceneObject obj, Sprite? picture, int order)
    {
        if (picture is null) return null;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = order;
        return renderer;
    }
}

/// <summary>The names of the "loot" sheet's pictures.</summary>
public static class LootLooks
{
    public const string Sheet = BoxLooks.Sheet;
    public const string Cage = Sheet + "/cage";
    public const string CageOpen = Sheet + "/cage_open";
    public const string Mark = Sheet + "/mark";
    public const string Prince = Sheet + "/prince";
    public const string Princess = Sheet + "/princess";
    public const string StageLock = Sheet + "/lock_stage";
    public const string GoldLock = Sheet + "/lock_gold";
    public const string Seal = Sheet + "/seal";
    public const int ChestModels = 5;

    /// <summary>A gate's "kind=" word: normal, red, blue or purple.</summary>
    public static GateType GateKindOf(string word) => word switch
    {
        "red" => GateType.Red,
        "blue" => GateType.Blue,
        "purple" => GateType.Purple,
        _ => GateType.Normal,
    };

    /// <summary>The colour a gate's wood is drawn in, by its kind.</summary>
    public static Color GateColour(GateType type) => type switch
    {
        GateType.Red => new Color(1f, 0.62f, 0.58f),
        GateType.Blue => new Color(0.62f, 0.74f, 1f),
        GateType.Purple => new Color(0.86f, 0.62f, 1f),
        _ => Color.White,
    };

    /// <summary>The sheets' prefixes of the torch looks: the basic flame, the spirit flame.</summary>
    public static readonly string[] TorchSkins = { FurnitureLooks.Sheet + "/", FurnitureLooks.Sheet + "/Spirit/" };

    /// <summary>The characters a cage may hold and their figures (the dungeon master's look follows the choice of prince or princess).</summary>
    public static readonly (NPCType Kind, string Frame)[] Captives =
    {
        (NPCType.DungeonMaster, Prince),
        (NPCType.MonsterScholar, Sheet + "/monster_scholar"),
        (NPCType.FortuneTeller, Sheet + "/fortune_teller"),
    };

    /// <summary>The obstacle words the sheet draws: "pot" and "stone" break, "rock" stays.</summary>
    public static readonly string[] ObstacleWords = { "pot", "stone", "rock" };

    public static string ObstacleWord(RoomPiece piece) => piece.Words.Count > 0 ? piece.Words[0] : "rock";

    public static string Obstacle(string word, int look) => Sheet + "/" + word + "_" + look;

    /// <summary>One of two looks, by the cell: neighbours differ, and a room looks the same every run.</summary>
    public static int LookOf(int x, int y) => ((x * 7) + (y * 3)) & 1;

    public static string Chest(int model) => Sheet + "/chest_" + model;
}
