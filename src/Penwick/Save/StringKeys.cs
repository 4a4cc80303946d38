using Penwick.Altars;
using Penwick.Enemies.Core;
using Penwick.Heroes;
using Penwick.Meta;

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
    public const string CloudSaveComplete = "CloudSaveComplete";
    public const string EmptyKey = "EmptyKey";
    public const string Camp = "Camp";
    public const string Dps = "DPS";
    public const string AlertOk = "Alert_OK";
    public const string AlertConfirm = "Alert_Confirm";
    public const string AlertCancel = "Alert_Cancel";
    public const string Pause = "Pause";

    /// <summary>The keys written out in the code.</summary>
    public static IReadOnlyList<string> Literal { get; } = new[]
    {
        NoInternet,
        CloudSaveFail,
        CloudSaveComplete,
        EmptyKey,
        Camp,
        Dps,
        AlertOk,
        AlertConfirm,
        AlertCancel,
        Pause,
    };

    /// <summary>
    /// The key families: heroes (name and subtitle), monsters, altars (name and description, the
    /// mystery altar's "Total" row included), synergies and the camp characters.
    /// </summary>
    public static IReadOnlyList<StringKeyFamily> Families { get; } = new StringKeyFamily[]
    {
        new("", typeof(PlayerType)),
        new("", typeof(PlayerType), "_Subtitle"),
        new("", typeof(MonsterType)),
        new("AlterType_", typeof(AlterType), IncludeTotal: true),
        new("AlterType_", typeof(AlterType), "_Info", IncludeTotal: true),
        new("SynergyType_", typeof(SynergyType)),
        new("SynergyType_", typeof(SynergyType), "_Info"),
        new("NPC_", typeof(NPCType), "_Name"),
    };

    /// <summary>Every family's keys, in family order.</summary>
    public static IEnumerable<string> FamilyKeys()
    {
        foreach (var family in Families)
            foreach (var key in family.Keys()) yield return key;
    }
}
