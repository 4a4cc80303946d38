using Penwick.Engine.Rendering;
using Penwick.Engine.Text;

namespace Penwick.Engine.UI;

/// <summary>
/// Text in a rectangle, with optional inline tags (see <see cref="RichTextParser"/>).
///
/// Guarantees:
/// - Runs are parsed again only when the text, the font size or the rich-text switch changes;
///   lines are broken again only when that happened or the width, height, wrapping, spacing,
///   alignment or metrics changed. Reading <see cref="Runs"/>, <see cref="Lines"/> and
///   <see cref="Segments"/> brings them up to date, so a backend draws without parsing.
/// - With <see cref="SizeToContent"/> on, each layout refresh sets the rectangle's height to
///   <see cref="PreferredHeight"/>.
/// </summary>
public sealed class UiText : UiElement
{
    readonly RichTextParser _parser = new();
    readonly List<TextRun> _runs = new();
    readonly TextLayout _layout = new();

    readonly TextContent _content = new();
    int _fontSize = BitmapFontMetrics.CellSize;
    bool _rich = true;
    bool _parseDirty = true;

    // What the current lines were made from.
    IGlyphMetrics? _laidMetrics;
    float _laidWidth = float.NaN, _laidHeight = float.NaN, _laidSpacing;
    bool _laidWrap;
    UiAlignment _laidAlignment;
    bool _layoutDirty = true;
    // The interface's change counts when the rectangle was last read: unchanged, so is the
    // rectangle; so it is too after changes only of objects that are not this one or above it.
    int _rectVersion = -1, _rectWideVersion = -1;
    ScreenRect _rect;

    public string Text
    {
        get => _content.Text;
        set { if (_content.Set(value)) _parseDirty = true; }
    }

    /// <summary>The text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _content.Characters;

    /// <summary>
    /// Sets the text from characters, copied into a buffer the text keeps, so a read-out that
    /// changes at every hit formats its number without a new string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (_content.Set(value)) _parseDirty = true;
    }

    /// <summary>Shows what <paramref name="other"/> shows (a shadow copy), sharing its string or copying its characters, never making a string.</summary>
    public void CopyTextFrom(UiText other)
    {
        if (_content.CopyFrom(other._content)) _parseDirty = true;
    }

    /// <summary>The font to draw with; the game sets it per language, null leaves the backend's default.</summary>
    public string? FontName { get; set; }

    /// <summary>Whole pixels, at least 1.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            value = Math.Max(1, value);
            if (value == _fontSize) return;
            _fontSize = value;
            _parseDirty = true;
        }
    }

    public bool RichText
    {
        get => _rich;
        set
        {
            if (value == _rich) return;
            _rich = value;
            _parseDirty = true;
        }
    }

    public UiAlignment Alignment { get; set; } = UiAlignment.TopLeft;
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies every line's height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Breaks lines at the rectangle's width; off, only '\n' breaks.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The most lines the box is meant to show (its fit check counts against it); 0 sets no limit.</summary>
    public int MaxLines { get; set; }

    /// <summary>Keeps the rectangle's height equal to the text's.</summary>
    public bool SizeToContent { get; set; }

    /// <summary>Glyph sizes to lay out with; null takes the interface's default metrics.</summary>
    public IGlyphMetrics? Metrics { get; set; }

    public IReadOnlyList<TextRun> Runs { get { EnsureLayout(); return _runs; } }
    public IReadOnlyList<TextLine> Lines { get { EnsureLayout(); return _layout.Lines; } }
    public IReadOnlyList<TextSegment> Segments { get { EnsureLayout(); return _layout.Segments; } }
    public float PreferredWidth { get { EnsureLayout(); return _layout.PreferredWidth; } }
    public float PreferredHeight { get { EnsureLayout(); return _layout.PreferredHeight; } }

    /// <summary>Brings the layout up to date and applies size-to-content; true when the rectangle changed.</summary>
    public bool Refresh()
    {
        EnsureLayout();
        if (!SizeToContent || MathF.Abs(LayoutRect().Height - _layout.PreferredHeight) < 0.001f) return false;
        Rect.SetHeight(_layout.PreferredHeight);
        EnsureLayout();
        return true;
    }

    void EnsureLayout()
    {
        var metrics = Metrics ?? (OwnerOrNull is null ? BitmapFontMetrics.Instance : World.Ui.DefaultMetrics);
        if (_parseDirty)
        {
            _parser.Parse(Characters, _fontSize, _rich, _runs);
            _parseDirty = false;
            _layoutDirty = true;
        }
        var rect = LayoutRect();
        if (!_layoutDirty && metrics == _laidMetrics && rect.Width == _laidWidth && rect.Height == _laidHeight
            && Wrap == _laidWrap && LineSpacing == _laidSpacing && Alignment == _laidAlignment) return;
        _laidMetrics = metrics;
        _laidWidth = rect.Width;
        _laidHeight = rect.Height;
        _laidWrap = Wrap;
        _laidSpacing = LineSpacing;
        _laidAlignment = Alignment;
        _layoutDirty = false;
        _layout.Layout(Characters, _runs, metrics, _fontSize, Wrap ? rect.Width : float.PositiveInfinity,
                       LineSpacing, Alignment, rect.Width, rect.Height);
    }

    ScreenRect LayoutRect()
    {
        if (OwnerOrNull is not { } owner) return Rect.LayoutRect;
        var ui = owner.World.Ui;
        if (_rectVersion == ui.TreeVersion) return _rect;
        if (_rectWideVersion == ui.WideVersion && !ReshapedSince(owner, _rectVersion))
        {
            _rectVersion = ui.TreeVersion;
            return _rect;
        }
        _rect = Rect.LayoutRect;
        // Taken after the read: a rectangle added by it counts.
        _rectVersion = ui.TreeVersion;
        _rectWideVersion = ui.WideVersion;
        return _rect;
    }

    // A rectangle is laid out from its own object's and its ancestors' rectangles and scales alone.
    static bool ReshapedSince(SceneObject owner, int version)
    {
        for (var node = owner; node is not null; node = node.Parent)
            if (node.InterfaceStamp > version) return true;
        return false;
    }

    protected internal override void OnEnable() => World.Ui.Texts.Add(this);
    protected internal override void OnDisable() => World.Ui.Texts.Remove(this);
}
