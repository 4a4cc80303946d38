using System.Collections;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Sequences;

namespace Penwick.Save;

public sealed partial class Manager
{
    static readonly WaitRealSeconds OneRealSecond = new(1f);

    DateTime _serverTimeNow = AppPlatform.LocalNow();
    readonly TimeZoneInfo _curTimeZone = AppPlatform.LocalZone();
    Task<DateTimeOffset>? _pendingOnlineTime;
    CancellationTokenSource? _onlineCancel;

    /// <summary>The trusted clock, as local wall-clock time.</summary>
    public DateTime ServerTimeNow => _serverTimeNow;

    /// <summary>The device's time zone, taken when the manager was made.</summary>
    public TimeZoneInfo CurTimeZone => _curTimeZone;

    /// <summary>True while an online-time request is out.</summary>
    public bool IsOnlineTimePending => _pendingOnlineTime is not null;

    /// <summary>
    /// Raised on the frame loop each time focus resets the clock, once the new value is in place;
    /// the advertising interval restarts from it.
    /// </summary>
    public event Action<DateTime>? ClockReset;

    /// <summary>True when the zone's standard offset from UTC is zero.</summary>
    public bool IsCurTimeZone() => _curTimeZone.BaseUtcOffset == TimeSpan.Zero;

    /// <summary>Adds a second per real second for as long as the manager lives.</summary>
    IEnumerator ServerTimeCheck()
    {
        while (true)
        {
            yield return OneRealSecond;
            _serverTimeNow = _serverTimeNow.AddSeconds(1);
        }
    }

    void OnFocusGained()
    {
        string? host = AppPlatform.OnlineTimeHost;
        if (string.IsNullOrEmpty(host))
        {
            SetClock(AppPlatform.LocalNow());
            return;
        }
        // A newer focus wins over an answer still on its way.
        CancelOnlineTime();
        try
        {
            _onlineCancel = new CancellationTokenSource();
            _pendingOnlineTime = AppPlatform.OnlineTime.FetchUtcAsync(host, _onlineCancel.Token)
                ?? throw new InvalidOperationException("the online-time source gave no request");
        }
        catch (Exception e)
        {
            Log.Info("online time not asked: " + e.Message);
            CancelOnlineTime();
            SetClock(AppPlatform.LocalNow());
        }
    }

    void TakeOnlineTime()
    {
        var task = _pendingOnlineTime!;
        _pendingOnlineTime = null;
        _onlineCancel?.Dispose();
        _onlineCancel = null;

        DateTime time;
        if (task.IsCompletedSuccessfully && TryToLocal(task.Result, out var online))
        {
            time = online;
        }
        else
        {
            if (task.Exception is { } failure) Log.Info("online time failed: " + failure.GetBaseException().Message);
            time = AppPlatform.LocalNow();
        }
        SetClock(time);
    }

    bool TryToLocal(DateTimeOffset utc, out DateTime local)
    {
        try
        {
            local = TrustedTime.ToLocal(utc, _curTimeZone);
            return true;
        }
        catch (ArgumentException)
        {
            local = default;
            return false;
        }
    }

    void SetClock(DateTime time)
    {
        _serverTimeNow = time;
        ClockReset?.Invoke(time);
    }

    void CancelOnlineTime()
    {
        if (_onlineCancel is { } cancel)
        {
            cancel.Cancel();
            cancel.Dispose();
        }
        _onlineCancel = null;
        if (_pendingOnlineTime is { } dropped) _ = dropped.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
        _pendingOnlineTime = null;
    }
}
