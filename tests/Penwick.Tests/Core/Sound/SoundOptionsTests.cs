/*
 * Checks how the mute flags and the sound volume pass between SoundManager, the key-value store
 * and the audio sources. The setters write to the store at once but leave the sources alone; a
 * starting manager reads the store and applies the values to its sources. Tests reopen the store
 * or relaunch the rig to see what was kept. A stored value of the wrong type or out of range gives
 * way to the default, which is written back.
 */
using Penwick.Core;
using Penwick.Engine.Storage;

namespace Penwick.Tests.Core.Sound;

public class SoundOptionsTests
{
    const string MusicMute = StoredSoundSettings.MusicMuteKey;
    const string SfxMute = StoredSoundSettings.SfxMuteKey;
    const string SoundVolume = StoredSoundSettings.SoundVolumeKey;

    [Fact]
    public void The_first_start_uses_the_defaults_and_stores_them()
    {
        using var rig = new SoundRig();
        Assert.False(rig.Sound.MusicMute);
        Assert.False(rig.Sound.SfxMute);
        Assert.Equal(0.5f, rig.Sound.SoundVolume);

        // Reading through a reopened store shows that the values reached the file.
        var store = rig.ReopenStore();
        Assert.True(store.HasKey(MusicMute) && store.HasKey(SfxMute) && store.HasKey(SoundVolume));
        // The fallback passed here is the opposite of the expected value, so false can only come
        // from a stored entry.
        Assert.False(store.GetBool(MusicMute, true));
        Assert.False(store.GetBool(SfxMute, true));
        Assert.Equal(0.5f, store.GetFloat(SoundVolume));
    }

    [Fact]
    public void Options_are_stored_at_once_and_read_at_the_next_start_onto_the_sources()
    {
        using var rig = new SoundRig();
        rig.Sound.MusicMute = true;
        rig.Sound.SfxMute = true;
        rig.Sound.SoundVolume = 0.25f;
        // Written through, before any frame or close.
        Assert.True(rig.Store.GetBool(MusicMute));
        Assert.True(rig.Store.GetBool(SfxMute));
        Assert.Equal(0.25f, rig.Store.GetFloat(SoundVolume));
        // The setters leave the sources to the options screen.
        Assert.False(rig.Sound.musicAudio.Mute);
        Assert.Equal(0.5f, rig.Sound.sfxAudio.Volume);

        // This replaces both the world and the manager, so rig.Sound is a new object from here on
        // and its values can only come from the store.
        rig.Relaunch();
        Assert.True(rig.Sound.MusicMute);
        Assert.True(rig.Sound.SfxMute);
        Assert.Equal(0.25f, rig.Sound.SoundVolume);
        Assert.True(rig.Sound.musicAudio.Mute);
        Assert.True(rig.Sound.sfxAudio.Mute);
        Assert.Equal(0.25f, rig.Sound.musicAudio.Volume);
        Assert.Equal(0.25f, rig.Sound.sfxAudio.Volume);
    }

    /// <summary>
    /// The type counts as well as the value: the int 1 would be a valid volume as a number, and the
    /// text "true" reads like a mute, yet both must give the default.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore>> Unreadable => new()
    {
        { "mutes stored as ints", s => { s.SetInt(MusicMute, 1); s.SetInt(SfxMute, 1); } },
        { "mutes stored as text", s => { s.SetString(MusicMute, "true"); s.SetString(SfxMute, "yes"); } },
        { "volume stored as int", s => s.SetInt(SoundVolume, 1) },
        { "volume not a number", s => s.SetFloat(SoundVolume, float.NaN) },
        { "volume above one", s => s.SetFloat(SoundVolume, 1.5f) },
        { "volume below zero", s => s.SetFloat(SoundVolume, -0.1f) },
        { "volume infinite", s => s.SetFloat(SoundVolume, float.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_stored_option_falls_back_to_its_default_and_is_rewritten(string what, Action<KeyValueStore> seed)
    {
        using var rig = new SoundRig(seedStore: seed);
        Assert.False(rig.Sound.MusicMute, what);
        Assert.False(rig.Sound.SfxMute, what);
        Assert.Equal(0.5f, rig.Sound.SoundVolume);
        Assert.False(rig.Store.GetBool(MusicMute, true));
        Assert.False(rig.Store.GetBool(SfxMute, true));
        Assert.Equal(0.5f, rig.Store.GetFloat(SoundVolume));
    }

    [Fact]
    public void Without_a_store_the_options_still_work_for_the_session()
    {
        // Built without the rig, which would assign StoredSoundSettings; here the manager keeps
        // whatever Settings it starts with.
        using var world = new Penwick.Engine.World(new Penwick.Engine.WorldOptions { Seed = 1 });
        var sound = new Penwick.Engine.SceneObject("SoundManager").AddComponent<SoundManager>();
        world.Step(SoundRig.Frame);
        sound.SoundVolume = 0.3f;
        Assert.True(sound.Settings.TryGetSoundVolume(out float volume));
        Assert.Equal(0.3f, volume);
    }
}
