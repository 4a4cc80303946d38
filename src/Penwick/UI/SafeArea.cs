using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// Fits an interface panel into the screen's safe area once at creation: keeping the top
/// inset (<see cref="upper"/>), the bottom inset (<see cref="under"/>), both or neither. On a
/// desktop the safe area is the whole view, so the panel keeps the whole screen.
/// </summary>
public sealed class SafeArea : Component
{
    public bool upper = true;
    public bool under = true;

    /// <summary>The screen's safe area, origin at the bottom-left, in screen pixels; the whole view by default.</summary>
    public static Func<(ScreenRect Safe, float Width, float Height)> Screen { get; set; } =
        static () => (new ScreenRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public ScreenRect safeArea;
    public ScreenRect LastSafeArea;

    protected override void OnCreate()
    {
        var (safe, w, h) = Screen();
        safeArea = Choose(safe, w, h, upper, under);
        ApplySafeArea(safeArea, w, h);
    }

    /// <summary>The rectangle kept: the safe area, extended to the bottom or top edge when that inset is let go.</summary>
    public static ScreenRect Choose(ScreenRect s, float w, float h, bool upper, bool under) => (upper, under) switch
    {
        (true, true) => s,
        (true, false) => new ScreenRect(s.X, 0, s.Width, s.Y + s.Height),
        (false, true) => new ScreenRect(s.X, s.Y, s.Width, h - s.Y),
        _ => new ScreenRect(0, 0, w, h),
    };

    /// <summary>Anchors in the bottom-left convention of the safe area: (lower-left, upper-right).</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(ScreenRect r, float w, float h) =>
        (new Vector2(r.X / w, r.Y / h), new Vector2((r.X + r.Width) / w, (r.Y + r.Height) / h));

    void ApplySafeArea(ScreenRect r, float w, float h)
    {
        LastSafeArea = r;
        var rect = GetComponent<UiRect>();
        if (rect is null) return;
        var (min, max) = Anchors(r, w, h);
        // The interface's y runs down: flip the bottom-left anchors.
        rect.AnchorMin = new Vector2(min.X, 1f - max.Y);
        rect.AnchorMax = new Vector2(max.X, 1f - min.Y);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
