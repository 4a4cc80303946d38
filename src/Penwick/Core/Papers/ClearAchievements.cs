using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// The achievements a clear paper advances: the abyss clears, the fast clears (best times in
/// seconds) and the clears without altars. The counters are the stored "AchieveCount_" values.
/// </summary>
public static class ClearAchievements
{
    public static int Counter(string achieve) => GameStore.Progress.GetInt("AchieveCount_" + achieve);

    public static void Report(int stage, bool abyss, float stageTimer)
    {
        int time = MyMath.Math.FloorToInt(stageTimer);
        if (stage > TransitionManager.LastPalaceStage)
        {
            AchieveFeed.Count(Achieve.ClearAbyssCount);
            int fastest = Counter("FastAbyssClear");
            if (time < fastest || fastest == 0) AchieveFeed.Time(Achieve.FastAbyssClear, time);
            if (GameFlowLinks.Meta?.IsHardcore ?? false) AchieveFeed.Done(Achieve.NoAlterAbyss);
            return;
        }
        if (stage <= 1) return;
        // The plain clear paper skips the fast-clear report after the dungeon shortcut; the abyss
        // twin does not look at it.
        bool shortcut = !abyss && UsedShortCut;
        int fast = Counter("FastClear");
        if (!shortcut && (time < fast || fast == 0)) AchieveFeed.Time(Achieve.FastClear, time);
        if (AltarCount() == 0) AchieveFeed.Done(Achieve.NoAlter);
    }

    /// <summary>The run started through the dungeon shortcut.</summary>
    public static bool UsedShortCut => Singletons.dungeonMasterManager.IsAlive() && Singletons.dungeonMasterManager!.UsedShortCut;

    /// <summary>Altars in effect this run.</summary>
    public static int AltarCount() => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager.AltarCount() : 0;
}
