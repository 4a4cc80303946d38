using System.Numerics;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Raylib;

/// <summary>
/// F3 shows frame time, frames per second and what the world holds, over everything else, as one
/// line in the band the game leaves free for it (<see cref="HostOptions.DebugLineTop"/>; with a
/// gap in that band, the times to its left and the counts to its right), so the heads-up display
/// and the room stay readable.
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
        var options = host.Options;
        int top = options.DebugLineTop;
        var (gapFrom, gapTo) = options.DebugLineGap;
        string timing = $"{_smoothedMs:0.00} ms {1000 / Math.Max(0.01, _smoothedMs):0} fps";
        string counts = $"spr {reg.Sprites.Count} seq {world.Sequences.RunningCount} tw {world.Tweens.RunningCount}";
        if (gapTo <= gapFrom)
        {
            // No gap: one line across the view.
            Write(text, 0, top, $"{timing}  f {world.Time.FrameCount}  {counts} lit {reg.Lights.Count}");
            return;
        }
        Write(text, 0, top, timing);
        Write(text, options.ViewWidth - Width(text, counts), top, counts);
    }

    const int Margin = 4;

    int Width(TextDrawer text, string value) => text.MeasureLine(value, 1) + 2 * Margin;

    void Write(TextDrawer text, int x, int y, string value)
    {
        // Formatting allocates a little, but only while the overlay is shown.
        int n = Math.Min(value.Length, _line.Length);
        value.CopyTo(0, _line, 0, n);
        Raylib_cs.Raylib.DrawRectangle(x, y, text.MeasureLine(_line.AsSpan(0, n), 1) + 2 * Margin, Height, new Raylib_cs.Color(0, 0, 0, 170));
        text.DrawLineOutlined(_line.AsSpan(0, n), new Vector2(x + Margin, y + 2), 1, Color.White, Color.Black);
    }
}
