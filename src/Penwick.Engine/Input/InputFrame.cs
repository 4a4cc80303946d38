using System.Numerics;

namespace Penwick.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the keys held, the pointer (in reference-screen
/// pixels, origin top left), the wheel, and window events. Sources fill it; the world turns it
/// into went-down and went-up edges.
/// </summary>
public sealed class InputFrame
{
    internal readonly bool[] Held = new bool[(int)Key.Count];
    internal readonly bool[] Pressed = new bool[(int)Key.Count];

    /// <summary>Text typed this frame, for text fields.</summary>
    public readonly List<char> Typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public float WheelDelta { get; set; }
    public bool FocusGained { get; set; }
    public bool QuitRequested { get; set; }

    /// <summary>The pointer went down since the last frame (see <see cref="MarkPointerPressed"/>).</summary>
    internal bool PointerPressed { get; private set; }

    /// <summary>Where the pointer went down, reference-screen pixels.</summary>
    internal Vector2 PointerPressPosition { get; private set; }

    public void SetKey(Key key, bool held) => Held[(int)key] = held;
    public bool IsHeld(Key key) => Held[(int)key];

    /// <summary>
    /// The key went down since the last frame, even if it is already up again: a tap shorter than
    /// a frame. Such a key reads as held for this one frame and goes up the next.
    /// </summary>
    public void MarkPressed(Key key)
    {
        Pressed[(int)key] = true;
        AnyPressed = true;
    }

    /// <summary>True when some key was marked pressed this frame.</summary>
    internal bool AnyPressed { get; private set; }

    /// <summary>
    /// The pointer went down since the last frame at this point, even if it is up again already:
    /// a click quicker than a frame. Like a quick key, it reads as held for one frame, at the
    /// point where it went down, and goes up the next.
    /// </summary>
    public void MarkPointerPressed(Vector2 position)
    {
        PointerPressed = true;
        PointerPressPosition = position;
    }

    public void Clear()
    {
        Array.Clear(Held);
        if (AnyPressed) Array.Clear(Pressed);
        AnyPressed = false;
        PointerPressed = false;
        Typed.Clear();
        WheelDelta = 0;
        FocusGained = false;
        QuitRequested = false;
        // The pointer keeps its place and press between frames unless the source changes it.
    }
}

/// <summary>Fills one frame of input. The desktop backend reads the window; tests script it.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's state into <paramref name="frame"/> (cleared of keys and events beforehand).</summary>
    void Poll(InputFrame frame);
}
