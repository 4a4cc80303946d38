namespace Penwick.Altars.Book;

/// <summary>What the altar book sells: ban slots by number, and a new kind.</summary>
public static class AltarBookPrices
{
    /// <summary>The price of ban slot <c>BanPlus + 1</c>, by the slots bought so far.</summary>
    public static readonly int[] BanPlusNeedGold =
    {
        5000, 10000, 30000, 60000, 100000, 200000, 300000, 400000, 500000, 500000,
        1000000, 1000000, 1000000, 1000000, 1000000, 1000000, 1000000, 1000000, 1000000, 1000000,
    };

    public static int MaxBanPlus => BanPlusNeedGold.Length;

    public const int GoldGachaPrice = 1000;

    /// <summary>The book's top grades; every other kind is grade 3.</summary>
    public static readonly AlterType[] Grade1 = { AlterType.HolyShield, AlterType.BlackLightSword, AlterType.Lightning };
    public static readonly AlterType[] Grade2 = { AlterType.Vampire, AlterType.Shuffle, AlterType.Nova, AlterType.Slugs, AlterType.Mushroom, AlterType.Halo, AlterType.Cross };

    public static int GradeOf(AlterType kind) => Array.IndexOf(Grade1, kind) >= 0 ? 0 : Array.IndexOf(Grade2, kind) >= 0 ? 1 : 2;
}

/// <summary>A text format filled with one number; a table row that is not a format shows as it is.</summary>
public static class AltarTextFormat
{
    public static string With(string format, int value)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return format; }
    }
}
