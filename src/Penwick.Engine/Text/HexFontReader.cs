using System.Globalization;
using System.IO.Compression;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using System.Runtime.CompilerServices;

namespace Penwick.Engine.Text;

/// <summary>
/// Reads glyphs in the .hex form: one glyph a line, <c>CODEPOINT:BITMAP</c>, the codepoint in hex
/// and the bitmap 16 rows of 2 hex digits (8 wide) or 4 hex digits (16 wide), top row first.
/// Blank lines are skipped; anything else malformed fails with its line number, because a font
/// that loads half its glyphs would only show up later as boxes on screen.
/// </summary>
public static class HexFontReader
{
    /// <summary>The most a packed font may unpack to: the shipped one is under 4 MB.</summary>
    public const long MaxUnpackedBytes = 64L * 1024 * 1024;

    // The whole font (tens of thousands of lines) is read at every start. Its loop is left to the
    // ready-to-run build's optimised code: a method marked for aggressive optimisation is never
    // precompiled, and compiling it at start-up cost more than the quick first-pass code saves.
    public static GlyphTable Read(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var table = new GlyphTable();
        var rows = new RowStore();
        // The lines are cut out of one reused buffer: a string per line was a few MB of garbage
        // at every start, made while the window opens beside the loading.
        var text = new LineBuffer(reader);
        int lineNumber = 0;
        while (text.NextLine(out var line))
        {
            lineNumber++;
            if (line.IsWhiteSpace()) continue;
            var (codepoint, glyph) = ParseLine(line.Trim(), lineNumber, rows);
            table.Set(codepoint, glyph);
        }
        return table;
    }

    /// <summary>
    /// The reader's lines one at a time, as a line reader cuts them (at a line feed, a carriage
    /// return or the two together), each valid until the next is asked for.
    /// </summary>
    sealed class LineBuffer(TextReader reader)
    {
        char[] _chars = new char[16 * 1024];
        int _start, _end;
        bool _afterReturn;

        public bool NextLine(out ReadOnlySpan<char> line)
        {
            for (;;)
            {
                if (_start == _end && !Fill())
                {
                    line = default;
                    return false;
                }
                if (_afterReturn)
                {
                    _afterReturn = false;
                    if (_chars[_start] == '\n')
                    {
                        _start++;
                        continue;
                    }
                }
                int stop = _chars.AsSpan(_start, _end - _start).IndexOfAny('\r', '\n');
                if (stop < 0)
                {
                    if (Fill()) continue;
                    // The last line, with no line break after it.
                    line = _chars.AsSpan(_start, _end - _start);
                    _start = _end;
                    return true;
                }
                line = _chars.AsSpan(_start, stop);
                _afterReturn = _chars[_start + stop] == '\r';
                _start += stop + 1;
                return true;
            }
        }

        // Moves what is left to the front and reads behind it; a line longer than the buffer doubles it.
        bool Fill()
        {
            int left = _end - _start;
            if (_start > 0) Array.Copy(_chars, _start, _chars, 0, left);
            _start = 0;
            _end = left;
            if (_end == _chars.Length) Array.Resize(ref _chars, _chars.Length * 2);
            int read = reader.Read(_chars, _end, _chars.Length - _end);
            _end += read;
            return read > 0;
        }
    }

    public static GlyphTable ReadText(string hexText) => Read(new StringReader(hexText));

    /// <summary>Reads a gzip-compressed .hex stream, unpacking at most <paramref name="maxUnpacked"/> bytes; the stream is left open.</summary>
    public static GlyphTable ReadGzip(Stream compressed, long maxUnpacked = MaxUnpackedBytes)
    {
        ArgumentNullException.ThrowIfNull(compressed);
        using var gzip = new UnpackLimitStream(new GZipStream(compressed, CompressionMode.Decompress, leaveOpen: true), maxUnpacked);
        using var reader = new StreamReader(gzip);
        return Read(reader);
    }

    /// <summary>
    /// Reads a gzip-compressed .hex file; any fault (missing, not gzip, a malformed line) is a
    /// <see cref="ContentException"/> naming the file as <paramref name="displayName"/> (the path when null).
    /// </summary>
    public static GlyphTable ReadGzipFile(string path, string? displayName = null)
    {
        string name = displayName ?? path;
        try
        {
            using var file = File.OpenRead(path);
            return ReadGzip(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(name, null, "the font file is missing", e);
        }
        catch (MalformedLineException e)
        {
            throw new ContentException(name, e.LineNumber.ToString(CultureInfo.InvariantCulture), e.Why + " (after unpacking)", e);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(name, null, "not a gzip-compressed .hex font", e);
        }
        catch (UnpackLimitException e)
        {
            throw new ContentException(name, null, e.Message + "; a .hex font is a few MB", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, null, "the font file cannot be read: " + e.Message, e);
        }
    }

    static (int Codepoint, GlyphBitmap Glyph) ParseLine(ReadOnlySpan<char> line, int lineNumber, RowStore store)
    {
        int colon = line.IndexOf(':');
        if (colon <= 0) throw Malformed(lineNumber, "no 'codepoint:' prefix");
        if (!int.TryParse(line[..colon], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int codepoint)
            || codepoint < 0 || codepoint > 0x10FFFF)
            throw Malformed(lineNumber, $"bad codepoint {PrintableText.Quote(line[..colon].ToString())}");

        var bits = line[(colon + 1)..];
        int width = bits.Length switch
        {
            GlyphBitmap.Height * 2 => 8,
            GlyphBitmap.Height * 4 => 16,
            _ => throw Malformed(lineNumber, $"bitmap of {bits.Length} hex digits, expected 32 or 64"),
        };
        int digitsPerRow = width / 4;
        var (rows, first) = store.Next();
        for (int y = 0; y < GlyphBitmap.Height; y++)
        {
            int value = 0;
            for (int d = 0; d < digitsPerRow; d++)
            {
                int nibble = HexValue(bits[y * digitsPerRow + d]);
                if (nibble < 0) throw Malformed(lineNumber, $"'{bits[y * digitsPerRow + d]}' is not a hex digit");
                value = (value << 4) | nibble;
            }
            rows[first + y] = (ushort)(width == 8 ? value << 8 : value);
        }
        return (codepoint, new GlyphBitmap(width, rows, first));
    }

    /// <summary>
    /// The rows of a font's glyphs in blocks of a few thousand glyphs: tens of thousands of tiny
    /// arrays would cost their headers and the collector's time. A block is never resized, as
    /// glyphs keep it; a line that fails leaves its unused rows behind, which is harmless.
    /// </summary>
    sealed class RowStore
    {
        const int GlyphsPerBlock = 4096;
        ushort[] _block = [];
        int _used;

        public (ushort[] Rows, int First) Next()
        {
            if (_used == _block.Length)
            {
                _block = new ushort[GlyphsPerBlock * GlyphBitmap.Height];
                _used = 0;
            }
            int first = _used;
            _used += GlyphBitmap.Height;
            return (_block, first);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => -1,
    };

    static MalformedLineException Malformed(int lineNumber, string why) => new(lineNumber, why);

    /// <summary>A line that is not a glyph; a <see cref="FormatException"/> to callers of the text readers.</summary>
    sealed class MalformedLineException : FormatException
    {
        public MalformedLineException(int lineNumber, string why) : base($".hex line {lineNumber}: {why}")
        {
            LineNumber = lineNumber;
            Why = why;
        }

        public int LineNumber { get; }
        public string Why { get; }
    }
}
