namespace Penwick.Engine.UI;

/// <summary>How a control should look; the backend picks tints or sprites from it.</summary>
public enum UiControlState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of the controls the pointer presses: tracks hover and press so the backend can show
/// them, and refuses input while not interactable (its own switch, or an enclosing canvas group).
/// </summary>
public abstract class UiSelectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The control's own switch; see <see cref="IsInteractable"/> for the effective one.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Enabled, its own switch on, and every enclosing canvas group interactable.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            UiCanvasGroup.Resolve(Owner, out _, out bool groups, out _);
            return groups;
        }
    }

    /// <summary>The pointer is over the control.</summary>
    public bool IsHighlighted { get; private set; }

    /// <summary>A press began on the control and has not ended.</summary>
    public bool IsPressed { get; private set; }

    public UiControlState State =>
        !IsInteractable ? UiControlState.Disabled
        : IsPressed && IsHighlighted ? UiControlState.Pressed
        : IsHighlighted ? UiControlState.Highlighted
        : UiControlState.Normal;

    public void OnPointerEnter(PointerEventData data) => IsHighlighted = true;
    public void OnPointerExit(PointerEventData data) => IsHighlighted = false;

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        PressBegan(data);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!IsPressed) return;
        IsPressed = false;
        PressEnded(data);
    }

    protected virtual void PressBegan(PointerEventData data) { }
    protected virtual void PressEnded(PointerEventData data) { }

    /// <summary>Each frame after the press began, while it lasts, with unscaled seconds.</summary>
    internal virtual void WhilePressed(float deltaSeconds) { }

    protected internal override void OnDisable() => IsPressed = IsHighlighted = false;
}

/// <summary>
/// A push button. A click fires on release over the button; holding it fires the long press
/// (and then repeats, when asked), and a press that fired a long press gives no click.
/// </summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    float _held;
    float _nextRepeat;
    bool _longFired;

    public UiEvent OnClick { get; } = new();
    public UiEvent OnLongPress { get; } = new();

    /// <summary>Seconds of holding before the long press fires.</summary>
    public float LongPressSeconds { get; set; } = 0.5f;

    /// <summary>When on, the long press fires again every <see cref="LongPressRepeatSeconds"/> while held.</summary>
    public bool LongPressRepeats { get; set; }

    public float LongPressRepeatSeconds { get; set; } = 0.1f;

    /// <summary>Clicks the button from code, as the pointer would.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!_longFired) Click();
    }

    protected override void PressBegan(PointerEventData data)
    {
        _held = 0f;
        _longFired = false;
    }

    internal override void WhilePressed(float deltaSeconds)
    {
        // Holding counts only while the pointer stays on the button.
        if (!IsPressed || !IsHighlighted || !IsInteractable || OnLongPress.Count == 0) return;
        _held += deltaSeconds;
        const float slack = 1e-4f; // frame lengths summed in floats fall a hair short
        if (!_longFired)
        {
            if (_held + slack < LongPressSeconds) return;
            _longFired = true;
            _nextRepeat = LongPressSeconds + LongPressRepeatSeconds;
            OnLongPress.Invoke();
        }
        else if (LongPressRepeats && LongPressRepeatSeconds > 0 && _held + slack >= _nextRepeat)
        {
            _nextRepeat += LongPressRepeatSeconds;
            OnLongPress.Invoke();
        }
    }
}
