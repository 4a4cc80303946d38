using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.Save;

/// <summary>
/// Shows a fixed prefix and the string-table text of a fixed key, applied again every half
/// second of game time while enabled and at once on every language change (game time stands
/// still during a pause, and the options panel switches the language while paused).
///
/// Guarantees:
/// - The "CheckLanguage" sequence runs exactly while the component is enabled.
/// - The text is looked up afresh each time, so the prefix never doubles up.
/// - A refresh that changes nothing allocates nothing.
/// </summary>
public sealed class TextLanguageChange : Component
{
    public const float RefreshSeconds = 0.5f;

    UiText? _field; // the object's own interface text, found just before the first frame
    string? _lastFound;
    string? _lastPrefix;
    string? _lastShown;

    /// <summary>The string-table key to show (design data).</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>Put before the text (design data).</summary>
    public string BlankStr { get; set; } = string.Empty;

    protected override void OnCreate() => StringManager.EnsureExists();

    protected override void OnStart()
    {
        _field = GetComponent<UiText>();
        SetText();
    }

    Infomation? _info;
    Action? _changed;

    protected override void OnEnable()
    {
        StartSequence(nameof(CheckLanguage));
        _info = Singletons.infomation.IsAlive() ? Singletons.infomation : null;
        if (_info is not null) _info.LanguageChange += _changed ??= OnLanguageChange;
    }

    protected override void OnDisable()
    {
        if (_info is not null && _changed is not null) _info.LanguageChange -= _changed;
        _info = null;
    }

    // Before the first frame the field is not found yet; the start step draws it then.
    void OnLanguageChange() => SetText();

    /// <summary>Applies the font and the text once.</summary>
    public void SetText()
    {
        if (!_field.IsAlive()) return;
        var strings = StringManager.EnsureExists();
        strings.FontChange(_field);
        string found = strings.GetString(Id);
        string prefix = BlankStr ?? string.Empty;
        // Skip the concatenation when the same lookup is shown already.
        if (ReferenceEquals(found, _lastFound) && ReferenceEquals(prefix, _lastPrefix) && ReferenceEquals(_field.Text, _lastShown)) return;
        _field.Text = prefix + found;
        _lastFound = found;
        _lastPrefix = prefix;
        _lastShown = _field.Text;
    }

    /// <summary>Re-applies the text every half second; ends with the component's disable.</summary>
    public IEnumerator CheckLanguage()
    {
        while (true)
        {
            SetText();
            yield return Yielders.WaitForSeconds(RefreshSeconds);
        }
    }
}
