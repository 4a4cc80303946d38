using System.Text.Json;
using Penwick.Save;
using Penwick.Heroes;

namespace Penwick.UI.Roster;

/// <summary>
/// What the camp fire's roster charges, "settings/roster.json" in the content folder: the summon,
/// eight pieces, a missing piece of a level, each special hero's unlock in gold and each sold
/// skin in skin tokens (by the skin's name). A missing or unreadable file, or a missing or
/// negative entry, keeps the default.
/// </summary>
public sealed class RosterPrices
{
    public const string FileName = "settings/roster.json";
    const int MaxFileBytes = 8192;
    const int MaxPrice = 99_999_999;

    public int SummonGold { get; private set; } = 1000;
    public int PiecesGold { get; private set; } = 2000;
    public int LevelGoldPerPiece { get; private set; } = 250;

    readonly Dictionary<PlayerType, int> _special = new()
    {
        [PlayerType.BloodMage] = 12000, [PlayerType.Sylph] = 15000, [PlayerType.Monk] = 15000,
        [PlayerType.VisionMage] = 20000, [PlayerType.Reaper] = 25000, [PlayerType.Samurai] = 25000,
        [PlayerType.Quby] = 30000,
    };

    readonly Dictionary<string, int> _skins = new(StringComparer.Ordinal) { ["ShamanSkin1"] = 0, ["VisionMageSkin1"] = 300 };

    /// <summary>The gold unlock of a special hero (0 for a hero that is not special).</summary>
    public int SpecialGold(PlayerType hero) => _special.GetValueOrDefault(hero);

    /// <summary>A skin's price in skin tokens; null when the skin is not sold.</summary>
    public int? SkinTokens(string skinName) => _skins.TryGetValue(skinName, out int price) ? price : null;

    public static RosterPrices Load() =>
        ContentSettings.ReadFile(FileName, MaxFileBytes, Fallback) is { } bytes ? Parse(bytes) : new RosterPrices();

    public static RosterPrices Parse(ReadOnlySpan<byte> json)
    {
        var prices = new RosterPrices();
        ContentSettings.ReadObject(json, FileName, Fallback, root =>
        {
            if (Price(root, "summonGold") is int summon) prices.SummonGold = summon;
            if (Price(root, "piecesGold") is int pieces) prices.PiecesGold = pieces;
            if (Price(root, "levelGoldPerPiece") is int perPiece) prices.LevelGoldPerPiece = perPiece;
            if (root.TryGetProperty("specialHeroGold", out var special) && special.ValueKind == JsonValueKind.Object)
                foreach (var hero in prices._special.Keys.ToArray())
                    if (Price(special, hero.ToString()) is int gold) prices._special[hero] = gold;
            if (root.TryGetProperty("skinTokens", out var skins) && skins.ValueKind == JsonValueKind.Object)
                foreach (var row in skins.EnumerateObject())
                    if (Price(skins, row.Name) is int tokens) prices._skins[row.Name] = tokens;
        });
        return prices;
    }

    const string Fallback = "the default prices";

    static int? Price(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n is >= 0 and <= MaxPrice ? n : null;
}
