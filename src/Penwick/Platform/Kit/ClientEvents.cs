using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>What the kit side announces: a video about to take the screen, and the logging kit's stand-in advertisements.</summary>
public enum ClientEventType
{
    ReturnGame = 0,
    ShowBanner = 1,
    HideBanner = 2,
    ShowInter = 3,
    ShowVideo = 4,
    ShowBigNative = 5,
}

public interface IClientEventListener
{
    void OnClientEventHandler(ClientEventType type, IReadOnlyList<object> param);
}

/// <summary>
/// The kit's small command bus. Listeners are kept per type by identity and called from the
/// last registered to the first, so one may leave while it is called.
/// </summary>
public sealed class ClientEventBus
{
    static readonly IReadOnlyList<object> NoParameters = Array.Empty<object>();
    readonly Dictionary<ClientEventType, List<IClientEventListener>> _listeners = new();

    public void RegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (!_listeners.TryGetValue(type, out var list)) _listeners[type] = list = new List<IClientEventListener>();
        if (list.Any(l => ReferenceEquals(l, listener)))
        {
            Log.Info($"The listener({listener}) has been registered for Client Event({type}).");
            return;
        }
        list.Add(listener);
    }

    public void UnRegisterClientEventListener(ClientEventType type, IClientEventListener listener)
    {
        if (_listeners.TryGetValue(type, out var list))
        {
            int at = list.FindIndex(l => ReferenceEquals(l, listener));
            if (at >= 0) list.RemoveAt(at);
        }
    }

    public void DispatchClientEvent(ClientEventType type, IReadOnlyList<object>? param = null)
    {
        if (!_listeners.TryGetValue(type, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) list[i].OnClientEventHandler(type, param ?? NoParameters);
    }
}
