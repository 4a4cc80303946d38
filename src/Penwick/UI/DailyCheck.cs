using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.UI;

/// <summary>
/// Whether the daily reward is due: decided only online, once the tutorials are done and
/// outside a tutorial scene; due when no reward date is stored, when it does not read, or when
/// it lies before today's midnight on the trusted clock. The button it shows comes with the
/// daily reward itself.
/// </summary>
public static class DailyCheck
{
    public const string DailyRewardDateKey = "DailyRewardDate";

    /// <summary>True or false for due or not; null when the button is to be left as it is.</summary>
    public static bool? IsDue(KeyValueStore store, DateTime now, bool reachable, string sceneName)
    {
        if (!Gate(store, reachable, sceneName)) return null;
        return IsDueOn(store, now);
    }

    /// <summary>The date rule alone: no date, an empty or unreadable one, or one before today.</summary>
    public static bool IsDueOn(KeyValueStore store, DateTime now) => Penwick.UI.Daily.DailyDates.IsDue(store, DailyRewardDateKey, now);

    /// <summary>The shared gate of the daily gift and the notice: online, tutorials done, not a tutorial scene.</summary>
    public static bool Gate(KeyValueStore store, bool reachable, string sceneName) =>
        reachable && store.GetInt(FlowKeys.Tutorial, 0) > 4 && store.GetInt(FlowKeys.TutorialDie, 0) == 2
        && store.GetInt(FlowKeys.TutorialClear, 0) == 1 && !sceneName.Contains("Tutorial", StringComparison.Ordinal);

    /// <summary>Shows or hides the button by the rule, leaving it as it is when the rule says so.</summary>
    public static void Apply(SceneObject? dailyButton)
    {
        var due = IsDue(GameStore.Progress, Now, Reachable, SceneName);
        if (due is { } shown) UiKit.Show(dailyButton, shown);
    }

    /// <summary>The trusted clock (the device's while it is not there).</summary>
    public static DateTime Now => Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : DateTime.Now;
    public static bool Reachable => NetworkSettings.IsReachable(GameStore.Progress);
    public static string SceneName => World.Current.Scenes.Active?.Name ?? "";
}
