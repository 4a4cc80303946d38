using System.Numerics;
using Penwick.Engine.Input;

namespace Penwick.Engine.Raylib;

/// <summary>
/// The left button's presses and releases since the last frame, in window pixels, in the order
/// they came. The button's state alone misses a click whose press and release fall between two
/// frames; the events keep it, and where it went down.
/// </summary>
internal sealed class MouseButtonEvents
{
    readonly List<(bool Down, Vector2 Window)> _events = new();

    public void Add(bool down, Vector2 window) => _events.Add((down, window));

    /// <summary>Puts the pointer into the frame: its place and state now, and the first press since the last frame at the view point where it went down.</summary>
    public void Drain(InputFrame frame, Letterbox box, Vector2 windowNow, bool heldNow)
    {
        frame.PointerPosition = box.WindowToView(windowNow);
        frame.PointerHeld = heldNow;
        for (int i = 0; i < _events.Count; i++)
        {
            if (!_events[i].Down) continue;
            frame.MarkPointerPressed(box.WindowToView(_events[i].Window));
            break;
        }
        _events.Clear();
    }
}
