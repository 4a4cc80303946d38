/*
 * Holds the table that ties each furniture word to an object name, a tag, a footing and whether it
 * claims its cell. RoomRules.Check reads the footing and the claim to validate a piece, and
 * RoomFurnitureBuilder.Build reads the name and tag to make it. Both index the table directly, so
 * a word missing from it throws instead of getting a default.
 */
namespace Penwick.Dungeon.Rooms;

/// <summary>Where a piece may stand (a drop floor is laid over a hole).</summary>
public enum Footing { Ground, Wall, Anywhere, Hole }

/// <summary>What a furniture word of a room file makes: the object's name and tag and where it may stand.</summary>
public sealed record RoomPieceKind(string Word, string ObjectName, string Tag, Footing Footing, bool TakesCell = true);

/// <summary>
/// A new word needs a row here. Without its own case in RoomFurnitureBuilder.Build, or a claim by
/// TrapFurniture, it is only drawn as a picture.
/// </summary>
public static class RoomFurnitureKinds
{
    /// <summary>
    /// Name and tag are independent: an abyss-cube is tagged "ArrowTrap" and an abyss-gate "Gate".
    /// Torch and throne do not take their cell, so RoomRules.Check never records them as occupying
    /// it; that is what lets a boss's monster line share the throne's cell.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, RoomPieceKind> All = Build(
        new("door", "Door", "Door", Footing.Ground),
        new("stage-clear", "StageClearDoor", "StageClearDoor", Footing.Ground),
        new("gate", "Gate", "Gate", Footing.Ground),
        new("abyss-gate", "AbyssGate", "Gate", Footing.Ground),
        new("shortcut-door", "ShortCutDoor", "ShortCutDoor", Footing.Ground),
        new("box", "Box", "Box", Footing.Ground),
        new("obstacle", "Obstacle", "Obstacle", Footing.Ground),
        new("frozen", "Frozen", "Frozen", Footing.Ground),
        new("thorn", "Thorn", "Thorn", Footing.Ground),
        new("swamp", "Swamp", "Swamp", Footing.Ground),
        new("saw-rail", "SawRail", "SawRail", Footing.Ground),
        new("arrow-trap", "ArrowTrap", "ArrowTrap", Footing.Anywhere),
        new("thorn-stone", "ThornStone", "ThornStone", Footing.Ground),
        new("drop-floor", "DropFloor", "DropFloor", Footing.Hole),
        new("thorn-monster", "ThornMonster", "ThornMonster", Footing.Ground),
        new("abyss-cube", "AbyssCube", "ArrowTrap", Footing.Ground),
        new("abyss-door", "AbyssDoor", "Untagged", Footing.Ground),
        new("altar", "Alter", "Alter", Footing.Ground),
        new("balance-altar", "BalanceAlter", "BalanceAlter", Footing.Ground),
        new("destiny-altar", "DestinyAlter", "DestinyAlter", Footing.Ground),
        new("campfire", "CampFire", "PlayerSelect", Footing.Ground),
        new("torch", "Torch", "Torch", Footing.Wall, TakesCell: false),
        new("npc", "NPC", "Untagged", Footing.Ground),
        new("cage", "Cage", "Untagged", Footing.Ground),
        new("scholar", "MonsterScholar", "Untagged", Footing.Ground),
        new("leaderboard", "LeaderBoard", "LeaderBoard", Footing.Ground),
        new("arcade", "Arcade", "Arcade", Footing.Ground),
        new("chest", "Chest", "Chest", Footing.Ground),
        new("monster", "Monster", "Untagged", Footing.Ground),
        // Three cells wide; its room's boss may wait on it (RoomRules checks the three cells).
        new("throne", "KingChair", "Untagged", Footing.Ground, TakesCell: false),
        new("random-enemy", "RandomEnemy", "Untagged", Footing.Ground));

    /// <summary>
    /// Add throws on a repeated word, where the indexer would silently keep the last row. The table
    /// is filled during static initialisation, so a duplicate fails at the first use of the class.
    /// Keys compare by exact case: "Door" is not "door".
    /// </summary>
    static Dictionary<string, RoomPieceKind> Build(params RoomPieceKind[] kinds)
    {
        var map = new Dictionary<string, RoomPieceKind>();
        foreach (var k in kinds) map.Add(k.Word, k);
        return map;
    }

    /// <summary>The room kinds a file may name.</summary>
    public static readonly string[] RoomKinds = { "lobby", "stage", "boss", "special", "abyss-special", "intersection", "shortcut", "tutorial" };
}
