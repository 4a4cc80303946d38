namespace Penwick.Engine.UI;

/// <summary>
/// Which characters a line may not begin or end with: closing punctuation ("。", "、", "」", "!",
/// "?", ")") stays on the line before it, opening brackets stay with what they open.
/// </summary>
public static class LineBreakRules
{
    /// <summary>True for a character that must not begin a wrapped line.</summary>
    public static bool IsClosing(int cp) => cp switch
    {
        '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}' or '»' => true,
        0x2019 or 0x201D or 0x2026 or 0x2025 => true, // ’ ” … ‥
        0x3001 or 0x3002 or 0x3005 or 0x300D or 0x300F or 0x3011 or 0x3009 or 0x300B or 0x3015 or 0x3017 or 0x3019 or 0x301F => true,
        0x30FB or 0x30FC or 0x309D or 0x309E or 0x30FD or 0x30FE => true, // ・ ー and the repeat marks
        0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D or 0xFF61 or 0xFF64 => true,
        _ => false,
    };

    /// <summary>True for a character that must not end a wrapped line.</summary>
    public static bool IsOpening(int cp) => cp switch
    {
        '(' or '[' or '{' or '«' or 0x2018 or 0x201C => true,
        0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3016 or 0x3018 or 0x301D => true,
        0xFF08 or 0xFF3B or 0xFF5B or 0xFF62 => true,
        _ => false,
    };

    /// <summary>The first character of a laid-out line, or -1 for a line that starts with a sprite or holds nothing.</summary>
    public static int FirstCharacter(UiText text, TextLine line)
    {
        if (line.SegmentCount == 0) return -1;
        var segment = text.Segments[line.FirstSegment];
        if (text.Runs[segment.Run].Kind == TextRunKind.Sprite || segment.Length == 0) return -1;
        string s = text.Text;
        int i = segment.Start;
        return char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];
    }
}
