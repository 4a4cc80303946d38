namespace Penwick.Engine.Audio;

/// <summary>
/// A sound in memory: mono 16-bit samples at a sample rate. Effects and music are made by the
/// game's synthesiser; the backend turns clips into playable sounds.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Length => SampleRate <= 0 ? 0f : Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
