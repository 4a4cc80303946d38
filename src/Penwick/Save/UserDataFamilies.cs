/*
 * Declares which store keys each family covers and how its text is read back. Each entry joins a
 * member list from UserDataEnumerations to a key pattern; UserDataFamily derives the keys from
 * them once, when this class is initialised. Build then writes the stored values as member and
 * value pairs, and Read parses them. Read splits at the first "_", so member names must not
 * contain one.
 */
using static Penwick.Save.UserDataEnumerations;

namespace Penwick.Save;

/// <summary>The key families of the cloud record.</summary>
public static class UserDataFamilies
{
    /// <summary>
    /// Positional families also accept bare values: "1;0;2" gives 1, 0 and 2 to the first three
    /// heroes, so the order of PlayerTypes matters to such texts.
    /// </summary>
    public static readonly UserDataFamily PlayerUnlock = Heroes("PlayerUnlock", positional: true);
    public static readonly UserDataFamily PlayerPiece = Heroes("PlayerPiece", positional: true);
    public static readonly UserDataFamily PlayerLevel = Heroes("PlayerLevel", positional: true);

    /// <summary>
    /// The fallback ignores the hero: each gets the first medal's name with ":0". Read splits
    /// entries at ";" and cuts a value at its next "_", so stored texts must hold neither to come
    /// back whole.
    /// </summary>
    public static readonly UserDataFamily PlayerMedal = new("PlayerMedal", "PlayerMedal_", "", PlayerTypes,
        isText: true, positional: false, textFallback: _ => MedalTypes[0] + ":0");

    public static readonly UserDataFamily PlayerAbyssLevel = Heroes("PlayerAbyssLevel", positional: true);
    public static readonly UserDataFamily PlayerAbyssExperience = Heroes("PlayerAbyssExperience", positional: true);
    public static readonly UserDataFamily PlayerAbyssPoint = Heroes("PlayerAbyssPoint", positional: true);
    public static readonly UserDataFamily NPCEscape = new("NPCEscape", "NPCEscape_", "", NPCTypes, isText: false, positional: true);
    /// <summary>
    /// Here the member comes first in the store key, as member + "_Experience". The family text
    /// still has the usual member_value form, since Build writes member names and not keys.
    /// </summary>
    public static readonly UserDataFamily MosterExperience = new("MosterExperience", "", "_Experience", MonsterTypes, isText: false, positional: true);
    public static readonly UserDataFamily UseEssence = new("UseEssence", "UseEssence_", "", NeedEssences, isText: false, positional: true);
    /// <summary>
    /// Not positional, so Read skips a bare value and takes only entries that name their hero.
    /// </summary>
    public static readonly UserDataFamily PlayerSkin = Heroes("PlayerSkin", positional: false);

    // Skin 0 of every hero carries the hero's name, so this is "the first skin owned".
    public static readonly UserDataFamily PlayerSkinOwn = new("PlayerSkinOwn", "PlayerSkinOwn_", "", PlayerTypes,
        isText: true, positional: false, textFallback: hero => PlayerTypes[hero] + ":1");

    /// <summary>
    /// A bare third value goes to "GetGold", so a name inserted in the middle of Achieves would
    /// shift the later ones.
    /// </summary>
    public static readonly UserDataFamily AchieveCount = new("AchieveCount", "AchieveCount_", "", Achieves, isText: false, positional: true);
    public static readonly UserDataFamily PlayerAttackBlessLevel = Heroes("PlayerAttackBlessLevel", positional: false);
    public static readonly UserDataFamily PlayerHPBlessLevel = Heroes("PlayerHPBlessLevel", positional: false);
    public static readonly UserDataFamily PlayerShieldBlessLevel = Heroes("PlayerShieldBlessLevel", positional: false);
    public static readonly UserDataFamily ArcadeUnlock = new("ArcadeUnlock", "ArcadeUnlock_", "", ArcadeModes, isText: false, positional: false);
    public static readonly UserDataFamily ArcadeClear = new("ArcadeClear", "ArcadeClear_", "", ArcadeModes, isText: false, positional: false);
    /// <summary>
    /// The three skin lists share names such as "Basic"; the differing prefixes keep their store
    /// keys apart.
    /// </summary>
    public static readonly UserDataFamily ArcadeTileSkinUnlock = new("ArcadeTileSkinUnlock", "ArcadeTileSkinUnlock_", "", ArcadeTileSkins, isText: false, positional: false);
    public static readonly UserDataFamily ArcadeTorchSkinUnlock = new("ArcadeTorchSkinUnlock", "ArcadeTorchSkinUnlock_", "", ArcadeTorchSkins, isText: false, positional: false);
    public static readonly UserDataFamily ArcadeCampfireSkinUnlock = new("ArcadeCampfireSkinUnlock", "ArcadeCampfireSkinUnlock_", "", ArcadeCampfireSkins, isText: false, positional: false);

    /// <summary>
    /// The name doubles as the key prefix, so renaming such a family also changes the store keys it
    /// reads.
    /// </summary>
    static UserDataFamily Heroes(string name, bool positional) =>
        new(name, name + "_", "", PlayerTypes, isText: false, positional: positional);
}
