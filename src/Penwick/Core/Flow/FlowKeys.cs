/*
 * Holds the strings under which the game flow saves and looks up progress, so changing a string's
 * value orphans whatever was already saved under it.
 */
namespace Penwick.Core;

/// <summary>Persisted keys the game manager reads and writes.</summary>
public static class FlowKeys
{
    /// <summary>
    /// Stored as the enum member's name, so renaming a PlayerType member leaves older saves with
    /// text that no longer matches.
    /// </summary>
    public const string SelectedPlayerType = "SelectedPlayerType";
    public const string DisplayDMG = "DisplayDMG";
    public const string IsSlowMotion = "IsSlowMotion";
    public const string ADsBallon = "ADsBallon";

    public const string ADGachaTime = "ADGachaTime";
    public const string ADGetExpTime = "ADGetExpTime";
    public const string PurchaseGoldADTime = "PurchaseGoldADTime";
    public const string PurchaseHourGlassADTime = "PurchaseHourGlassADTime";
    public const string PurchaseBuffADTime = "PurchaseBuffADTime";
    public const string ChaosshardADTime = "ChaosshardADTime";

    /// <summary>
    /// StorePlayTime floors the timer to an int, so 59.8 is kept as 59.
    /// </summary>
    public const string PlayTimer = "PlayTimer";
    public const string PlayTimeHour = "PlayTimeHour";

    public const string Tutorial = "Tutorial";
    public const string TutorialClear = "TutorialClear";
    /// <summary>
    /// The camp fire's balloon needs a value above 1; the 2 written by a tutorial skip passes.
    /// </summary>
    public const string TutorialDie = "TutorialDie";
    public const string TutorialBattle = "TutorialBattle";
    public const string TutorialSkip = "TutorialSkip";
    public const string TutorialStone = "TutorialStone";
    public const string SelectedStage = "SelectedStage";
    /// <summary>
    /// Can be negative: a tutorial skip stores -1.
    /// </summary>
    public const string DungeonMasterDialogIndex = "DungeonMasterDialogIndex";

    /// <summary>The last stage number; a stored stage outside 0 to this reads as 0.</summary>
    public const int LastStage = 13;
}
