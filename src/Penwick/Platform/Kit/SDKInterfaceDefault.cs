using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// The kit for running without any: every command writes one log line naming it, the
/// advertisement commands announce themselves on the bus, every flag reads true, and no video
/// is ever answered. For tests and test beds; the desktop game uses <see cref="LocalKit"/>.
/// </summary>
public sealed class SDKInterfaceDefault : U8SDKInterface
{
    readonly ClientEventBus _bus;
    readonly Func<U8SDKCallback?> _receiver;

    public SDKInterfaceDefault(ClientEventBus bus, Func<U8SDKCallback?> receiver)
    {
        _bus = bus;
        _receiver = receiver;
    }

    /// <summary>Every command sent, in order, as code and payload.</summary>
    public List<(int Code, string Payload)> Sent { get; } = new();

    protected override bool Flag(string name) => true;

    protected override void Send(int code, string payload)
    {
        switch (code)
        {
            case U8SDK.SendAndroid.Login:
                if (_receiver() is { } r) r.IsLogin = true;
                break;
            case U8SDK.SendAndroid.onLogout:
                if (_receiver() is { } l) l.IsLogin = false;
                break;
            case U8SDK.SendAndroid.BannerAD: _bus.DispatchClientEvent(ClientEventType.ShowBanner); break;
            case U8SDK.SendAndroid.HideBanner: _bus.DispatchClientEvent(ClientEventType.HideBanner); break;
            case U8SDK.SendAndroid.ShowInterVideo: _bus.DispatchClientEvent(ClientEventType.ShowInter); break;
            case U8SDK.SendAndroid.ShowRewardedVideo: _bus.DispatchClientEvent(ClientEventType.ShowVideo); break;
            case U8SDK.SendAndroid.showBigNative: _bus.DispatchClientEvent(ClientEventType.ShowBigNative); break;
        }
        Sent.Add((code, payload));
        Log.Info(payload.Length == 0 ? $"kit command {code}" : $"kit command {code}: {payload}");
    }
}
