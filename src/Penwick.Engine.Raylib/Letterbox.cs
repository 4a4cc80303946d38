using System.Numerics;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Fits the game's reference view into the window, centred with black bars. A window at least
/// as large as the view gets the largest whole scale that fits, so art pixels stay square and
/// even; a smaller window gets the largest fractional scale that fits (drawn point filtered), so
/// the whole view stays visible instead of being cropped. The pointer is mapped back through the
/// same transform.
/// </summary>
public readonly record struct Letterbox(float Scale, int OffsetX, int OffsetY, int ViewWidth, int ViewHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int viewWidth, int viewHeight)
    {
        float scale = LargestFit(windowWidth, windowHeight, viewWidth, viewHeight);
        int offsetX = (int)MathF.Floor((windowWidth - viewWidth * scale) / 2);
        int offsetY = (int)MathF.Floor((windowHeight - viewHeight * scale) / 2);
        return new Letterbox(scale, offsetX, offsetY, viewWidth, viewHeight);
    }

    /// <summary>The scale at which the view fits a monitor's work area, leaving a margin for the desktop's bars.</summary>
    public static float ScaleForMonitor(int monitorWidth, int monitorHeight, int viewWidth, int viewHeight, int margin = 80)
        => LargestFit(monitorWidth - margin, monitorHeight - margin, viewWidth, viewHeight);

    /// <summary>Whole numbers from 1 up; below 1 the exact ratio of the tighter side.</summary>
    static float LargestFit(int width, int height, int viewWidth, int viewHeight)
    {
        float fit = MathF.Min(Math.Max(1, width) / (float)viewWidth, Math.Max(1, height) / (float)viewHeight);
        return fit >= 1f ? MathF.Floor(fit) : fit;
    }

    /// <summary>The window rectangle the view is drawn into, in whole window pixels.</summary>
    public (int X, int Y, int Width, int Height) Destination =>
        (OffsetX, OffsetY, (int)MathF.Round(ViewWidth * Scale), (int)MathF.Round(ViewHeight * Scale));

    /// <summary>A window pixel as a reference-view pixel.</summary>
    public Vector2 WindowToView(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public bool ContainsWindowPoint(Vector2 window)
    {
        var v = WindowToView(window);
        return v.X >= 0 && v.Y >= 0 && v.X < ViewWidth && v.Y < ViewHeight;
    }
}
