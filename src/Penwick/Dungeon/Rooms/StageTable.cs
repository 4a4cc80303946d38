/*
 * Reads the stage file's JSON into plain lists and dictionaries of room names, spread counts and
 * box rates. StageTable.Parse is the way in: it walks the document from the top and passes each
 * value through small helpers that check its kind and range before it is stored. A path such as
 * "stages[2].spread[4]" is built along the way, so that a RoomDataException can point at the
 * faulty field. Room names are kept as text and are not looked up here.
 */
using System.Globalization;
using System.Text.Json;
using Penwick.Engine.Assets;

namespace Penwick.Dungeon.Rooms;

/// <summary>One stage as the stage file gives it: its buckets of room names, spread and box rates.</summary>
public sealed class StageEntry
{
    /// <summary>
    /// Equals the entry's index in StageTable.Stages, since Parse rejects any other number.
    /// </summary>
    public int Stage;
    public List<List<string>> Buckets = new();
    public List<int> Spread = new();
    public BoxRateData BoxRates;
}

/// <summary>
/// The stage file (content/rooms/stages.json): the fixed rooms by role, the special rooms, and
/// per stage its seven buckets, spread and box rates. Errors name the file and the field.
/// </summary>
public sealed class StageTable
{
    /// <summary>
    /// Parse requires each of these under "fixed", so a role added here must also be added to the
    /// stage file or loading fails. Other names under "fixed" are ignored.
    /// </summary>
    public static readonly string[] FixedRoles =
    {
        "camp", "start", "tutorialStart", "abyssStart", "intersection", "abyssPassageA", "abyssPassageB",
        "shortcut", "darkKnightGeneral", "bossOutside", "enemyWave",
    };

    /// <summary>The most rooms a run plays from one bucket; the stages play three at most.</summary>
    public const int MaxSpreadCount = 20;

    public Dictionary<string, string> Fixed = new();
    public List<string> Special = new();
    public List<string> AbyssSpecial = new();
    public List<StageEntry> Stages = new();

    /// <summary>
    /// Stops at the first fault by throwing, so a caller gets a fully read table or none.
    /// </summary>
    public static StageTable Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new RoomDataException(file, JsonFaults.Line(e), "not valid JSON: " + JsonFaults.Problem(e)); }
        // The elements read below are only valid until the document is disposed. The table
        // outlives it because it holds just strings and numbers taken out of them.
        using (doc)
        {
            var table = new StageTable();
            var root = doc.RootElement;
            var fixedRooms = Member(root, "fixed", file, "fixed", JsonValueKind.Object);
            foreach (var role in FixedRoles) table.Fixed[role] = Text(Member(fixedRooms, role, file, "fixed." + role, JsonValueKind.String));
            table.Special = Names(Member(root, "special", file, "special", JsonValueKind.Array), file, "special");
            table.AbyssSpecial = Names(Member(root, "abyssSpecial", file, "abyssSpecial", JsonValueKind.Array), file, "abyssSpecial");
            var stages = Member(root, "stages", file, "stages", JsonValueKind.Array);
            int i = 0;
            foreach (var s in stages.EnumerateArray())
            {
                string at = $"stages[{i}]";
                var entry = new StageEntry { Stage = Int(Member(s, "stage", file, at + ".stage", JsonValueKind.Number), file, at + ".stage") };
                // Keeps list position and stage number the same: a file whose second entry says 2
                // fails at "stages[1].stage" with expected 1, found 2.
                if (entry.Stage != i) throw new RoomDataException(file, at + ".stage", $"stages are listed in order from 0; expected {i}, found {entry.Stage}");
                int b = 0;
                foreach (var bucket in Member(s, "buckets", file, at + ".buckets", JsonValueKind.Array).EnumerateArray())
                {
                    // EnumerateArray inside Names would throw a bare InvalidOperationException on
                    // anything but an array, without file or field.
                    if (bucket.ValueKind != JsonValueKind.Array) throw new RoomDataException(file, $"{at}.buckets[{b}]", "a bucket is a list of room names");
                    entry.Buckets.Add(Names(bucket, file, $"{at}.buckets[{b}]"));
                    b++;
                }
                int c = 0;
                foreach (var count in Member(s, "spread", file, at + ".spread", JsonValueKind.Array).EnumerateArray())
                {
                    int n = Int(count, file, $"{at}.spread[{c}]");
                    if (n < 0 || n > MaxSpreadCount) throw new RoomDataException(file, $"{at}.spread[{c}]", $"a spread count is from 0 to {MaxSpreadCount} rooms, was {n}");
                    entry.Spread.Add(n);
                    c++;
                }
                var rates = Member(s, "boxRates", file, at + ".boxRates", JsonValueKind.Object);
                entry.BoxRates = new BoxRateData(
                    Percent(rates, "create", file, at), Percent(rates, "unique", file, at),
                    Percent(rates, "gold", file, at), Percent(rates, "silver", file, at));
                table.Stages.Add(entry);
                i++;
            }
            return table;
        }
    }

    /// <summary>
    /// The object test comes first because TryGetProperty throws on other kinds. A stage written as
    /// a plain number is therefore reported as "stages[0].stage" missing.
    /// </summary>
    static JsonElement Member(JsonElement e, string name, string file, string at, JsonValueKind kind)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v)) throw new RoomDataException(file, at, "missing");
        if (v.ValueKind != kind) throw new RoomDataException(file, at, $"should be {kind.ToString().ToLowerInvariant()}, is {v.ValueKind.ToString().ToLowerInvariant()}");
        return v;
    }

    static string Text(JsonElement e) => e.GetString() ?? "";

    /// <summary>
    /// Spread counts arrive here with their kind unchecked, and TryGetInt32 throws on a non-number,
    /// hence the test before it. A value such as 2.5 is refused, not rounded.
    /// </summary>
    static int Int(JsonElement e, string file, string at) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? v : throw new RoomDataException(file, at, "should be a whole number");

    /// <summary>
    /// Both bounds are allowed, so 0 and 100 pass.
    /// </summary>
    static float Percent(JsonElement rates, string name, string file, string at)
    {
        var v = Member(rates, name, file, $"{at}.boxRates.{name}", JsonValueKind.Number).GetSingle();
        if (v < 0f || v > 100f) throw new RoomDataException(file, $"{at}.boxRates.{name}", "a rate is a percentage from 0 to 100");
        return v;
    }

    /// <summary>
    /// Keeps the file's order and any repeated names; an empty array gives an empty list.
    /// </summary>
    static List<string> Names(JsonElement array, string file, string at)
    {
        var list = new List<string>();
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) throw new RoomDataException(file, $"{at}[{i}]", "a room is named by its file, as text");
            list.Add(e.GetString()!);
            i++;
        }
        return list;
    }

    /// <summary>
    /// Field("stages", 3) gives "stages[3]", the same form Parse uses in its errors.
    /// </summary>
    public static string Field(string at, int index) => at + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
}
