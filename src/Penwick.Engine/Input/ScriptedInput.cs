using System.Numerics;

namespace Penwick.Engine.Input;

/// <summary>
/// Input that a test sets between frames: keys and the pointer stay as set until changed;
/// taps, wheel, typed text, focus and quit last one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _tapped = new();
    readonly List<char> _typed = new();
    Vector2? _clickAt;
    float _wheel;
    bool _focus, _quit;

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    public void Press(Key key) => _held.Add(key);
    public void Release(Key key) => _held.Remove(key);
    public void ReleaseAll() => _held.Clear();

    /// <summary>Presses and releases the key before the next frame, as a tap quicker than a frame does.</summary>
    public void Tap(Key key) => _tapped.Add(key);
    public bool IsHeld(Key key) => _held.Contains(key);

    public void PointerPress(Vector2 position) { PointerPosition = position; PointerHeld = true; }
    public void PointerMove(Vector2 position) => PointerPosition = position;
    public void PointerRelease() => PointerHeld = false;

    /// <summary>Presses and releases the pointer at a point before the next frame, as a click quicker than a frame does.</summary>
    public void Click(Vector2 position) { _clickAt = PointerPosition = position; PointerHeld = false; }

    public void Scroll(float delta) => _wheel += delta;
    public void Type(string text) => _typed.AddRange(text);
    public void GainFocus() => _focus = true;
    public void RequestQuit() => _quit = true;

    public void Poll(InputFrame frame)
    {
        foreach (var key in _held) frame.SetKey(key, true);
        foreach (var key in _tapped) frame.MarkPressed(key);
        _tapped.Clear();
        frame.PointerPosition = PointerPosition;
        frame.PointerHeld = PointerHeld;
        if (_clickAt is { } click) frame.MarkPointerPressed(click);
        _clickAt = null;
        frame.WheelDelta = _wheel;
        frame.Typed.AddRange(_typed);
        frame.FocusGained = _focus;
        frame.QuitRequested = _quit;
        _wheel = 0;
        _typed.Clear();
        _focus = _quit = false;
    }
}
