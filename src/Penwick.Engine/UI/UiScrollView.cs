using System.Numerics;

namespace Penwick.Engine.UI;

public enum UiScrollMovement
{
    /// <summary>The content never leaves its bounds.</summary>
    Clamped,
    /// <summary>Dragging past the bounds stretches with resistance and springs back on release.</summary>
    Elastic,
    /// <summary>No bounds.</summary>
    Unrestricted,
}

/// <summary>
/// Moves a content rectangle behind a viewport by dragging and by the wheel.
///
/// Guarantees:
/// - Bounds: content larger than the viewport on an axis always covers it; smaller content sits
///   at the top (or left) edge. Clamped movement holds this after every drag, wheel and frame.
/// - Normalised position per axis: 0 shows the top (left) end, 1 the bottom (right) end.
/// - Moves are made on the content's anchored position; the content is taken to be unscaled.
/// </summary>
public sealed class UiScrollView : Component, IDragHandler, IScrollHandler
{
    Vector2 _dragStartPointer, _dragStartContent;

    /// <summary>What scrolls. Usually a child of the viewport, anchored and pivoted at the top.</summary>
    public UiRect? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when unset.</summary>
    public UiRect? Viewport { get; set; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public UiScrollMovement Movement { get; set; } = UiScrollMovement.Clamped;

    /// <summary>Roughly the seconds an elastic overshoot takes to settle.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Pixels moved per wheel unit.</summary>
    public float WheelSensitivity { get; set; } = 30f;

    public bool IsDragging { get; private set; }

    /// <summary>0 at the top (left) end, 1 at the bottom (right) end; 0 when the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryRects(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.Left, view.Width, content.Left, content.Width),
                               Normalized(view.Top, view.Height, content.Top, content.Height));
        }
        set
        {
            if (Content is null || !TryRects(out var view, out var content)) return;
            float tx = Math.Clamp(value.X, 0f, 1f), ty = Math.Clamp(value.Y, 0f, 1f);
            float wantLeft = view.Left - tx * MathF.Max(0, content.Width - view.Width);
            float wantTop = view.Top - ty * MathF.Max(0, content.Height - view.Height);
            Content.AnchoredPosition += new Vector2(wantLeft - content.Left, wantTop - content.Top);
        }
    }

    public void ScrollToTop()
    {
        IsDragging = false;
        NormalizedPosition = new Vector2(NormalizedPosition.X, 0f);
    }

    public void ScrollToBottom()
    {
        IsDragging = false;
        NormalizedPosition = new Vector2(NormalizedPosition.X, 1f);
    }

    static float Normalized(float viewStart, float viewSize, float contentStart, float contentSize)
    {
        float range = contentSize - viewSize;
        return range <= 0 ? 0f : Math.Clamp((viewStart - contentStart) / range, 0f, 1f);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null) return;
        IsDragging = true;
        _dragStartPointer = data.Position;
        _dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData data)
    {
        if (Content is null || !IsDragging) return;
        var moved = data.Position - _dragStartPointer;
        Content.AnchoredPosition = _dragStartContent + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        if (Movement == UiScrollMovement.Unrestricted) return;
        var over = Overshoot(out var view);
        var keep = Movement == UiScrollMovement.Elastic
            ? new Vector2(Rubber(over.X, view.Width), Rubber(over.Y, view.Height))
            : Vector2.Zero;
        Content.AnchoredPosition -= over - keep;
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content is null) return;
        // The wheel scrolls the vertical axis, or the horizontal one in a sideways list.
        float move = data.ScrollDelta * WheelSensitivity;
        if (Vertical) Content.AnchoredPosition += new Vector2(0, move);
        else if (Horizontal) Content.AnchoredPosition += new Vector2(move, 0);
        if (Movement != UiScrollMovement.Unrestricted) Content.AnchoredPosition -= Overshoot(out _);
    }

    protected internal override void OnFrame()
    {
        if (Content is null || IsDragging || Movement == UiScrollMovement.Unrestricted) return;
        var over = Overshoot(out _);
        if (over == Vector2.Zero) return;
        if (Movement == UiScrollMovement.Clamped || over.Length() < 0.5f)
        {
            Content.AnchoredPosition -= over;
            return;
        }
        float dt = World.Time.UnscaledDeltaTime;
        float k = 1f - MathF.Exp(-dt / MathF.Max(Elasticity, 1e-4f) * 3f);
        Content.AnchoredPosition -= over * k;
    }

    /// <summary>How far the content sits past its bounds on each axis, in screen pixels (positive: too far right or down).</summary>
    Vector2 Overshoot(out ScreenRect view)
    {
        if (!TryRects(out view, out var content)) return Vector2.Zero;
        return new Vector2(Horizontal ? Past(view.Left, view.Right, content.Left, content.Right) : 0f,
                           Vertical ? Past(view.Top, view.Bottom, content.Top, content.Bottom) : 0f);
    }

    static float Past(float viewStart, float viewEnd, float contentStart, float contentEnd)
    {
        if (contentEnd - contentStart <= viewEnd - viewStart || contentStart > viewStart) return contentStart - viewStart;
        if (contentEnd < viewEnd) return contentEnd - viewEnd;
        return 0f;
    }

    /// <summary>The part of an overshoot a drag keeps: it grows ever slower toward the viewport size.</summary>
    static float Rubber(float over, float viewSize)
    {
        if (over == 0 || viewSize <= 0) return 0f;
        float kept = (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize;
        return MathF.CopySign(kept, over);
    }

    bool TryRects(out ScreenRect view, out ScreenRect content)
    {
        var viewport = Viewport ?? Owner.GetComponent<UiRect>();
        if (Content is null || viewport is null)
        {
            view = content = default;
            return false;
        }
        view = viewport.ScreenRect;
        content = Content.ScreenRect;
        return true;
    }
}
