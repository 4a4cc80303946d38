using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Save;

/// <summary>
/// Keeps a text field's font matched to the selected language: applied on enable and again on
/// every language change while enabled.
///
/// Guarantees: the component holds its language-change subscriptions exactly while enabled,
/// and removes them from the same source it added them to.
/// </summary>
public class TextFontChange : Component
{
    readonly Action _fontChange;
    ILanguageSource? _fontSource;

    public TextFontChange() => _fontChange = FontChange;

    /// <summary>The interface field; found on the object or its children at creation.</summary>
    public UiText? Text { get; set; }

    /// <summary>The world text field; found on the object or its children at creation.</summary>
    public WorldText? Text2 { get; set; }

    protected override void OnCreate()
    {
        StringManager.EnsureExists();
        Text ??= GetComponentInChildren<UiText>();
        Text2 ??= GetComponentInChildren<WorldText>();
    }

    protected override void OnEnable()
    {
        FontChange();
        _fontSource = LanguageSource.Current;
        if (_fontSource is not null) _fontSource.LanguageChange += _fontChange;
    }

    protected override void OnDisable()
    {
        if (_fontSource is not null) _fontSource.LanguageChange -= _fontChange;
        _fontSource = null;
    }

    /// <summary>Applies the selected language's font to both fields.</summary>
    public void FontChange()
    {
        var strings = StringManager.EnsureExists();
        if (Text.IsAlive()) strings.FontChange(Text);
        if (Text2.IsAlive()) strings.FontChange(Text2);
    }
}
