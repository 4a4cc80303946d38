/*
 * Fills an InputFrame on each Poll from the window library's keyboard, mouse, text and focus
 * state. Two static tables translate key codes: one is walked to ask which keys are held, the
 * other is indexed by the codes that come off the press queue. Mouse button changes collect in one
 * shared MouseButtonEvents, which Poll drains into the frame along with the current letterbox.
 */
using System.Numerics;
using Penwick.Engine.Input;
using Raylib_cs;
using RayKey = Raylib_cs.KeyboardKey;

namespace Penwick.Engine.Raylib;

/// <summary>The window's keyboard and mouse as the engine's input: the mouse is the one touch.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly (Key Key, RayKey Ray)[] Map = BuildMap();
    /// <summary>
    /// Must stay below Map: static initialisers run in textual order, and BuildReverseMap loops
    /// over Map.
    /// </summary>
    static readonly Key[] FromRay = BuildReverseMap();
    readonly Func<Letterbox> _letterbox;
    readonly MouseButtonEvents _mouse = new();
    /// <summary>
    /// Starts true so that a window already focused at the first poll does not report FocusGained.
    /// </summary>
    bool _wasFocused = true;

    /// <summary>
    /// When false, Poll adds the left button's changes to _mouse itself.
    /// </summary>
    readonly bool _hooked;

    public RaylibInput(Func<Letterbox> letterbox)
    {
        _letterbox = letterbox;
        _hooked = MouseButtonHook.TryInstall(_mouse);
    }

    static (Key, RayKey)[] BuildMap()
    {
        var list = new List<(Key, RayKey)>();
        // Adding the offset to both enums pairs the right keys only while each run is numbered
        // consecutively in both.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, RayKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, RayKey.Zero + i));
        list.AddRange(new[]
        {
            (Key.Up, RayKey.Up), (Key.Down, RayKey.Down), (Key.Left, RayKey.Left), (Key.Right, RayKey.Right),
            (Key.Space, RayKey.Space), (Key.Enter, RayKey.Enter), (Key.Escape, RayKey.Escape), (Key.Tab, RayKey.Tab),
            (Key.Backspace, RayKey.Backspace), (Key.Delete, RayKey.Delete),
            (Key.LeftShift, RayKey.LeftShift), (Key.RightShift, RayKey.RightShift),
            (Key.LeftControl, RayKey.LeftControl), (Key.RightControl, RayKey.RightControl),
        });
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, RayKey.F1 + i));
        return list.ToArray();
    }

    static Key[] BuildReverseMap()
    {
        // Sized by the highest key code plus one, so a code serves directly as an index; Poll
        // bounds-checks codes before using them.
        var keys = new Key[(int)Enum.GetValues<RayKey>().Max() + 1];
        foreach (var (key, ray) in Map) keys[(int)ray] = key;
        keys[(int)RayKey.KpEnter] = Key.Enter; // keypad Enter counts as Enter
        return keys;
    }

    public void Poll(InputFrame frame)
    {
        foreach (var (key, ray) in Map)
            if (Raylib_cs.Raylib.IsKeyDown(ray)) frame.SetKey(key, true);
        if (Raylib_cs.Raylib.IsKeyDown(RayKey.KpEnter)) frame.SetKey(Key.Enter, true);
        // The held state misses a key pressed and released within one frame; the queue of
        // presses since the last frame keeps it.
        for (int ray = Raylib_cs.Raylib.GetKeyPressed(); ray != 0; ray = Raylib_cs.Raylib.GetKeyPressed())
            if ((uint)ray < (uint)FromRay.Length && FromRay[ray] != Key.None) frame.MarkPressed(FromRay[ray]);

        var window = Raylib_cs.Raylib.GetMousePosition();
        if (!_hooked)
        {
            // Without the callback only the flags of this frame's poll are known.
            if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) _mouse.Add(true, window);
            if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) _mouse.Add(false, window);
        }
        // The letterbox is fetched through the delegate at each poll, so a resized window is taken
        // into account.
        _mouse.Drain(frame, _letterbox(), window, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.WheelDelta = Raylib_cs.Raylib.GetMouseWheelMove();

        // Empties the queue until it returns 0. Control codes below 32 are dropped, as are code
        // points that do not fit one char, such as 0x1F600.
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c is >= 32 and <= 0xFFFF) frame.Typed.Add((char)c);

        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        // True only on the poll where focus returns, so it must be worked out before _wasFocused
        // is overwritten.
        frame.FocusGained = focused && !_wasFocused;
        _wasFocused = focused;
        frame.QuitRequested = Raylib_cs.Raylib.WindowShouldClose();
    }

}
