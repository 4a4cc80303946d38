/*
 * Checks effects played through SoundManager.PlayOneShotSFX by reading the world's list of recent
 * one-shots, which gives each clip's name and volume. A missing clip, an index without an entry
 * and a muted source add nothing to that list and do not throw. The last test checks that the
 * manager is registered before any frame has run.
 */
using Penwick.Core;
using Penwick.Engine.Audio;

namespace Penwick.Tests.Core.Sound;

public class SoundEffectTests
{
    [Fact]
    public void Effects_overlap_at_the_shared_volume_and_missing_ones_are_skipped()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound;
        sound.getGoldSFX = SoundRig.Clip("PickGold");
        sound.playerMove = new AudioClip?[] { SoundRig.Clip("Step"), null };
        sound.sfxAudio.Volume = 0.4f; // as the options screen applies a new volume

        sound.PlayOneShotSFX(sound.getGoldSFX);
        sound.PlayOneShotSFX(sound.getGoldSFX);
        sound.PlayOneShotSFX(sound.getHeartSFX); // no clip made for it
        sound.PlayOneShotSFX(sound.playerMove, 0);
        sound.PlayOneShotSFX(sound.playerMove, 1); // the hero has no clip in the array
        sound.PlayOneShotSFX(sound.playerMove, 5); // the array is shorter than the heroes
        sound.PlayOneShotSFX(sound.enemyDie, -1);

        var played = rig.World.Audio.RecentOneShots();
        // Of the seven calls only three are recorded; the repeated PickGold appears twice because
        // the second call does not replace the first.
        Assert.Equal(new[] { "PickGold", "PickGold", "Step" }, played.ConvertAll(p => p.ClipName));
        Assert.All(played, p => Assert.Equal(0.4f, p.Volume));
    }

    [Fact]
    public void A_muted_effects_source_plays_nothing()
    {
        // The rig seeds the store before it creates the manager, so the source is already muted
        // after the first frame.
        using var rig = new SoundRig(seedStore: s => s.SetBool(StoredSoundSettings.SfxMuteKey, true));
        rig.Sound.PlayOneShotSFX(SoundRig.Clip("Hit"));
        Assert.Empty(rig.World.Audio.RecentOneShots());

        rig.Sound.sfxAudio.Mute = false;
        rig.Sound.PlayOneShotSFX(SoundRig.Clip("Hit"));
        // Single also shows that the call made while muted was dropped, not held back until the
        // source was unmuted.
        Assert.Equal(SoundManager.DefaultSoundVolume, Assert.Single(rig.World.Audio.RecentOneShots()).Volume);
    }

    [Fact]
    public void The_manager_registers_itself_at_creation()
    {
        using var rig = new SoundRig(start: false);
        Assert.Same(rig.Sound, Singletons.soundManager);
    }
}
