namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// Named effects and songs, rendered the first time each is asked for and kept afterwards,
/// so loading the bank costs only the JSON reading.
///
/// Guarantees:
/// - Nothing is rendered until <see cref="GetEffect"/> or <see cref="GetMusic"/> asks for it.
/// - Each sound is rendered at most once; later calls return the same clip instance.
/// - A song read from a file goes through <see cref="Cache"/> under its file's key, so it renders
///   once per process (and, with a cache folder, once per machine) however many banks load it.
/// - Safe to call from a loading thread and the game thread at once; rendering one sound never
///   holds up a request for another (the music can render in the background while effects play).
/// </summary>
public sealed class SoundBank
{
    public const string EffectsFile = "effects.json";
    public const string MusicFolder = "music";
    public const string SongExtension = ".song.json";

    readonly Dictionary<string, EffectParams> _effects = new();
    readonly Dictionary<string, SongParams> _songs = new();
    readonly Dictionary<string, string> _songKeys = new();
    readonly Dictionary<string, Lazy<AudioClip>> _effectClips = new();
    readonly Dictionary<string, Lazy<MusicClip>> _musicClips = new();
    readonly object _gate = new();

    /// <summary>
    /// Reads the sounds under a content folder: <c>sounds/effects.json</c> and every
    /// <c>sounds/music/NAME.song.json</c> (registered as NAME). Missing files mean no sounds of that kind.
    /// </summary>
    public static SoundBank Load(string contentFolder)
    {
        var bank = LoadEffects(contentFolder);
        bank.LoadSongs(contentFolder);
        return bank;
    }

    /// <summary>
    /// The first half of <see cref="Load"/>: a bank of the folder's effects alone, so what needs
    /// only the effect names can go on while <see cref="LoadSongs"/> reads the songs.
    /// </summary>
    public static SoundBank LoadEffects(string contentFolder)
    {
        var bank = new SoundBank();
        string effects = Path.Combine(contentFolder, "sounds", EffectsFile);
        if (File.Exists(effects))
            foreach (var (name, p) in EffectFile.Load(effects, "sounds/" + EffectsFile)) bank.AddEffect(name, p);
        return bank;
    }

    /// <summary>
    /// Reads one made-up effect and throws it away. The JSON reader's first use (building its
    /// converters and the effect's description) costs more than reading the whole effects file;
    /// called on a worker at launch, beside the log and the window, it is paid before the file is read.
    /// </summary>
    public static void WarmUp() => EffectFile.Parse("""{"warmUp": {"wave": "square", "frequency": 440}}""", "(warm-up)");

    /// <summary>The second half of <see cref="Load"/>: adds every song file of the folder.</summary>
    public void LoadSongs(string contentFolder)
    {
        string music = Path.Combine(contentFolder, "sounds", MusicFolder);
        if (!Directory.Exists(music)) return;
        var files = Directory.GetFiles(music, "*" + SongExtension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileName(file)[..^SongExtension.Length];
            byte[] bytes = File.ReadAllBytes(file);
            AddSong(name, SongFile.Parse(bytes, $"sounds/{MusicFolder}/{Path.GetFileName(file)}"));
            lock (_gate) _songKeys[name] = SongCache.KeyOf(bytes);
        }
    }

    /// <summary>How many clips have been rendered so far.</summary>
    public int RenderedCount
    {
        get
        {
            lock (_gate)
            {
                int count = 0;
                foreach (var clip in _effectClips.Values) if (clip.IsValueCreated) count++;
                foreach (var music in _musicClips.Values) if (music.IsValueCreated) count++;
                return count;
            }
        }
    }

    /// <summary>The songs asked for so far (rendered or rendering).</summary>
    public IReadOnlyList<string> RequestedSongs
    {
        get
        {
            lock (_gate) return [.. _musicClips.Keys];
        }
    }

    /// <summary>Where songs read from files are rendered and kept; the process's cache unless told otherwise.</summary>
    public SongCache Cache { get; set; } = SongCache.Shared;

    public IReadOnlyCollection<string> EffectNames => _effects.Keys;
    public IReadOnlyCollection<string> SongNames => _songs.Keys;

    public EffectParams? EffectParamsOf(string name) => _effects.GetValueOrDefault(name);
    public SongParams? SongParamsOf(string name) => _songs.GetValueOrDefault(name);

    /// <summary>Adds or replaces an effect; a clip already rendered under that name is dropped.</summary>
    public void AddEffect(string name, EffectParams effect)
    {
        EffectValidator.Validate(effect, "(added in code)", name);
        lock (_gate)
        {
            _effects[name] = effect;
            _effectClips.Remove(name);
        }
    }

    /// <summary>
    /// Adds or replaces a song; a clip already rendered under that name is dropped. A song made in
    /// code has no file to key it by, so it renders for this bank alone.
    /// </summary>
    public void AddSong(string name, SongParams song)
    {
        SongFile.Validate(song, name);
        lock (_gate)
        {
            _songs[name] = song;
            _songKeys.Remove(name);
            _musicClips.Remove(name);
        }
    }

    public bool TryGetEffect(string name, out AudioClip clip)
    {
        Lazy<AudioClip>? pending;
        lock (_gate)
        {
            if (!_effectClips.TryGetValue(name, out pending) && _effects.TryGetValue(name, out var effect))
            {
                pending = EffectRender(name, effect);
                _effectClips[name] = pending;
            }
        }
        clip = pending?.Value!;
        return pending is not null;
    }

    public AudioClip GetEffect(string name) =>
        TryGetEffect(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound effect named '{name}'");

    public bool TryGetMusic(string name, out MusicClip music)
    {
        Lazy<MusicClip>? pending;
        lock (_gate)
        {
            if (!_musicClips.TryGetValue(name, out pending) && _songs.TryGetValue(name, out var song))
            {
                pending = SongRender(name, song, _songKeys.GetValueOrDefault(name), Cache);
                _musicClips[name] = pending;
            }
        }
        music = pending?.Value!;
        return pending is not null;
    }

    public MusicClip GetMusic(string name) =>
        TryGetMusic(name, out var music) ? music : throw new KeyNotFoundException($"no song named '{name}'");

    // Built apart from the lookups so the captured names do not cost an allocation on every hit.
    static Lazy<AudioClip> EffectRender(string name, EffectParams effect) => new(() => EffectSynth.Render(name, effect));
    static Lazy<MusicClip> SongRender(string name, SongParams song, string? key, SongCache cache) =>
        new(() => key is null ? SongCache.RenderLogged(name, song) : cache.GetOrRender(name, key, song));

    /// <summary>Renders a song on a worker thread, so it is ready before it is needed (a song takes a moment).</summary>
    public Task<MusicClip> RenderMusicInBackground(string name)
    {
        lock (_gate)
            if (!_songs.ContainsKey(name)) throw new KeyNotFoundException($"no song named '{name}'");
        return Task.Run(() => GetMusic(name));
    }
}
