using System.Globalization;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.UI;

public enum TextRunKind { Text, Sprite }

/// <summary>
/// A stretch of text in one style, or one inline sprite. <see cref="Start"/> and
/// <see cref="Length"/> index the source string (for a sprite, its tag).
/// </summary>
public readonly record struct TextRun(
    TextRunKind Kind, int Start, int Length, Color? Color, int Size, string? SpriteName = null, int SpriteIndex = -1)
{
    /// <summary>The run's characters, without copying.</summary>
    public ReadOnlySpan<char> Slice(ReadOnlySpan<char> source) => source.Slice(Start, Length);
}

/// <summary>
/// Splits text with inline tags into runs.
///
/// Guarantees:
/// - Known tags: &lt;color=name&gt;, &lt;color=#rrggbb&gt; (quotes allowed), &lt;#rrggbb&gt;,
///   &lt;/color&gt;, &lt;size=150%&gt; (of the base size), &lt;size=24&gt; (pixels),
///   &lt;size=+4&gt; / &lt;size=-4&gt; (from the current size), &lt;/size&gt;, &lt;sprite name=x&gt;
///   and &lt;sprite=3&gt;. Tag names are case-insensitive.
/// - Colour and size tags nest; a tag left open lasts to the end; a closing tag with nothing
///   open is dropped.
/// - Anything else in angle brackets, a bad value, or a '&lt;' without a closing '&gt;' stays as
///   text. With rich text off the whole string is one run.
/// - Sizes are whole pixels, at least 1.
/// </summary>
public sealed class RichTextParser
{
    readonly List<Color> _colors = new();
    readonly List<int> _sizes = new();

    public void Parse(ReadOnlySpan<char> text, int baseSize, bool rich, List<TextRun> runs)
    {
        runs.Clear();
        _colors.Clear();
        _sizes.Clear();
        baseSize = Math.Max(1, baseSize);
        if (!rich)
        {
            if (text.Length > 0) runs.Add(new TextRun(TextRunKind.Text, 0, text.Length, null, baseSize));
            return;
        }
        int runStart = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text[(i + 1)..].IndexOf('>');
                if (close < 0) break;
                close += i + 1;
                var body = text.Slice(i + 1, close - i - 1);
                if (body.IndexOf('<') < 0 && TryTag(body, baseSize, out var tag))
                {
                    Flush(runStart, i, baseSize, runs);
                    Apply(tag, i, close + 1 - i, baseSize, runs);
                    i = runStart = close + 1;
                    continue;
                }
            }
            i++;
        }
        Flush(runStart, text.Length, baseSize, runs);
    }

    enum TagKind { PushColor, PopColor, PushSize, PopSize, Sprite }

    /// <summary>A recognised tag, read before it takes effect so the text in front keeps the old style.</summary>
    readonly record struct Tag(TagKind Kind, Color Color = default, int Size = 0, string? SpriteName = null, int SpriteIndex = -1);

    void Apply(Tag tag, int start, int length, int baseSize, List<TextRun> runs)
    {
        switch (tag.Kind)
        {
            case TagKind.PushColor: _colors.Add(tag.Color); break;
            case TagKind.PopColor: Pop(_colors); break;
            case TagKind.PushSize: _sizes.Add(tag.Size); break;
            case TagKind.PopSize: Pop(_sizes); break;
            default:
                runs.Add(new TextRun(TextRunKind.Sprite, start, length, CurrentColor, CurrentSize(baseSize), tag.SpriteName, tag.SpriteIndex));
                break;
        }
    }

    Color? CurrentColor => _colors.Count > 0 ? _colors[^1] : null;
    int CurrentSize(int baseSize) => _sizes.Count > 0 ? _sizes[^1] : baseSize;

    void Flush(int start, int end, int baseSize, List<TextRun> runs)
    {
        if (end > start) runs.Add(new TextRun(TextRunKind.Text, start, end - start, CurrentColor, CurrentSize(baseSize)));
    }

    bool TryTag(ReadOnlySpan<char> body, int baseSize, out Tag tag)
    {
        tag = default;
        if (body.Length > 1 && body[0] == '#') return TryColorTag(body, out tag);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.PopColor); return true; }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.PopSize); return true; }
        if (TryValue(body, "color=", out var value)) return TryColorTag(value, out tag);
        if (TryValue(body, "size=", out value)) return TrySizeTag(value, baseSize, out tag);
        if (TryValue(body, "sprite name=", out value) || TryValue(body, "sprite=", out value) && !IsNumber(value))
        {
            if (value.IsEmpty) return false;
            tag = new Tag(TagKind.Sprite, SpriteName: value.ToString());
            return true;
        }
        if ((TryValue(body, "sprite=", out value) || TryValue(body, "sprite index=", out value))
            && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            tag = new Tag(TagKind.Sprite, SpriteIndex: index);
            return true;
        }
        return false;
    }

    static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    static bool IsNumber(ReadOnlySpan<char> s) => !s.IsEmpty && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>The value after a prefix such as "color=", unquoted.</summary>
    static bool TryValue(ReadOnlySpan<char> body, string prefix, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return false;
        value = body[prefix.Length..].Trim();
        if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0]) value = value[1..^1];
        return true;
    }

    static bool TryColorTag(ReadOnlySpan<char> value, out Tag tag)
    {
        bool ok = TryColor(value, out var color);
        tag = new Tag(TagKind.PushColor, color);
        return ok;
    }

    bool TrySizeTag(ReadOnlySpan<char> value, int baseSize, out Tag tag)
    {
        tag = default;
        float current = CurrentSize(baseSize);
        float size;
        var inv = CultureInfo.InvariantCulture;
        if (value.EndsWith("%") && float.TryParse(value[..^1], NumberStyles.Float, inv, out float pct)) size = baseSize * pct / 100f;
        else if (value.Length > 1 && value[0] is '+' or '-' && float.TryParse(value, NumberStyles.Float, inv, out float rel)) size = current + rel;
        else if (float.TryParse(value.EndsWith("px") ? value[..^2] : value, NumberStyles.Float, inv, out float px)) size = px;
        else return false;
        tag = new Tag(TagKind.PushSize, Size: Math.Max(1, (int)MathF.Round(size)));
        return true;
    }

    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out color);
        color = Color.White;
        foreach (var (name, c) in NamedColors)
        {
            if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        return false;
    }

    static readonly (string Name, Color Color)[] NamedColors =
    {
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green),
        ("blue", Color.Blue), ("yellow", Color.Yellow), ("grey", Color.Gray), ("gray", Color.Gray),
        ("orange", Color.FromBytes(255, 165, 0)), ("purple", Color.FromBytes(160, 32, 240)),
        ("cyan", Color.FromBytes(0, 255, 255)), ("magenta", Color.FromBytes(255, 0, 255)),
    };
}
