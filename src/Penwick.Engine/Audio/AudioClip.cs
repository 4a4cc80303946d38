namespace Penwick.Engine.Audio;

/// <summary>
/// A sound: mono 16-bit samples at a sample rate. Effects and music are made by the game's
/// synthesiser; the backend turns clips into playable sounds. A song read back from the song
/// cache stays in its file and is read a piece at a time as it plays (<see cref="ReadSamples"/>),
/// so a session holds no copy of the music it has heard.
/// </summary>
public sealed class AudioClip
{
    short[]? _samples;
    SampleFile? _file;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        _samples = samples ?? throw new ArgumentNullException(nameof(samples));
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    internal AudioClip(string name, SampleFile file, int sampleRate)
    {
        Name = name;
        _file = file;
        SampleCount = file.Count;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleRate <= 0 ? 0f : SampleCount / (float)SampleRate;

    /// <summary>
    /// Lets the samples in memory go: from now on they are read from <paramref name="file"/>,
    /// which holds the same ones (a reader that already took the array keeps it).
    /// </summary>
    internal void StreamFrom(SampleFile file)
    {
        if (file.Count != SampleCount) throw new ArgumentException($"the file holds {file.Count} samples, the clip {SampleCount}", nameof(file));
        _file = file;
        Volatile.Write(ref _samples, null);
    }

    /// <summary>True when the samples are also in a file, whether or not a copy is in memory.</summary>
    internal bool HasFile => _file is not null;

    /// <summary>True while the samples are read from a file as asked for, with no copy in memory.</summary>
    public bool StreamsFromFile => Volatile.Read(ref _samples) is null;

    /// <summary>
    /// Every sample in memory. A clip streamed from a file reads it whole here once and keeps
    /// it; what plays a song asks for pieces with <see cref="ReadSamples"/> instead.
    /// </summary>
    public short[] Samples
    {
        get
        {
            if (Volatile.Read(ref _samples) is { } samples) return samples;
            var read = new short[SampleCount];
            _file!.Read(0, read);
            return Interlocked.CompareExchange(ref _samples, read, null) ?? read;
        }
    }

    /// <summary>The samples from <paramref name="start"/> into the whole of <paramref name="destination"/>, which must lie within the clip.</summary>
    public void ReadSamples(int start, Span<short> destination)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(destination.Length, SampleCount - start, nameof(destination));
        if (Volatile.Read(ref _samples) is { } samples) samples.AsSpan(start, destination.Length).CopyTo(destination);
        else _file!.Read(start, destination);
    }

    public override string ToString() => Name;
}
