using System.Text;

namespace Penwick.Engine.Assets;

/// <summary>
/// Text data files read for the loading with less garbage than a text reader makes: a reader
/// builds the text in pieces and copies them all again, so these read the file's bytes and turn
/// them to text once. As a text reader, a UTF-8 byte-order mark is left out; a file marked as
/// UTF-16 or UTF-32 is read by the reader that knows those.
/// </summary>
public static class ContentText
{
    /// <summary>The whole file as one text.</summary>
    public static string ReadAll(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (MarkedWide(bytes)) return File.ReadAllText(path);
        return Encoding.UTF8.GetString(ByteOrderMark.Skip(bytes));
    }

    /// <summary>
    /// The file's text cut at each line feed (a carriage return stays at its line's end), as
    /// splitting <see cref="ReadAll"/> at '\n' would give, without the whole text in between.
    /// </summary>
    public static string[] ReadLines(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (MarkedWide(bytes)) return File.ReadAllText(path).Split('\n');
        // A line feed byte is never part of a longer UTF-8 sequence, so the bytes cut where the text would.
        var text = ByteOrderMark.Skip(bytes);
        var lines = new string[text.Count((byte)'\n') + 1];
        for (int i = 0; i < lines.Length; i++)
        {
            int stop = text.IndexOf((byte)'\n');
            if (stop < 0) stop = text.Length;
            lines[i] = Encoding.UTF8.GetString(text[..stop]);
            if (stop < text.Length) text = text[(stop + 1)..];
        }
        return lines;
    }

    static bool MarkedWide(byte[] bytes) => bytes.Length >= 2 && (bytes[0] is 0xFE or 0xFF || (bytes[0] == 0 && bytes[1] == 0));
}
