namespace Penwick.Core.Boot;

/// <summary>Every text the game may show, for the glyph atlas.</summary>
public static class GameTexts
{
    /// <summary>Texts written in the code itself; the string table adds its own.</summary>
    static readonly string[] Literal = { "Penwick", "DPS", "0123456789", "+-%/:.,!?" };

    public static IEnumerable<string> All() => Literal;
}
