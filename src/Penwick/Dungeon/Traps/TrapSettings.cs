/*
 * Checks and reads the tuning written on a trap's line. Problem looks up each setting in the Keys
 * table, tests its text with Fits and words a refusal with Expected. The getters parse the same
 * text again but check no ranges, falling back on a default when it cannot be read, so the ranges
 * hold only for pieces that Problem has passed. Numbers are parsed culture-free, so a room file
 * reads alike under any system language.
 */
using System.Globalization;
using Penwick.Core;
using Penwick.Dungeon.Rooms;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// The tuning a trap's line in a room file may give as <c>key=value</c>, with the values each key
/// takes, and the reading of them. A trap word accepts only its own keys; the room rules reject
/// any other key or a value out of its range, naming the file and line.
/// </summary>
public static class TrapSettings
{
    /// <summary>
    /// Whole and Seconds admit 0, Positive and Period do not. A new kind needs an arm in both Fits
    /// and Expected; without one in Fits, every value of it is refused.
    /// </summary>
    enum Value { Whole, Positive, Seconds, Period, Direction, Shot, Range, Length }

    /// <summary>
    /// Doubles as the list of trap words for IsTrap. The empty entry of abyss-door matters: without
    /// it the word would be no trap, and Problem would let any setting on it through.
    /// </summary>
    static readonly Dictionary<string, Dictionary<string, Value>> Keys = new()
    {
        ["arrow-trap"] = new() { ["kind"] = Value.Shot, ["damage"] = Value.Whole, ["period"] = Value.Period, ["speed"] = Value.Positive, ["delay"] = Value.Seconds, ["direction"] = Value.Direction },
        ["abyss-cube"] = new() { ["kind"] = Value.Shot, ["damage"] = Value.Whole, ["period"] = Value.Period, ["speed"] = Value.Positive, ["delay"] = Value.Seconds },
        ["thorn"] = new() { ["damage"] = Value.Whole, ["period"] = Value.Seconds },
        ["thorn-monster"] = new() { ["damage"] = Value.Whole, ["range"] = Value.Range },
        ["thorn-stone"] = new() { ["damage"] = Value.Whole },
        ["saw-rail"] = new() { ["damage"] = Value.Whole, ["speed"] = Value.Period, ["length"] = Value.Length },
        ["drop-floor"] = new() { ["time"] = Value.Seconds },
        ["abyss-door"] = new(),
    };

    /// <summary>The shot kinds a shooting trap may name.</summary>
    public static readonly IReadOnlyDictionary<string, TrapProjectiles> Shots = new Dictionary<string, TrapProjectiles>
    {
        ["darkball"] = TrapProjectiles.TrapProjectile_DarkBall,
        ["arrow"] = TrapProjectiles.TrapProjectile_Arrow,
        ["magicarrow"] = TrapProjectiles.TrapProjectile_MagicArrow,
        ["shard"] = TrapProjectiles.TrapProjectile_AbyssShard,
    };

    /// <summary>
    /// Matched exactly, case included. A name added here also needs an arm in GetDirection, or it
    /// passes the check and reads as Up.
    /// </summary>
    static readonly string[] Directions = { "up", "down", "left", "right" };

    public const int MaxRange = 9;

    public static bool IsTrap(string word) => Keys.ContainsKey(word);

    /// <summary>The first problem of a trap line's settings, or null when they are all good (and for other words).</summary>
    public static string? Problem(RoomPiece piece)
    {
        if (!Keys.TryGetValue(piece.What, out var allowed)) return null;
        foreach (var (key, text) in piece.Settings)
        {
            // For example, speed=3 on a thorn is refused with the keys damage and period offered;
            // a word with no keys gets its own sentence, as the list would be empty.
            if (!allowed.TryGetValue(key, out var value))
                return allowed.Count == 0
                    ? $"{piece.What} takes no settings ('{key}' given)"
                    : $"{piece.What} takes no setting '{key}' (it takes {string.Join(", ", allowed.Keys)})";
            if (!Fits(value, text)) return $"{piece.What}: '{key}={text}' is not {Expected(value)}";
        }
        return null;
    }

    /// <summary>
    /// Int and Float give null for unreadable text, and null matches no range, so "2.5" for a Whole
    /// fails just as "100" does.
    /// </summary>
    static bool Fits(Value value, string text) => value switch
    {
        Value.Whole => Int(text) is >= 0 and <= 99,
        Value.Positive => Int(text) is >= 1 and <= 30,
        Value.Range => Int(text) is >= 1 and <= MaxRange,
        Value.Length => Int(text) is >= 1 and <= 30,
        Value.Seconds => Float(text) is >= 0f and <= 60f,
        Value.Period => Float(text) is > 0f and <= 60f,
        Value.Direction => Array.IndexOf(Directions, text) >= 0,
        Value.Shot => Shots.ContainsKey(text),
        _ => false,
    };

    /// <summary>
    /// Apart from MaxRange and the shot names, the limits are repeated here by hand and must change
    /// together with Fits.
    /// </summary>
    static string Expected(Value value) => value switch
    {
        Value.Whole => "a whole number from 0 to 99",
        Value.Positive => "a whole number from 1 to 30",
        Value.Range => $"a whole number of cells from 1 to {MaxRange}",
        Value.Length => "a whole number of cells from 1 to 30",
        Value.Seconds => "a number of seconds from 0 to 60",
        Value.Period => "a number above 0 and at most 60",
        Value.Direction => "one of up, down, left, right",
        Value.Shot => "one of " + string.Join(", ", Shots.Keys),
        _ => "valid",
    };

    /// <summary>
    /// Null on overflow as well as on text that is no integer.
    /// </summary>
    static int? Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    /// <summary>
    /// The finite test turns away NaN and infinity, which parsing accepts; this also covers
    /// GetFloat, which has no range check.
    /// </summary>
    static float? Float(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null;

    // ---- reading checked values ----------------------------------------------------------

    public static int GetInt(RoomPiece piece, string key, int fallback) => Int(piece.Get(key)) ?? fallback;

    public static float GetFloat(RoomPiece piece, string key, float fallback) => Float(piece.Get(key)) ?? fallback;

    /// <summary>
    /// Reads only the "kind" key; a name not in Shots gives the caller's fallback.
    /// </summary>
    public static TrapProjectiles GetShot(RoomPiece piece, TrapProjectiles fallback) =>
        Shots.TryGetValue(piece.Get("kind"), out var shot) ? shot : fallback;

    /// <summary>
    /// Takes no fallback: "up", a missing direction and an unknown one all give Up.
    /// </summary>
    public static Characters.Direction GetDirection(RoomPiece piece) => piece.Get("direction") switch
    {
        "down" => Characters.Direction.Down,
        "left" => Characters.Direction.Left,
        "right" => Characters.Direction.Right,
        _ => Characters.Direction.Up,
    };
}
