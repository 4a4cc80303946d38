namespace Penwick.Engine.Assets.SpriteText;

/// <summary>A fault in a sprite sheet file, named by file and line so the artist can jump to it.</summary>
public sealed class SpriteSheetException : Exception
{
    public SpriteSheetException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based line of the fault.</summary>
    public int Line { get; }

    /// <summary>The message without the file and line.</summary>
    public string Problem { get; }
}
