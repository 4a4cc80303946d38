using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.UI.Daily;

/// <summary>
/// The once-a-day dates of the daily gift and of the notice's "not today": stored as the trusted
/// clock's midnight in the invariant round-trip text. A date that does not read counts as
/// yesterday, so a damaged store gives the gift again rather than never.
/// </summary>
public static class DailyDates
{
    public const string NoticeDateKey = "NoticeDate";

    /// <summary>Due when the key is missing, empty, unreadable or holds a day before today.</summary>
    public static bool IsDue(KeyValueStore store, string key, DateTime now)
    {
        if (!store.HasKey(key)) return true;
        string text = store.GetString(key);
        if (string.IsNullOrEmpty(text)) return true;
        var date = DateTimeText.TryParse(text, out var parsed) ? parsed.Date : now.Date.AddDays(-1);
        return date < now.Date;
    }

    public static void Store(KeyValueStore store, string key, DateTime now) => store.SetString(key, DateTimeText.Format(now.Date));
}
