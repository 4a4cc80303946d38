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

    // Pitch (or, for noise, brightness) by upward zero crossings, early in the clip against late.
    [Theory]
    [InlineData("Attack", 1)]      // the whoosh opens up
    [InlineData("CampFireOn", 1)]  // the flame catches
    [InlineData("ChargeStart", 1)] // the charge hums upwards
    [InlineData("Heal", 1)]
    [InlineData("Revive", 1)]
    [InlineData("FloorBanner", 1)]
    [InlineData("MonsterDown", -1)]
    [InlineData("Fall", -1)]
    [InlineData("Die", -1)]
    [InlineData("GhostDeath", -1)] // the wail fades down
    [InlineData("SlimeDeath", -1)]
    [InlineData("VoidDeath", 1)]   // drawn into itself
    public void A_sweep_goes_the_way_its_name_says(string name, int direction)
    {
        var clip = Bank.Value.GetEffect(name);
        double early = AudioTestKit.MeasureFrequency(clip.Samples, clip.SampleRate, 0.05 * clip.Length, 0.3 * clip.Length);
        double late = AudioTestKit.MeasureFrequency(clip.Samples, clip.SampleRate, 0.55 * clip.Length, 0.85 * clip.Length);
        double ratio = late / early;
        if (direction > 0) Assert.True(ratio > 1.15, $"{name} rises by only {ratio:0.00}");
        else Assert.True(ratio < 0.85, $"{name} falls by only {ratio:0.00}");
    }

    [Theory]
    [InlineData("SkillCharge", 2000, 6000)] // a ringing top note
    [InlineData("PotBreak", 2500, 8000)]    // shards
    [InlineData("Slide", 2500, 8000)]       // a thin hiss
    [InlineData("Shield", 1200, 2500)]      // a clank, above the voice of the sword
    [InlineData("CampFire", 60, 400)]       // sparse pops
    [InlineData("StoneBreak", 300, 1000)]   // a low crunch
    [InlineData("ChargeStart", 60, 300)]    // a hum
    [InlineData("BatDeath", 1200, 6000)]    // a squeak
    [InlineData("GolemDeath", 60, 600)]     // a rumble
    [InlineData("GhoulDeath", 60, 400)]     // a groan
    public void An_effect_sits_where_it_should_in_pitch(string name, double low, double high)
    {
        var clip = Bank.Value.GetEffect(name);
        Assert.InRange(AudioTestKit.MeasureFrequency(clip.Samples, clip.SampleRate, 0, clip.Length), low, high);
    }

    public static TheoryData<string, double, double> SongLengths()
    {
        var songs = new TheoryData<string, double, double> { { "camp", 20.0, 40.0 } };
        // Every ordinary stage group and the special rooms have a short loop of their own.
        foreach (string name in (string[])["stage_0", "stage_1", "stage_2", "stage_3", "stage_4", "stage_5", "stage_6", "special_stage"])
            songs.Add(name, 8.0, 40.0);
        return songs;
    }

    [Theory]
    [MemberData(nameof(SongLengths))]
    public void A_song_is_a_clean_loop_of_the_right_length(string name, double shortest, double longest)
    {
        var music = Bank.Value.GetMusic(name);
        var samples = music.Clip.Samples;

        Assert.InRange(music.Clip.Length, shortest, longest);
        Assert.Equal(0, music.LoopStartSample);
        Assert.InRange(AudioTestKit.Peak(samples), 0.2, 0.99);
        double join = Math.Abs(samples[^1] - samples[music.LoopStartSample]) / 32767.0;
        Assert.True(join <= AudioTestKit.LargestStep(samples), $"join step {join}");
    }
}
