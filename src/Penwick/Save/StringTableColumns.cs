namespace Penwick.Save;

/// <summary>The string table's columns: the key, then one per language in <see cref="LanguageCode"/> order.</summary>
public static class StringTableColumns
{
    public const string Key = "ID";
    public const int LanguageCount = 11;

    /// <summary>The language columns, indexed by <see cref="LanguageCode"/>.</summary>
    public static IReadOnlyList<string> Languages { get; } = new[]
    {
        "USA", "Japan", "Korea", "Spain", "Portugal", "France", "Germany", "Russia", "China-TR", "China-Simple", "Vietnam",
    };
}
