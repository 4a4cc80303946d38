using Penwick.Engine.Input;

namespace Penwick.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it; while focused it takes the characters typed this
/// frame, Backspace removes the last character and Enter submits and ends the focus. Pressing
/// anywhere else ends the focus too.
///
/// Guarantees:
/// - The text never exceeds <see cref="CharacterLimit"/> chars (0: no limit), and a surrogate
///   pair is never split by the limit or by Backspace.
/// - The change event fires at most once per frame, with the text as it ends that frame.
/// </summary>
public sealed class UiInputField : UiSelectable, IPointerClickHandler
{
    string _text = string.Empty;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The text the field shows; kept in step with <see cref="Text"/>.</summary>
    public UiText? TextView { get; set; }

    /// <summary>Most chars the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => World.Ui.FocusedField == this;

    public string Text
    {
        get => _text;
        set => Set(Limit(value ?? string.Empty), notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(Limit(value ?? string.Empty), notify: false);

    public void Focus()
    {
        if (IsInteractable) World.Ui.SetFocus(this);
    }

    public void Unfocus()
    {
        if (IsFocused) World.Ui.SetFocus(null);
    }

    public void OnPointerClick(PointerEventData data) => Focus();

    internal void ProcessKeys(InputState input)
    {
        if (!IsInteractable) { Unfocus(); return; }
        string text = _text;
        var typed = input.Typed;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            bool pair = char.IsHighSurrogate(c) && i + 1 < typed.Count && char.IsLowSurrogate(typed[i + 1]);
            int need = pair ? 2 : 1;
            if (CharacterLimit > 0 && text.Length + need > CharacterLimit) { if (pair) i++; continue; }
            if (char.IsSurrogate(c) && !pair) continue; // a lone half is not text
            text = pair ? string.Concat(text, c.ToString(), typed[i + 1].ToString()) : text + c;
            if (pair) i++;
        }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^cut];
        }
        Set(text, notify: true);
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            Unfocus();
        }
    }

    void Set(string value, bool notify)
    {
        if (value == _text) return;
        _text = value;
        if (TextView is not null) TextView.Text = value;
        if (notify) OnValueChanged.Invoke(value);
    }

    string Limit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit) return value;
        int n = CharacterLimit;
        if (char.IsHighSurrogate(value[n - 1])) n--;
        return value[..n];
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }
}
