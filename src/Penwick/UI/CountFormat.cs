using System.Globalization;
using System.Text;

namespace Penwick.UI;

/// <summary>
/// How the interface writes counts: plain decimal integers, and key and inventory counts that
/// switch at 1000 to thousands with one decimal ("1.2K"). Always in the invariant culture, so a
/// German machine shows "1.5K" and never "1,5K".
/// </summary>
public static class CountFormat
{
    static readonly StringBuilder Builder = new();

    public static string Plain(int count) => count.ToString(CultureInfo.InvariantCulture);

    /// <summary>A key count of the top bar: "999", then "1K", "1.2K", "12.3K".</summary>
    public static string Key(int count) =>
        count < 1000 ? Plain(count) : (count / 1000f).ToString("0.#", CultureInfo.InvariantCulture) + "K";

    /// <summary>An inventory slot's count: "X 7", "X 1.5K".</summary>
    public static string Inventory(int count)
    {
        Builder.Clear();
        Builder.Append("X ").Append(Key(count));
        return Builder.ToString();
    }

    /// <summary>A stat with at most two decimals: "3.33", "2".</summary>
    public static string Stat(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
