using Penwick.Core;
using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// The game's one way to the publisher kit: forwards requests, refuses advertisements the kit
/// does not report ready, and keeps the kit's user id.
///
/// Guarantees:
/// - A rewarded video's answer goes to the request that asked for it and to nothing else: each
///   request carries its own callback, taken out of the facade when the answer arrives; an
///   answer with no request waiting is dropped with a log line.
/// - With no video ready nothing happens: no callback, no message, no event on the bus.
/// - The back key is never sent to the kit: Escape stays the game's own back key.
/// </summary>
public sealed class SDKManager : Singleton<SDKManager>, IRewardVideo, IClientEventListener
{
    /// <summary>One asked-for video: the reward it pays and who hears the answer.</summary>
    sealed record Request(int Id, RewardKind Reward, Action<string> Answer);

    U8SDKInterface? _kit;
    U8SDKCallback? _receiver;
    Request? _pending;
    int _nextId;
    string _uid = "";

    public ClientEventBus Bus { get; } = new();

    /// <summary>The screen of the local kit's breaks.</summary>
    public IRewardBreaks? Breaks { get; set; }

    public U8SDKInterface Kit => _kit ?? UseKit(new SDKInterfaceDefault(Bus, () => _receiver));

    /// <summary>Where the kit's messages are delivered.</summary>
    public U8SDKCallback Receiver
    {
        get
        {
            if (_receiver is null) _ = Kit;
            return _receiver!;
        }
    }

    public string GetUid => _uid;

    /// <summary>The reward of the video under way, if any.</summary>
    public RewardKind? PendingReward => _pending?.Reward;

    /// <summary>A break holds the screen: the game's back key and steps wait for it.</summary>
    public bool HoldsInput => Breaks?.HoldsInput ?? false;

    /// <summary>Puts a kit behind the facade with a fresh receiver; the video answer slot is the facade's own.</summary>
    public U8SDKInterface UseKit(U8SDKInterface kit)
    {
        _kit = kit;
        _receiver = new U8SDKCallback(kit, id => _uid = id);
        kit.OnRewardVideo = Deliver;
        _pending = null;
        return kit;
    }

    protected override void OnCreate() => Singletons.sdkManager = this;

    protected override void OnStart() => Bus.RegisterClientEventListener(ClientEventType.ReturnGame, this);

    protected override void OnDestroy() => Bus.UnRegisterClientEventListener(ClientEventType.ReturnGame, this);

    public void OnClientEventHandler(ClientEventType type, IReadOnlyList<object> param) { }

    public bool IsVideoFlag => Kit.getVideoFlag();
    public bool IsInterFlag => Kit.getIntersFlag();

    /// <summary>
    /// Asks for a rewarded video paying <paramref name="reward"/>; <paramref name="answer"/> hears
    /// the kit's result code ("1": watched to the end). False, and nothing else, when no video is ready.
    /// </summary>
    public bool ShowReward(RewardKind reward, Action<string> answer)
    {
        if (!IsVideoFlag) return false;
        // A kit that never answered the last one (it plays one video at a time) gives it up.
        if (_pending is { } old) Log.Info($"video {old.Id} for {old.Reward} was never answered; given up");
        _pending = new Request(++_nextId, reward, answer);
        Bus.DispatchClientEvent(ClientEventType.ReturnGame);
        Kit.ShowReward(reward.ToString());
        return true;
    }

    /// <summary>The same, for a caller that only wants to hear of a video watched to the end.</summary>
    public bool TryShow(RewardKind reward, Action rewarded) => ShowReward(reward, code =>
    {
        if (code == "1") rewarded();
    });

    void Deliver(string code)
    {
        var request = _pending;
        _pending = null;
        if (request is null)
        {
            Log.Info($"a video answer ({code}) came with no video asked for; dropped");
            return;
        }
        request.Answer(code);
    }

    public void Login()
    {
        if (Receiver.IsLogin)
        {
            Log.Info("玩家已经登录");
            return;
        }
        Kit.Login();
    }

    public void Logout() => Kit.Logout();
    public void ShowInters() { if (IsInterFlag) Kit.ShowInters(); }
    public void ShowBigNative() { if (Kit.getBigNativeFlag()) Kit.showBigNative(); }
    public void getBlockedWords(string? words) => Kit.getBlockedWords(string.IsNullOrEmpty(words) ? "default" : words);
    public void UmCustomEvent(string name) => Kit.UmCustomEvent(name);
    public void UmCustomEvents(string key, string value) => Kit.UmCustomEvents(key, value);

    /// <summary>The kit's own exit handling; only an explicit quit asks for it, never the back key.</summary>
    public void Exit() => Kit.Exit();
}
