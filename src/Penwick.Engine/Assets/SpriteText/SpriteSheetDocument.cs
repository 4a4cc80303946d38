using System.Numerics;

namespace Penwick.Engine.Assets.SpriteText;

/// <summary>What a sheet's frames are for; it picks the default pivot.</summary>
public enum SheetKind
{
    /// <summary>Figures standing on a cell: pivot at the bottom centre.</summary>
    Character,
    /// <summary>Tiles, icons and panels: pivot at the centre.</summary>
    Tile,
}

/// <summary>One palette key: a character in the rows, its name and its colour.</summary>
public sealed record PaletteEntry(char Key, string Name, byte R, byte G, byte B, byte A, int Line);

/// <summary>
/// A parsed frame. Rows are the text as written (top row first); every row has the frame's
/// width and uses only palette keys or '.'. The pivot is in pixels from the left and bottom edges.
/// </summary>
public sealed record FrameDefinition(string Name, int Width, int Height, Vector2 PivotPixels, IReadOnlyList<string> Rows, int Line);

/// <summary>One colour of a palette variant: the key it recolours and the new colour.</summary>
public sealed record ColourOverride(char Key, byte R, byte G, byte B, byte A, int Line);

/// <summary>
/// A recoloured copy of the whole sheet: the same frames and clips drawn with some palette keys
/// swapped, registered under "sheet/NAME/...".
/// </summary>
public sealed record VariantDefinition(string Name, IReadOnlyList<ColourOverride> Overrides, int Line);

/// <summary>A call at a frame index of a clip.</summary>
public sealed record ClipEventDefinition(int Frame, string MethodName);

/// <summary>A parsed clip: frame names in play order (repeats allowed), rate and loop flag.</summary>
public sealed record ClipDefinition(string Name, float FramesPerSecond, bool Loop, IReadOnlyList<string> FrameNames, IReadOnlyList<ClipEventDefinition> Events, int Line);

/// <summary>
/// A sprite sheet as written in its text file, checked for form but not yet turned into pixels.
/// Guarantees after a successful parse: frame and clip names are unique; every row of a frame
/// has the frame's width and uses only known keys; when the sheet declares a size, every frame
/// has it; every clip names only frames of this sheet and its events fall inside its frames;
/// variant names are unique and every override names a key of the palette, at most once.
/// </summary>
public sealed class SpriteSheetDocument
{
    public SpriteSheetDocument(string name, string file, SheetKind kind, (int Width, int Height)? frameSize,
        IReadOnlyList<PaletteEntry> palette, IReadOnlyList<FrameDefinition> frames, IReadOnlyList<ClipDefinition> clips,
        IReadOnlyList<VariantDefinition>? variants = null)
    {
        Variants = variants ?? Array.Empty<VariantDefinition>();
        Name = name;
        File = file;
        Kind = kind;
        FrameSize = frameSize;
        Palette = palette;
        Frames = frames;
        Clips = clips;
    }

    /// <summary>The sheet's name: its file name without the extension.</summary>
    public string Name { get; }

    /// <summary>The file as named in messages.</summary>
    public string File { get; }

    public SheetKind Kind { get; }

    /// <summary>The size every frame must have, when the sheet declares one.</summary>
    public (int Width, int Height)? FrameSize { get; }

    public IReadOnlyList<PaletteEntry> Palette { get; }
    public IReadOnlyList<FrameDefinition> Frames { get; }
    public IReadOnlyList<ClipDefinition> Clips { get; }

    /// <summary>The palette variants, in file order.</summary>
    public IReadOnlyList<VariantDefinition> Variants { get; }
}
