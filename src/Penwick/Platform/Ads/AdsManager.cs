using Penwick.Core;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Platform;

/// <summary>
/// The time from which an interstitial might follow a return to the camp: read from
/// "InterstitialTime" at the first frame (the trusted now when missing or unreadable) and moved
/// to the trusted clock at each of its resets. The desktop shows no interstitials, so nothing reads it.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    public const string InterstitialTimeKey = "InterstitialTime";

    public DateTime interstitialTime;

    Action<DateTime>? _reset;

    protected override void OnCreate() => Singletons.adsManager = this;

    protected override void OnEnable()
    {
        _reset ??= time => interstitialTime = time;
        if (Singletons.manager.IsAlive()) Singletons.manager.ClockReset += _reset;
    }

    protected override void OnDisable()
    {
        if (_reset is not null && Singletons.manager.IsAlive()) Singletons.manager.ClockReset -= _reset;
    }

    protected override void OnStart()
    {
        var stored = GameStore.Progress.GetString(InterstitialTimeKey);
        interstitialTime = DateTimeText.TryParse(stored, out var time) ? time
            : Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();
    }
}
