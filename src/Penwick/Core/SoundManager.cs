using Penwick.Engine;
using Penwick.Engine.Audio;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tweens;

namespace Penwick.Core;

/// <summary>
/// The scene's audio: a music source and an effects source, the clip of every sound, the two
/// mute options and the one volume both sources share. Music changes with a short cross-fade.
///
/// Guarantees:
/// - Playing a missing clip does nothing, for effects and music alike; a missing music choice
///   fades the music out.
/// - Asking for the music that plays (or that a running fade is heading to) neither restarts
///   nor disturbs it.
/// - One fade at a time: a new music request ends the running fade and fades on from the
///   volume it reached, so the last request is what plays.
/// - Fades run on real time: music keeps fading while the game is paused.
/// - The option setters persist at once and leave the sources alone; applying a changed option
///   to the sources is the options screen's job (at start the manager applies them itself).
/// - Requesting music allocates nothing once the manager is created (the first request for a
///   song that has not rendered yet starts its render, once).
/// - Music asked for by slot whose song has not rendered yet starts when the song is ready,
///   unless other music has been asked for since; meanwhile the old music fades out.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
    public const float DefaultSoundVolume = 0.5f;
    const int StageMusicGroups = 7;

    public AudioSource musicAudio = null!;
    public AudioSource sfxAudio = null!;

    bool _musicMute;
    bool _sfxMute;
    float _soundVolume = DefaultSoundVolume;

    /// <summary>Seconds of each half of a music cross-fade.</summary>
    readonly float _timer = 0.25f;

    ISoundSettings? _settings;
    TweenHandle _fade;
    AudioClip? _heading; // what the music ends on once the running fade is over
    Action? _afterFadeOut;
    MusicSlot _awaited; // asked for by slot before its song was ready

    /// <summary>Renders the songs of empty music slots when they are asked for; without it an empty slot stays silent.</summary>
    public SongsOnDemand? songs;

    /// <summary>
    /// Where the options are read at start and written on every change. Give it before the
    /// first frame; without one the options last for this session only.
    /// </summary>
    public ISoundSettings Settings
    {
        get => _settings ??= new SessionSoundSettings();
        set => _settings = value;
    }

    public bool MusicMute
    {
        get => _musicMute;
        set
        {
            _musicMute = value;
            Settings.SetMusicMute(value);
        }
    }

    public bool SfxMute
    {
        get => _sfxMute;
        set
        {
            _sfxMute = value;
            Settings.SetSfxMute(value);
        }
    }

    /// <summary>0 to 1, for music and effects alike.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set
        {
            _soundVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Settings.SetSoundVolume(_soundVolume);
        }
    }

    /// <summary>The fade of the music source is running (either half of a cross-fade).</summary>
    public bool IsFading => _fade.IsActive;

    protected override void OnCreate()
    {
        musicAudio = Owner.AddComponent<AudioSource>();
        musicAudio.Loop = true;
        sfxAudio = Owner.AddComponent<AudioSource>();
        sfxAudio.Loop = false;
        _afterFadeOut = AfterFadeOut;
        Singletons.soundManager = Instance;
    }

    protected override void OnStart()
    {
        if (_settings is null) Log.Warning("sound manager has no settings store; sound options last for this session only");

        // Each setter writes its key back, so the defaults are stored on the first start.
        MusicMute = Settings.TryGetMusicMute(out bool musicMute) && musicMute;
        musicAudio.Mute = MusicMute;
        SfxMute = Settings.TryGetSfxMute(out bool sfxMute) && sfxMute;
        sfxAudio.Mute = SfxMute;
        SoundVolume = Settings.TryGetSoundVolume(out float volume) && volume is >= 0f and <= 1f ? volume : DefaultSoundVolume;
        musicAudio.Volume = SoundVolume;
        sfxAudio.Volume = SoundVolume;
    }

    /// <summary>Plays the clip once on the effects source, over any effect already playing.</summary>
    public void PlayOneShotSFX(AudioClip? clip)
    {
        if (clip is null) return;
        sfxAudio.PlayOneShot(clip);
    }

    /// <summary>Plays the clip of a kind (a hero's, a monster's) from a per-kind array.</summary>
    public void PlayOneShotSFX(AudioClip?[] clips, int index) => PlayOneShotSFX(ClipAt(clips, index));

    /// <summary>The clip at the index, or null where the array has none.</summary>
    public static AudioClip? ClipAt(AudioClip?[] clips, int index) =>
        (uint)index < (uint)clips.Length ? clips[index] : null;

    /// <summary>Cross-fades to the music of a room; nothing happens in a tutorial scene.</summary>
    public void BGMPlay(in RoomMusicInfo room)
    {
        if (World.Scenes.ActiveName.Contains("Tutorial", StringComparison.Ordinal)) return;
        BGMPlay(RoomMusicChoice.Slot(room));
    }

    /// <summary>
    /// Cross-fades to the slot's clip. An empty slot fades the music out and has its song rendered,
    /// which then plays unless other music has been asked for meanwhile.
    /// </summary>
    public void BGMPlay(MusicSlot slot)
    {
        var clip = ClipOf(slot);
        _awaited = clip is null ? slot : MusicSlot.None;
        CrossFadeTo(clip);
        if (clip is null && slot != MusicSlot.None) songs?.Request(slot);
    }

    /// <summary>
    /// Cross-fades the music to <paramref name="clip"/>; null fades the music out and stops it.
    /// <paramref name="underClip"/> is accepted for callers that name one and is not played.
    /// </summary>
    public void BGMPlay(AudioClip? clip, AudioClip? underClip = null)
    {
        _awaited = MusicSlot.None;
        CrossFadeTo(clip);
    }

    /// <summary>A song has filled its slots: the music waiting for one of them starts.</summary>
    public void SongReady()
    {
        if (_awaited == MusicSlot.None || ClipOf(_awaited) is not { } clip) return;
        _awaited = MusicSlot.None;
        CrossFadeTo(clip);
    }

    void CrossFadeTo(AudioClip? clip)
    {
        if (_fade.IsActive)
        {
            if (clip == _heading) return;
            _fade.Kill();
        }
        else if (clip == musicAudio.Clip)
        {
            return; // already playing (or already silent)
        }

        _heading = clip;
        if (musicAudio.Clip is null)
        {
            if (clip is null) return;
            StartHeadingClip();
        }
        else if (clip == musicAudio.Clip)
        {
            FadeIn(); // a fade-out was cut short by a request for the music it was leaving
        }
        else
        {
            _fade = musicAudio.TweenVolume(0f, _timer).SetEase(Ease.OutSine).SetUnscaledTime().OnComplete(_afterFadeOut!);
        }
    }

    void AfterFadeOut()
    {
        if (_heading is null)
        {
            musicAudio.Stop();
            musicAudio.Clip = null;
            return;
        }
        StartHeadingClip();
    }

    void StartHeadingClip()
    {
        musicAudio.Clip = _heading;
        musicAudio.Play();
        musicAudio.Volume = 0f;
        FadeIn();
    }

    void FadeIn() => _fade = musicAudio.TweenVolume(SoundVolume, _timer).SetEase(Ease.InSine).SetUnscaledTime();
}
