using System.Text.Json;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Engine.Assets;

namespace Penwick.Dungeon.Furniture;

/// <summary>
/// The drop tables of the four box tiers, pots and stones (content/settings/loot.json), read and
/// checked at start-up. A broken file stops start-up with one line naming the file and the field.
/// </summary>
public sealed class LootTables
{
    public const string File = "settings/loot.json";
    public const string ResourceName = "loot";
    public const string Pot = "Pot";
    public const string Stone = "Stone";

    static readonly string[] Tables = { nameof(BoxType.Box_Bronze), nameof(BoxType.Box_Silver), nameof(BoxType.Box_Gold), nameof(BoxType.Box_Unique), Pot, Stone };

    readonly Dictionary<string, DropItems[]> _tables;

    LootTables(Dictionary<string, DropItems[]> tables) => _tables = tables;

    /// <summary>The table of a box tier, or of "Pot" or "Stone"; empty for anything else.</summary>
    public DropItems[] Of(string table) => _tables.TryGetValue(table, out var rows) ? rows : Array.Empty<DropItems>();

    public DropItems[] OfBox(BoxType tier) => Of(tier.ToString());

    static LootTables? _shipped;

    /// <summary>The tables checked at start-up, or the shipped file read now (tests, tools).</summary>
    public static LootTables Current(ResourceRegistry resources) =>
        resources.Get<LootTables>(ResourceName) ?? (_shipped ??= Load(ContentFolder.Find()));

    public static LootTables Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, File);
        if (!System.IO.File.Exists(path)) throw new ContentException(File, null, "the loot tables are missing");
        return Read(System.IO.File.ReadAllText(path));
    }

    public static LootTables Read(string json)
    {
        static Exception Fail(string field, string problem) => new ContentException(File, field, problem);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ContentException(File, $"line {(e.LineNumber ?? 0) + 1}", "not readable JSON"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw Fail("(top)", "expected an object of tables");
            var tables = new Dictionary<string, DropItems[]>(StringComparer.Ordinal);
            foreach (var table in doc.RootElement.EnumerateObject())
            {
                if (Array.IndexOf(Tables, table.Name) < 0) throw Fail(table.Name, $"not a table (expected {string.Join(", ", Tables)})");
                if (!tables.TryAdd(table.Name, DropRowsReader.Read(table.Value, table.Name, Fail))) throw Fail(table.Name, "is given twice");
            }
            foreach (var name in Tables)
                if (!tables.ContainsKey(name)) throw Fail(name, "missing table");
            return new LootTables(tables);
        }
    }
}
