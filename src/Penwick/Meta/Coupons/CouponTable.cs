using System.Text.Json;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The game's own coupon codes, "settings/coupons.json" in the content folder:
/// <c>{"coupons": [{"code": "X", "type": "gold&amp;a", "event": false, "ended": false}]}</c>.
/// A typed code is only ever a key of this table: trimmed, upper-cased and at most
/// <see cref="MaxCodeLength"/> characters; it never names a file or reaches a command.
/// </summary>
public sealed class CouponTable
{
    public const string FileName = "settings/coupons.json";
    public const int MaxCodeLength = 32;
    const int MaxFileBytes = 64 * 1024;

    public sealed record Entry(string Code, string Type, bool IsEvent, bool Ended);

    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public static string Normalize(string? typed)
    {
        var code = (typed ?? "").Trim().ToUpperInvariant();
        return code.Length > MaxCodeLength ? code[..MaxCodeLength] : code;
    }

    public Entry? Find(string? typed) => _entries.TryGetValue(Normalize(typed), out var e) ? e : null;

    public void Add(Entry entry) => _entries[Normalize(entry.Code)] = entry with { Code = Normalize(entry.Code) };

    public static CouponTable Load() =>
        ContentSettings.ReadFile(FileName, MaxFileBytes, Fallback) is { } bytes ? Parse(bytes) : new CouponTable();

    public static CouponTable Parse(ReadOnlySpan<byte> json)
    {
        var table = new CouponTable();
        ContentSettings.ReadObject(json, FileName, Fallback, root =>
        {
            if (!root.TryGetProperty("coupons", out var list) || list.ValueKind != JsonValueKind.Array) return;
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                string? code = Text(item, "code"), type = Text(item, "type");
                if (string.IsNullOrWhiteSpace(code) || string.IsNullOrWhiteSpace(type)) continue;
                table.Add(new Entry(code, type, Flag(item, "event"), Flag(item, "ended")));
            }
        });
        return table;
    }

    static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static bool Flag(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    const string Fallback = "no coupon codes";
}
