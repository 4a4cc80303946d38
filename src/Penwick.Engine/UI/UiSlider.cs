using System.Numerics;

namespace Penwick.Engine.UI;

public enum UiSliderDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set by pressing or dragging across
/// the slider's rectangle. The value is always clamped (and whole when asked); the change
/// event fires only when the value actually changes.
/// </summary>
public sealed class UiSlider : UiSelectable, IDragHandler
{
    float _min, _max = 1f, _value;
    bool _whole;

    public UiEvent<float> OnValueChanged { get; } = new();

    public UiSliderDirection Direction { get; set; } = UiSliderDirection.LeftToRight;

    public float Min { get => _min; set { _min = value; Value = _value; } }
    public float Max { get => _max; set { _max = value; Value = _value; } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => _whole; set { _whole = value; Value = _value; } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at <see cref="Min"/>, 1 at <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        if (_whole) v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), MathF.Ceiling(lo), MathF.Floor(hi));
        if (v == _value) return;
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    protected override void PressBegan(PointerEventData data) => SetFromPointer(data.Position);

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable) SetFromPointer(data.Position);
    }

    public void OnEndDrag(PointerEventData data) { }

    void SetFromPointer(Vector2 p)
    {
        if (Owner.GetComponent<UiRect>() is not { } rect) return;
        var r = rect.ScreenRect;
        float t = Direction switch
        {
            UiSliderDirection.LeftToRight => r.Width > 0 ? (p.X - r.Left) / r.Width : 0,
            UiSliderDirection.RightToLeft => r.Width > 0 ? (r.Right - p.X) / r.Width : 0,
            UiSliderDirection.TopToBottom => r.Height > 0 ? (p.Y - r.Top) / r.Height : 0,
            _ => r.Height > 0 ? (r.Bottom - p.Y) / r.Height : 0,
        };
        NormalizedValue = t;
    }
}
