namespace Penwick.UI.Typewriter;

/// <summary>
/// A line cut into what the typewriter counts: every colour tag ("&lt;#rrggbb&gt;" or
/// "&lt;/color&gt;") is one unit and so is every other character, so a tag is timed as one
/// character and never cut in half. No other character has a meaning of its own.
/// </summary>
public static class RichTextUnits
{
    public const string CloseTag = "</color>";

    /// <summary>The units of <paramref name="text"/>, in order.</summary>
    public static List<string> Split(string text)
    {
        var units = new List<string>(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int tag = TagLength(text, i);
            int length = tag > 0 ? tag : char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
            units.Add(text.Substring(i, length));
            i += length;
        }
        return units;
    }

    /// <summary>The length of the colour tag starting at <paramref name="i"/>, or 0.</summary>
    public static int TagLength(string text, int i)
    {
        if (string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0) return CloseTag.Length;
        if (i + 9 > text.Length || text[i] != '<' || text[i + 1] != '#' || text[i + 8] != '>') return 0;
        for (int k = i + 2; k < i + 8; k++) if (!Uri.IsHexDigit(text[k])) return 0;
        return 9;
    }

    public static bool IsTag(string unit) => unit.Length > 1 && unit[0] == '<';

    /// <summary>
    /// Whether every '&lt;' of the text opens a colour tag and the tags pair up (each opening
    /// closed before the next opens, none left open).
    /// </summary>
    public static bool IsBalanced(string text)
    {
        bool open = false;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int tag = TagLength(text, i);
            if (tag == 0) return false;
            bool closing = tag == CloseTag.Length;
            if (closing != open) return false;
            open = !closing;
            i += tag - 1;
        }
        return !open;
    }
}
