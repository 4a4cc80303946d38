using System.Globalization;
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
        if (!reachable || store.GetInt(FlowKeys.Tutorial, 0) <= 4 || store.GetInt(FlowKeys.TutorialDie, 0) != 2
            || store.GetInt(FlowKeys.TutorialClear, 0) != 1 || sceneName.Contains("Tutorial", StringComparison.Ordinal)) return null;
        return IsDueOn(store, now);
    }

    /// <summary>The date rule alone: no date, an empty or unreadable one, or one before today.</summary>
    public static bool IsDueOn(KeyValueStore store, DateTime now)
    {
        if (!store.HasKey(DailyRewardDateKey)) return true;
        string text = store.GetString(DailyRewardDateKey);
        if (string.IsNullOrEmpty(text)) return true;
        var date = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed) ? parsed : now.AddDays(-1).Date;
        return date < now.Date;
    }

    /// <summary>Shows or hides the button by the rule, leaving it as it is when the rule says so.</summary>
    public static void Apply(SceneObject? dailyButton)
    {
        var now = Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : DateTime.Now;
        var due = IsDue(GameStore.Progress, now, NetworkSettings.IsReachable(GameStore.Progress), World.Current.Scenes.Active?.Name ?? "");
        if (due is { } shown) UiKit.Show(dailyButton, shown);
    }
}
