using System.Globalization;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Altars;

/// <summary>One tuning number: its name in the data file, whether it is whole, and its accessors.</summary>
internal sealed record BuffDataField(string Name, bool Whole, Func<BuffData, double> Get, Action<BuffData, double> Set);

/// <summary>
/// Reads the altar tuning numbers from "settings/altars.json": an object of number names and
/// numbers. A name the table lacks, a fraction for a whole number, anything but a number, or a
/// big-bang wait below 0.1 s stops start-up naming the file and the field; a number left out
/// keeps its default.
/// </summary>
public static class BuffDataFile
{
    public const string FileName = "settings/altars.json";
    public const string ResourceName = "AltarTuning";
    /// <summary>The big bang needs a visible wait before it bursts.</summary>
    public const float MinBigbangBlinkTime = 0.1f;

    /// <summary>The largest size of a whole tuning number: sums of them stay far from overflowing.</summary>
    public const int MaxWhole = 100_000;

    static readonly BuffData Defaults = new();
    static readonly Dictionary<string, BuffDataField> ByName = BuffData.Fields.ToDictionary(f => f.Name, StringComparer.Ordinal);

    public static BuffData Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path)) return new BuffData();
        return Parse(File.ReadAllText(path));
    }

    public static BuffData Parse(string json)
    {
        var data = new BuffData();
        foreach (var (name, value) in TuningJson.Numbers(FileName, json, ByName.ContainsKey, "no altar tuning number has this name"))
        {
            var field = ByName[name];
            if (field.Whole && (value != Math.Floor(value) || value < int.MinValue || value > int.MaxValue))
                throw new ContentException(FileName, field.Name, "expected a whole number");
            CheckRange(field, value);
            field.Set(data, value);
        }
        if (data.MaxAcquireGold < data.MinAcquireGold)
            throw new ContentException(FileName, "maxAcquireGold", $"expected at least minAcquireGold ({data.MinAcquireGold}), was {data.MaxAcquireGold}");
        if (data.BigbangBlinkTime < MinBigbangBlinkTime)
            throw new ContentException(FileName, "bigbangBlinkTime", $"expected at least {MinBigbangBlinkTime.ToString(CultureInfo.InvariantCulture)} seconds");
        return data;
    }

    // A number that is a gain by default (HP, counts, chances, times) may not turn into a loss, and
    // a revive brings the hero back with some HP; a malus keeps its sign the other way.
    static void CheckRange(BuffDataField field, double value)
    {
        bool malus = field.Get(Defaults) < 0;
        double least = field.Name == "reviveHP" ? 1 : malus ? (field.Whole ? -MaxWhole : double.MinValue) : 0;
        double most = malus ? 0 : field.Whole ? MaxWhole : double.MaxValue;
        if (value < least || value > most)
        {
            string range = (least, most) switch
            {
                (_, double.MaxValue) => $"expected {Shown(least)} or more",
                (double.MinValue, _) => $"expected {Shown(most)} or less",
                _ => $"expected {Shown(least)} to {Shown(most)}",
            };
            throw new ContentException(FileName, field.Name, $"{range}, was {Shown(value)}");
        }
    }

    static string Shown(double value) => value.ToString(CultureInfo.InvariantCulture);
}
