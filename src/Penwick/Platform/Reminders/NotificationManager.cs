using Penwick.Core;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Platform;

/// <summary>
/// The reminders that a video's reward is ready again. This desktop form shows nothing outside
/// the game: each reminder scheduled is recorded in the progress store (its kind and fire time)
/// and written to the log with its title and body keys.
///
/// Guarantees:
/// - A kind's switch off ("GoldOnOff" and its twins, off when missing) schedules nothing, and
///   turning it off cancels the kind's pending reminder.
/// - A kind has at most one pending reminder; a new one replaces it, and it stops counting as
///   scheduled once its fire time has passed.
/// - A reminder that would fire in the night (22:00 to 07:59) gives instead the one night
///   reminder at 08:00, today when both it and now lie before 08:00, else tomorrow; the night
///   reminder keeps its fire time and counts as pending until that time.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string NightTimeKey = "NightTimePushTime";
    const string PendingPrefix = "PushTime_";
    static readonly PushDataID[] Switched = { PushDataID.Gold, PushDataID.Hourglass, PushDataID.Exp, PushDataID.Gatcha };

    readonly Dictionary<PushDataID, bool> _isPushOn = new();

    /// <summary>The trusted clock the reminders count from.</summary>
    public Func<DateTime>? Clock { get; set; }

    static KeyValueStore Store => GameStore.Progress;

    DateTime Now => Clock?.Invoke() ?? DateTime.Now;

    public static string SwitchKey(PushDataID kind) => kind + "OnOff";
    public static string TitleKey(PushDataID kind) => "Push_" + kind + "_Title";
    public static string TextKey(PushDataID kind) => "Push_" + kind + "_Text";
    static string PendingKey(PushDataID kind) => kind == PushDataID.NightTime ? NightTimeKey : PendingPrefix + kind;

    // The switches are read at creation: the options panel draws them in its own start step,
    // which may come before this one's.
    protected override void OnCreate()
    {
        Singletons.notificationManager = this;
        InitPushData();
    }

    /// <summary>Reads the switches from the store.</summary>
    public void InitPushData()
    {
        foreach (var kind in Switched) _isPushOn[kind] = Store.GetBool(SwitchKey(kind), false);
    }

    public bool IsPushOn(PushDataID kind) => _isPushOn.TryGetValue(kind, out bool on) && on;

    /// <summary>The kind's pending reminder: its fire time while that lies ahead, else null.</summary>
    public DateTime? Pending(PushDataID kind) =>
        DateTimeText.TryParse(Store.GetString(PendingKey(kind)), out var at) && at > Now ? at : null;

    public bool IsScheduled(PushDataID kind) => Pending(kind) is not null;

    public void SetGoldPush(int hours) => Schedule(PushDataID.Gold, hours);
    public void SetHourglassPush(int hours) => Schedule(PushDataID.Hourglass, hours);
    public void SetExpPush(int hours) => Schedule(PushDataID.Exp, hours);
    public void SetGatchaPush(int hours) => Schedule(PushDataID.Gatcha, hours);

    /// <summary>The options' switch of a kind (the caller stores it); off cancels what is pending.</summary>
    public void SetPushOnoff(PushDataID kind, bool on)
    {
        _isPushOn[kind] = on;
        if (!on) Cancel(kind);
    }

    /// <summary>Night is 22:00 to 07:59.</summary>
    public static bool CheckNightTime(DateTime at) => at.Hour < 8 || at.Hour > 21;

    void Schedule(PushDataID kind, int hours)
    {
        if (!IsPushOn(kind)) return;
        var now = Now;
        var fire = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, now.Kind).AddHours(hours);
        if (CheckNightTime(fire))
        {
            Cancel(kind); // it would tell of a cool-down that has moved on
            NightTimePush(fire);
            return;
        }
        Record(kind, fire);
    }

    public void NightTimePush(DateTime fire)
    {
        if (IsScheduled(PushDataID.NightTime)) return;
        var now = Now;
        var morning = now.Date.AddHours(8);
        if (fire.Hour > 7 || now.Hour > 7) morning = morning.AddDays(1);
        Record(PushDataID.NightTime, morning);
    }

    void Record(PushDataID kind, DateTime fire)
    {
        Store.SetString(PendingKey(kind), DateTimeText.Format(fire));
        Log.Info($"reminder {kind} at {DateTimeText.Format(fire)}: {TitleKey(kind)} / {TextKey(kind)}");
    }

    void Cancel(PushDataID kind)
    {
        string key = PendingKey(kind);
        if (!Store.HasKey(key)) return;
        Store.DeleteKey(key);
        Log.Info($"reminder {kind} cancelled");
    }
}
