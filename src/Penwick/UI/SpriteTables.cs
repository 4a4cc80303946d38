using System.Text.Json;
using Penwick.Altars;
using Penwick.Enemies.Core;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.UI;

/// <summary>
/// The interface's picture tables: for each table, the picture of an enumeration member (or,
/// for the dropped items, of a picture number), read from one data file at start-up. Every
/// inventory kind in play must have its picture; the tables of kinds whose art comes later
/// (monsters, heroes, altars, synergies) may leave members out, and looking one of those up
/// shows nothing and is said once in the log.
/// </summary>
public sealed class SpriteTables
{
    public const string ResourceName = "SpriteTables";
    public const string File = "ui/sprite_tables.json";

    public const string InventoryItemSpriteData = nameof(InventoryItemSpriteData);
    public const string ItemSpriteData = nameof(ItemSpriteData);
    public const string EnemySpriteData = nameof(EnemySpriteData);
    public const string AlterSpriteData = nameof(AlterSpriteData);
    public const string SynergySpriteData = nameof(SynergySpriteData);
    public const string PlayerSpriteData = nameof(PlayerSpriteData);
    public const string ArtifactSpriteData = nameof(ArtifactSpriteData);
    public const string StoneSpriteData = nameof(StoneSpriteData);

    /// <summary>The first picture number of the monster essences in the dropped items' table.</summary>
    public const int EssenceItemIcon = 12;

    static readonly Dictionary<string, Type?> Tables = new()
    {
        [InventoryItemSpriteData] = typeof(InventoryItemType),
        [ItemSpriteData] = null,
        [EnemySpriteData] = typeof(MonsterType),
        [AlterSpriteData] = typeof(AlterType),
        [SynergySpriteData] = typeof(SynergyType),
        [PlayerSpriteData] = typeof(PlayerType),
        [ArtifactSpriteData] = null,
        [StoneSpriteData] = null,
    };

    readonly Dictionary<string, Dictionary<int, Sprite>> _tables = new();

    /// <summary>Tables with no pictures, for a world built without the content.</summary>
    public static SpriteTables Empty() => new();
    readonly HashSet<(string, int)> _said = new();

    public static SpriteTables Load(string contentFolder, ResourceRegistry resources)
    {
        string path = Path.Combine(contentFolder, File);
        if (!System.IO.File.Exists(path)) throw new ContentException(File, null, "the interface's picture tables are missing");
        return FromText(System.IO.File.ReadAllText(path), resources);
    }

    public static SpriteTables FromText(string json, ResourceRegistry resources)
    {
        var tables = new SpriteTables();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new ContentException(File, e.LineNumber is { } line ? (line + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : null, "not readable JSON: " + PrintableText.Escape(e.Message), e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(File, null, "expected an object of tables");
            foreach (var (name, members) in Tables)
            {
                if (!doc.RootElement.TryGetProperty(name, out var table) || table.ValueKind != JsonValueKind.Object)
                    throw new ContentException(File, name, "expected the table as an object of member names and pictures");
                var map = new Dictionary<int, Sprite>();
                foreach (var entry in table.EnumerateObject())
                {
                    string where = name + "." + entry.Name;
                    int index = Index(members, entry.Name, where);
                    if (entry.Value.ValueKind != JsonValueKind.String) throw new ContentException(File, where, "expected a picture name (\"sheet/frame\")");
                    string sprite = entry.Value.GetString()!;
                    map[index] = resources.Get<Sprite>(sprite) ?? throw new ContentException(File, where, $"no picture '{PrintableText.Escape(sprite)}' in the sprite sheets");
                }
                tables._tables[name] = map;
            }
        }
        foreach (InventoryItemType kind in Enum.GetValues<InventoryItemType>())
        {
            if (kind is InventoryItemType.Total or InventoryItemType.AbyssBetaGoldKey or InventoryItemType.AbyssBetaChaosshard) continue;
            if (!tables._tables[InventoryItemSpriteData].ContainsKey((int)kind)) throw new ContentException(File, InventoryItemSpriteData + "." + kind, "every inventory kind needs its picture");
        }
        return tables;
    }

    static int Index(Type? members, string name, string where)
    {
        if (members is null)
            return int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
                ? n : throw new ContentException(File, where, "expected a picture number");
        if (Enum.TryParse(members, name, ignoreCase: false, out var value) && Enum.IsDefined(members, value!)) return Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        throw new ContentException(File, where, $"no member '{PrintableText.Escape(name)}' in {members.Name}");
    }

    /// <summary>The picture of a member (or picture number) in a table; none, said once, when the table leaves it out.</summary>
    public Sprite? Get(string table, int index)
    {
        if (_tables.TryGetValue(table, out var map) && map.TryGetValue(index, out var sprite)) return sprite;
        if (_said.Add((table, index))) Log.Info($"{table} has no picture for {index}");
        return null;
    }

    public Sprite? InventoryItemIcon(InventoryItemType kind) => Get(InventoryItemSpriteData, (int)kind);
    public Sprite? EnemyIcon(int type) => Get(EnemySpriteData, type);
    public Sprite? AlterIcon(int type) => Get(AlterSpriteData, type);

    /// <summary>
    /// The picture of an item kind, as a pickup on the grid shows it and the panels that list
    /// items: gold by amount (up to 5, 50, 100, more), hearts by amount (1, 2, more), an altar by
    /// its kind (<paramref name="value"/>), artifact pieces and stones from their own tables, the
    /// rest by their picture number. None for a kind without a picture.
    /// </summary>
    public Sprite? GetItemSprite(ItemType kind, int value) => kind switch
    {
        ItemType.Gold => Get(ItemSpriteData, value <= 5 ? 0 : value <= 50 ? 1 : value <= 100 ? 2 : 3),
        ItemType.Heart => Get(ItemSpriteData, value == 1 ? 4 : value == 2 ? 5 : 6),
        ItemType.HeartSlot => Get(ItemSpriteData, 7),
        ItemType.BuffDebuff => AlterIcon(value),
        ItemType.BronzeKey or ItemType.SilverKey or ItemType.GoldKey => Get(ItemSpriteData, 8 + (kind - ItemType.BronzeKey)),
        ItemType.Shoes => Get(ItemSpriteData, 11),
        >= ItemType.MonsterEssence1 and <= ItemType.MonsterEssence6 => Get(ItemSpriteData, EssenceItemIcon + (kind - ItemType.MonsterEssence1)),
        >= ItemType.Artifact1_Piece and <= ItemType.Artifact4_Piece => Get(ArtifactSpriteData, kind - ItemType.Artifact1_Piece),
        >= ItemType.StoneA and <= ItemType.StoneH => Get(StoneSpriteData, kind - ItemType.StoneA),
        >= ItemType.Hourglass and <= ItemType.LifeLeaves => Get(ItemSpriteData, 18 + (kind - ItemType.Hourglass)),
        _ => null,
    };

    /// <summary>A monster essence's picture, for essences 1 to 6 (0 to 5); none for any other value.</summary>
    public Sprite? GetEssenceSprite(int essence) => essence is >= 0 and <= 5 ? Get(ItemSpriteData, EssenceItemIcon + essence) : null;
}
