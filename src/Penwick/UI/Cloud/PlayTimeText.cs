using Penwick.Engine.Storage;

namespace Penwick.UI.Cloud;

/// <summary>
/// A copy's play time as the cloud popups show it: "PlayTime", a blank and H:MM:SS, where the
/// hours are the stored whole hours plus the seconds' own hours (T / 3600), the minutes
/// (T % 3600) / 60 and the seconds T % 60; nothing played reads 0:00:00.
/// </summary>
public static class PlayTimeText
{
    public static string Clock(int seconds, int hours)
    {
        seconds = Math.Max(0, seconds);
        hours = Math.Max(0, hours);
        return $"{hours + seconds / 3600}:{seconds % 3600 / 60:00}:{seconds % 60:00}";
    }

    /// <summary>The phone's copy: "PlayTimer" and "PlayTimeHour" of the store.</summary>
    public static string OfStore(KeyValueStore store) =>
        Clock(store.GetInt(Penwick.Core.FlowKeys.PlayTimer, 0), store.GetInt(Penwick.Core.FlowKeys.PlayTimeHour, 0));

    public static string Line(string caption, string clock) => caption + " " + clock;
}
