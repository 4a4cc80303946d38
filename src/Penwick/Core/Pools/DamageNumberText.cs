using System.Globalization;

namespace Penwick.Core;

/// <summary>
/// The decimal text of a damage value, kept once made so that a hit does not allocate a
/// string every time. Values outside the cached range are formatted afresh.
/// </summary>
public static class DamageNumberText
{
    const int Lowest = -999, Highest = 9999;
    static string?[]? _cache;

    public static string Of(int damage)
    {
        if (damage < Lowest || damage > Highest) return damage.ToString(CultureInfo.InvariantCulture);
        var cache = _cache ??= new string?[Highest - Lowest + 1];
        return cache[damage - Lowest] ??= damage.ToString(CultureInfo.InvariantCulture);
    }
}
