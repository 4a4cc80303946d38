using Penwick.Engine.Audio.Synth;

namespace Penwick.Engine.Tests.Audio;

/// <summary>The game's own sound files: every effect and song renders cleanly.</summary>
public class SoundContentTests
{
    static readonly Lazy<SoundBank> Bank = new(() => SoundBank.Load(AudioTestKit.ContentFolder()));

    public static TheoryData<string> EffectNames()
    {
        var names = new TheoryData<string>();
        foreach (string name in EffectFile.Load(Path.Combine(AudioTestKit.ContentFolder(), "sounds", "effects.json")).Keys)
            names.Add(name);
        return names;
    }

    [Fact]
    public void The_game_effects_are_all_there()
    {
        string[] needed = ["Step", "Attack", "Hit", "PickGold", "Door", "DoorLocked", "MenuClick", "Hurt", "Die", "Fall"];

        Assert.All(needed, name => Assert.Contains(name, Bank.Value.EffectNames));
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_is_short_audible_and_never_clips(string name)
    {
        var clip = Bank.Value.GetEffect(name);

        double peak = AudioTestKit.Peak(clip);
        Assert.InRange(peak, 0.05, 0.99);
        Assert.InRange(clip.Length, 0.02, name == "Step" ? 0.15 : 1.0);
        // Silent at both ends, so back-to-back plays do not click.
        Assert.True(Math.Abs(clip.Samples[0]) < 0.02 * 32767, $"starts at {clip.Samples[0]}");
        Assert.Equal(0, clip.Samples[^1]);
    }

    [Fact]
    public void Camp_music_is_a_clean_loop_of_the_right_length()
    {
        var music = Bank.Value.GetMusic("camp");
        var samples = music.Clip.Samples;

        Assert.InRange(music.Clip.Length, 20.0, 40.0);
        Assert.Equal(0, music.LoopStartSample);
        Assert.InRange(AudioTestKit.Peak(samples), 0.2, 0.99);
        double join = Math.Abs(samples[^1] - samples[music.LoopStartSample]) / 32767.0;
        Assert.True(join <= AudioTestKit.LargestStep(samples), $"join step {join}");
    }
}
