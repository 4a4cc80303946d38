using System.Text.Json;
using Penwick.Engine.Diagnostics;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The Monster Scholar's design data, "settings/monster_shop.json" in the content folder: his
/// chance to stand in an altar room, the chance of a special stock, each good's gold price and
/// icon, and the pools the stocks are drawn from (the camp's and the rooms', normal and special).
/// A missing or unreadable file keeps the defaults. At load a pool loses the names it does not
/// know and the goods without a price, with a warning, and a pool smaller than the slots it
/// fills is said in the log (the draw then shows the slots it cannot fill as sold out).
/// </summary>
public sealed class MonsterShopData
{
    public const string FileName = "settings/monster_shop.json";
    const int MaxFileBytes = 16384;
    public const int Slots = 3;

    public float npcRate = 50f;
    public float specialItemRate = 70f;
    public readonly int[] monsterShopItemPrice = new int[(int)MonsterShopItemType.Total];
    public readonly string?[] monsterShopItemSprite = new string?[(int)MonsterShopItemType.Total];
    public List<MonsterShopItemType> monsterShopLobbyItemType = new(), monsterShopLobbySpecialItemType = new();
    public List<MonsterShopItemType> monsterShopItemType = new(), monsterShopSpecialItemType = new();
    public List<MonsterShopItemType> monsterShopAbyssItemType = new(), monsterShopAbyssSpecialItemType = new();

    static readonly string[] StoneStats = { "Attack", "DefenseRate", "MoveSpeed", "AttackSpeed", "VampireRate", "BossDamageRate", "GoldPlusRate", "Shield" };

    /// <summary>The stat key and the amount one level of stone <paramref name="k"/> gives (rates in percent), from the artifacts' tuning.</summary>
    public static (string Stat, float Value) StoneInfo(int k, Penwick.Altars.ArtifactData d) => (StoneStats[k], k switch
    {
        0 => d.Stone1Attack,
        1 => d.Stone2DefaenseRate,
        2 => d.Stone3MoveSpeed * 100f,
        3 => d.Stone4AttackSpeed * 100f,
        4 => d.Stone5VampireRate,
        5 => d.Stone6BossDamageRate * 100f,
        6 => d.Stone7GoldPlusRate * 100f,
        _ => d.Stone8Sheld,
    });

    public MonsterShopData()
    {
        for (int i = 0; i < monsterShopItemPrice.Length; i++) monsterShopItemPrice[i] = -1;
    }

    public bool HasPrice(MonsterShopItemType good) => (uint)good < (uint)MonsterShopItemType.Total && monsterShopItemPrice[(int)good] >= 0;

    public static MonsterShopData Load() =>
        ContentSettings.ReadFile(FileName, MaxFileBytes, Fallback) is { } bytes ? Parse(bytes) : new MonsterShopData();

    public static MonsterShopData Parse(ReadOnlySpan<byte> json)
    {
        var data = new MonsterShopData();
        ContentSettings.ReadObject(json, FileName, Fallback, root =>
        {
            if (Percent(root, "npcRate") is float npc) data.npcRate = npc;
            if (Percent(root, "specialItemRate") is float special) data.specialItemRate = special;
            if (root.TryGetProperty("goods", out var goods) && goods.ValueKind == JsonValueKind.Object)
                foreach (var row in goods.EnumerateObject())
                {
                    if (!Enum.TryParse<MonsterShopItemType>(row.Name, out var good) || good == MonsterShopItemType.Total || row.Value.ValueKind != JsonValueKind.Object)
                    {
                        Log.Warning($"{FileName}: goods.{PrintableText.Escape(row.Name)} is not a good of the shop");
                        continue;
                    }
                    if (row.Value.TryGetProperty("price", out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out int price) && price >= 0)
                        data.monsterShopItemPrice[(int)good] = price;
                    if (row.Value.TryGetProperty("icon", out var icon) && icon.ValueKind == JsonValueKind.String)
                        data.monsterShopItemSprite[(int)good] = icon.GetString();
                }
            data.monsterShopLobbyItemType = Pool(root, "lobby", data, Slots);
            data.monsterShopLobbySpecialItemType = Pool(root, "lobbySpecial", data, 1);
            data.monsterShopItemType = Pool(root, "room", data, Slots);
            data.monsterShopSpecialItemType = Pool(root, "roomSpecial", data, 1);
            data.monsterShopAbyssItemType = Pool(root, "abyss", data, 0);
            data.monsterShopAbyssSpecialItemType = Pool(root, "abyssSpecial", data, 0);
        });
        return data;
    }

    const string Fallback = "the default shop";

    static float? Percent(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && f is >= 0f and <= 100f ? f : null;

    static List<MonsterShopItemType> Pool(JsonElement root, string name, MonsterShopData data, int needs)
    {
        var pool = new List<MonsterShopItemType>();
        if (root.TryGetProperty("pools", out var pools) && pools.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.String && Enum.TryParse<MonsterShopItemType>(entry.GetString(), out var good) && data.HasPrice(good))
                    pool.Add(good);
                else Log.Warning($"{FileName}: pools.{name} lists {PrintableText.Escape(entry.ToString())}, which is no good with a price");
            }
        if (pool.Distinct().Count() < needs)
            Log.Warning($"{FileName}: pools.{name} holds {pool.Distinct().Count()} goods for {needs} slots; the rest show sold out");
        return pool;
    }
}
