using System.Numerics;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Fits the game's reference view into the window: the largest whole scale that fits (at least
/// 1), centred, with black bars. The pointer is mapped back through the same transform.
/// </summary>
public readonly record struct Letterbox(int Scale, int OffsetX, int OffsetY, int ViewWidth, int ViewHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int viewWidth, int viewHeight)
    {
        int scale = Math.Max(1, Math.Min(windowWidth / viewWidth, windowHeight / viewHeight));
        int offsetX = (windowWidth - viewWidth * scale) / 2;
        int offsetY = (windowHeight - viewHeight * scale) / 2;
        return new Letterbox(scale, offsetX, offsetY, viewWidth, viewHeight);
    }

    /// <summary>The largest whole scale at which the view fits a monitor's work area.</summary>
    public static int ScaleForMonitor(int monitorWidth, int monitorHeight, int viewWidth, int viewHeight, int margin = 80)
        => Math.Max(1, Math.Min((monitorWidth - margin) / viewWidth, (monitorHeight - margin) / viewHeight));

    /// <summary>A window pixel as a reference-view pixel.</summary>
    public Vector2 WindowToView(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public bool ContainsWindowPoint(Vector2 window)
    {
        var v = WindowToView(window);
        return v.X >= 0 && v.Y >= 0 && v.X < ViewWidth && v.Y < ViewHeight;
    }
}
