using System.Globalization;
using System.Text.Json;
using Penwick.Core;
using Penwick.Engine.Assets;

namespace Penwick.Meta;

/// <summary>
/// Reads the enemy-wave room's levels (content/monsters/waves.json): a list of rows, row 0 first,
/// each { "enemyTypeList": [KIND, ...], "rate": [PERCENT, ...], "spawnMaxCount": N, "spawnTime": S }.
///
/// Guarantees: every kind can be called up, each row has one weight a kind and its weights sum to
/// 100, a level lasts at least one call-up, and the table holds the rows its box may read (one
/// more than the kinds of row 0). A fault is one <see cref="ContentException"/> naming the file and
/// the row's field.
/// </summary>
public static class ArcadeWaveReader
{
    public const string Folder = "monsters";
    public const string FileName = "waves.json";
    public const string ContentName = Folder + "/" + FileName;
    /// <summary>Name of the table in the world's resources.</summary>
    public const string ResourceName = "arcadeWaves";

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly HashSet<string> Fields = new(StringComparer.Ordinal) { "enemyTypeList", "rate", "spawnMaxCount", "spawnTime" };

    /// <summary>The table of the content folder; a missing file is an error, since the wave room needs it.</summary>
    public static IReadOnlyList<ArcadeWaveData> Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, Folder, FileName);
        if (!File.Exists(path)) throw new ContentException(ContentName, null, "the file is missing");
        return Read(File.ReadAllText(path));
    }

    public static IReadOnlyList<ArcadeWaveData> Read(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            throw new ContentException(ContentName, null, $"not readable JSON (line {(e.LineNumber ?? 0) + 1})", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new ContentException(ContentName, null, "expected a list of wave rows");
            var rows = new List<ArcadeWaveData>();
            foreach (var row in doc.RootElement.EnumerateArray()) rows.Add(Row(row, $"[{rows.Count}]"));
            if (rows.Count == 0) throw new ContentException(ContentName, null, "expected at least one wave row");
            // A level reads the row of its number, up to the number of kinds in row 0.
            int needed = rows[0].enemyTypeList.Count + 1;
            if (rows.Count < needed)
                throw new ContentException(ContentName, null, $"row 0 has {needed - 1} kinds, so the box reads rows 0 to {needed - 1}: expected {needed} rows, found {rows.Count}");
            return rows;
        }
    }

    static ArcadeWaveData Row(JsonElement row, string at)
    {
        if (row.ValueKind != JsonValueKind.Object) throw Fail(at, "expected { \"enemyTypeList\": ..., \"rate\": ..., \"spawnMaxCount\": ..., \"spawnTime\": ... }");
        foreach (var p in row.EnumerateObject())
            if (!Fields.Contains(p.Name)) throw Fail(at + "." + p.Name, "unknown field (expected enemyTypeList, rate, spawnMaxCount, spawnTime)");
        var kinds = new List<SpawnEnemyType>();
        foreach (var kind in List(row, at, "enemyTypeList"))
        {
            string where = $"{at}.enemyTypeList[{kinds.Count}]";
            if (kind.ValueKind != JsonValueKind.String) throw Fail(where, "expected a kind's name in quotes");
            string name = kind.GetString()!;
            if (!Enum.TryParse<SpawnEnemyType>(name, ignoreCase: false, out var type) || type == SpawnEnemyType.Total || type.ToString() != name)
                throw Fail(where, $"'{name}' is not a kind that can be called up");
            kinds.Add(type);
        }
        if (kinds.Count == 0) throw Fail(at + ".enemyTypeList", "expected at least one kind");
        var rates = new List<float>();
        float sum = 0f;
        foreach (var rate in List(row, at, "rate"))
        {
            string where = $"{at}.rate[{rates.Count}]";
            if (rate.ValueKind != JsonValueKind.Number) throw Fail(where, "expected a percentage");
            float r = (float)rate.GetDouble();
            if (!(r > 0f && r <= 100f)) throw Fail(where, Invariant($"must be above 0 and at most 100, was {r}"));
            sum += r;
            rates.Add(r);
        }
        if (rates.Count != kinds.Count) throw Fail(at + ".rate", $"expected one weight a kind ({kinds.Count}), found {rates.Count}");
        if (Math.Abs(sum - 100f) > 0.01f) throw Fail(at + ".rate", Invariant($"the weights must sum to 100, were {sum}"));
        return new ArcadeWaveData
        {
            enemyTypeList = kinds,
            rate = rates,
            spawnMaxCount = Whole(row, at, "spawnMaxCount", 1, 999),
            spawnTime = Seconds(row, at, "spawnTime"),
        };
    }

    static JsonElement.ArrayEnumerator List(JsonElement row, string at, string field)
    {
        if (!row.TryGetProperty(field, out var v)) throw Fail(at + "." + field, "missing required field");
        if (v.ValueKind != JsonValueKind.Array) throw Fail(at + "." + field, "expected a list");
        return v.EnumerateArray();
    }

    static int Whole(JsonElement row, string at, string field, int min, int max)
    {
        if (!row.TryGetProperty(field, out var v)) throw Fail(at + "." + field, "missing required field");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail(at + "." + field, "expected a whole number");
        if (n < min || n > max) throw Fail(at + "." + field, $"must be between {min} and {max}, was {n}");
        return n;
    }

    static float Seconds(JsonElement row, string at, string field)
    {
        if (!row.TryGetProperty(field, out var v)) throw Fail(at + "." + field, "missing required field");
        if (v.ValueKind != JsonValueKind.Number) throw Fail(at + "." + field, "expected seconds");
        double d = v.GetDouble();
        if (!(d >= 0 && d <= 60)) throw Fail(at + "." + field, Invariant($"must be between 0 and 60, was {d}"));
        return (float)d;
    }

    static ContentException Fail(string where, string problem) => new(ContentName, where, problem);

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
