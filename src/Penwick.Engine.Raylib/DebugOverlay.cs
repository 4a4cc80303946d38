using System.Numerics;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Raylib;

/// <summary>
/// F3 shows frame time, frames per second and what the world holds, over everything else, as one
/// line in the band the game leaves free for it (<see cref="HostOptions.DebugLineTop"/>), so the
/// heads-up display and the room stay readable.
/// </summary>
internal sealed class DebugOverlay : RaylibHost.IOverlayDrawer
{
    /// <summary>The band's height: one line of the pixel font with its outline.</summary>
    public const int Height = 20;

    readonly char[] _line = new char[96];
    bool _shown;
    double _smoothedMs = 16.7;

    public void Draw(World world, RaylibHost host)
    {
        if (world.Input.GetKeyDown(Key.F3)) _shown = !_shown;
        var times = host.FrameMilliseconds;
        if (times.Count > 0) _smoothedMs += (times[^1] - _smoothedMs) * 0.05;
        if (!_shown || host.Text is not { } text) return;

        var reg = RenderRegistry.Of(world);
        int top = host.Options.DebugLineTop;
        Raylib_cs.Raylib.DrawRectangle(0, top, host.Options.ViewWidth, Height, new Raylib_cs.Color(0, 0, 0, 170));
        Write(text, 4, top + 2, $"{_smoothedMs:0.00} ms {1000 / Math.Max(0.01, _smoothedMs):0} fps  f {world.Time.FrameCount}  spr {reg.Sprites.Count} lit {reg.Lights.Count} seq {world.Sequences.RunningCount} tw {world.Tweens.RunningCount}");
    }

    void Write(TextDrawer text, int x, int y, string value)
    {
        // Formatting allocates a little, but only while the overlay is shown.
        int n = Math.Min(value.Length, _line.Length);
        value.CopyTo(0, _line, 0, n);
        text.DrawLineOutlined(_line.AsSpan(0, n), new Vector2(x, y), 1, Color.White, Color.Black);
    }
}
