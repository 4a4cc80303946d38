using System.Globalization;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon.Rooms;

/// <summary>
/// The pictures each furniture word of a room file is drawn with, and the words that draw nothing
/// on purpose. A built piece whose picture is missing is a content error, reported by file and line.
///
/// Guarantees:
/// - Every furniture word is exactly one of: drawn (it names its pictures here), waiting (its class
///   is still a stand-in, named with the class that will draw it), or drawn by what it makes.
/// - <see cref="Problems"/> names every missing picture of a drawn piece as "file:line: ...".
/// </summary>
public static class FurnitureLooks
{
    public const string Sheet = "furniture";
    public const string Gate = Sheet + "/gate";
    public const string GateOpen = Sheet + "/gate_open";
    public const string Torch = Sheet + "/torch_0";
    public const string TorchClip = Sheet + "/torch";
    public const string CampFireOut = Sheet + "/campfire_out";
    public const string CampFireLit = "tiles/campfire_0";
    public const string DoorUp = "tiles/door_open";
    public const string DoorSide = "tiles/door_side_open";
    public const string DoorSpecial = Sheet + "/door_special";
    public const string DoorSideSpecial = Sheet + "/door_side_special";
    /// <summary>The special altars' sheet (tools/special-altars-sheet.py).</summary>
    public const string SpecialAltars = "special_altars";
    public const string BalanceAltar = SpecialAltars + "/balance_altar";
    public const string DestinyAltar = SpecialAltars + "/destiny_altar";

    /// <summary>How many cells a gate spans: its own and the next one to the right.</summary>
    public const int GateWidth = 2;

    static readonly string[] LockNames = { "bronze", "silver", "gold", "royal" };

    /// <summary>The closed leaf with the lock of <paramref name="lockIndex"/> (a lock type), for a door in an upper or lower wall or a side wall.</summary>
    public static string Lock(int lockIndex, bool side) => Sheet + (side ? "/lock_side_" : "/lock_") + LockNames[lockIndex];

    /// <summary>Words whose class is still a stand-in: their pictures come with the class named here.</summary>
    public static readonly IReadOnlyDictionary<string, string> Waiting = new Dictionary<string, string>
    {
        ["frozen"] = "the ice floor trap",
        ["swamp"] = "the swamp trap",
        ["scholar"] = "the monster scholar",
        ["leaderboard"] = "the leader board",
    };

    /// <summary>Words that make something which draws itself.</summary>
    public static readonly IReadOnlyDictionary<string, string> DrawnByWhatTheyMake = new Dictionary<string, string>
    {
        ["monster"] = "the monster it places",
        ["random-enemy"] = "the monster it places",
    };

    /// <summary>The pictures a drawn piece needs; empty for the words of the two lists above.</summary>
    public static IReadOnlyList<string> SpritesOf(RoomPiece piece)
    {
        bool side = piece.Has("left") || piece.Has("right");
        switch (piece.What)
        {
            case "door":
            case "stage-clear":
                var names = new List<string> { side ? DoorSide : DoorUp, side ? DoorSideSpecial : DoorSpecial };
                for (int k = 0; k < LockNames.Length; k++) names.Add(Lock(k, side));
                return names;
            case "gate": return LootLooks.GateKindOf(piece.Get("kind", "normal")) is GateType.Blue or GateType.Purple
                ? new[] { Gate, GateOpen, LootLooks.Seal } : new[] { Gate, GateOpen };
            case "torch": return new[] { Torch, Sheet + "/Spirit/torch_0" };
            case "box": return new[] { BoxLooks.Closed(BoxType.Box_Bronze, 0), BoxLooks.Opening(BoxType.Box_Bronze), BoxLooks.Open(BoxType.Box_Bronze) };
            case "obstacle":
                string word = LootLooks.ObstacleWord(piece);
                return new[] { LootLooks.Obstacle(word, 0), LootLooks.Obstacle(word, 1) };
            case "arcade": return new[] { Arcade.Dark, Arcade.Lit };
            case "chest": return Enumerable.Range(0, LootLooks.ChestModels).Select(LootLooks.Chest).ToArray();
            case "cage": return new[] { LootLooks.Cage, LootLooks.CageOpen, LootLooks.Mark, LootLooks.Prince, LootLooks.Princess };
            case "shortcut-door": return new[] { "tiles/door_closed", "tiles/door_open", LootLooks.StageLock, LootLooks.GoldLock };
            case "campfire": return new[] { CampFireOut, CampFireLit };
            case "abyss-gate": return new[] { AbyssGate.ClosedLook, AbyssGate.Sheet + "/open" };
            case "npc": return Camp.CampFolk.Stands(piece.Words.Count > 0 ? piece.Words[0] : null);
            case "balance-altar": return new[] { BalanceAltar };
            case "destiny-altar": return new[] { DestinyAltar };
            case "throne": return new[] { Bosses.KingChair.ThroneSprite };
            case "altar": return new[] { Trap_Alter.Pedestal, Trap_Alter.BrokenPedestal, Trap_Alter.Glow, Trap_Alter.Mystery };
            default: return Traps.TrapLooks.SpritesOf(piece.What);
        }
    }

    /// <summary>True when a missing picture of this word is expected for now.</summary>
    public static bool MayLackPicture(string what) => Waiting.ContainsKey(what) || DrawnByWhatTheyMake.ContainsKey(what);

    /// <summary>One line per missing picture of a drawn piece of <paramref name="file"/>.</summary>
    public static List<string> Problems(RoomFile file, ResourceRegistry resources)
    {
        var problems = new List<string>();
        foreach (var piece in file.Pieces)
        {
            if (MayLackPicture(piece.What)) continue;
            var sprites = SpritesOf(piece);
            if (sprites.Count == 0) problems.Add(Problem(file.Path, piece, "is drawn by nothing"));
            foreach (var name in sprites)
                if (resources.Get<Sprite>(name) is null) problems.Add(Problem(file.Path, piece, $"has no sprite '{name}'"));
        }
        return problems;
    }

    public static string Problem(string path, RoomPiece piece, string what) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}:{piece.Line}: {piece.What} at ({piece.X}, {piece.Y}) {what}");
}
