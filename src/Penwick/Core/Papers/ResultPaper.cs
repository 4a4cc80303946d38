using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// The result paper's parts, as the opening and closing move and fill them. While it shows, a
/// change of language writes its captions and the lines already written again.
/// </summary>
public sealed class ResultPaper : Component
{
    /// <summary>The value lines in writing order: level, hero, stage, time, gold, moves, cause of death.</summary>
    public const int LineCount = 7;
    public const int LevelLine = 0, HeroLine = 1, StageLine = 2, TimeLine = 3, GoldLine = 4, MovesLine = 5, CauseLine = 6;

    public SceneObject? resultObject;
    public UiRect? resultPaper;
    public UiRect? resultPaperMask;
    public readonly UiText?[] lines = new UiText?[LineCount];
    public SceneObject? resultShareButton;
    /// <summary>The run's altar and synergy icons, placed at the opening and removed at the closing.</summary>
    public SceneObject? resultAlterListParent;
    public readonly List<SceneObject> resultAlterList = new();

    /// <summary>The capture around the hero at the death, above the sheet; hidden without one.</summary>
    public UiImage? picture;

    /// <summary>The revive group and its hourglass count, "X" and the number after the hourglass's picture.</summary>
    public SceneObject? checkPointGroup;
    public UiText? checkPointItemText;
    public UiImage? checkPointItemIcon;

    public UiButton? reviveButton;
    public UiButton? videoButton;
    public UiButton? lobbyButton;

    readonly List<(UiText Label, string Key)> _captions = new();
    Infomation? _language;

    /// <summary>The fixed texts (title, captions, button labels) with their string-table keys.</summary>
    public IReadOnlyList<(UiText Label, string Key)> Captions => _captions;

    public void AddCaption(UiText label, string key) => _captions.Add((label, key));

    /// <summary>
    /// Shows or hides the revive group; the return button (with the video revive under it) takes
    /// the middle when it stands alone.
    /// </summary>
    public void ShowRevive(bool shown)
    {
        checkPointGroup?.SetActive(shown);
        float x = shown ? ResultPaperScreen.SheetWidth - ResultPaperScreen.Margin - ResultPaperScreen.ButtonWidth
                        : (ResultPaperScreen.SheetWidth - ResultPaperScreen.ButtonWidth) / 2f;
        foreach (var button in new[] { lobbyButton, videoButton })
            if (button?.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    public void ClearLines()
    {
        foreach (var line in lines)
            if (line is not null) line.Text = "";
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

    /// <summary>Looks the fixed texts up again in the selected language.</summary>
    public void RefreshCaptions()
    {
        var strings = Singletons.stringManager;
        foreach (var (label, key) in _captions)
        {
            if (strings.IsAlive()) strings.FontChange(label);
            label.Text = strings.IsAlive() ? strings.GetString(key) : key;
        }
        if (!strings.IsAlive()) return;
        foreach (var line in lines)
            if (line is not null) strings.FontChange(line);
    }

    void OnLanguageChange()
    {
        RefreshCaptions();
        var fresh = ResultPaperLines.Collect();
        for (int i = 0; i < LineCount; i++)
            if (lines[i] is { Text.Length: > 0 } line) line.Text = fresh[i];
    }
}
