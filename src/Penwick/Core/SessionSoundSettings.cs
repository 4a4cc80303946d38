/*
 * Holds the two mute flags and the volume as nullable fields, so that each getter can tell an
 * option that was never set from one set to false or zero.
 */
namespace Penwick.Core;

/// <summary>Sound options kept in memory only, for a scene that was given no store.</summary>
public sealed class SessionSoundSettings : ISoundSettings
{
    bool? _musicMute;
    bool? _sfxMute;
    float? _soundVolume;

    public bool TryGetMusicMute(out bool value) => TryGet(_musicMute, out value);
    public bool TryGetSfxMute(out bool value) => TryGet(_sfxMute, out value);
    public bool TryGetSoundVolume(out float value) => TryGet(_soundVolume, out value);

    public void SetMusicMute(bool value) => _musicMute = value;
    public void SetSfxMute(bool value) => _sfxMute = value;
    public void SetSoundVolume(float value) => _soundVolume = value;

    /// <summary>
    /// Gives false and default(T) when nothing was stored; a mute stored as false still gives true,
    /// with value false.
    /// </summary>
    static bool TryGet<T>(T? stored, out T value) where T : struct
    {
        value = stored.GetValueOrDefault();
        return stored.HasValue;
    }
}
