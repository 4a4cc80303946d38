using Penwick.Enemies.Core;
using Penwick.Heroes;
using Penwick.Meta;

namespace Penwick.Save;

/// <summary>
/// Member names of the enumerations whose key families the cloud record carries, in value order
/// and without the closing total. Where the enumeration has joined the game its own names are
/// used; the others are listed here until their owners add them.
/// </summary>
public static class UserDataEnumerations
{
    public static readonly string[] PlayerTypes = NamesBeforeTotal<PlayerType>();
    public static readonly string[] NPCTypes = NamesBeforeTotal<NPCType>();
    public static readonly string[] MedalTypes = NamesBeforeTotal<MedalType>();

    public static readonly string[] MonsterTypes = NamesBeforeTotal<MonsterType>();

    public static readonly string[] NeedEssences =
        ["MonsterEssence1", "MonsterEssence2", "MonsterEssence3", "MonsterEssence4", "MonsterEssence5", "MonsterEssence6"];

    public static readonly string[] Achieves =
    [
        "PlayTime", "MoveTileCount", "CharacterMaxLevelCount", "UseSkillCount", "ClearBossCount", "DeathCount",
        "GetGold", "MakeArtifactAll", "StoneMaxLevelCount", "SwampCount", "FastPassCount", "DungeonLevel",
        "HighScore", "ClearFakeBossCount", "ClearGorgonCount", "ClearVoidKnightCount", "ClearGaurdianCount",
        "ClearAbyssCount", "GhostKillCount", "NoAlter", "NoAttack", "FastClear", "FastAbyssClear", "NoAlterAbyss",
    ];

    public static readonly string[] ArcadeModes = ["EnemyWave", "RageModePalace", "RageModeAbyss", "BossRush"];
    public static readonly string[] ArcadeTileSkins = ["Basic", "Skin1", "Skin2", "Skin3", "Skin4"];
    public static readonly string[] ArcadeTorchSkins = ["Basic", "Skin1"];
    public static readonly string[] ArcadeCampfireSkins = ["Basic", "Skin1"];

    static string[] NamesBeforeTotal<T>() where T : struct, Enum
    {
        var names = new List<string>();
        foreach (T value in Enum.GetValues<T>())
        {
            string name = value.ToString();
            if (name != "Total") names.Add(name);
        }
        return names.ToArray();
    }
}
