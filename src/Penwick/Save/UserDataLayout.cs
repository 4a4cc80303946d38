/*
 * Describes the cloud record as a table of typed descriptors, so code that handles the record can
 * walk one list instead of naming each value. UserDataRestorer loops over Fields and lets Kind
 * decide how a value returns to the store: numbers after a range check, families member by member,
 * texts and dates as text. Some descriptors are also static fields of their own and sit in the
 * list as the same objects, which matters because UserDataField is compared by reference. Find
 * leads from a member name to its descriptor. The table is built once, when the type is
 * initialised.
 */
namespace Penwick.Save;

/// <summary>
/// The 91 fields of the cloud record in their written order, each with the key it mirrors and the
/// value a fresh record holds.
/// </summary>
public static class UserDataLayout
{
    /// <summary>
    /// Held by name because UserDataManager.SetPreview reads this field's text to fill the unlock
    /// value of each hero. The default is a family text: entries parted by ";", each a member and
    /// its number parted by "_", so "SwordMan_0;Archer_0" gives both heroes 0. Like other family
    /// fields it has a null Key; the store keys come from the family, one per member.
    /// </summary>
    public static readonly UserDataField PlayerUnlock = UserDataField.OfFamily(16, UserDataFamilies.PlayerUnlock, "SwordMan_0;Archer_0");
    /// <summary>
    /// Its key is null, so the value travels in the record only: UserDataRestorer leaves the Number
    /// case before planning a write. A fresh record holds -1 here, not the usual 0.
    /// </summary>
    public static readonly UserDataField SelectedUpgradeArtifactIndex = UserDataField.Number(35, "SelectedUpgradeArtifactIndex", null, -1);
    /// <summary>
    /// Member name and store key differ: the record says "PlayTime", the store says "PlayTimer".
    /// Changing either string breaks the match with data already written under it.
    /// </summary>
    public static readonly UserDataField PlayTime = UserDataField.Number(37, "PlayTime", "PlayTimer");
    public static readonly UserDataField PlayTimeHour = UserDataField.Number(38, "PlayTimeHour", "PlayTimeHour");
    /// <summary>
    /// No bounds are passed, so the range stays int.MinValue to int.MaxValue and the restorer's
    /// range check lets through whatever number the record carries.
    /// </summary>
    public static readonly UserDataField Gold = UserDataField.Number(39, "Gold", "Gold");
    /// <summary>
    /// A restore does not copy this value back. UserDataRestorer plans the key first, with a text
    /// formatted from the current time, and then skips this object in its loop, so the store gets
    /// the moment of the restore even when the record carries no date.
    /// </summary>
    public static readonly UserDataField DataDate = UserDataField.Text(59, "DataDate", "DataDate");
    /// <summary>
    /// Stored as text, not as a number, and restored unchanged: nothing on that path checks that
    /// the text names a known hero. A fresh record holds "SwordMan".
    /// </summary>
    public static readonly UserDataField SelectedPlayerType = UserDataField.Text(67, "SelectedPlayerType", "SelectedPlayerType", "SwordMan");
    /// <summary>
    /// UserDataRestorer compares against this very object to keep the stored list when the record's
    /// text is empty. A second descriptor built with the same arguments would fail that test, and
    /// the empty text would then be written over the used coupons.
    /// </summary>
    public static readonly UserDataField UsedEventCoupons = UserDataField.Text(90, "UsedEventCoupons", "UsedEventCoupons");

    /// <summary>
    /// Must stay below the single fields above: static initialisers run in textual order, so an
    /// entry such as Gold would still be null if the list were built first. Each entry's index
    /// equals its place in the list, so inserting one means renumbering those after it. Names and
    /// keys can differ, as with "NeedEssence" and "NeedEssences", or "MaxAchieveReward0" and
    /// "MaxAchieveReward_0". SelectedStage alone sets bounds: a restored stage below 0 or above
    /// FlowKeys.LastStage is dropped with a warning and the stored one stays.
    /// </summary>
    public static readonly UserDataField[] Fields =
    [
        UserDataField.Number(0, "Tutorial", "Tutorial"),
        UserDataField.Number(1, "TutorialClear", "TutorialClear"),
        UserDataField.Number(2, "TutorialDie", "TutorialDie"),
        UserDataField.Number(3, "TutorialGacha", "TutorialGacha"),
        UserDataField.Number(4, "TutorialStone", "TutorialStone"),
        UserDataField.Number(5, "TutorialBattle", "TutorialBattle"),
        UserDataField.Number(6, "MenuFolded", "MenuFolded"),
        UserDataField.Number(7, "Today", "Today"),
        UserDataField.Date(8, "ADGachaTime", "ADGachaTime"),
        UserDataField.Date(9, "ADGetExpTime", "ADGetExpTime"),
        UserDataField.Date(10, "PurchaseGoldADTime", "PurchaseGoldADTime"),
        UserDataField.Date(11, "PurchaseHourGlassADTime", "PurchaseHourGlassADTime"),
        UserDataField.Date(12, "PurchaseBuffADTime", "PurchaseBuffADTime"),
        UserDataField.Date(13, "ChaosshardADTime", "ChaosshardADTime"),
        UserDataField.Date(14, "NightTimePushTime", "NightTimePushTime"),
        UserDataField.Date(15, "DailyRewardDate", "DailyRewardDate", UserDataDateDefault.Yesterday),
        PlayerUnlock,
        UserDataField.OfFamily(17, UserDataFamilies.PlayerPiece, "SwordMan_0;Archer_0"),
        UserDataField.OfFamily(18, UserDataFamilies.PlayerLevel, "SwordMan_0;Archer_0"),
        UserDataField.OfFamily(19, UserDataFamilies.PlayerMedal, "SwordMan_Royal:0;Archer_Royal:0"),
        UserDataField.OfFamily(20, UserDataFamilies.PlayerAbyssLevel, "SwordMan_0;Archer_0"),
        UserDataField.OfFamily(21, UserDataFamilies.PlayerAbyssExperience, "SwordMan_0;Archer_0"),
        UserDataField.OfFamily(22, UserDataFamilies.PlayerAbyssPoint, "SwordMan_0;Archer_0"),
        UserDataField.OfFamily(23, UserDataFamilies.NPCEscape, "DungeonMaster_0;MonsterScholar_0"),
        UserDataField.OfFamily(24, UserDataFamilies.MosterExperience, "Ghoul_0;Bat_0"),
        UserDataField.Number(25, "AlterType1", "AlterType1"),
        UserDataField.Number(26, "AlterType2", "AlterType2"),
        UserDataField.Number(27, "AlterType3", "AlterType3"),
        UserDataField.Number(28, "AlterType4", "AlterType4"),
        UserDataField.Number(29, "AlterType5", "AlterType5"),
        UserDataField.Number(30, "BanAlterType1", "BanAlterType1"),
        UserDataField.Number(31, "BanAlterType2", "BanAlterType2"),
        UserDataField.Number(32, "BanAlterType3", "BanAlterType3"),
        UserDataField.Number(33, "BanAlterType4", "BanAlterType4"),
        UserDataField.Number(34, "BanAlterType5", "BanAlterType5"),
        SelectedUpgradeArtifactIndex,
        UserDataField.Number(36, "MakingArtifactIndex", "MakingArtifactIndex", -1),
        PlayTime,
        PlayTimeHour,
        Gold,
        UserDataField.Number(40, "DestinyAlter", "DestinyAlter"),
        UserDataField.Number(41, "AlterBanUpgrade", "AlterBanUpgrade"),
        UserDataField.Number(42, "InventorySlotCount", "InventorySlotCount"),
        UserDataField.Number(43, "DungeonMasterType", "DungeonMasterType"),
        UserDataField.Number(44, "BossClear", "BossClear"),
        UserDataField.Number(45, "SelectedStage", "SelectedStage", least: 0, greatest: Penwick.Core.FlowKeys.LastStage),
        UserDataField.Text(46, "Inventory", "Inventory", "0;0"),
        UserDataField.Text(47, "Artifact", "Artifact", "0;0"),
        UserDataField.Text(48, "Stone", "Stone", "0;0"),
        UserDataField.Date(49, "MakingArtifactStartTimer", "MakingArtifactStartTimer"),
        UserDataField.Date(50, "MakingArtifactEndTimer", "MakingArtifactEndTimer"),
        UserDataField.Number(51, "DungeonMasterDialogIndex", "DungeonMasterDialogIndex"),
        UserDataField.Number(52, "MonsterScholarDialogIndex", "MonsterScholarDialogIndex"),
        UserDataField.Number(53, "BlackSmithDialogIndex", "BlackSmithDialogIndex"),
        UserDataField.Number(54, "ShamanDialogIndex", "ShamanDialogIndex"),
        UserDataField.Number(55, "FortuneTellerDialogIndex", "FortuneTellerDialogIndex"),
        UserDataField.Number(56, "KnightDialogIndex", "KnightDialogIndex", -1),
        UserDataField.Number(57, "PriestDialogIndex", "PriestDialogIndex", -1),
        UserDataField.Number(58, "MysticDialogIndex", "MysticDialogIndex", -1),
        DataDate,
        UserDataField.Number(60, "SelectedLanguage", "SelectedLanguage"),
        UserDataField.Number(61, "StageStart", "StageStart"),
        UserDataField.Number(62, "PurchaseCount", "PurchaseCount"),
        UserDataField.Number(63, "DungeonLevel", "DungeonLevel", 1),
        UserDataField.Text(64, "NeedEssence", "NeedEssences", "MonsterEssence1_MonsterEssence2_MonsterEssence3"),
        UserDataField.OfFamily(65, UserDataFamilies.UseEssence, "MonsterEssence1_0;MonsterEssence2_0;MonsterEssence3_0;MonsterEssence6_0"),
        UserDataField.Number(66, "BestScore", "BestScore"),
        SelectedPlayerType,
        UserDataField.OfFamily(68, UserDataFamilies.PlayerSkin, "SwordMan_0;Archer_0"),
        UserDataField.OfFamily(69, UserDataFamilies.PlayerSkinOwn, "SwordMan_SwordMan:1;Archer_Archer:1"),
        UserDataField.OfFamily(70, UserDataFamilies.AchieveCount, "MoveTileCount_0;UseSkillCount_0"),
        UserDataField.Number(71, "MaxAchieveReward0", "MaxAchieveReward_0"),
        UserDataField.Number(72, "MaxAchieveReward1", "MaxAchieveReward_1"),
        UserDataField.Number(73, "MaxAchieveReward2", "MaxAchieveReward_2"),
        UserDataField.OfFamily(74, UserDataFamilies.PlayerAttackBlessLevel, "SwordMan_0;Archer_0"),
        UserDataField.OfFamily(75, UserDataFamilies.PlayerHPBlessLevel, "SwordMan_0;Archer_0"),
        UserDataField.OfFamily(76, UserDataFamilies.PlayerShieldBlessLevel, "SwordMan_0;Archer_0"),
        UserDataField.Number(77, "BanPlusCount", "BanPlusCount"),
        UserDataField.Number(78, "AbyssClear", "AbyssClear"),
        UserDataField.Number(79, "ChestLevel", "ChestLevel"),
        UserDataField.Number(80, "ChestExperience", "ChestExperience"),
        UserDataField.Date(81, "TreasureBuffTime", "TreasureBuffTime"),
        UserDataField.OfFamily(82, UserDataFamilies.ArcadeUnlock, "RageModePalace_0;RageModeAbyss_0"),
        UserDataField.OfFamily(83, UserDataFamilies.ArcadeClear, "RageModePalace_0;RageModeAbyss_0"),
        UserDataField.Number(84, "TileSkinIndex", "TileSkinIndex"),
        UserDataField.OfFamily(85, UserDataFamilies.ArcadeTileSkinUnlock, "Basic_0"),
        UserDataField.Number(86, "TorchSkinIndex", "TorchSkinIndex"),
        UserDataField.OfFamily(87, UserDataFamilies.ArcadeTorchSkinUnlock, "Basic_0"),
        UserDataField.Number(88, "CampfireSkinIndex", "CampfireSkinIndex"),
        UserDataField.OfFamily(89, UserDataFamilies.ArcadeCampfireSkinUnlock, "Basic_0"),
        UsedEventCoupons,
    ];

    /// <summary>The field of that member name, or null.</summary>
    public static UserDataField? Find(string name)
    {
        // A linear scan is enough for a list this short, and it returns the shared descriptor
        // itself, so the result can be compared by reference with the static fields.
        foreach (UserDataField field in Fields)
        {
            // Compares the member name, not the store key, by ordinal and case-sensitive equality:
            // "PlayTime" finds the entry at index 37, while "playtime" does not match it.
            if (field.Name == name) return field;
        }
        // An unknown name is an ordinary result, not an error, so the caller has to test for null
        // before using the field.
        return null;
    }
}
