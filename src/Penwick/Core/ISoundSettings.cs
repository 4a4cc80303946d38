namespace Penwick.Core;

/// <summary>
/// Where the player's sound options are kept between sessions. The progress record is meant to
/// take this role; until it exists <see cref="StoredSoundSettings"/> keeps them in the store.
/// A read gives false when the option was never stored or its stored value cannot be read;
/// the sound manager then uses its default. Every set is persisted at once.
/// </summary>
public interface ISoundSettings
{
    bool TryGetMusicMute(out bool value);
    bool TryGetSfxMute(out bool value);
    bool TryGetSoundVolume(out float value);

    void SetMusicMute(bool value);
    void SetSfxMute(bool value);
    void SetSoundVolume(float value);
}
