using System.Globalization;
using System.Reflection;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Altars;

/// <summary>
/// Reads the artifact tuning numbers from "settings/artifacts.json": an object of number names
/// (the fields of <see cref="ArtifactData"/> with a small first letter) and numbers. A name the
/// table lacks, a name given twice, a fraction for a whole number, anything but a number, or a
/// number out of range stops start-up naming the file and the field; a number left out keeps
/// its default.
/// </summary>
public static class ArtifactDataFile
{
    public const string FileName = "settings/artifacts.json";
    public const string ResourceName = "ArtifactTuning";
    /// <summary>The largest whole number: sums and products of them stay far from overflowing.</summary>
    public const int MaxWhole = 100_000;

    // Counts the forge and the caps divide or compare by: at least one.
    static readonly HashSet<string> AtLeastOne = new(StringComparer.Ordinal)
    {
        nameof(ArtifactData.MaxPieceCount), nameof(ArtifactData.MaxArtifactLevel), nameof(ArtifactData.Artifact4ReviveHP),
    };

    internal static readonly Dictionary<string, FieldInfo> ByName = typeof(ArtifactData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(f => char.ToLowerInvariant(f.Name[0]) + f.Name[1..], StringComparer.Ordinal);

    public static ArtifactData Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, FileName);
        if (!File.Exists(path)) return new ArtifactData();
        return Parse(File.ReadAllText(path));
    }

    public static ArtifactData Parse(string json)
    {
        var data = new ArtifactData();
        foreach (var (name, value) in TuningJson.Numbers(FileName, json, ByName.ContainsKey, "no artifact tuning number has this name"))
        {
            var field = ByName[name];
            bool whole = field.FieldType == typeof(int);
            if (whole && value != Math.Floor(value)) throw new ContentException(FileName, name, "expected a whole number");
            double least = AtLeastOne.Contains(field.Name) ? 1 : 0;
            double most = whole ? MaxWhole : float.MaxValue;
            if (value < least || value > most)
                throw new ContentException(FileName, name, $"expected {Shown(least)} to {Shown(most)}, was {Shown(value)}");
            field.SetValue(data, whole ? (object)(int)value : (float)value);
        }
        return data;
    }

    static string Shown(double value) => value.ToString(CultureInfo.InvariantCulture);
}
