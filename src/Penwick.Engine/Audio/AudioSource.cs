namespace Penwick.Engine.Audio;

/// <summary>
/// A playing sound with a clip, volume, loop and mute: the music source. Its play position runs
/// on real time, so music goes on while the game is paused.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool Loop { get; set; } = true;
    public bool Mute { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts every Play call, so a backend can tell a restart from a continuation.</summary>
    public int PlayGeneration { get; private set; }

    public bool IsPlayingClip(AudioClip? clip) => IsPlaying && clip is not null && Clip == clip;

    public void Play()
    {
        if (Clip is null) return;
        Time = 0f;
        IsPlaying = true;
        PlayGeneration++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>An effect through this source's volume; mute silences it.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (Mute) return;
        World.Audio.PlayOneShot(clip, _volume * volumeScale);
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null) return;
        Time += dt;
        float length = Clip.Length;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        World.Audio.Unregister(this);
        IsPlaying = false;
    }
}
