using System.Globalization;
using System.Text.Json;

namespace Penwick.Enemies.Core.Data;

/// <summary>
/// Reads one drop table of a data file: a list of rows {"item", "rate", "min", "max"} in roll
/// order. Monsters, boxes, pots and stones write their tables the same way.
///
/// Guarantees: every row names a drop, a rate from 0 to 100, counts from 0 to 9999 with the
/// maximum not below the minimum; the rates' running sum never passes 100 (a row beyond it could
/// never drop). A fault throws the caller's exception naming "FIELD[i].part".
/// </summary>
public static class DropRowsReader
{
    static readonly HashSet<string> Fields = new(StringComparer.Ordinal) { "item", "rate", "min", "max" };

    public static DropItems[] Read(JsonElement table, string field, Func<string, string, Exception> fail)
    {
        if (table.ValueKind != JsonValueKind.Array) throw fail(field, "expected a list of rows");
        var rows = new List<DropItems>();
        int sum = 0;
        foreach (var row in table.EnumerateArray())
        {
            string at = string.Create(CultureInfo.InvariantCulture, $"{field}[{rows.Count}]");
            if (row.ValueKind != JsonValueKind.Object) throw fail(at, "expected an object with item, rate, min and max");
            foreach (var p in row.EnumerateObject())
                if (!Fields.Contains(p.Name)) throw fail(at + "." + p.Name, "unknown field (expected item, rate, min, max)");
            if (!row.TryGetProperty("item", out var item) || item.ValueKind != JsonValueKind.String)
                throw fail(at + ".item", "expected the name of what drops in quotes");
            string name = item.GetString()!;
            if (!Enum.TryParse(name, ignoreCase: false, out DropItem drop) || drop.ToString() != name)
                throw fail(at + ".item", $"'{name}' is not a drop (expected one of {string.Join(", ", Enum.GetNames<DropItem>())})");
            int rate = Whole(row, at, "rate", 0, 100, fail);
            int min = Whole(row, at, "min", 0, 9999, fail);
            int max = Whole(row, at, "max", min, 9999, fail);
            sum += rate;
            if (sum > 100) throw fail(at + ".rate", $"the rates add up to {sum} by this row; at most 100");
            rows.Add(new DropItems(drop, rate, min, max));
        }
        return rows.ToArray();
    }

    static int Whole(JsonElement row, string at, string field, int min, int max, Func<string, string, Exception> fail)
    {
        if (!row.TryGetProperty(field, out var v)) throw fail(at + "." + field, "missing required field");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw fail(at + "." + field, "expected a whole number");
        if (n < min || n > max) throw fail(at + "." + field, $"must be between {min} and {max}, was {n}");
        return n;
    }
}
