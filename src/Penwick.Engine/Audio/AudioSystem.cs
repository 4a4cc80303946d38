namespace Penwick.Engine.Audio;

/// <summary>What a backend does with the audio model.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a one-shot effect; effects may overlap, the same clip too.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Brings the backend's streams in line with the sources, once per frame.</summary>
    void Sync(IReadOnlyList<AudioSource> sources, float unscaledDeltaTime);
}

/// <summary>A one-shot that was asked for, kept for tests and diagnostics.</summary>
public readonly record struct OneShotRecord(string ClipName, float Volume, int Frame);

/// <summary>
/// The audio model: one-shot effects and the audio sources (music) that a backend plays.
/// Without a backend the model still tracks play positions, so the game and its tests behave
/// the same with or without a sound device.
/// </summary>
public sealed class AudioSystem
{
    const int HistorySize = 64;

    readonly World _world;
    readonly List<AudioSource> _sources = new();
    readonly OneShotRecord[] _history = new OneShotRecord[HistorySize];
    int _historyCount;
    int _historyNext;

    internal AudioSystem(World world) => _world = world;

    public IAudioBackend? Backend { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Plays an effect at the given volume (0 to 1). A missing clip is skipped.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null) return;
        volume = Math.Clamp(volume, 0f, 1f);
        _history[_historyNext] = new OneShotRecord(clip.Name, volume, _world.Time.FrameCount);
        _historyNext = (_historyNext + 1) % HistorySize;
        if (_historyCount < HistorySize) _historyCount++;
        Backend?.PlayOneShot(clip, volume);
    }

    /// <summary>The most recent one-shots, oldest first (at most 64).</summary>
    public List<OneShotRecord> RecentOneShots()
    {
        var list = new List<OneShotRecord>(_historyCount);
        int start = (_historyNext - _historyCount + HistorySize) % HistorySize;
        for (int i = 0; i < _historyCount; i++) list.Add(_history[(start + i) % HistorySize]);
        return list;
    }

    public void ClearHistory() => _historyCount = _historyNext = 0;

    internal void Register(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>Advances play positions and lets the backend follow. Called by the world after drawing.</summary>
    internal void Step()
    {
        float dt = _world.Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
        Backend?.Sync(_sources, dt);
    }
}
