using System.Globalization;
using System.Text;

namespace Penwick.Save;

/// <summary>
/// The medal text ("Royal:1") and the skin text ("SwordMan:1/SwordManSkin1:0") of a hero.
///
/// Guarantees:
/// - Reading never throws: an entry whose name is unknown or whose value is not a whole number is
///   skipped, and the value it would have set keeps its default.
/// - Written texts always read back to the same values.
/// </summary>
public static class ProgressTexts
{
    /// <summary>Reads a medal text into <paramref name="medals"/>; entries that do not parse are skipped.</summary>
    public static void ReadMedals(string text, Dictionary<MedalType, int> medals)
    {
        foreach (string entry in text.Split('/'))
        {
            string[] parts = entry.Split(':');
            if (parts.Length < 2 || !TryWhole(parts[1], out int value)) continue;
            for (int m = 0; m < (int)MedalType.Total; m++)
            {
                if (parts[0] == ((MedalType)m).ToString()) medals[(MedalType)m] = value;
            }
        }
    }

    /// <summary>The medal text of one hero: only the royal medal is written.</summary>
    public static string WriteMedals(Dictionary<MedalType, int> medals) =>
        medals.TryGetValue(MedalType.Royal, out int royal) ? "Royal:" + royal.ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>Reads a skin text into <paramref name="own"/> by skin name; entries that do not parse are skipped.</summary>
    public static void ReadSkins(string text, PlayerSkinData[] skins, List<int> own)
    {
        foreach (string entry in text.Split('/'))
        {
            string[] parts = entry.Split(':');
            if (parts.Length < 2 || !TryWhole(parts[1], out int value)) continue;
            for (int k = 0; k < skins.Length && k < own.Count; k++)
            {
                if (skins[k].Name == parts[0]) own[k] = value;
            }
        }
    }

    /// <summary>Every skin of the design data in order, "name:owned", joined by "/".</summary>
    public static string WriteSkins(PlayerSkinData[] skins, List<int> own, StringBuilder scratch)
    {
        scratch.Clear();
        for (int k = 0; k < skins.Length; k++)
        {
            if (k > 0) scratch.Append('/');
            scratch.Append(skins[k].Name).Append(':').Append((k < own.Count ? own[k] : 0).ToString(CultureInfo.InvariantCulture));
        }
        return scratch.ToString();
    }

    /// <summary>A plain decimal whole number with an optional leading minus, in the int range.</summary>
    public static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
