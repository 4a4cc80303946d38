/*
 * Turns the text of one sprite sheet into a SpriteSheetDocument, which SpriteSheetCompiler then
 * draws without checking it again. Both public entry points end in the private Parse, which makes
 * a ParseState, calls Run to read the lines and then Finish to check clips against frames and
 * build the document. Run picks a reader by the first word of a line, and the readers share the
 * line position _index and the lists collected so far. Order in the text matters: kind, size and
 * palette come before the first frame, and a variant needs a palette above it, while a clip may
 * name frames that appear further down. The static helpers at the end check names, sizes and
 * colours and keep no state.
 */
using System.Globalization;
using System.Numerics;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Assets.SpriteText;

/// <summary>
/// Reads the line-based sprite sheet text (see content/sprites/README.md). Every fault throws a
/// <see cref="SpriteSheetException"/> naming the file and the 1-based line.
/// </summary>
public static class SpriteSheetParser
{
    /// <summary>
    /// Stands for a clear pixel in a row. It has no palette entry, so IndexedFrames.Draw and the
    /// compiler's Blit test for it before they look up a colour.
    /// </summary>
    public const char Transparent = '.';

    /// <summary>Parses a sheet's text. <paramref name="file"/> names it in messages; its file name (no extension) names the sheet.</summary>
    public static SpriteSheetDocument Parse(string text, string file) => Parse(text.Split('\n'), file);

    // The file's lines come straight from its bytes: the sheets are read at every start, and the
    // whole text between was a few MB of garbage while the window opens beside the loading.
    public static SpriteSheetDocument ParseFile(string path, string? displayName = null) =>
        Parse(ContentText.ReadLines(path), displayName ?? Path.GetFileName(path));

    /// <summary>
    /// The sheet name comes from the display name, so "sprites/ui.sprite" gives "ui".
    /// </summary>
    static SpriteSheetDocument Parse(string[] lines, string file)
    {
        var state = new ParseState(file, Path.GetFileNameWithoutExtension(file), lines);
        state.Run();
        return state.Finish();
    }

    /// <summary>
    /// Holds the state of one parse and is used once, as Run leaves _index at the end. Nothing
    /// mutable is static, which lets SpriteSheetLoader parse many files in parallel.
    /// </summary>
    sealed class ParseState
    {
        readonly string _file;
        readonly string _sheetName;
        readonly string[] _lines;
        /// <summary>
        /// 0-based position in _lines. The palette, variant and frame readers move it themselves
        /// and leave it on the blank line that ended their block, or past the last line.
        /// </summary>
        int _index;

        SheetKind _kind = SheetKind.Character;
        /// <summary>
        /// Needed because _kind starts with a real value, so the field alone cannot show whether
        /// 'kind character' was written.
        /// </summary>
        bool _kindSet;
        (int W, int H)? _size;
        /// <summary>
        /// Kept in file order, because IndexedFrames numbers the colours by their position here.
        /// </summary>
        readonly List<PaletteEntry> _palette = new();
        /// <summary>
        /// The same entries as _palette, by key, for checking rows and overrides; an entry must be
        /// added to both.
        /// </summary>
        readonly Dictionary<char, PaletteEntry> _keys = new();
        readonly List<FrameDefinition> _frames = new();
        /// <summary>
        /// The same frames as _frames, by name; it catches duplicates and lets Finish resolve clip
        /// frames.
        /// </summary>
        readonly Dictionary<string, FrameDefinition> _frameByName = new(StringComparer.Ordinal);
        readonly List<ClipDefinition> _clips = new();
        readonly HashSet<string> _clipNames = new(StringComparer.Ordinal);
        readonly List<VariantDefinition> _variants = new();
        // One list of rows for every frame: a list of its own grown row by row cost each frame a few kB.
        readonly List<(string Text, int Line)> _rows = new();

        public ParseState(string file, string sheetName, string[] lines)
        {
            _file = file;
            _sheetName = sheetName;
            _lines = lines;
        }

        /// <summary>
        /// Names the line _index is on now, so a reader that moves past its header must save the
        /// header's number first.
        /// </summary>
        int LineNo => _index + 1;

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers write 'throw Fail(...)'
        /// and the compiler sees that the path ends there.
        /// </summary>
        SpriteSheetException Fail(int line, string problem) => new(_file, line, problem);

        /// <summary>
        /// Used between blocks only. Inside a block the two cases differ: a blank line ends it and
        /// a comment does not.
        /// </summary>
        static bool IsBlankOrComment(string s)
        {
            var t = s.Trim();
            return t.Length == 0 || t[0] == '#';
        }

        public void Run()
        {
            if (!IsName(_sheetName)) throw Fail(1, $"sheet name '{_sheetName}' (the file name) may hold only letters, digits, '_' and '-'");
            while (_index < _lines.Length)
            {
                string raw = _lines[_index];
                // Skipping these lines here also ensures that words[0] exists below.
                if (IsBlankOrComment(raw)) { _index++; continue; }
                // Null separators split at any white space, which also drops the '\r' that
                // splitting at '\n' leaves on files with CRLF endings.
                var words = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                // One-line readers leave _index alone, so their cases step past the line. Block
                // readers have already moved on, and a second step would be wrong for them. A new
                // keyword must do one or the other, or the loop would read the same line for ever.
                switch (words[0])
                {
                    case "kind": ReadKind(words); _index++; break;
                    case "size": ReadSize(words); _index++; break;
                    case "palette": ReadPalette(words); break;
                    case "frame": ReadFrame(words); break;
                    case "clip": ReadClip(words); _index++; break;
                    case "variant": ReadVariant(words); break;
                    default: throw Fail(LineNo, $"unknown keyword {PrintableText.Quote(words[0])} (expected kind, size, palette, frame, clip or variant)");
                }
            }
        }

        public SpriteSheetDocument Finish()
        {
            if (_frames.Count == 0) throw Fail(1, "the sheet has no frames");
            // Done after the last line rather than in ReadClip, so that a clip can stand above its
            // frames. The compiler looks these names up in a dictionary and relies on finding
            // them.
            foreach (var clip in _clips)
                foreach (var f in clip.FrameNames)
                    if (!_frameByName.ContainsKey(f))
                        throw Fail(clip.Line, $"clip '{clip.Name}' names frame '{f}', which the sheet does not have");
            // The document keeps these very lists, not copies, so this state must not be changed
            // or run again afterwards.
            return new SpriteSheetDocument(_sheetName, _file, _kind, _size, _palette, _frames, _clips, _variants);
        }

        void ReadKind(string[] words)
        {
            // ReadPivot uses _kind for the default pivot as each frame is read, so a later change
            // would leave earlier frames with the other default.
            if (_frames.Count > 0) throw Fail(LineNo, "'kind' must come before the first frame");
            if (_kindSet) throw Fail(LineNo, "'kind' is given twice");
            if (words.Length != 2) throw Fail(LineNo, "expected 'kind character' or 'kind tile'");
            _kind = words[1] switch
            {
                "character" => SheetKind.Character,
                "tile" => SheetKind.Tile,
                _ => throw Fail(LineNo, $"unknown kind '{words[1]}' (expected character or tile)"),
            };
            _kindSet = true;
        }

        void ReadSize(string[] words)
        {
            // Frames are measured against _size as they are read, so one given later would miss
            // those already stored.
            if (_frames.Count > 0) throw Fail(LineNo, "'size' must come before the first frame");
            if (_size is not null) throw Fail(LineNo, "'size' is given twice");
            if (words.Length != 2) throw Fail(LineNo, "expected 'size WxH', e.g. 'size 16x16'");
            _size = Size(words[1], "expected 'size WxH', e.g. 'size 16x16'", p => Fail(LineNo, p));
        }

        /// <summary>
        /// A second palette block before the first frame is accepted and adds to the same keys,
        /// with duplicates checked across both.
        /// </summary>
        void ReadPalette(string[] words)
        {
            if (words.Length != 1) throw Fail(LineNo, "'palette' stands alone on its line; entries follow, one a line");
            if (_frames.Count > 0) throw Fail(LineNo, "the palette must come before the first frame");
            _index++;
            // The block runs to the first blank line.
            while (_index < _lines.Length && _lines[_index].Trim().Length > 0)
            {
                string line = _lines[_index].Trim();
                // The loop condition has ruled out an empty line, so line[0] exists. A comment is
                // passed over without ending the block.
                if (line[0] != '#') ReadPaletteEntry(line);
                _index++;
            }
        }

        void ReadPaletteEntry(string line)
        {
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Exactly three parts are allowed, so a remark after the colour is a fault too.
            if (parts.Length != 3 || parts[0].Length != 1)
                throw Fail(LineNo, "a palette entry is 'KEY name #rrggbb' with a one-character key");
            char key = parts[0][0];
            if (key == Transparent) throw Fail(LineNo, "'.' is always transparent and cannot be redefined");
            // A row that began with such a key would be skipped as a comment.
            if (key == '#') throw Fail(LineNo, "'#' starts comments and cannot be a palette key");
            if (_keys.ContainsKey(key)) throw Fail(LineNo, $"palette key '{key}' is defined twice");
            if (!IsName(parts[1])) throw Fail(LineNo, $"colour name '{parts[1]}' may hold only letters, digits, '_' and '-'");
            foreach (var e in _palette)
                if (e.Name == parts[1]) throw Fail(LineNo, $"colour name '{parts[1]}' is used twice");
            if (!TryParseColour(parts[2], out var r, out var g, out var b, out var a))
                throw Fail(LineNo, $"'{parts[2]}' is not a colour (expected #rrggbb or #rrggbbaa)");
            var entry = new PaletteEntry(key, parts[1], r, g, b, a, LineNo);
            _palette.Add(entry);
            _keys.Add(key, entry);
        }

        // "variant NAME", then one "KEY #rrggbb" a line up to a blank line.
        void ReadVariant(string[] words)
        {
            // Saved now because _index moves on through the colours, while faults of the whole
            // variant belong to this line.
            int headerLine = LineNo;
            if (words.Length != 2) throw Fail(headerLine, "expected 'variant NAME'; its colours follow, one 'KEY #rrggbb' a line");
            string name = words[1];
            if (!IsName(name)) throw Fail(headerLine, $"variant name '{name}' may hold only letters, digits, '_' and '-'");
            foreach (var v in _variants)
                if (v.Name == name) throw Fail(headerLine, $"variant '{name}' is defined twice");
            // Overrides are checked against the keys known at this point, so the palette has to be
            // read already.
            if (_palette.Count == 0) throw Fail(headerLine, "the palette must come before a variant");
            var overrides = new List<ColourOverride>();
            _index++;
            while (_index < _lines.Length && _lines[_index].Trim().Length > 0)
            {
                string line = _lines[_index].Trim();
                // The list read so far is passed in so that ReadOverride can find a repeated key
                // before this one is added.
                if (line[0] != '#') overrides.Add(ReadOverride(line, name, overrides));
                _index++;
            }
            if (overrides.Count == 0) throw Fail(headerLine, $"variant '{name}' changes no colour");
            _variants.Add(new VariantDefinition(name, overrides, headerLine));
        }

        ColourOverride ReadOverride(string line, string variant, List<ColourOverride> earlier)
        {
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || parts[0].Length != 1)
                throw Fail(LineNo, $"a colour of variant '{variant}' is 'KEY #rrggbb' with a key of the palette");
            char key = parts[0][0];
            // The compiler indexes its colour table with this key, and a key outside the palette
            // would throw there without a file or line.
            if (!_keys.ContainsKey(key)) throw Fail(LineNo, $"variant '{variant}' recolours '{key}', which is not in the palette");
            foreach (var o in earlier)
                if (o.Key == key) throw Fail(LineNo, $"variant '{variant}' recolours '{key}' twice");
            // Six digits mean alpha 255, and the compiler copies the override's alpha as well. A
            // palette colour #00000080 recoloured with #ff0000 therefore becomes opaque; eight
            // digits are needed to keep it translucent.
            if (!TryParseColour(parts[1], out var r, out var g, out var b, out var a))
                throw Fail(LineNo, $"'{parts[1]}' is not a colour (expected #rrggbb or #rrggbbaa)");
            return new ColourOverride(key, r, g, b, a, LineNo);
        }

        /// <summary>
        /// Reads the header, then the rows, then settles size and pivot. The size is the frame's
        /// own, else the sheet's, else taken from the rows: three rows of five characters make a
        /// 5x3 frame.
        /// </summary>
        void ReadFrame(string[] words)
        {
            int headerLine = LineNo;
            if (words.Length < 2) throw Fail(headerLine, "a frame needs a name: 'frame NAME [WxH] [pivot X Y|center|bottom]'");
            string name = words[1];
            if (!IsName(name)) throw Fail(headerLine, $"frame name '{name}' may hold only letters, digits, '_' and '-'");
            if (_frameByName.ContainsKey(name)) throw Fail(headerLine, $"frame '{name}' is defined twice");
            if (_palette.Count == 0) throw Fail(headerLine, "the palette must come before the first frame");

            (int W, int H)? declared = null;
            string[]? pivotWords = null;
            int at = 2;
            // The word after the name is either 'pivot' or a size, so 'frame idle bottom' fails as
            // a malformed size.
            if (at < words.Length && words[at] != "pivot")
            {
                declared = Size(words[at], $"'{words[at]}' is not a size (expected WxH)", p => Fail(headerLine, p));
                at++;
            }
            if (at < words.Length)
            {
                if (words[at] != "pivot") throw Fail(headerLine, $"unexpected '{words[at]}' after the frame name");
                // A bare 'pivot' gives an empty array, not null, so ReadPivot reports it instead
                // of using the default.
                pivotWords = words[(at + 1)..];
            }
            // A frame may repeat the sheet's size but not differ from it.
            if (declared is { } d && _size is { } s && d != s)
                throw Fail(headerLine, $"frame '{name}' is {d.W}x{d.H} but the sheet's frames are {s.W}x{s.H}");
            declared ??= _size;

            _index++;
            var rows = ReadRows(name, headerLine);
            // rows[0] exists because ReadRows throws when it finds no rows.
            int width = declared?.W ?? rows[0].Text.Length;
            int height = declared?.H ?? rows.Count;
            // With too many rows the first surplus one is named: for height 2 and three rows that
            // is rows[2]. With too few there is no such row, so the header is named.
            if (rows.Count != height)
                throw Fail(rows.Count > height ? rows[height].Line : headerLine, $"frame '{name}' has {rows.Count} rows, expected {height}");
            foreach (var (text, line) in rows)
            {
                // The drawing code reads row[x] up to the frame's width and looks up each key, so
                // both checks are needed before the frame is stored.
                if (text.Length != width) throw Fail(line, $"row of frame '{name}' is {text.Length} wide, expected {width}");
                foreach (char c in text)
                    if (c != Transparent && !_keys.ContainsKey(c))
                        throw Fail(line, $"'{c}' is not in the palette");
            }

            // Read after the rows, since the defaults and the range check need the final width and
            // height.
            var pivot = ReadPivot(pivotWords, width, height, headerLine);
            // Copied out because ReadRows clears its shared list for the next frame, while the
            // frame keeps its rows.
            var rowTexts = new string[rows.Count];
            for (int i = 0; i < rows.Count; i++) rowTexts[i] = rows[i].Text;
            var frame = new FrameDefinition(name, width, height, pivot, rowTexts, headerLine);
            _frames.Add(frame);
            _frameByName.Add(name, frame);
        }

        // Rows run to the first blank line or the end; whole-line comments between them are skipped.
        // The list is the parser's own, valid until the next frame.
        List<(string Text, int Line)> ReadRows(string frameName, int headerLine)
        {
            var rows = _rows;
            rows.Clear();
            while (_index < _lines.Length)
            {
                // Rows may be indented, since spaces at the ends are dropped; clear pixels at the
                // edges must therefore be written as '.'.
                string t = _lines[_index].Trim();
                if (t.Length == 0) break;
                if (t[0] != '#')
                {
                    // A space inside a row usually means that the next header, such as 'frame b',
                    // follows without a blank line.
                    if (t.AsSpan().IndexOfAny(' ', '\t') >= 0)
                        throw Fail(LineNo, $"rows of frame '{frameName}' hold no spaces; is a blank line missing before this one?");
                    // The line number is stored with the row because comments in between make it
                    // impossible to count from the header.
                    rows.Add((t, LineNo));
                }
                _index++;
            }
            if (rows.Count == 0) throw Fail(headerLine, $"frame '{frameName}' has no rows");
            return rows;
        }

        /// <summary>
        /// Gives the pivot in pixels with y measured up from the bottom edge, although rows run
        /// from the top; the compiler divides it by the frame size.
        /// </summary>
        Vector2 ReadPivot(string[]? words, int width, int height, int line)
        {
            // A 16x24 frame gets (8, 0) in a character sheet and (8, 12) in a tile sheet.
            if (words is null)
                return _kind == SheetKind.Character ? new Vector2(width / 2f, 0) : new Vector2(width / 2f, height / 2f);
            if (words.Length == 1 && words[0] == "center") return new Vector2(width / 2f, height / 2f);
            if (words.Length == 1 && words[0] == "bottom") return new Vector2(width / 2f, 0);
            // Two words that are not both numbers fall through to the final throw. The invariant
            // culture makes '7.5' read the same on every machine.
            if (words.Length == 2
                && float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                // The far edges are allowed: x = 16 on a frame 16 wide becomes 1.0 in the
                // compiler.
                if (x < 0 || x > width || y < 0 || y > height)
                    throw Fail(line, $"pivot {words[0]} {words[1]} lies outside the {width}x{height} frame");
                return new Vector2(x, y);
            }
            throw Fail(line, "expected 'pivot X Y' (pixels from the left and bottom), 'pivot center' or 'pivot bottom'");
        }

        /// <summary>
        /// The words after the name may come in any order, so what depends on several of them is
        /// checked after the loop.
        /// </summary>
        void ReadClip(string[] words)
        {
            if (words.Length < 2) throw Fail(LineNo, "a clip needs a name: 'clip NAME fps=N [loop|once] frames=a,b event=I:Method'");
            string name = words[1];
            if (!IsName(name)) throw Fail(LineNo, $"clip name '{name}' may hold only letters, digits, '_' and '-'");
            if (!_clipNames.Add(name)) throw Fail(LineNo, $"clip '{name}' is defined twice");

            // Null means not given yet, which tells a missing fps or frames from a value and
            // catches a second 'loop' or 'once'.
            float? fps = null;
            bool? loop = null;
            List<string>? frames = null;
            var events = new List<(int Frame, string Method)>();
            for (int i = 2; i < words.Length; i++)
            {
                string w = words[i];
                if (w is "loop" or "once")
                {
                    if (loop is not null) throw Fail(LineNo, "give 'loop' or 'once' only once");
                    loop = w == "loop";
                }
                else if (w.StartsWith("fps=", StringComparison.Ordinal))
                {
                    // Written as !(f > 0) so that NaN, for which every comparison is false, is
                    // refused along with zero and negatives.
                    if (!float.TryParse(w[4..], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f > 0) || float.IsInfinity(f))
                        throw Fail(LineNo, $"'{w}' needs a positive number");
                    fps = f;
                }
                else if (w.StartsWith("frames=", StringComparison.Ordinal)) frames = ReadFrameList(w[7..]);
                else if (w.StartsWith("event=", StringComparison.Ordinal)) events.Add(ReadEvent(w[6..]));
                else throw Fail(LineNo, $"unexpected '{w}' in clip '{name}'");
            }
            if (fps is null) throw Fail(LineNo, $"clip '{name}' needs fps=N");
            if (frames is null) throw Fail(LineNo, $"clip '{name}' needs frames=a,b,...");
            var defs = new List<ClipEventDefinition>(events.Count);
            foreach (var (frame, method) in events)
            {
                // Checked here because event= may stand before frames=. The index counts repeats:
                // in 'frames=idle*3,blink', blink is frame 3 and 4 is out of range. ReadEvent lets
                // no negative index through.
                if (frame >= frames.Count) throw Fail(LineNo, $"event at frame {frame} of clip '{name}', which has {frames.Count} frames");
                defs.Add(new ClipEventDefinition(frame, method));
            }
            // A clip with neither 'loop' nor 'once' plays once.
            _clips.Add(new ClipDefinition(name, fps.Value, loop ?? false, frames, defs, LineNo));
        }

        // "a,b*3,c": names in play order; NAME*N holds a frame for N ticks.
        List<string> ReadFrameList(string list)
        {
            var names = new List<string>();
            // An empty list or a stray comma yields an empty part, which IsName refuses, so the
            // result holds at least one name.
            foreach (var part in list.Split(','))
            {
                string n = part;
                int count = 1;
                int star = part.IndexOf('*');
                if (star >= 0)
                {
                    n = part[..star];
                    // NumberStyles.None takes digits only, so signs and spaces fail, as does a
                    // number too large for int.
                    if (!int.TryParse(part[(star + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1)
                        throw Fail(LineNo, $"'{part}' needs a positive repeat count after '*'");
                }
                if (!IsName(n)) throw Fail(LineNo, $"'{part}' is not a frame name");
                for (int i = 0; i < count; i++) names.Add(n);
            }
            return names;
        }

        (int, string) ReadEvent(string text)
        {
            int colon = text.IndexOf(':');
            // Covers both a missing colon (-1) and a missing frame number (0). A second colon ends
            // up in the method name, where IsName refuses it.
            if (colon <= 0
                || !int.TryParse(text[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
                || !IsName(text[(colon + 1)..]))
                throw Fail(LineNo, $"'event={text}' should be event=FRAME:MethodName with a 0-based frame index");
            return (frame, text[(colon + 1)..]);
        }
    }

    /// <summary>
    /// Also keeps out ',', '*' and ':', which separate the parts of a clip line, and the '/' that
    /// joins sheet and frame names in the registry.
    /// </summary>
    static bool IsName(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) return false;
        return true;
    }

    /// <summary>The largest frame side: a sheet's frames are packed into one texture.</summary>
    public const int MaxFrameSide = 1024;

    /// <summary>
    /// Reads 'WxH' with sides from 1 to MaxFrameSide. The caller passes in how to fail, because
    /// this static method knows neither the file nor the line.
    /// </summary>
    static (int W, int H) Size(string word, string malformed, Func<string, SpriteSheetException> fail)
    {
        int x = word.IndexOf('x');
        // Splits at the first 'x', so '16x16x2' fails on its second part '16x2', and 'x16' and
        // '16x' fail on an empty side.
        if (x <= 0 || !IsDigits(word.AsSpan(0, x)) || !IsDigits(word.AsSpan(x + 1))) throw fail(malformed);
        // Digits that overflow are a size too large, like any side beyond the limit.
        bool wOk = int.TryParse(word.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w);
        bool hOk = int.TryParse(word.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h);
        // Only digits are left by now, so a failed parse means overflow. It leaves 0 in the out
        // value, so without the wOk and hOk tests a huge side would be reported as empty.
        if (wOk && hOk && (w == 0 || h == 0)) throw fail($"size {word} has an empty side; sides run from 1 to {MaxFrameSide}");
        if (!wOk || !hOk || w > MaxFrameSide || h > MaxFrameSide)
            throw fail($"size {word} is too large; at most {MaxFrameSide}x{MaxFrameSide}");
        return (w, h);
    }

    static bool IsDigits(ReadOnlySpan<char> s)
    {
        if (s.IsEmpty) return false;
        foreach (char c in s)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>
    /// Accepts '#rrggbb' and '#rrggbbaa' in either case: '#ff800040' gives 255, 128, 0 and alpha
    /// 64. On false the out values carry no colour.
    /// </summary>
    static bool TryParseColour(string s, out byte r, out byte g, out byte b, out byte a)
    {
        r = g = b = 0;
        a = 255;
        if (s.Length is not (7 or 9) || s[0] != '#') return false;
        // Must come before the calls to Hex, whose byte.Parse would throw on a bad digit.
        for (int i = 1; i < s.Length; i++)
            if (!char.IsAsciiHexDigit(s[i])) return false;
        r = Hex(s, 1);
        g = Hex(s, 3);
        b = Hex(s, 5);
        if (s.Length == 9) a = Hex(s, 7);
        return true;
    }

    static byte Hex(string s, int at) => byte.Parse(s.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
