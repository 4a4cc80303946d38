namespace Penwick.Save;

/// <summary>
/// Every string-table key the code names: the literal keys, and the families built from
/// enumerations. The table test fails on any of them that the table lacks or leaves empty in
/// a language, so a key joins here in the same change that starts using it.
/// </summary>
public static class StringKeys
{
    public const string NoInternet = "NoInternet";
    public const string CloudSaveFail = "CloudSaveFail";
    public const string EmptyKey = "EmptyKey";

    /// <summary>The keys written out in the code.</summary>
    public static IReadOnlyList<string> Literal { get; } = new[]
    {
        NoInternet,
        CloudSaveFail,
        EmptyKey,
    };

    /// <summary>
    /// The key families. Still to wire in, once their enumerations are part of the game (the
    /// prefixes and suffixes must match the rows of content/strings/strings.csv):
    /// <code>
    /// new("", typeof(PlayerType)), new("", typeof(PlayerType), "_Desc")         // 21 heroes and descriptions
    /// new("", typeof(MonsterType))                                               // 70 monsters
    /// new("AlterType_", typeof(AlterType)), new("AlterType_", typeof(AlterType), "_Desc") // 148 altars
    /// new("", typeof(SynergyType))                                               // 12 synergies
    /// new("", typeof(NPCType))                                                   // 9 lobby characters
    /// and the boss room names, from the enumeration that names the boss rooms
    /// </code>
    /// </summary>
    public static IReadOnlyList<StringKeyFamily> Families { get; } = Array.Empty<StringKeyFamily>();

    /// <summary>Every family's keys, in family order.</summary>
    public static IEnumerable<string> FamilyKeys()
    {
        foreach (var family in Families)
            foreach (var key in family.Keys()) yield return key;
    }
}
