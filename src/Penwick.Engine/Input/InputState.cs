using System.Numerics;

namespace Penwick.Engine.Input;

/// <summary>
/// Input as the game reads it during a frame: keys held, gone down and gone up this frame, the
/// pointer as a single touch, the wheel, application focus and quit.
/// </summary>
public sealed class InputState
{
    readonly InputFrame _frame = new();
    readonly bool[] _previous = new bool[(int)Key.Count];
    readonly bool[] _carried = new bool[(int)Key.Count];
    // True while some press is carried to the next frame: with none and no fresh press, the keys need no look.
    bool _anyCarried;
    bool _pointerWasHeld;
    bool _pointerCarried;
    Vector2 _carriedPress;

    public InputState(IInputSource? source) => Source = source;

    public IInputSource? Source { get; set; }

    internal void BeginFrame()
    {
        Array.Copy(_frame.Held, _previous, _previous.Length);
        _pointerWasHeld = _frame.PointerHeld;
        _frame.Clear();
        Source?.Poll(_frame);
        ApplyPresses();
        ApplyPointerPress();
    }

    /// <summary>
    /// The pointer's presses as the keys' (see <see cref="ApplyPresses"/>): a press reads as held
    /// this frame at the point where it went down, so the interface hit-tests what was pressed;
    /// one that comes while the pointer still reads as held first shows the release.
    /// </summary>
    void ApplyPointerPress()
    {
        bool fresh = _frame.PointerPressed;
        if (!fresh && !_pointerCarried) return;
        var at = fresh ? _frame.PointerPressPosition : _carriedPress;
        _pointerCarried = false;
        if (_pointerWasHeld)
        {
            _frame.PointerHeld = false;
            _pointerCarried = true;
            _carriedPress = at;
            return;
        }
        _frame.PointerHeld = true;
        _frame.PointerPosition = at;
    }

    /// <summary>
    /// A key pressed and let go between two frames reads as held for one frame, so every reader
    /// (went down, held, went up next frame) sees the tap. A press that comes while the key still
    /// reads as held (a second quick tap, or a release and press within one frame) first shows
    /// the release and is carried to the next frame, so each press makes its own down and up.
    /// </summary>
    void ApplyPresses()
    {
        if (!_frame.AnyPressed && !_anyCarried) return;
        _anyCarried = false;
        var pressed = _frame.Pressed;
        for (int i = 0; i < pressed.Length; i++)
        {
            bool press = pressed[i] || _carried[i];
            _carried[i] = false;
            if (!press) continue;
            if (_previous[i])
            {
                _frame.Held[i] = false;
                _carried[i] = true;
                _anyCarried = true;
            }
            else _frame.Held[i] = true;
        }
    }

    public bool GetKey(Key key) => _frame.Held[(int)key];
    public bool GetKeyDown(Key key) => _frame.Held[(int)key] && !_previous[(int)key];
    public bool GetKeyUp(Key key) => !_frame.Held[(int)key] && _previous[(int)key];

    /// <summary>True when any key, or the pointer, went down this frame.</summary>
    public bool AnyDown
    {
        get
        {
            if (PointerDown) return true;
            for (int i = 1; i < (int)Key.Count; i++)
                if (_frame.Held[i] && !_previous[i]) return true;
            return false;
        }
    }

    /// <summary>Escape, the back key.</summary>
    public bool BackDown => GetKeyDown(Key.Escape);

    public Vector2 PointerPosition => _frame.PointerPosition;
    public bool PointerHeld => _frame.PointerHeld;
    public bool PointerDown => _frame.PointerHeld && !_pointerWasHeld;
    public bool PointerUp => !_frame.PointerHeld && _pointerWasHeld;

    /// <summary>0 or 1: the pointer counts as one touch while pressed.</summary>
    public int TouchCount => _frame.PointerHeld || PointerUp ? 1 : 0;

    public float WheelDelta => _frame.WheelDelta;
    public IReadOnlyList<char> Typed => _frame.Typed;
    public bool FocusGained => _frame.FocusGained;
    public bool QuitRequested => _frame.QuitRequested;
}
