/*
 * Checks the SoundBankSlots tables, which tie sound names in the game's content to SoundManager's
 * clip fields. The tests compare the rows with the loaded bank, fill a manager that has not run a
 * frame, and look at the manager of the loaded game scene. One test scans the game's source text
 * for the clip fields it plays, then uses reflection to require a clip in each of them.
 */
using System.Text.RegularExpressions;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Enemies.Core;
using Penwick.Engine.Assets;
using Penwick.Engine.Audio;
using Penwick.Engine.Audio.Synth;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core.Sound;

public class SoundBankSlotsTests
{
    [Fact]
    public void Every_slot_row_names_a_sound_of_the_game_s_content()
    {
        var bank = SoundBank.Load(ContentFolder.Find());
        // The check runs one way: a row must name a sound in the bank, but a sound without a row
        // is not reported.
        foreach (var slot in SoundBankSlots.Effects) Assert.Contains(slot.SoundName, bank.EffectNames);
        foreach (var slot in SoundBankSlots.Music) Assert.Contains(slot.SoundName, bank.SongNames);
    }

    [Fact]
    public void Filling_puts_each_sound_in_its_slots_and_leaves_the_others_empty()
    {
        using var rig = new SoundRig(start: false);
        var sound = rig.Sound;
        // The rig has already put a silent clip here, so the slot is emptied to let Fill start
        // from nothing.
        sound.lobbyBGM = null;
        var bank = SoundBank.Load(ContentFolder.Find());
        SoundBankSlots.Fill(sound, bank);

        Assert.Same(bank.GetEffect("PickGold"), sound.getGoldSFX);
        // One sound may serve several fields: the same Door clip is expected for unlocking and for
        // gates.
        Assert.Same(bank.GetEffect("Door"), sound.unlockSFX);
        Assert.Same(bank.GetEffect("Door"), sound.gateOpenSFX);
        Assert.Same(bank.GetEffect("Step"), SoundManager.ClipAt(sound.playerMove, SoundBankSlots.SwordMan));
        Assert.Same(bank.GetMusic("camp").Clip, sound.lobbyBGM);
        Assert.Same(bank.GetEffect("MonsterDown"), SoundManager.ClipAt(sound.enemyDie, 0));
        Assert.Same(bank.GetEffect("Nova"), sound.novaSFX);
        Assert.Same(bank.GetEffect("BossClear"), sound.bossClearSFX);
        Assert.Same(bank.GetEffect("GorgonStoned"), sound.bossGorgonStonedSFX);
        Assert.Same(bank.GetMusic("tutorial").Clip, sound.tutorialBGM);
        Assert.Same(bank.GetEffect("HardcoreOn"), sound.hardcoreOnSFX);
    }

    /// <summary>The sound manager's clip fields that the game's code plays, found in the lines that play a sound.</summary>
    static SortedSet<string> ClipsPlayedByGameCode()
    {
        // The sources are found relative to the content folder, as its sibling src/Penwick, so
        // moving either folder breaks the scan.
        var source = Path.GetFullPath(Path.Combine(ContentFolder.Find(), "..", "src", "Penwick"));
        // The first group takes a member read from a receiver called sound or s, the second a
        // quoted name ending in SFX. For "sound.PlayOneShotSFX(sound.getGoldSFX)" it yields
        // PlayOneShotSFX and getGoldSFX; the field lookup below drops the first, which is a
        // method.
        var member = new Regex(@"\b(?:sound|s)\.(\w+)|""(\w+SFX)""");
        var played = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (var line in File.ReadLines(file))
            {
                // Text after the comment marker is cut off, so a commented-out call does not count
                // as played.
                int comment = line.IndexOf("//", StringComparison.Ordinal);
                var code = comment >= 0 ? line[..comment] : line;
                // The scan works line by line, so a field is collected only when it stands on the
                // same line as the play call.
                if (!code.Contains("PlayOneShotSFX") && !code.Contains("PlaySound(") && !code.Contains("PlayEffect")) continue;
                foreach (Match m in member.Matches(code))
                {
                    string name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
                    var field = typeof(SoundManager).GetField(name);
                    // GetField finds public fields only, and the type test then keeps single clips
                    // and clip arrays. Nullable annotations do not exist at run time, so an
                    // AudioClip?[] field matches too.
                    if (field is not null && (field.FieldType == typeof(AudioClip) || field.FieldType == typeof(AudioClip[]))) played.Add(name);
                }
            }
        }
        return played;
    }

    [Fact]
    public void Every_clip_the_game_plays_has_a_sound_in_the_game_scene()
    {
        var played = ClipsPlayedByGameCode();
        // Guards against a scan that finds nothing, which would let the test pass without checking
        // a field. The name playerAttack does not end in SFX, so only the pattern's member half
        // can supply it.
        Assert.Contains("campFireSFX", played);
        Assert.Contains("playerAttack", played);

        using var game = new GameFixture();
        game.LoadGame();
        game.Step();
        var sound = Singletons.soundManager!;
        var empty = new List<string>();
        foreach (var name in played)
        {
            var value = typeof(SoundManager).GetField(name)!.GetValue(sound);
            // The order of the arms matters: enemyDie must be matched before the general array
            // arm, which would look only at the SwordMan entry. A null field falls to the last arm
            // and counts as empty.
            bool filled = value switch
            {
                AudioClip => true,
                // The per-kind arrays: the built hero's entry, or every monster kind's.
                AudioClip?[] clips when name == nameof(SoundManager.enemyDie) =>
                    clips.Length >= (int)Penwick.Enemies.Core.MonsterType.Total && Array.TrueForAll(clips, c => c is not null),
                AudioClip?[] clips => SoundManager.ClipAt(clips, SoundBankSlots.SwordMan) is not null,
                _ => false,
            };
            if (!filled) empty.Add(name);
        }
        Assert.Empty(empty);
    }

    [Theory]
    [InlineData(MonsterType.Ghoul, "GhoulDeath")]
    [InlineData(MonsterType.IceGhoul, "GhoulDeath")]     // a colour kind shares its body's cry
    [InlineData(MonsterType.RedBat, "BatDeath")]
    [InlineData(MonsterType.Skelleton, "SkeletonDeath")]
    [InlineData(MonsterType.HighDarkMage, "MageDeath")]
    [InlineData(MonsterType.Golem, "GolemDeath")]
    [InlineData(MonsterType.WillOfVoid, "VoidDeath")]
    [InlineData(MonsterType.RoyalWizard, "RoyalWizardDeath")]
    [InlineData(MonsterType.SlimeKing, "SlimeKingDeath")] // a boss body cries its own
    [InlineData(MonsterType.EnemyBox1, "BoxBreak")]       // a boss box shares its kind's
    [InlineData(MonsterType.Python, "PythonDeath")]
    [InlineData(MonsterType.PythonRightHand, "BossHandDeath")] // a hand given only with the bosses
    public void Each_kind_dies_with_its_body_s_cry_in_the_game_scene(MonsterType kind, string cry)
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step();
        // Assert.Same compares references, so the bank has to be the one the scene was filled
        // from, not a freshly loaded copy.
        var bank = game.World.Resources.Get<SoundBank>(GameContent.SoundBankName)!;
        Assert.Same(bank.GetEffect(cry), SoundManager.ClipAt(Singletons.soundManager!.enemyDie, (int)kind));
    }
}
