using System.Numerics;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Fits the game's reference view into the window, centred, at the largest scale that fits, so
/// the black bars only fill the difference in aspect. A scale that is a whole number is drawn
/// point filtered; any other scale is drawn as the view enlarged by <see cref="Prescale"/> (the
/// next whole step at or above it) with point filtering and then resampled smoothly to the exact
/// size, which keeps pixel edges crisp without dropping rows or columns of the pixel font. The
/// pointer is mapped back through the same transform.
/// </summary>
public readonly record struct Letterbox(float Scale, int OffsetX, int OffsetY, int ViewWidth, int ViewHeight)
{
    /// <summary>How close to a whole number a scale must be to count as one (a window a pixel off still draws pure).</summary>
    const float WholeTolerance = 1e-4f;

    public static Letterbox Fit(int windowWidth, int windowHeight, int viewWidth, int viewHeight)
    {
        float scale = MathF.Min(Math.Max(1, windowWidth) / (float)viewWidth, Math.Max(1, windowHeight) / (float)viewHeight);
        int offsetX = (int)MathF.Floor((windowWidth - MathF.Round(viewWidth * scale)) / 2);
        int offsetY = (int)MathF.Floor((windowHeight - MathF.Round(viewHeight * scale)) / 2);
        return new Letterbox(scale, Math.Max(0, offsetX), Math.Max(0, offsetY), viewWidth, viewHeight);
    }

    /// <summary>The scale at which the first window fits a monitor's work area (a margin for the desktop's bars): a whole step from 1 up, the exact ratio below.</summary>
    public static float ScaleForMonitor(int monitorWidth, int monitorHeight, int viewWidth, int viewHeight, int margin = 80)
    {
        float fit = MathF.Min(Math.Max(1, monitorWidth - margin) / (float)viewWidth, Math.Max(1, monitorHeight - margin) / (float)viewHeight);
        return fit >= 1f ? MathF.Floor(fit) : fit;
    }

    /// <summary>True when the scale is a whole number: plain point filtering draws it exactly.</summary>
    public bool IsWholeStep => MathF.Abs(Scale - MathF.Round(Scale)) < WholeTolerance && Scale >= 1f - WholeTolerance;

    /// <summary>The whole step the view is point enlarged to before the smooth resample: the scale rounded up, at least 1.</summary>
    public int Prescale => IsWholeStep ? (int)MathF.Round(Scale) : Math.Max(1, (int)MathF.Ceiling(Scale));

    /// <summary>The window rectangle the view is drawn into, in whole window pixels.</summary>
    public (int X, int Y, int Width, int Height) Destination =>
        (OffsetX, OffsetY, (int)MathF.Round(ViewWidth * Scale), (int)MathF.Round(ViewHeight * Scale));

    /// <summary>A window pixel as a reference-view pixel, through the rectangle the view is drawn into.</summary>
    public Vector2 WindowToView(Vector2 window)
    {
        var (x, y, width, height) = Destination;
        return new((window.X - x) * ViewWidth / Math.Max(1, width), (window.Y - y) * ViewHeight / Math.Max(1, height));
    }

    public bool ContainsWindowPoint(Vector2 window)
    {
        var v = WindowToView(window);
        return v.X >= 0 && v.Y >= 0 && v.X < ViewWidth && v.Y < ViewHeight;
    }
}
