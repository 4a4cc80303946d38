using Penwick.Engine;

namespace Penwick.Save;

/// <summary>
/// Shows the string-table text of a fixed key in the language of the moment: font and text on
/// enable, and on every language change while enabled (the font first, then the text).
/// </summary>
public class TextStringChange : TextFontChange
{
    readonly Action _stringChange;
    ILanguageSource? _stringSource;

    public TextStringChange() => _stringChange = StringChange;

    /// <summary>The string-table key to show (design data).</summary>
    public string ChangeText { get; set; } = string.Empty;

    protected override void OnEnable()
    {
        base.OnEnable();
        StringChange();
        _stringSource = LanguageSource.Current;
        if (_stringSource is not null) _stringSource.LanguageChange += _stringChange;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_stringSource is not null) _stringSource.LanguageChange -= _stringChange;
        _stringSource = null;
    }

    /// <summary>Shows the text of <see cref="ChangeText"/> in both fields.</summary>
    public void StringChange()
    {
        var strings = StringManager.EnsureExists();
        if (Text.IsAlive()) Text.Text = strings.GetString(ChangeText);
        if (Text2.IsAlive()) Text2.Text = strings.GetString(ChangeText);
    }
}
