using Penwick.Engine.Storage;

namespace Penwick.Core;

/// <summary>
/// The sound options under their keys in a persisted store: "MusicMute" and "SfxMute" as bools,
/// "SoundVolume" as a float. A key that holds another kind reads as not stored.
/// </summary>
public sealed class StoredSoundSettings : ISoundSettings
{
    public const string MusicMuteKey = "MusicMute";
    public const string SfxMuteKey = "SfxMute";
    public const string SoundVolumeKey = "SoundVolume";

    readonly KeyValueStore _store;

    public StoredSoundSettings(KeyValueStore store) => _store = store;

    public bool TryGetMusicMute(out bool value) => TryGetBool(MusicMuteKey, out value);
    public bool TryGetSfxMute(out bool value) => TryGetBool(SfxMuteKey, out value);

    public bool TryGetSoundVolume(out float value)
    {
        // NaN doubles as "absent or not a float"; a stored NaN is no volume either.
        value = _store.GetFloat(SoundVolumeKey, float.NaN);
        return !float.IsNaN(value);
    }

    public void SetMusicMute(bool value) => _store.SetBool(MusicMuteKey, value);
    public void SetSfxMute(bool value) => _store.SetBool(SfxMuteKey, value);
    public void SetSoundVolume(float value) => _store.SetFloat(SoundVolumeKey, value);

    bool TryGetBool(string key, out bool value)
    {
        // The store answers the fallback for a missing key or another kind, so two different
        // fallbacks agree only when a bool is really there.
        value = _store.GetBool(key, false);
        return value == _store.GetBool(key, true);
    }
}
