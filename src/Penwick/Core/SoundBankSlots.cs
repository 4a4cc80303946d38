/*
 * Ties sounds to the sound manager's clip fields through two tables of rows, each holding a sound
 * name and a small delegate that stores a clip in its field. Fill walks the effect table and, if
 * asked, the song table, looking each name up in the bank. When songs are left out, SongOf turns a
 * requested music slot into a song name and FillSong later stores the rendered clip by that name.
 * FillDeathCries works from the monster data instead of a table and lays each kind's own cry over
 * the shared defeat sound. The class keeps no clips itself: they end up in the manager passed in.
 */
using Penwick.Engine.Audio;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Diagnostics;
using Penwick.Heroes;

namespace Penwick.Core;

/// <summary>
/// Which synthesised sound fills which clip slot of the sound manager. A new sound joins the
/// game by adding its row here; slots without a row stay empty and are skipped when played.
/// One sound may fill several slots.
/// </summary>
public static class SoundBankSlots
{
    /// <summary>The sword man's place in the per-hero arrays: the first hero.</summary>
    public const int SwordMan = 0;

    /// <param name="Music">For a song, the music slot it fills, so a request for that slot can have it rendered.</param>
    public readonly record struct Slot(string SlotName, string SoundName, Action<SoundManager, AudioClip> Fill, MusicSlot Music = MusicSlot.None);

    /// <summary>
    /// Each row stands alone: the delegates capture nothing and get the manager as an argument, so
    /// one table serves whichever manager is being filled. SlotName is only text for the warnings,
    /// so nothing checks it against the field the delegate writes; change both together. For the
    /// per-hero arrays the numeric value of PlayerType is the index, so renumbering that enum moves
    /// the clips. If two rows write the same slot the later one wins, except in enemyDie, where
    /// FillAll keeps what is already there.
    /// </summary>
    public static readonly Slot[] Effects =
    {
        new("playerMove[SwordMan]", "Step", static (m, c) => SetAt(ref m.playerMove, SwordMan, c)),
        // The attack sound plays as the blade lands, so it is the impact.
        new("playerAttack[SwordMan]", "Hit", static (m, c) => SetAt(ref m.playerAttack, SwordMan, c)),
        // The skill is one wide swing: the whoosh.
        new("playerSkill[SwordMan]", "Attack", static (m, c) => SetAt(ref m.playerSkill, SwordMan, c)),
        new("playerSkillCharge[SwordMan]", "ChargeStart", static (m, c) => SetAt(ref m.playerSkillCharge, SwordMan, c)),
        new("playerDamaged[SwordMan]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, SwordMan, c)),
        // The other heroes share the step and the hurt sound; their strikes and skills are their own.
        new("playerMove[Archer]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Archer, c)),
        new("playerDamaged[Archer]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Archer, c)),
        new("playerAttack[Archer]", "BowTwang", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Archer, c)),
        new("playerSkill[Archer]", "MagicArrow", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Archer, c)),
        new("playerSkillCharge[Archer]", "BowDraw", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Archer, c)),
        new("playerMove[Gunner]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Gunner, c)),
        new("playerDamaged[Gunner]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Gunner, c)),
        new("playerAttack[Gunner]", "GunShot", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Gunner, c)),
        new("playerSkill[Gunner]", "GunAim", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Gunner, c)),
        new("playerSkillCharge[Gunner]", "GunCock", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Gunner, c)),
        new("playerMove[DarkSwordMan]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.DarkSwordMan, c)),
        new("playerDamaged[DarkSwordMan]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.DarkSwordMan, c)),
        new("playerAttack[DarkSwordMan]", "DarkSlash", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.DarkSwordMan, c)),
        new("playerSkill[DarkSwordMan]", "DarkSkill", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.DarkSwordMan, c)),
        new("playerSkillCharge[DarkSwordMan]", "DarkCharge", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.DarkSwordMan, c)),
        new("playerMove[Ghoul]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Ghoul, c)),
        new("playerDamaged[Ghoul]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Ghoul, c)),
        new("playerAttack[Ghoul]", "ClawScratch", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Ghoul, c)),
        new("playerSkill[Ghoul]", "GhoulRise", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Ghoul, c)),
        new("playerSkillCharge[Ghoul]", "GhoulCharge", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Ghoul, c)),
        new("playerMove[Shaman]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Shaman, c)),
        new("playerDamaged[Shaman]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Shaman, c)),
        new("playerAttack[Shaman]", "StaffKnock", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Shaman, c)),
        new("playerSkill[Shaman]", "SpiritCall", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Shaman, c)),
        new("playerSkillCharge[Shaman]", "ShamanHum", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Shaman, c)),
        new("playerMove[Theif]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Theif, c)),
        new("playerDamaged[Theif]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Theif, c)),
        new("playerAttack[Theif]", "DaggerStab", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Theif, c)),
        new("playerSkill[Theif]", "Vanish", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Theif, c)),
        new("playerSkillCharge[Theif]", "Rustle", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Theif, c)),
        new("playerMove[Poor]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Poor, c)),
        new("playerDamaged[Poor]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Poor, c)),
        new("playerAttack[Poor]", "StickThwack", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Poor, c)),
        new("playerMove[Quby]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Quby, c)),
        new("playerDamaged[Quby]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Quby, c)),
        new("playerAttack[Quby]", "InkPlop", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Quby, c)),
        new("playerSkill[Quby]", "DimensionHop", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Quby, c)),
        new("playerSkillCharge[Quby]", "TokenHum", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Quby, c)),
        new("playerMove[Reaper]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Reaper, c)),
        new("playerDamaged[Reaper]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Reaper, c)),
        new("playerAttack[Reaper]", "ScytheSwish", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Reaper, c)),
        new("playerSkill[Reaper]", "SoulHarvest", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Reaper, c)),
        new("playerSkillCharge[Reaper]", "SoulGather", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Reaper, c)),
        new("playerMove[Monk]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Monk, c)),
        new("playerDamaged[Monk]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Monk, c)),
        new("playerAttack[Monk]", "FistPunch", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Monk, c)),
        new("playerSkill[Monk]", "ReflectGong", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Monk, c)),
        new("playerSkillCharge[Monk]", "GuardBreath", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Monk, c)),
        new("playerMove[Magician]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Magician, c)),
        new("playerDamaged[Magician]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Magician, c)),
        new("playerAttack[Magician]", "SparkZap", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Magician, c)),
        new("playerSkill[Magician]", "Blink", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Magician, c)),
        new("playerSkillCharge[Magician]", "SpellMurmur", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Magician, c)),
        new("playerMove[IceWizard]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.IceWizard, c)),
        new("playerDamaged[IceWizard]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.IceWizard, c)),
        new("playerAttack[IceWizard]", "IceTick", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.IceWizard, c)),
        new("playerSkill[IceWizard]", "FrostChime", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.IceWizard, c)),
        new("playerSkillCharge[IceWizard]", "FrostHiss", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.IceWizard, c)),
        new("playerMove[KeyMaster]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.KeyMaster, c)),
        new("playerDamaged[KeyMaster]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.KeyMaster, c)),
        new("playerAttack[KeyMaster]", "KeyKnock", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.KeyMaster, c)),
        new("playerSkill[KeyMaster]", "LockPick", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.KeyMaster, c)),
        new("playerSkillCharge[KeyMaster]", "KeyJingle", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.KeyMaster, c)),
        new("iceSwordAttackSFX", "IceSwordSweep", static (m, c) => m.iceSwordAttackSFX = c),
        new("skillChargeSFX", "SkillCharge", static (m, c) => m.skillChargeSFX = c),
        new("shieldSFX", "Shield", static (m, c) => m.shieldSFX = c),
        new("thornSFX", "SpearRise", static (m, c) => m.thornSFX = c),
        new("thornMonsterSFX", "ThornBurst", static (m, c) => m.thornMonsterSFX = c),
        new("stonedSFX", "Stoned", static (m, c) => m.stonedSFX = c),
        new("frozenSFX", "Frozen", static (m, c) => m.frozenSFX = c),
        new("novaSFX", "Nova", static (m, c) => m.novaSFX = c),
        new("lightningSFX", "Lightning", static (m, c) => m.lightningSFX = c),
        new("targetSFX", "HellFireDrop", static (m, c) => m.targetSFX = c),
        // The heroes of stances, blood and areas: shared step and hurt, their own strike, skill and charge.
        new("playerMove[Samurai]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Samurai, c)),
        new("playerDamaged[Samurai]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Samurai, c)),
        new("playerAttack[Samurai]", "KatanaCut", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Samurai, c)),
        new("playerSkill[Samurai]", "KatanaVanish", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Samurai, c)),
        new("playerSkillCharge[Samurai]", "KatanaDraw", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Samurai, c)),
        new("playerMove[Berserker]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Berserker, c)),
        new("playerDamaged[Berserker]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Berserker, c)),
        new("playerAttack[Berserker]", "AxeChop", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Berserker, c)),
        new("playerSkill[Berserker]", "BloodRoar", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Berserker, c)),
        new("playerSkillCharge[Berserker]", "RageGrowl", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Berserker, c)),
        new("playerMove[BloodMage]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.BloodMage, c)),
        new("playerDamaged[BloodMage]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.BloodMage, c)),
        new("playerAttack[BloodMage]", "BloodKnock", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.BloodMage, c)),
        new("playerSkill[BloodMage]", "BloodBurst", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.BloodMage, c)),
        new("playerSkillCharge[BloodMage]", "BloodGather", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.BloodMage, c)),
        new("playerMove[Dancer]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Dancer, c)),
        new("playerDamaged[Dancer]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Dancer, c)),
        new("playerAttack[Dancer]", "FanFlick", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Dancer, c)),
        new("playerSkill[Dancer]", "FanThrow", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Dancer, c)),
        new("playerSkillCharge[Dancer]", "FanSpin", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Dancer, c)),
        new("playerMove[Dwarf]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Dwarf, c)),
        new("playerDamaged[Dwarf]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Dwarf, c)),
        new("playerAttack[Dwarf]", "HammerClank", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Dwarf, c)),
        new("playerSkill[Dwarf]", "HammerSmash", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Dwarf, c)),
        new("playerSkillCharge[Dwarf]", "HammerRaise", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Dwarf, c)),
        new("playerMove[Sylph]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.Sylph, c)),
        new("playerDamaged[Sylph]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.Sylph, c)),
        new("playerAttack[Sylph]", "LeafSwish", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.Sylph, c)),
        new("playerSkill[Sylph]", "GustHowl", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.Sylph, c)),
        new("playerSkillCharge[Sylph]", "WindCall", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.Sylph, c)),
        new("playerMove[VisionMage]", "Step", static (m, c) => SetAt(ref m.playerMove, (int)PlayerType.VisionMage, c)),
        new("playerDamaged[VisionMage]", "Hurt", static (m, c) => SetAt(ref m.playerDamaged, (int)PlayerType.VisionMage, c)),
        new("playerAttack[VisionMage]", "VisionMark", static (m, c) => SetAt(ref m.playerAttack, (int)PlayerType.VisionMage, c)),
        new("playerSkill[VisionMage]", "VisionBurst", static (m, c) => SetAt(ref m.playerSkill, (int)PlayerType.VisionMage, c)),
        new("playerSkillCharge[VisionMage]", "VisionFocus", static (m, c) => SetAt(ref m.playerSkillCharge, (int)PlayerType.VisionMage, c)),
        new("enemyRoyalWizardAttackSFX", "FireBombBurst", static (m, c) => m.enemyRoyalWizardAttackSFX = c),
        new("enemyDeathCageAttackSFX", "AbyssBlast", static (m, c) => m.enemyDeathCageAttackSFX = c),
        new("enemyAbyssPlantAttackSFX", "VineLash", static (m, c) => m.enemyAbyssPlantAttackSFX = c),
        new("bossAbyssMasterPiercingSFX", "Piercing", static (m, c) => m.bossAbyssMasterPiercingSFX = c),
        new("bossAbyssMasterStompSFX", "AbyssStomp", static (m, c) => m.bossAbyssMasterStompSFX = c),
        new("bossAbyssMasterSpearSFX", "AbyssSpear", static (m, c) => m.bossAbyssMasterSpearSFX = c),
        new("bossAbyssMasterThunderSFX", "RedThunder", static (m, c) => m.bossAbyssMasterThunderSFX = c),
        new("bossAbyssMasterChargeSFX", "AbyssCharge", static (m, c) => m.bossAbyssMasterChargeSFX = c),
        new("bossAbyssMasterGetBeadSFX", "GetBead", static (m, c) => m.bossAbyssMasterGetBeadSFX = c),
        new("bossAbyssEyeAttackSFX", "EyeAttack", static (m, c) => m.bossAbyssEyeAttackSFX = c),
        new("bossAbyssEyeClawSFX", "EyeClaw", static (m, c) => m.bossAbyssEyeClawSFX = c),
        new("bossAbyssEyeChargeSFX", "EyeCharge", static (m, c) => m.bossAbyssEyeChargeSFX = c),
        new("bossAbyssEyeChargeAttackSFX", "EyeBeam", static (m, c) => m.bossAbyssEyeChargeAttackSFX = c),
        new("bossAbyssEyeVoidAttackSFX", "EyeVoid", static (m, c) => m.bossAbyssEyeVoidAttackSFX = c),
        new("bossAbyssEyeTunderSFX", "EyeThunder", static (m, c) => m.bossAbyssEyeTunderSFX = c),
        new("bossAbyssEyeDamagedSFX", "EyeDamaged", static (m, c) => m.bossAbyssEyeDamagedSFX = c),
        new("getHeartSFX", "GetHeart", static (m, c) => m.getHeartSFX = c),
        new("getItemSFX", "GetItem", static (m, c) => m.getItemSFX = c),
        new("dropGoldSFX", "DropGold", static (m, c) => m.dropGoldSFX = c),
        new("dropKeySFX", "DropKey", static (m, c) => m.dropKeySFX = c),
        new("dropItemSFX", "DropItem", static (m, c) => m.dropItemSFX = c),
        new("bossClearSFX", "BossClear", static (m, c) => m.bossClearSFX = c),
        new("getGoldSFX", "PickGold", static (m, c) => m.getGoldSFX = c),
        new("potBreakSFX", "PotBreak", static (m, c) => m.potBreakSFX = c),
        new("stoneBreakSFX", "StoneBreak", static (m, c) => m.stoneBreakSFX = c),
        new("openBoxSFX", "BoxOpen", static (m, c) => m.openBoxSFX = c),
        new("cageOpenSFX", "CageOpen", static (m, c) => m.cageOpenSFX = c),
        new("useAlterSFX", "UseAltar", static (m, c) => m.useAlterSFX = c),
        new("balanceAlterCurseSFX", "BalanceAltarCurse", static (m, c) => m.balanceAlterCurseSFX = c),
        new("balanceAlterCoinSFX", "BalanceAltarCoin", static (m, c) => m.balanceAlterCoinSFX = c),
        new("balanceAlterBlessSFX", "BalanceAltarBless", static (m, c) => m.balanceAlterBlessSFX = c),
        new("mysticCardSFX", "MysticCard", static (m, c) => m.mysticCardSFX = c),
        new("slideSFX", "Slide", static (m, c) => m.slideSFX = c),
        new("campFireSFX", "CampFire", static (m, c) => m.campFireSFX = c),
        new("campfireOnSFX", "CampFireOn", static (m, c) => m.campfireOnSFX = c),
        new("checkPointSFX", "Checkpoint", static (m, c) => m.checkPointSFX = c),
        new("reviveSFX", "Revive", static (m, c) => m.reviveSFX = c),
        new("floorTransitionSFX", "FloorBanner", static (m, c) => m.floorTransitionSFX = c),
        new("unlockSFX", "Door", static (m, c) => m.unlockSFX = c),
        new("playerGachaSFX", "RosterHop", static (m, c) => m.playerGachaSFX = c),
        new("playerNewSFX", "RosterNewHero", static (m, c) => m.playerNewSFX = c),
        new("playerExpSFX", "RosterPieces", static (m, c) => m.playerExpSFX = c),
        new("gateOpenSFX", "Door", static (m, c) => m.gateOpenSFX = c),
        new("knightSFX", "KnightExchange", static (m, c) => m.knightSFX = c),
        new("hardcoreOnSFX", "HardcoreOn", static (m, c) => m.hardcoreOnSFX = c),
        new("doorLockSFX", "DoorLocked", static (m, c) => m.doorLockSFX = c),
        new("npcSelectSFX", "MenuClick", static (m, c) => m.npcSelectSFX = c),
        new("itemPurchaseSFX", "ShopPurchase", static (m, c) => m.itemPurchaseSFX = c),
        new("blessLevelUpSFX", "BlessLevelUp", static (m, c) => m.blessLevelUpSFX = c),
        new("textTypingSFX", "TextTyping", static (m, c) => m.textTypingSFX = c),
        new("gameOverSFX", "Die", static (m, c) => m.gameOverSFX = c),
        new("abyssEndingAttackSFX", "FinalStrike", static (m, c) => m.abyssEndingAttackSFX = c),
        new("bossGorgonChargeSFX", "GorgonCharge", static (m, c) => m.bossGorgonChargeSFX = c),
        new("bossGorgonAttackSFX", "GorgonAttack", static (m, c) => m.bossGorgonAttackSFX = c),
        new("bossGorgonStonedSFX", "GorgonStoned", static (m, c) => m.bossGorgonStonedSFX = c),
        new("bossGorgonBreathSFX", "GorgonBreath", static (m, c) => m.bossGorgonBreathSFX = c),
        new("bossDarkKnightChargeSFX", "DarkKnightCharge", static (m, c) => m.bossDarkKnightChargeSFX = c),
        new("bossDarkKnightAttackSFX", "DarkKnightAttack", static (m, c) => m.bossDarkKnightAttackSFX = c),
        new("bossVoidKnightChargeSFX", "VoidKnightCharge", static (m, c) => m.bossVoidKnightChargeSFX = c),
        new("bossPythonAttackSFX", "PythonAttack", static (m, c) => m.bossPythonAttackSFX = c),
        // Kinds without a cry of their own in the monster data (bosses, the abyss) share the one
        // defeat sound; FillDeathCries puts each listed kind's cry in its slot.
        new("enemyDie[every kind]", "MonsterDown", static (m, c) => FillAll(ref m.enemyDie, (int)Penwick.Enemies.Core.MonsterType.Total, c)),
    };

    /// <summary>
    /// SoundName is the key of both Fill and FillSong, while Music is the key of SongOf alone. The
    /// splash and tutorial rows give no Music and so carry MusicSlot.None: they are filled by name
    /// but cannot be found from a slot. The stage rows count up from Stage0, so MusicSlot must keep
    /// the six values after Stage0 free for them, in order; Stage0 + 2, for example, leads to
    /// stage_2 and to stageBGM[2].
    /// </summary>
    public static readonly Slot[] Music =
    {
        new("lobbyBGM", "camp", static (m, c) => m.lobbyBGM = c, MusicSlot.Lobby),
        new("epilogueBGM", "epilogue", static (m, c) => m.epilogueBGM = c, MusicSlot.Epilogue),
        new("splashBGM", "splash", static (m, c) => m.splashBGM = c),
        new("tutorialBGM", "tutorial", static (m, c) => m.tutorialBGM = c),
        new("specialStageBGM", "special_stage", static (m, c) => m.specialStageBGM = c, MusicSlot.SpecialStage),
        new("bossBGM", "boss", static (m, c) => m.bossBGM = c, MusicSlot.Boss),
        new("middleBossBGM", "middle_boss", static (m, c) => m.middleBossBGM = c, MusicSlot.MiddleBoss),
        new("gorgonBGM", "gorgon", static (m, c) => m.gorgonBGM = c, MusicSlot.Gorgon),
        new("voidKnightBGM", "void_knight", static (m, c) => m.voidKnightBGM = c, MusicSlot.VoidKnight),
        new("gaurdianBGM", "gaurdian", static (m, c) => m.gaurdianBGM = c, MusicSlot.Gaurdian),
        new("pythonBGM", "python", static (m, c) => m.pythonBGM = c, MusicSlot.Python),
        new("abyssMasterBGM", "abyss_master", static (m, c) => m.abyssMasterBGM = c, MusicSlot.AbyssMaster),
        new("abyssEyeBGM", "abyss_eye", static (m, c) => m.abyssEyeBGM = c, MusicSlot.AbyssEye),
        new("fakeBossBGM", "fake_boss", static (m, c) => m.fakeBossBGM = c, MusicSlot.FakeBoss),
        // One song per stage group of the ordinary rooms (see RoomMusicChoice.StageSlot).
        new("stageBGM[0]", "stage_0", static (m, c) => SetAt(ref m.stageBGM, 0, c), MusicSlot.Stage0),
        new("stageBGM[1]", "stage_1", static (m, c) => SetAt(ref m.stageBGM, 1, c), MusicSlot.Stage0 + 1),
        new("stageBGM[2]", "stage_2", static (m, c) => SetAt(ref m.stageBGM, 2, c), MusicSlot.Stage0 + 2),
        new("stageBGM[3]", "stage_3", static (m, c) => SetAt(ref m.stageBGM, 3, c), MusicSlot.Stage0 + 3),
        new("stageBGM[4]", "stage_4", static (m, c) => SetAt(ref m.stageBGM, 4, c), MusicSlot.Stage0 + 4),
        new("stageBGM[5]", "stage_5", static (m, c) => SetAt(ref m.stageBGM, 5, c), MusicSlot.Stage0 + 5),
        new("stageBGM[6]", "stage_6", static (m, c) => SetAt(ref m.stageBGM, 6, c), MusicSlot.Stage0 + 6),
    };

    /// <summary>The song that fills a music slot, or null when none does.</summary>
    public static string? SongOf(MusicSlot slot)
    {
        // None must be turned away before the search, because it is also the value of rows that
        // name no music slot. Without this check, None would match the splash row, the first one
        // without a slot, and SongsOnDemand.Request would have that song rendered for a room that
        // asked for no music.
        if (slot == MusicSlot.None) return null;
        // The first row with the slot decides, so a music slot should stand in one row only; a
        // second row with the same slot would never be reported here. The reverse is allowed:
        // several slots may name the same song. A plain scan is enough for a table of 21 rows.
        foreach (var row in Music)
            if (row.Music == slot) return row.SoundName;
        // Reached by a slot that no row carries, such as Stage0 + 7 if no other member has that
        // value. Request takes null as nothing to do and returns before it records or renders
        // anything.
        return null;
    }

    /// <summary>
    /// Fills the slots from the bank. Songs are rendered here if they are not yet, which takes a
    /// moment: call it while loading. A row whose sound the bank lacks leaves its slot empty.
    /// </summary>
    public static void Fill(SoundManager manager, SoundBank bank) => Fill(manager, bank, includeMusic: true);

    /// <summary>
    /// As <see cref="Fill(SoundManager, SoundBank)"/>; without music the song slots are left for
    /// <see cref="FillSong"/> once a background render has finished, so start-up does not wait.
    /// </summary>
    public static void Fill(SoundManager manager, SoundBank bank, bool includeMusic)
    {
        // Effects are filled whatever includeMusic says, since only songs have a later way in
        // through FillSong. Running this again replaces the clips of the single fields and of the
        // hero arrays, but not those in enemyDie: its row goes through FillAll, which writes only
        // to null places. A second bank therefore does not change death sounds that are already
        // set.
        foreach (var slot in Effects)
        {
            // A name the bank does not know costs only its own row: the delegate is not called,
            // the field keeps what it held, and the loop goes on. A shared name is looked up once
            // per row, so a missing Step would give one warning for each hero that uses it, each
            // with its own SlotName.
            if (bank.TryGetEffect(slot.SoundName, out var clip)) slot.Fill(manager, clip);
            else Log.Warning($"no sound effect '{slot.SoundName}' for {slot.SlotName}");
        }
        // With includeMusic false the method ends before the first TryGetMusic, the call that may
        // have to render. The song fields then stay as they are until SongsOnDemand brings a
        // finished clip to FillSong, one song at a time.
        if (!includeMusic) return;
        // Goes by song name and not by music slot, so the splash and tutorial songs are filled
        // here as well, although SongOf cannot find them. Each row is finished before the next is
        // looked up, so the caller waits for the sum of the renders still to be done.
        foreach (var slot in Music)
        {
            // The bank hands out a MusicClip, while the manager's fields take the AudioClip inside
            // it, hence music.Clip; SongsOnDemand unwraps its render result in the same way before
            // it calls FillSong. A missing song leaves its field untouched and the remaining songs
            // are still tried.
            if (bank.TryGetMusic(slot.SoundName, out var music)) slot.Fill(manager, music.Clip);
            else Log.Warning($"no song '{slot.SoundName}' for {slot.SlotName}");
        }
    }

    /// <summary>
    /// Gives each monster kind of the data its body's death cry in <see cref="SoundManager.enemyDie"/>;
    /// a cry the bank lacks leaves the kind's slot as it was.
    /// </summary>
    public static void FillDeathCries(SoundManager manager, SoundBank bank, Penwick.Enemies.Core.Data.MonsterCatalog monsters)
    {
        // Total serves as the number of kinds, which holds as long as MonsterType counts up from 0
        // and Total stays its last member. A kind added after Total would get an index outside the
        // length ensured below.
        int total = (int)Penwick.Enemies.Core.MonsterType.Total;
        // Makes room here as well as in FillAll, so this method does not depend on Fill having
        // run. Either order gives the same result: after Fill, a cry overwrites the shared
        // MonsterDown clip; before Fill, the cry is already in place and FillAll passes over it.
        // The array is only ever lengthened, and clips already in it keep their index.
        if (manager.enemyDie.Length < total) Array.Resize(ref manager.enemyDie, total);
        // Ordinary entries come first and decide their kinds. The boss loop that follows stores a
        // cry only where EntryOf finds no ordinary entry for the type, so a kind present in both
        // lists keeps the cry set here. If a list names the same type twice, the last cry found in
        // the bank stays.
        foreach (var entry in monsters.Entries)
        {
            // The kind's numeric value is its index, and the assignment overwrites on purpose,
            // because the place may already hold the shared defeat sound. When the bank lacks the
            // cry, that shared sound remains if Fill has run, so the kind is still heard;
            // otherwise the place stays null until Fill gives it MonsterDown.
            if (bank.TryGetEffect(entry.DeathSound, out var cry)) manager.enemyDie[(int)entry.Type] = cry;
            else Log.Warning($"no sound effect '{entry.DeathSound}' for enemyDie[{entry.Type}]");
        }
        // A boss body of its own cries its own; a boss box shares its kind's cry.
        foreach (var entry in monsters.BossEntries)
            if (monsters.EntryOf(entry.Type) is null && bank.TryGetEffect(entry.DeathSound, out var cry)) manager.enemyDie[(int)entry.Type] = cry;
    }

    /// <summary>Puts a rendered song into every slot that takes it.</summary>
    public static void FillSong(SoundManager manager, string songName, AudioClip clip)
    {
        // The loop does not stop at the first match, because SongsOnDemand asks for each song name
        // only once. If two slots named the same song, the request for the second would be dropped
        // as already asked, and its field would stay empty unless it were filled here together
        // with the first. The comparison is exact and case-sensitive, and a name found in no row
        // changes nothing. The clip must be finished, as it is stored at once.
        foreach (var slot in Music)
            if (slot.SoundName == songName) slot.Fill(manager, clip);
    }

    /// <summary>
    /// Gives one clip to every empty place among the first count, as a fallback under more specific
    /// sounds. With count 4 and an array of [x, null], the array grows to [x, null, null, null] and
    /// ends as [x, c, c, c]. The array must not be null, though its elements may be.
    /// </summary>
    static void FillAll(ref AudioClip?[] clips, int count, AudioClip clip)
    {
        // Array.Resize makes a new array, copies the old clips and puts the new one in the
        // caller's variable. That is why the parameter is a ref to the manager's field: without it
        // the longer array would be lost on return. Code that took hold of the old array earlier
        // does not see clips stored afterwards.
        if (clips.Length < count) Array.Resize(ref clips, count);
        // The ??= writes only where the place is null, which keeps a death cry that FillDeathCries
        // stored earlier. A plain assignment would make the result depend on which of the two
        // methods ran last. Places at count and beyond are left alone when the array is longer.
        for (int i = 0; i < count; i++) clips[i] ??= clip;
    }

    /// <summary>
    /// Stores one clip by index in an array that may still be too short, so the rows need no agreed
    /// length and can stand in any order. Unlike FillAll it replaces a clip already there. The
    /// index must be 0 or more; a negative one passes the length check and then fails at the write.
    /// </summary>
    static void SetAt(ref AudioClip?[] clips, int index, AudioClip clip)
    {
        // Grows to just the length that makes index valid: an empty array and index 6 give length
        // 7, with places 0 to 5 null until their own rows run. In table order the stage rows
        // lengthen an empty stageBGM by one each time, up to 7. An array that is long enough is
        // kept, so its length never shrinks.
        if (clips.Length <= index) Array.Resize(ref clips, index + 1);
        // Must follow the resize, since clips refers to the manager's field and so by now means
        // the longer array.
        clips[index] = clip;
    }
}
