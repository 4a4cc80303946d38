using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// The desktop's own kit. There is no advertising here: a rewarded video is a reward break in
/// the game's own screen (<see cref="IRewardBreaks"/>), and its end comes back as the kit's
/// video answer, through the receiver like any kit message. No banners, interstitials or
/// native advertisements are ever ready; logins, archives, analytics and the rest only log.
/// </summary>
public sealed class LocalKit : U8SDKInterface
{
    readonly IRewardBreaks _breaks;
    readonly RewardSettings _settings;
    readonly Func<U8SDKCallback?> _receiver;

    public LocalKit(IRewardBreaks breaks, RewardSettings settings, Func<U8SDKCallback?> receiver)
    {
        _breaks = breaks;
        _settings = settings;
        _receiver = receiver;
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
            _breaks.Open(reward, _settings.BreakSeconds, watched => Answer(watched ? "1" : "0"));
            return;
        }
        Log.Debug(payload.Length == 0 ? $"local kit: command {code}" : $"local kit: command {code}: {payload}");
    }

    void Answer(string code) => _receiver()?.recieveMessageFromAndroid($"{{\"type\":\"{U8SDK.FromAndroid.onResult}\",\"msg\":\"{code}\"}}");
}
