using Penwick.Engine.Assets;

namespace Penwick.Engine.Audio.Synth;

/// <summary>A sound file that cannot be used, naming the file and the field at fault.</summary>
public sealed class SoundContentException : ContentException
{
    public const string Root = "(root)";

    public SoundContentException(string file, string field, string problem, Exception? inner = null)
        : base(file, field == Root ? null : field, problem, inner)
    {
        Field = field;
    }

    /// <summary>Dotted path of the field, using the names written in the file (e.g. "Step.decay"), or "(root)".</summary>
    public string Field { get; }
}
