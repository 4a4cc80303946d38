using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Platform.Store;

/// <summary>
/// The store's counters in the shop's own store (<see cref="GameStore.Daily"/>), on the device
/// clock: a daily product's count under its id with the time of its last rise under id + "Time",
/// and a once-only product's mark, the key of its id (an empty text), once granted.
///
/// Guarantees:
/// - A count written on another calendar day than today reads, and is stored back, as 0; a
///   month or a year later on the same day of the month is another day too.
/// - A time that cannot be read counts as another day (the count is due again).
/// - Dates are written and read in one invariant form (<see cref="DateTimeText"/>).
/// </summary>
public sealed class StoreCounters
{
    public const string TimeSuffix = "Time";

    readonly KeyValueStore _store;
    readonly Func<DateTime> _now;

    public StoreCounters(KeyValueStore store, Func<DateTime> now)
    {
        _store = store;
        _now = now;
    }

    /// <summary>Today's count of a daily product, after the day's reset.</summary>
    public int Count(string code)
    {
        ResetIfAnotherDay(code);
        return Math.Max(0, _store.GetInt(code, 0));
    }

    public bool CanGetDailyReward(string code, int limit) => Count(code) < limit;

    /// <summary>One more today, and the time of it.</summary>
    public void SetDailyReward(string code)
    {
        int count = Count(code);
        _store.SetInt(code, count + 1);
        _store.SetString(code + TimeSuffix, DateTimeText.Format(_now()));
    }

    /// <summary>The daily reset of every product listed.</summary>
    public void InitDailyReward(IEnumerable<string> codes)
    {
        foreach (var code in codes) ResetIfAnotherDay(code);
    }

    public bool HasMark(string code) => _store.HasKey(code);

    public void SetMark(string code) => _store.SetString(code, "");

    void ResetIfAnotherDay(string code)
    {
        string key = code + TimeSuffix;
        if (!_store.HasKey(key)) return;
        bool today = DateTimeText.TryParse(_store.GetString(key), out var written) && written.Date == _now().Date;
        if (!today && _store.GetInt(code, 0) != 0) _store.SetInt(code, 0);
    }
}
