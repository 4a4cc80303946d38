using Penwick.Engine.Audio;
using Penwick.Engine.Diagnostics;
using Raylib_cs;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Plays the audio model through the sound device. One-shots use a small pool of voices per clip
/// (replaying one sound would restart it, so the same effect can overlap itself); sources stream
/// their clip so a loop joins without a gap. With no device nothing is played.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    const int VoicesPerClip = 4;
    const int StreamChunk = 4096;

    readonly Dictionary<AudioClip, Voices> _voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, Stream> _streams = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> _gone = new();
    readonly short[] _chunk = new short[StreamChunk];

    public bool Ready { get; }

    public RaylibAudio()
    {
        if (!SoundOutputProbe.LikelyPresent())
        {
            Log.Warning(SilentLine);
            return;
        }
        NativeChatter.HushSoundLibrary();
        NativeChatter.Hushed = true;
        try { Raylib_cs.Raylib.InitAudioDevice(); }
        finally { NativeChatter.Hushed = false; }
        Ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            Log.Warning(SilentLine);
            return;
        }
        // A stream takes whole sub-buffers only: one chunk must fill one exactly. Left to itself
        // the library sizes them by the device (a thirtieth of a second or one period) and
        // refuses every longer write.
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
    }

    const string SilentLine = "no sound device: the game runs silent";

    sealed class Voices
    {
        public readonly Sound[] Sounds = new Sound[VoicesPerClip];
        public int Next;
        public string Played = "";
    }

    sealed class Stream
    {
        public AudioStream Handle;
        public AudioClip Clip = null!;
        public int Generation;
        public int Cursor;
        public bool Playing;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || clip.SampleCount == 0) return;
        if (!_voices.TryGetValue(clip, out var voices))
        {
            voices = new Voices { Played = "sound played: " + clip.Name };
            voices.Sounds[0] = LoadSound(clip);
            for (int i = 1; i < VoicesPerClip; i++) voices.Sounds[i] = Raylib_cs.Raylib.LoadSoundAlias(voices.Sounds[0]);
            _voices[clip] = voices;
        }
        // A free voice if there is one, else the one started longest ago.
        int pick = -1;
        for (int i = 0; i < VoicesPerClip; i++)
        {
            int v = (voices.Next + i) % VoicesPerClip;
            if (!Raylib_cs.Raylib.IsSoundPlaying(voices.Sounds[v])) { pick = v; break; }
        }
        if (pick < 0) pick = voices.Next;
        voices.Next = (pick + 1) % VoicesPerClip;
        var sound = voices.Sounds[pick];
        Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        Raylib_cs.Raylib.PlaySound(sound);
        // The log's time of each effect lets a recording of the device be checked against it.
        Log.Debug(voices.Played);
    }

    static unsafe Sound LoadSound(AudioClip clip)
    {
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Sync(IReadOnlyList<AudioSource> sources, float unscaledDeltaTime)
    {
        if (!Ready) return;
        for (int i = 0; i < sources.Count; i++) SyncSource(sources[i]);
        // Streams of sources that left the model stop.
        _gone.Clear();
        foreach (var source in _streams.Keys)
        {
            bool present = false;
            for (int i = 0; i < sources.Count; i++) if (sources[i] == source) { present = true; break; }
            if (!present) _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            Release(_streams[source]);
            _streams.Remove(source);
        }
    }

    void SyncSource(AudioSource source)
    {
        var clip = source.Clip;
        _streams.TryGetValue(source, out var stream);
        if (clip is null || clip.SampleCount == 0)
        {
            if (stream is not null) Stop(stream);
            return;
        }
        if (stream is null || stream.Clip != clip)
        {
            if (stream is not null) Release(stream);
            stream = new Stream { Clip = clip, Handle = Raylib_cs.Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1), Generation = -1 };
            _streams[source] = stream;
        }
        if (!source.IsPlaying)
        {
            Stop(stream);
            return;
        }
        if (stream.Generation != source.PlayGeneration || !stream.Playing)
        {
            stream.Generation = source.PlayGeneration;
            stream.Cursor = (int)(source.Time * clip.SampleRate) % clip.SampleCount;
            Raylib_cs.Raylib.PlayAudioStream(stream.Handle);
            stream.Playing = true;
        }
        Raylib_cs.Raylib.SetAudioStreamVolume(stream.Handle, source.Mute ? 0f : source.Volume);
        // Two sub-buffers: at most two fills a frame, so a write the library refuses cannot hold the frame.
        for (int fills = 0; fills < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(stream.Handle); fills++) Feed(stream, source.Loop);
    }

    // A song streamed from its file is read a chunk at a time here: the session keeps no copy of it.
    unsafe void Feed(Stream stream, bool loop)
    {
        var clip = stream.Clip;
        var chunk = _chunk.AsSpan();
        int filled = 0;
        while (filled < StreamChunk)
        {
            if (stream.Cursor >= clip.SampleCount)
            {
                if (!loop)
                {
                    chunk[filled..].Clear();
                    break;
                }
                stream.Cursor = 0;
            }
            int take = Math.Min(StreamChunk - filled, clip.SampleCount - stream.Cursor);
            clip.ReadSamples(stream.Cursor, chunk.Slice(filled, take));
            stream.Cursor += take;
            filled += take;
        }
        fixed (short* p = _chunk) Raylib_cs.Raylib.UpdateAudioStream(stream.Handle, p, StreamChunk);
    }

    static void Stop(Stream stream)
    {
        if (!stream.Playing) return;
        Raylib_cs.Raylib.StopAudioStream(stream.Handle);
        stream.Playing = false;
    }

    static void Release(Stream stream)
    {
        Stop(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream.Handle);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var s in _streams.Values) Release(s);
        _streams.Clear();
        foreach (var v in _voices.Values)
        {
            for (int i = 1; i < VoicesPerClip; i++) Raylib_cs.Raylib.UnloadSoundAlias(v.Sounds[i]);
            Raylib_cs.Raylib.UnloadSound(v.Sounds[0]);
        }
        _voices.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
