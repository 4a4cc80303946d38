using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Assets;

/// <summary>
/// A fault in a design data file, told in one line: the file (as the content folder names it),
/// the line or field when there is one, and what was expected. Echoed data is escaped, so the
/// message never spans lines or carries terminal controls.
/// </summary>
public class ContentException : Exception
{
    public ContentException(string file, string? where, string problem, Exception? inner = null)
        : base(Format(file, where, problem), inner)
    {
        File = file;
        Where = where ?? string.Empty;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The line number or field path; empty when the fault is the whole file.</summary>
    public string Where { get; }

    /// <summary>The message without the file and place.</summary>
    public string Problem { get; }

    static string Format(string file, string? where, string problem)
        => PrintableText.Escape(string.IsNullOrEmpty(where) ? $"{file}: {problem}" : $"{file}:{where}: {problem}");
}
