using System.Globalization;

namespace Penwick.Core;

/// <summary>
/// The texts of the lines the result and clear papers write, from the run's numbers.
///
/// Guarantees:
/// - The time never shows a negative part: a negative timer reads as 0:00:00.
/// - Seconds are cut, never rounded, to hundredths, in the invariant culture.
/// </summary>
public static class ResultLines
{
    public const string AbyssEyeStage = "ResultMapName_AbyssEye";
    public const string AbyssMasterStage = "ResultMapName_AbyssMaster";
    public const int AbyssEyeStageNumber = 13;
    public const int AbyssMasterStageNumber = 12;

    /// <summary>"Lv." and the level with at least two digits.</summary>
    public static string DungeonLevel(int level) => "Lv." + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Hours as they are, minutes with two digits, seconds with two digits and up to two decimals.</summary>
    public static string Time(float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        int h = MyMath.Math.FloorToInt(seconds / 3600f);
        int m = MyMath.Math.FloorToInt((seconds - 3600f * h) / 60f);
        float s = seconds - 3600f * h - 60f * m;
        // Cut to hundredths first, so 59.996 s reads 59.99 and never rounds up to a 60.
        decimal hundredths = (decimal)Math.Floor(s * 100.0 + 1e-4) / 100m;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00.##}", h, m, hundredths);
    }

    /// <summary>
    /// The stage line: the abyss bosses' rooms have their own names (as string-table keys, looked
    /// up by the caller), every other room its stage and floor.
    /// </summary>
    public static string StageKeyOrText(int selectedStage, bool bossRoom, string stageText, string floorText, out bool isKey)
    {
        isKey = bossRoom && selectedStage is AbyssEyeStageNumber or AbyssMasterStageNumber;
        if (isKey) return selectedStage == AbyssEyeStageNumber ? AbyssEyeStage : AbyssMasterStage;
        return floorText.Length == 0 ? stageText : stageText + " - " + floorText;
    }

    /// <summary>"X" and the hourglass count, as the revive group shows it.</summary>
    public static string HourglassCount(int count) => "X" + count.ToString(CultureInfo.InvariantCulture);
}
