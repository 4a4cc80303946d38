using System.Globalization;
using System.Text;

namespace Penwick.Engine.Diagnostics;

/// <summary>
/// Makes text safe to echo in a one-line message: control characters (line breaks, tabs,
/// escape sequences, the C1 range) and lone surrogates become visible escapes such as "\n" or
/// "\u001B", so data read from a file can neither break the line nor drive the terminal; the
/// replacement character of undecodable bytes is shown as "\uFFFD".
/// </summary>
public static class PrintableText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        int first = FirstUnsafe(text);
        if (first < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            if (!IsUnsafe(c)) { sb.Append(c); continue; }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Longest echo of a value in a message; a damaged file's whole line says nothing more.</summary>
    public const int MaxQuoted = 40;

    /// <summary>The text in single quotes, escaped and cut to <see cref="MaxQuoted"/> characters: for naming a value read from data.</summary>
    public static string Quote(string? text)
    {
        string escaped = Escape(text);
        if (escaped.Length <= MaxQuoted) return "'" + escaped + "'";
        // Cut between whole characters of the source, never inside an escape or a pair.
        int end = 0, length = 0;
        while (end < text!.Length)
        {
            int step = char.IsHighSurrogate(text[end]) && end + 1 < text.Length && char.IsLowSurrogate(text[end + 1]) ? 2 : 1;
            int width = Escape(text.Substring(end, step)).Length;
            if (length + width > MaxQuoted) break;
            length += width;
            end += step;
        }
        return "'" + Escape(text[..end]) + "…'";
    }

    static int FirstUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (IsUnsafe(c)) return i;
        }
        return -1;
    }

    // Line and paragraph separators would break the line too; the replacement character is what
    // undecodable bytes became, so it is shown as the escape it stands for.
    static bool IsUnsafe(char c) => char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\uFFFD';
}
