using Penwick.Core;
using Penwick.Engine.Assets;
using Penwick.Engine.Audio.Synth;

namespace Penwick.Tests.Core.Sound;

public class SoundBankSlotsTests
{
    [Fact]
    public void Every_slot_row_names_a_sound_of_the_game_s_content()
    {
        var bank = SoundBank.Load(ContentFolder.Find());
        foreach (var slot in SoundBankSlots.Effects) Assert.Contains(slot.SoundName, bank.EffectNames);
        foreach (var slot in SoundBankSlots.Music) Assert.Contains(slot.SoundName, bank.SongNames);
    }

    [Fact]
    public void Filling_puts_each_sound_in_its_slots_and_leaves_the_others_empty()
    {
        using var rig = new SoundRig(start: false);
        var sound = rig.Sound;
        sound.lobbyBGM = null;
        var bank = SoundBank.Load(ContentFolder.Find());
        SoundBankSlots.Fill(sound, bank);

        Assert.Same(bank.GetEffect("PickGold"), sound.getGoldSFX);
        Assert.Same(bank.GetEffect("Door"), sound.unlockSFX);
        Assert.Same(bank.GetEffect("Door"), sound.gateOpenSFX);
        Assert.Same(bank.GetEffect("Step"), SoundManager.ClipAt(sound.playerMove, SoundBankSlots.SwordMan));
        Assert.Same(bank.GetMusic("camp").Clip, sound.lobbyBGM);
        Assert.Null(sound.getHeartSFX);
        Assert.Null(sound.tutorialBGM);
    }
}
