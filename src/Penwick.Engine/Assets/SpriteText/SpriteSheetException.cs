using System.Globalization;

namespace Penwick.Engine.Assets.SpriteText;

/// <summary>A fault in a sprite sheet file, named by file and line so the artist can jump to it.</summary>
public sealed class SpriteSheetException : ContentException
{
    public SpriteSheetException(string file, int line, string problem)
        : base(file, line.ToString(CultureInfo.InvariantCulture), problem)
    {
        Line = line;
    }

    /// <summary>1-based line of the fault.</summary>
    public int Line { get; }
}
