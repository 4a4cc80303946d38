namespace Penwick.Engine.Audio.Synth;

/// <summary>A sound file that cannot be used, naming the file and the field at fault.</summary>
public sealed class SoundContentException : Exception
{
    public SoundContentException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>Dotted path of the field, using the names written in the file (e.g. "Step.decay").</summary>
    public string Field { get; }

    public string Problem { get; }
}
