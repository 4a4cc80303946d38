/*
 * Supplies the strings that name progress values: constants for single values, and arrays for
 * values kept per hero or per lobby character. Two private builders fill the arrays during static
 * initialization, and an array is indexed by the numeric value of PlayerType or NPCType. A key's
 * text comes from the enum member's name and its slot from the number, so renaming a member
 * changes its key, while reordering only moves the slot.
 */
using Penwick.Heroes;
using Penwick.Meta;

namespace Penwick.Save;

/// <summary>
/// Names of the progress keys. A family key is its prefix followed by the member's name; the
/// per-hero and per-character keys are composed once here so reading and writing them allocates nothing.
/// </summary>
public static class ProgressKeys
{
    public const string BossClear = "BossClear";
    public const string StageStart = "StageStart";
    public const string PurchaseCount = "PurchaseCount";
    public const string DungeonMasterType = "DungeonMasterType";
    public const string Gold = "Gold";
    public const string DestinyAlter = "DestinyAlter";
    public const string AlterBanUpgrade = "AlterBanUpgrade";
    public const string AutoSave = "AutoSave";
    public const string IsInputBufferRate = "IsInputBufferRate";
    public const string Vibration = "Vibration";
    public const string ControllerMiniMode = "ControllerMiniMode";
    public const string OneHandMode = "OneHandMode";
    public const string ControllerDir = "ControllerDir";
    public const string ControllerSize = "ControllerSize";
    public const string SelectedLanguage = "SelectedLanguage";
    public const string Notification = "Notification";
    public const string UsedEventCoupons = "UsedEventCoupons";

    /// <summary>
    /// PlayerUnlock[(int)PlayerType.Shaman] is "PlayerUnlock_Shaman"; the underscore belongs to the
    /// prefix, since the builder adds no separator.
    /// </summary>
    public static readonly string[] PlayerUnlock = ForHeroes("PlayerUnlock_");
    public static readonly string[] PlayerPiece = ForHeroes("PlayerPiece_");
    public static readonly string[] PlayerLevel = ForHeroes("PlayerLevel_");
    public static readonly string[] PlayerMedal = ForHeroes("PlayerMedal_");
    public static readonly string[] PlayerAbyssLevel = ForHeroes("PlayerAbyssLevel_");
    public static readonly string[] PlayerAbyssExperience = ForHeroes("PlayerAbyssExperience_");
    public static readonly string[] PlayerAbyssPoint = ForHeroes("PlayerAbyssPoint_");
    public static readonly string[] PlayerSkin = ForHeroes("PlayerSkin_");
    public static readonly string[] PlayerSkinOwn = ForHeroes("PlayerSkinOwn_");
    public static readonly string[] NPCEscape = ForCharacters("NPCEscape_");

    /// <summary>Number of heroes, <see cref="PlayerType.Total"/>.</summary>
    public const int HeroCount = (int)PlayerType.Total;

    /// <summary>Number of lobby characters, <see cref="NPCType.Total"/>.</summary>
    public const int CharacterCount = (int)NPCType.Total;

    static string[] ForHeroes(string prefix)
    {
        // HeroCount is a compile-time constant, so it is usable here although the field
        // initializers that call this method stand above its declaration. A static readonly count
        // there would still be zero and give empty arrays.
        var keys = new string[HeroCount];
        for (int i = 0; i < keys.Length; i++) keys[i] = prefix + ((PlayerType)i).ToString();
        return keys;
    }

    static string[] ForCharacters(string prefix)
    {
        var keys = new string[CharacterCount];
        // The loop stops before NPCType.Total, so the count member gets no key.
        for (int i = 0; i < keys.Length; i++) keys[i] = prefix + ((NPCType)i).ToString();
        return keys;
    }
}
