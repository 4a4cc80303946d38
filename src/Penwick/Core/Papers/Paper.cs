using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// The parts every paper after a won run shares: the root, the sheet and its mask, the value
/// lines, the fixed captions, the button, the share button and the picture. While it shows, a
/// change of language looks its captions up again and rewrites the lines already written.
/// </summary>
public class Paper : Component
{
    public SceneObject? root;
    public UiRect? sheet;
    public UiRect? mask;
    public UiText?[] lines = Array.Empty<UiText?>();
    public SceneObject? shareButton;
    public UiImage? picture;
    public UiButton? button;

    /// <summary>The button's caption; its key changes with the stage (continue or return).</summary>
    public UiText? buttonText;
    public string buttonKey = "";

    /// <summary>Rewrites the lines in the selected language; null leaves them as written.</summary>
    public Func<string[]>? freshLines;

    readonly List<(UiText Label, string Key)> _captions = new();
    Infomation? _language;

    public IReadOnlyList<(UiText Label, string Key)> Captions => _captions;

    public void AddCaption(UiText label, string key) => _captions.Add((label, key));

    /// <summary>Every label of the paper: captions, lines and the button's caption.</summary>
    public virtual IEnumerable<UiText> Labels()
    {
        foreach (var (label, _) in _captions) yield return label;
        foreach (var line in lines)
            if (line is not null) yield return line;
        if (buttonText is not null) yield return buttonText;
    }

    public void ClearLines(int from = 0)
    {
        for (int i = from; i < lines.Length; i++)
            if (lines[i] is { } line) line.Text = "";
    }

    public void SetButtonKey(string key)
    {
        buttonKey = key;
        if (buttonText is null) return;
        var strings = Singletons.stringManager;
        buttonText.Text = strings.IsAlive() ? strings.GetString(key) : key;
    }

    protected override void OnEnable()
    {
        _language = Singletons.infomation.IsAlive() ? Singletons.infomation : null;
        if (_language is not null) _language.LanguageChange += OnLanguageChange;
        RefreshCaptions();
    }

    protected override void OnDisable()
    {
        if (_language is not null) _language.LanguageChange -= OnLanguageChange;
        _language = null;
    }

    public void RefreshCaptions()
    {
        var strings = Singletons.stringManager;
        foreach (var (label, key) in _captions)
        {
            if (strings.IsAlive()) strings.FontChange(label);
            label.Text = strings.IsAlive() ? strings.GetString(key) : key;
        }
        if (buttonText is not null && buttonKey.Length > 0) SetButtonKey(buttonKey);
        if (!strings.IsAlive()) return;
        foreach (var label in Labels()) strings.FontChange(label);
    }

    /// <summary>Writes again what the paper wrote in words besides its lines.</summary>
    protected virtual void RewriteTexts() { }

    void OnLanguageChange()
    {
        RefreshCaptions();
        RewriteTexts();
        if (freshLines?.Invoke() is not { } fresh) return;
        for (int i = 0; i < lines.Length && i < fresh.Length; i++)
            if (lines[i] is { Text.Length: > 0 } line) line.Text = fresh[i];
    }
}
