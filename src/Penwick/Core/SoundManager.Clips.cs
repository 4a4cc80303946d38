/*
 * Holds the clips the sound manager plays, as plain fields read at the moment of each request.
 * Music goes by slot: BGMPlay looks the slot up through ClipOf and cross-fades to the result,
 * while a null result fades the music out, asks songs for a render if one is set, and leaves
 * SongReady to look the slot up again. ClipOf matches the named slots first; the rest from Stage0
 * up index stageBGM, so Stage0 + 2 gives entry 2. Effects have no slots: PlayOneShotSFX takes the
 * clip itself, or an array and an index.
 */
using Penwick.Engine.Audio;

namespace Penwick.Core;

// The clip of every sound of the game. Any of them may be missing (null): playing a missing
// clip does nothing. SoundBankSlots fills the ones we have sounds for.
public sealed partial class SoundManager
{
    // ---- music ----

    public AudioClip? splashBGM;
    /// <summary>
    /// ClipOf has no case that returns this clip, so a slot request cannot reach it; it has to be
    /// handed to the BGMPlay overload that takes a clip. The room overload returns early in scenes
    /// with "Tutorial" in their name and so leaves this music alone.
    /// </summary>
    public AudioClip? tutorialBGM;
    public AudioClip? lobbyBGM;

    /// <summary>Ordinary-room music by stage group (see <see cref="RoomMusicChoice.StageSlot"/>).</summary>
    public AudioClip?[] stageBGM = new AudioClip?[StageMusicGroups];

    /// <summary>
    /// Filling a music field starts nothing by itself. A slot requested while its field was null
    /// starts only when SongReady is called after the fill.
    /// </summary>
    public AudioClip? specialStageBGM;
    public AudioClip? middleBossBGM;
    /// <summary>
    /// CrossFadeTo compares clips, not slots: if this field and another hold the same clip, moving
    /// between their slots lets the music play on without a restart.
    /// </summary>
    public AudioClip? bossBGM;
    public AudioClip? gorgonBGM;
    public AudioClip? voidKnightBGM;
    public AudioClip? gaurdianBGM;
    public AudioClip? fakeBossBGM;
    public AudioClip? pythonBGM;
    public AudioClip? abyssMasterBGM;
    public AudioClip? abyssEyeBGM;
    public AudioClip? epilogueBGM;

    /// <summary>The clip of a music slot; null for <see cref="MusicSlot.None"/> and for a missing clip.</summary>
    public AudioClip? ClipOf(MusicSlot slot) => slot switch
    {
        MusicSlot.Lobby => lobbyBGM,
        MusicSlot.SpecialStage => specialStageBGM,
        MusicSlot.MiddleBoss => middleBossBGM,
        MusicSlot.Boss => bossBGM,
        MusicSlot.FakeBoss => fakeBossBGM,
        MusicSlot.AbyssMaster => abyssMasterBGM,
        MusicSlot.AbyssEye => abyssEyeBGM,
        MusicSlot.Gorgon => gorgonBGM,
        MusicSlot.VoidKnight => voidKnightBGM,
        MusicSlot.Gaurdian => gaurdianBGM,
        MusicSlot.Python => pythonBGM,
        MusicSlot.Epilogue => epilogueBGM,
        >= MusicSlot.Stage0 => ClipAt(stageBGM, slot - MusicSlot.Stage0),
        _ => null,
    };

    // ---- effects ----

    public AudioClip? getItemSFX;
    /// <summary>
    /// A null effect is just skipped; unlike an empty music slot, it triggers no render and is not
    /// played later.
    /// </summary>
    public AudioClip? getHeartSFX;
    public AudioClip? getGoldSFX;
    public AudioClip? useAlterSFX;
    public AudioClip? openBoxSFX;
    public AudioClip? npcSelectSFX;
    public AudioClip? slideSFX;
    public AudioClip? reviveSFX;
    public AudioClip? checkPointSFX;
    public AudioClip? gameOverSFX;
    public AudioClip? floorTransitionSFX;
    public AudioClip? textTypingSFX;
    public AudioClip? unlockSFX;
    public AudioClip? gateOpenSFX;
    public AudioClip? dropGoldSFX;
    public AudioClip? dropKeySFX;
    public AudioClip? dropItemSFX;
    public AudioClip? playerGachaSFX;
    public AudioClip? doorLockSFX;
    public AudioClip? stoneBreakSFX;
    public AudioClip? potBreakSFX;
    public AudioClip? novaSFX;
    public AudioClip? lightningSFX;
    public AudioClip? shieldSFX;
    public AudioClip? frozenSFX;
    public AudioClip? stonedSFX;
    public AudioClip? itemPurchaseSFX;
    public AudioClip? targetSFX;
    public AudioClip? thornSFX;
    public AudioClip? thornMonsterSFX;
    public AudioClip? playerNewSFX;
    public AudioClip? playerExpSFX;
    public AudioClip? cageOpenSFX;
    public AudioClip? campfireOnSFX;
    public AudioClip? iceSwordAttackSFX;
    public AudioClip? skillChargeSFX;
    public AudioClip? campFireSFX;
    public AudioClip? bossClearSFX;
    public AudioClip? mysticCardSFX;
    public AudioClip? knightSFX;
    public AudioClip? blessLevelUpSFX;
    public AudioClip? balanceAlterCoinSFX;
    public AudioClip? balanceAlterBlessSFX;
    public AudioClip? balanceAlterCurseSFX;
    public AudioClip? hardcoreOnSFX;
    public AudioClip? abyssEndingAttackSFX;

    // ---- effects per kind: the four hero ones and playerDamaged by hero, enemyDie by monster ----
    // Reach them through PlayOneShotSFX(clips, index), which skips an index without a clip.

    public AudioClip?[] playerMove = Array.Empty<AudioClip?>();
    /// <summary>
    /// Keep these arrays non-null, since ClipAt reads their Length. Empty or short ones are fine:
    /// with 3 clips, index 3 gives null, and so does -1, which the cast to uint turns into
    /// 4294967295.
    /// </summary>
    public AudioClip?[] playerAttack = Array.Empty<AudioClip?>();
    public AudioClip?[] playerSkill = Array.Empty<AudioClip?>();
    public AudioClip?[] playerSkillCharge = Array.Empty<AudioClip?>();
    public AudioClip?[] playerDamaged = Array.Empty<AudioClip?>();
    public AudioClip?[] enemyDie = Array.Empty<AudioClip?>();

    // ---- bosses and monsters ----

    public AudioClip? bossDarkKnightChargeSFX;
    public AudioClip? bossDarkKnightAttackSFX;
    public AudioClip? bossGorgonChargeSFX;
    public AudioClip? bossGorgonAttackSFX;
    public AudioClip? bossGorgonStonedSFX;
    public AudioClip? bossGorgonBreathSFX;
    public AudioClip? bossVoidKnightChargeSFX;
    public AudioClip? bossPythonAttackSFX;
    public AudioClip? bossAbyssMasterStompSFX;
    public AudioClip? bossAbyssMasterPiercingSFX;
    public AudioClip? bossAbyssMasterSpearSFX;
    public AudioClip? bossAbyssMasterThunderSFX;
    public AudioClip? bossAbyssMasterChargeSFX;
    public AudioClip? bossAbyssMasterGetBeadSFX;
    public AudioClip? bossAbyssEyeAttackSFX;
    public AudioClip? bossAbyssEyeChargeSFX;
    public AudioClip? bossAbyssEyeChargeAttackSFX;
    public AudioClip? bossAbyssEyeVoidAttackSFX;
    public AudioClip? bossAbyssEyeClawSFX;
    public AudioClip? bossAbyssEyeTunderSFX;
    public AudioClip? bossAbyssEyeDamagedSFX;
    public AudioClip? enemyAbyssPlantAttackSFX;
    public AudioClip? enemyRoyalWizardAttackSFX;
    public AudioClip? enemyDeathCageAttackSFX;
}
