using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// The desktop's own kit. There is no advertising here: a rewarded video is a reward break in
/// the game's own screen (<see cref="IRewardBreaks"/>), and its end comes back as the kit's
/// video answer, through the receiver like any kit message. No banners, interstitials or
/// native advertisements are ever ready. A login is answered at once with the player's local id
/// (<see cref="LocalAccount"/>); archives, analytics and the rest only log, and nothing leaves the machine.
/// </summary>
public sealed class LocalKit : U8SDKInterface
{
    readonly IRewardBreaks _breaks;
    readonly RewardSettings _settings;
    readonly Func<U8SDKCallback?> _receiver;
    readonly Func<string> _localId;

    public LocalKit(IRewardBreaks breaks, RewardSettings settings, Func<U8SDKCallback?> receiver, Func<string>? localId = null)
    {
        _breaks = breaks;
        _settings = settings;
        _receiver = receiver;
        _localId = localId ?? (static () => LocalAccount.Id(Penwick.Save.GameStore.Progress));
    }

    protected override bool Flag(string name) => name switch
    {
        // One break at a time; the developer setting can say that none is ready.
        nameof(getVideoFlag) => _settings.VideoReady && !_breaks.HoldsInput,
        _ => false,
    };

    protected override void Send(int code, string payload)
    {
        if (code == U8SDK.SendAndroid.ShowRewardedVideo && Enum.TryParse<RewardKind>(payload, out var reward))
        {
            _breaks.Open(reward, _settings.BreakSeconds, watched => Answer(U8SDK.FromAndroid.onResult, watched ? "1" : "0"));
            return;
        }
        if (code == U8SDK.SendAndroid.Login)
        {
            Answer(U8SDK.FromAndroid.LoginSuccess, _localId());
            return;
        }
        Log.Debug(payload.Length == 0 ? $"local kit: command {code}" : $"local kit: command {code}: {payload}");
    }

    void Answer(int type, string msg) => _receiver()?.recieveMessageFromAndroid(
        KitJson.Texts(("type", type.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("msg", msg)));
}
