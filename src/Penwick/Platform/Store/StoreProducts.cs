using System.Text.Json;
using Penwick.Engine.Diagnostics;
using Penwick.Save;
using Penwick.UI.Shop;

namespace Penwick.Platform.Store;

/// <summary>
/// The store's product table, "settings/store.json" in the content folder: one row per product
/// with its id, the sub-popup that lists it ("gold", "items", "hourglass"), its goods
/// ("Gold", "Hourglass", "SkinToken", "SilverKey"), the amount and one way of paying: "daily"
/// (videos a day), "once" (one video ever) or "goal" (claimed after that many store videos).
/// A row that does not read, or repeats an id, is left out with one warning.
/// </summary>
public sealed class StoreProducts
{
    public const string FileName = "settings/store.json";
    const int MaxFileBytes = 16 * 1024;
    const int MaxAmount = 9_999_999, MaxCount = 999;
    const string Fallback = "the store has nothing to sell";

    readonly List<StoreProduct> _rows = new();
    readonly Dictionary<string, StoreProduct> _byId = new(StringComparer.Ordinal);

    public IReadOnlyList<StoreProduct> All => _rows;

    public StoreProduct? Find(string? id) => id is not null && _byId.TryGetValue(id, out var product) ? product : null;

    public IEnumerable<StoreProduct> On(StorePanel panel) => _rows.Where(p => p.Panel == panel);

    static StoreProducts? _shipped;

    /// <summary>The shipped table, read once a process.</summary>
    public static StoreProducts Shipped => _shipped ??= Load();

    public static StoreProducts Load()
    {
        if (ContentSettings.ReadFile(FileName, MaxFileBytes, Fallback) is { } bytes) return Parse(bytes);
        Log.Warning($"{FileName} is missing; {Fallback}");
        return new StoreProducts();
    }

    public static StoreProducts Parse(ReadOnlySpan<byte> json)
    {
        var table = new StoreProducts();
        ContentSettings.ReadObject(json, FileName, Fallback, root =>
        {
            if (!root.TryGetProperty("products", out var rows) || rows.ValueKind != JsonValueKind.Array) return;
            int index = 0;
            foreach (var row in rows.EnumerateArray())
            {
                if (Read(row) is { } product && table._byId.TryAdd(product.Id, product)) table._rows.Add(product);
                else Log.Warning($"{FileName}: product {index} is left out (it does not read or repeats an id)");
                index++;
            }
        });
        return table;
    }

    static StoreProduct? Read(JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object) return null;
        if (Text(row, "id") is not { Length: > 0 and <= 64 } id) return null;
        if (!Enum.TryParse<StorePanel>(Text(row, "panel"), ignoreCase: true, out var panel) || !Enum.IsDefined(panel)) return null;
        if (!Enum.TryParse<ShopOffers.Goods>(Text(row, "goods"), ignoreCase: false, out var goods) || !Enum.IsDefined(goods)) return null;
        if (Number(row, "amount", MaxAmount) is not { } amount || amount == 0) return null;
        int daily = Number(row, "daily", MaxCount) ?? 0, goal = Number(row, "goal", MaxCount) ?? 0;
        bool once = row.TryGetProperty("once", out var o) && o.ValueKind == JsonValueKind.True;
        // Exactly one way of paying.
        if ((daily > 0 ? 1 : 0) + (goal > 0 ? 1 : 0) + (once ? 1 : 0) != 1) return null;
        return new StoreProduct(id, panel, goods, amount, daily, once, goal);
    }

    static string? Text(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static int? Number(JsonElement row, string name, int max) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0 && n <= max ? n : null;
}
