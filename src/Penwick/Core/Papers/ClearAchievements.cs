using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// The achievement reports of a clear paper, written as log lines until the platform's
/// achievement service is there. The counters are the stored "AchieveCount_" values.
/// </summary>
public static class ClearAchievements
{
    public static int Counter(string achieve) => GameStore.Progress.GetInt("AchieveCount_" + achieve);

    public static void Report(int stage, bool abyss, float stageTimer)
    {
        int time = MyMath.Math.FloorToInt(stageTimer);
        if (stage > TransitionManager.LastPalaceStage)
        {
            Log.Debug("Achieve ClearAbyssCount Set");
            int fastest = Counter("FastAbyssClear");
            if (time < fastest || fastest == 0) Log.Debug("Achieve FastAbyssClear Set");
            if (GameFlowLinks.Meta?.IsHardcore ?? false) Log.Debug("Achieve NoAlterAbyss Set");
            return;
        }
        if (stage <= 1) return;
        // The plain clear paper skips the fast-clear report after the dungeon shortcut; the abyss
        // twin does not look at it.
        bool shortcut = !abyss && UsedShortCut;
        int fast = Counter("FastClear");
        if (!shortcut && (time < fast || fast == 0)) Log.Debug("Achieve FastClear Set");
        if (AltarCount() == 0) Log.Debug("Achieve NoAlter Set");
    }

    /// <summary>The run started through the dungeon shortcut.</summary>
    public static bool UsedShortCut => Singletons.dungeonMasterManager.IsAlive() && Singletons.dungeonMasterManager!.UsedShortCut;

    /// <summary>Altars in effect this run.</summary>
    public static int AltarCount() => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager.AltarCount() : 0;
}
