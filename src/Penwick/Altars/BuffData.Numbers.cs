namespace Penwick.Altars;

/// <summary>
/// The altar engine's tuning numbers: chances, damage rates, durations, counts and stat changes.
/// Read-only for the game; the values come from "settings/altars.json" (<see cref="BuffDataFile"/>),
/// and a number the file leaves out keeps its default here.
/// </summary>
public sealed partial class BuffData
{
    /// <summary>Bead: factor on the stage's special-door chance while Bead is owned (MapStage.DoorSetting)</summary>
    public float LightBeadRateValue { get; internal set; } = 2f;
    /// <summary>Box: added to BoxRate per Box gained, taken off again on loss</summary>
    public float HighGradeRate { get; internal set; } = 0.5f;
    /// <summary>Thorn: on an enemy blow, the attacker takes the blow's damage times this number (EnemyAttack.Attack, through Reflect)</summary>
    public int ThornReflectRate { get; internal set; } = 20;
    /// <summary>Dice: attack bonus of a good dice roll, stored in DicePlusAttack (the "Dice" routine)</summary>
    public int DiceAttackBuff { get; internal set; } = 2;
    /// <summary>Dice: attack malus of a bad dice roll</summary>
    public int DiceAttackDebuff { get; internal set; } = -1;
    /// <summary>Halo: HP with which the halo revives the hero (death sequence of Character)</summary>
    public int ReviveHP { get; internal set; } = 1;
    /// <summary>Pocket: least gold of one pocket gain; the gain is a whole number drawn from [minAcquireGold, maxAcquireGold] (PocketOn)</summary>
    public int MinAcquireGold { get; internal set; } = 1;
    /// <summary>Pocket: greatest gold of one pocket gain</summary>
    public int MaxAcquireGold { get; internal set; } = 5;
    /// <summary>Charm: percent chance that the charm saves the hero from a fatal hit (1 HP left; the charm is used up) (Character.HPDecrease)</summary>
    public float CharmRate { get; internal set; } = 50f;
    /// <summary>BeeAttack: percent chance of the bee strike on a hero hit, plus the clover bonus</summary>
    public float BeeAttackRate { get; internal set; } = 50f;
    /// <summary>BeeAttack: bee strike damage, times hero damage</summary>
    public float BeeAttackDamageRate { get; internal set; } = 1f;
    /// <summary>Rock: added to RockRate per Rock gained</summary>
    public float RockRate { get; internal set; } = 10f;
    /// <summary>Cloud: added to CloudRate when Cloud is gained</summary>
    public float CloudRate { get; internal set; } = 10f;
    /// <summary>Cloud: shield (HP for Berserker) granted when the cloud triggers on an enemy blow</summary>
    public int CloudShield { get; internal set; } = 1;
    /// <summary>Decimal: steps per attack point of Decimal (GetAttackDamage)</summary>
    public int DecimalStepCount { get; internal set; } = 10;
    /// <summary>Decimal: added to PlusAttackDamage when Decimal is gained (a malus), taken off on loss</summary>
    public int DecimalAttackDebuff { get; internal set; } = -5;
    /// <summary>Decimal: attack per completed block of decimalStepCount steps</summary>
    public int DecimalAttackBuff { get; internal set; } = 1;
    /// <summary>Decimal: steps per room counted at most</summary>
    public int DecimalMaxStep { get; internal set; } = 40;
    /// <summary>Perfume: percent chance, on an enemy blow, that the perfume grants shield</summary>
    public float PerfumeRate { get; internal set; } = 10f;
    /// <summary>Perfume: shield granted by the perfume (attack with DevilPledge)</summary>
    public int PerfumeShieldBuff { get; internal set; } = 2;
    /// <summary>Torch: factor on LightScale when Torch is gained; divided out on loss</summary>
    public float TorchScale { get; internal set; } = 1.5f;
    /// <summary>TargetA: seconds between two marks of the "TargetA" routine</summary>
    public float TargetATime { get; internal set; } = 10f;
    /// <summary>TargetA: seconds of warning before a mark strikes</summary>
    public float TargetAAlertTime { get; internal set; } = 2f;
    /// <summary>TargetA: mark strike damage, times hero damage</summary>
    public float TargetADamageRate { get; internal set; } = 2f;
    /// <summary>TargetB: percent chance per hero step of starting the "TargetB" routine, plus the clover bonus</summary>
    public float TargetBRate { get; internal set; } = 5f;
    /// <summary>TargetB: its strike damage, times hero damage</summary>
    public float TargetBDamageRate { get; internal set; } = 2f;
    /// <summary>Nova: percent chance per hero step of a nova, plus the clover bonus; also the chance of the purple nova</summary>
    public float NovaRate { get; internal set; } = 5f;
    /// <summary>Nova: nova damage, times hero damage (also used by some hero skills and hero projectiles that fire a nova); read through the property NovaDamRate</summary>
    public float NovaDamRate { get; internal set; } = 0.5f;
    /// <summary>IceNova: percent chance per hero step of an ice nova, plus the clover bonus</summary>
    public float IceNovaRate { get; internal set; } = 5f;
    /// <summary>Claw: taken off PlusAttackDamage when Claw is gained</summary>
    public int ClawDamageReduce { get; internal set; } = 5;
    /// <summary>Claw: factor on PlusAttackDelayRate when Claw is gained; divided out on loss</summary>
    public float ClawAttackDelayRate { get; internal set; } = 1.5f;
    /// <summary>HeartDice: percent of monster HP taken off per pip of the room's heart dice (HeartDiceHP = this times the roll)</summary>
    public float HeartDiceEnemyHpRate { get; internal set; } = 2f;
    /// <summary>Anvil: added to AnvilPlusAttack per enemy blow taken (capped at 20 by the property)</summary>
    public int AnvilPlusAttackBuff { get; internal set; } = 1;
    /// <summary>Mushroom: percent chance per hero step of starting the "Mushroom" routine, plus the clover bonus</summary>
    public float MushroomRate { get; internal set; } = 20f;
    /// <summary>Mushroom: seconds from laying the mushroom to its explosion (the "Mushroom" routine)</summary>
    public float MushroomTime { get; internal set; } = 5f;
    /// <summary>Mushroom: mushroom damage, times hero damage</summary>
    public float MushroomDamageRate { get; internal set; } = 3f;
    /// <summary>Sponge: percent chance, each time a swamp under the hero is cleared, that the sponge heals (PlayerMove)</summary>
    public float SpongeHpRate { get; internal set; } = 50f;
    /// <summary>Sponge: HP healed (shield for DarkSwordMan; attack with DevilPledge) by the sponge</summary>
    public int SpongeHp { get; internal set; } = 1;
    /// <summary>Move: added to PlusMoveSpeedRate per Move gained</summary>
    public float MoveSpeedRate { get; internal set; } = 0.2f;
    /// <summary>Attack: added to PlusAttackDamage per Attack gained</summary>
    public int AttackBuff { get; internal set; } = 1;
    /// <summary>Lightning: lightning strike damage, times hero damage (the "Lightning" routine)</summary>
    public float LightningDamageRate { get; internal set; } = 1f;
    /// <summary>Lightning: first value of LightningTime, the seconds between strikes</summary>
    public float LightningLoopTime { get; internal set; } = 10f;
    /// <summary>Lightning: taken off LightningTime per further Lightning gain</summary>
    public float LightningReduceTime { get; internal set; } = 0.1f;
    /// <summary>Ice: seconds between two ice strikes (the "Ice" routine)</summary>
    public float IceLoopTime { get; internal set; } = 10f;
    /// <summary>Ice: first value of IceTime, the freeze seconds of ice strikes</summary>
    public float IceTime { get; internal set; } = 1f;
    /// <summary>Ice: added to IceTime per further Ice gain</summary>
    public float IcePlusTime { get; internal set; } = 0.1f;
    /// <summary>Fire: damage of one burn tick, times hero damage</summary>
    public float FireTickDamageRate { get; internal set; } = 1f;
    /// <summary>Fire: burn ticks of a hero hit's fire; also of the purple nova's fire</summary>
    public int FireTickCount { get; internal set; } = 5;
    /// <summary>Fire: added to AttackFireRate (percent chance that a hero hit sets fire) when Fire is gained</summary>
    public float FireRate { get; internal set; } = 50f;
    /// <summary>Vampire: VampireRate after the first Vampire</summary>
    public float VampireRate { get; internal set; } = 10f;
    /// <summary>Vampire: added to VampireRate per further Vampire</summary>
    public float VampireRatePlus { get; internal set; } = 2f;
    /// <summary>Gold: GoldPlusRate after the first Gold</summary>
    public float GoldRate { get; internal set; } = 0.1f;
    /// <summary>Gold: added to GoldPlusRate per further Gold</summary>
    public float GoldRatePlus { get; internal set; } = 0.02f;
    /// <summary>Heart: maximum HP gained with Heart</summary>
    public int HeartPlus { get; internal set; } = 1;
    /// <summary>ColdHeart: shield gained with ColdHeart (HP for Berserker; attack with DevilPledge)</summary>
    public int ColdHeartPlus { get; internal set; } = 2;
    /// <summary>Reverse: added to AttackDamageRate when Reverse is gained</summary>
    public float ReverseDamageRate { get; internal set; } = 0.5f;
    /// <summary>Glass: added to PlusAttackDamage when Glass is gained</summary>
    public int GlassAttackPlus { get; internal set; } = 5;
    /// <summary>Glass: maximum HP lost when Glass is gained</summary>
    public int GlassReduceMaxHp { get; internal set; } = 4;
    /// <summary>Poison: added to PlusAttackDamage per Poison gained</summary>
    public int PoisonAttackPlus { get; internal set; } = 2;
    /// <summary>Poison: HP (shield first) the hero loses per poison period (the "Poison" routine)</summary>
    public int PoisonHP { get; internal set; } = 1;
    /// <summary>Poison: first value of PoisonTime, the seconds of one poison period</summary>
    public float PoisonTime { get; internal set; } = 60f;
    /// <summary>Time: percent chance per room that time speeds the hero up (MapChangeInit)</summary>
    public float TimeRate { get; internal set; } = 50f;
    /// <summary>Time: TimeAttackSpeedRate in such a room</summary>
    public float TimeAttackSpeedRate { get; internal set; } = 1.3f;
    /// <summary>Time: TimeMoveSpeedRate in such a room</summary>
    public float TimeMoveSpeedRate { get; internal set; } = 0.3f;
    /// <summary>BrokenKey: percent chance per hero hit, plus the clover bonus, that every door of the room with the bronze lock unlocks</summary>
    public float BrokenKeyRate { get; internal set; } = 5f;
    /// <summary>Jelly: percent chance, on a kill, of the jelly effect on a free neighbouring floor cell</summary>
    public int JellyRate { get; internal set; } = 20;
    /// <summary>Jelly: added to PlusAttackDamage when Jelly is gained</summary>
    public int JellyAttackDamage { get; internal set; } = 2;
    /// <summary>Whip: maximum HP gained per Whip</summary>
    public int WhipMaxHp { get; internal set; } = 2;
    /// <summary>Whip: added to PlusAttackDamage per Whip</summary>
    public int WhipAttackDamage { get; internal set; } = 1;
    /// <summary>Whip: factor on PlusAttackDelayRate per Whip (below 1: slower attacks)</summary>
    public float WhipAttackSpeedRate { get; internal set; } = 0.8f;
    /// <summary>Heater: each of the first 20 steps of a room takes 1 / this number off the green and blue of the hero's colour</summary>
    public float HeaterFootprintCount { get; internal set; } = 20f;
    /// <summary>Heater: added to HeaterPlusAttack when the 20th heater step of a room is reached</summary>
    public int HeaterAttackDamage { get; internal set; } = 2;
    /// <summary>VendingMachine: percent chance of an item drop on an enemy blow</summary>
    public float VendingMachine { get; internal set; } = 10f;
    /// <summary>Slugs: slug projectile damage, times hero damage</summary>
    public float SlugDamageRate { get; internal set; } = 1f;
    /// <summary>Sunflower: SunflowerPlusAttack on entering a room that holds torches, 0 in other rooms</summary>
    public int SunflowerDamage { get; internal set; } = 2;
    /// <summary>FriedChicken: maximum HP gained per FriedChicken</summary>
    public int FriedChickenDamage { get; internal set; } = 2;
    /// <summary>Boomerang: boomerang damage, times hero damage (the "Boomerang" routine)</summary>
    public float BoomerangDamageRate { get; internal set; } = 0.5f;
    /// <summary>Cudgel: added to PlusAttackDamage per Cudgel</summary>
    public int CudgelDamage { get; internal set; } = 2;
    /// <summary>Cudgel: HP (shield for DarkSwordMan) lost per Cudgel, never below 1</summary>
    public int CudgelReduceHp { get; internal set; } = 2;
    /// <summary>Cross: added to PlusAttackDamage when Cross is gained</summary>
    public int CrossDamage { get; internal set; } = 1;
    /// <summary>Cross: CrossRate when Cross is gained</summary>
    public float CrossShieldRate { get; internal set; } = 10f;
    /// <summary>BloodstainedDagger: added to AttackDamageRate when the dagger is gained</summary>
    public float BloodstainedDaggerAttackRate { get; internal set; } = 0.5f;
    /// <summary>BloodstainedDagger: factor on the damage of every melee blow taken (EnemyAttack.Attack)</summary>
    public int BloodstainedDaggerReceivedDamage { get; internal set; } = 2;
    /// <summary>Peanut: maximum HP gained per Peanut</summary>
    public int PeanutMaxHp { get; internal set; } = 2;
    /// <summary>CondensedBead: percent chance per hero hit, plus the clover bonus, that a swamp is laid under the monster hit</summary>
    public float CondensedBeadRate { get; internal set; } = 30f;
    /// <summary>CondensedBead: added to PlusAttackDamage when it is gained</summary>
    public int CondensedBeadAttackPlus { get; internal set; } = 5;
    /// <summary>Icicle: extra damage of every hero hit while Icicle is owned (strike resolution of the hero attacks)</summary>
    public int IcicleDamage { get; internal set; } = 2;
    /// <summary>ReverseIcicle: percent chance of the reverse icicle on an enemy blow</summary>
    public float ReverseIcicleRate { get; internal set; } = 50f;
    /// <summary>FruitBasket: drop rows of Heart and HeartSlot gain, all other rows lose, the whole part of this number times 0.01 in their rate (Enemy.OffsetHealthItemRate, Box.OffsetHealthItemRate)</summary>
    public int HpItemDropRate { get; internal set; } = 20;
    /// <summary>SnowFlower: SnowFlowerRate when SnowFlower is gained</summary>
    public float SnowFlowerDurationValue { get; internal set; } = 2f;
    /// <summary>Milk: maximum HP gained per Milk</summary>
    public int MilkMaxHp { get; internal set; } = 20;
    /// <summary>BrokenHeart: maximum HP gained with BrokenHeart</summary>
    public int BrokenHeartMaxHp { get; internal set; } = 4;
    /// <summary>BrokenHeart: taken off PlusAttackDamage with BrokenHeart</summary>
    public int BrokenHeartReduceDamage { get; internal set; } = 1;
    /// <summary>Dynamite: dynamite blast damage, times hero damage</summary>
    public float DynamiteDamage { get; internal set; } = 0.5f;
    /// <summary>Spear: added to PlusAttackDamage per Spear</summary>
    public int SpearDamage { get; internal set; } = 1;
    /// <summary>Spear: added to PlusMoveSpeedRate per Spear</summary>
    public float SpearMoveSpeedRate { get; internal set; } = 0.1f;
    /// <summary>Shield: added to ShieldRate per Shield</summary>
    public float ShieldRate { get; internal set; } = 5f;
    /// <summary>HolyShield: a melee blow's damage becomes this times the damage, rounded up, at least 1, while HolyShield is owned (EnemyAttack.Attack)</summary>
    public float HolyShieldfixedDamageRate { get; internal set; } = 0.5f;
    /// <summary>ThornShield: added to ThornShieldRate per ThornShield</summary>
    public float ThornShieldRate { get; internal set; } = 5f;
    /// <summary>ThornShield: the attacker takes the blow's damage times this number while ThornShieldRate is above 0</summary>
    public int ThornShieldReflectDamage { get; internal set; } = 200;
    /// <summary>SlugsX: damage of the diagonal slug projectiles, times hero damage</summary>
    public float SlugXDamageRate { get; internal set; } = 1f;
    /// <summary>BrokenMirror: maximum HP lost with BrokenMirror</summary>
    public int BrokenMirrorReduceMaxHp { get; internal set; } = 1;
    /// <summary>BrokenMirror: shield gained with BrokenMirror (HP for Berserker; attack with DevilPledge)</summary>
    public int BrokenMirrorPlusShield { get; internal set; } = 3;
    /// <summary>BlackLightSword: share of its maximum HP at or below which a hit monster that is not a boss is struck by the black light sword: when this number is at least HP divided by maximum HP</summary>
    public float BlackLightSwordHPRate { get; internal set; } = 0.3f;
    /// <summary>BlackLightSword: the same share for bosses</summary>
    public float BlackLightSwordBossHPRate { get; internal set; } = 0.1f;
    /// <summary>ThickMeat: maximum HP gained per ThickMeat</summary>
    public int ThickMeatMaxHp { get; internal set; } = 2;
    /// <summary>Regenerator: added to RegeneratorShieldRate per hit the hero takes (RegeneratorActive)</summary>
    public int RegeneratorShieldRate { get; internal set; } = 10;
    /// <summary>Regenerator: greatest value of RegeneratorShieldRate</summary>
    public int RegeneratorShieldRateLimit { get; internal set; } = 30;
    /// <summary>Candle: HP for Berserker (attack with DevilPledge) when a camp fire is lit; also the candle reward's HP (CampFire.FireOn, UIManager.SelectCandleRewardHP)</summary>
    public int CandleHP { get; internal set; } = 2;
    /// <summary>Candle: shield gained when a camp fire is lit</summary>
    public int CandleShield { get; internal set; } = 2;
    /// <summary>HolyWater: HolyWaterPlusAttack = shield times this number, clamped to 0..20 (Player.HPCheck)</summary>
    public int HolyWaterShieldRate { get; internal set; } = 1;
    /// <summary>FriedEgg: maximum HP gained per FriedEgg</summary>
    public int FriedEggMaxHp { get; internal set; } = 2;
    /// <summary>BreathOfTheSpirit: maximum HP gained with it</summary>
    public int BreathOfTheSpiritMaxHp { get; internal set; } = 1;
    /// <summary>BreathOfTheSpirit: added to PlusMoveSpeedRate with it</summary>
    public float BreathOfTheSpiritMoveSpeed { get; internal set; } = 0.3f;
    /// <summary>Fork: added to PlusAttackDamage with Fork</summary>
    public int ForkDamage { get; internal set; } = 5;
    /// <summary>Fork: factor on PlusAttackDelayRate with Fork</summary>
    public float ForkAttackDelay { get; internal set; } = 1.1f;
    /// <summary>EyePatch: LightScale is multiplied by 1 minus this number with EyePatch</summary>
    public float EyepatchLightScaleReduce { get; internal set; } = 0.2f;
    /// <summary>EyePatch: maximum HP gained with EyePatch</summary>
    public int EyepatchHp { get; internal set; } = 4;
    /// <summary>LastLeaf: HP at or below which (with no shield) the last leaf raises damage (Player.GetDamage)</summary>
    public int LastLeafHp { get; internal set; } = 1;
    /// <summary>LastLeaf: the damage factor then</summary>
    public float LastLeafDamageRate { get; internal set; } = 1.5f;
    /// <summary>CatClaws: factor on PlusAttackDelayRate with CatClaws</summary>
    public float CatClawsAttackDelayRate { get; internal set; } = 1.1f;
    /// <summary>CheetahClaws: factor on PlusAttackDelayRate with CheetahClaws</summary>
    public float CheetahClawsAttackDelayRate { get; internal set; } = 1.2f;
    /// <summary>ThreeLeafClover: percent points added, while owned, to the chance rolls that carry the clover bonus</summary>
    public float ThreeLeafCloverRate { get; internal set; } = 5f;
    /// <summary>FourLeafClover: percent points added, while owned, to the chance rolls that carry the clover bonus</summary>
    public float FourLeafCloverRate { get; internal set; } = 10f;
    /// <summary>Binary: steps per attack point of Binary (GetAttackDamage)</summary>
    public int BinaryStepCount { get; internal set; } = 2;
    /// <summary>Binary: added to PlusAttackDamage when Binary is gained (a malus)</summary>
    public int BinaryAttackDebuff { get; internal set; } = -5;
    /// <summary>Binary: attack per completed block of binaryStepCount steps</summary>
    public int BinaryAttackBuff { get; internal set; } = 1;
    /// <summary>Binary: steps per room counted at most</summary>
    public int BinaryMaxStep { get; internal set; } = 40;
    /// <summary>AncientShield: maximum HP gained with it</summary>
    public int AncientShieldMaxHP { get; internal set; } = 1;
    /// <summary>AncientShield: shield gained with it</summary>
    public int AncientShieldPlusShield { get; internal set; } = 1;
    /// <summary>AncientShield: added to AncientShieldRate with it</summary>
    public float AncientShieldRate { get; internal set; } = 10f;
    /// <summary>Barrier: maximum HP gained with Barrier</summary>
    public int BarrierMaxHP { get; internal set; } = 2;
    /// <summary>Barrier: HP at or below which BarrierShieldRate is switched on (Player.HPCheck)</summary>
    public int BarrierEventHP { get; internal set; } = 1;
    /// <summary>Barrier: BarrierShieldRate while switched on</summary>
    public float BarrierShieldRate { get; internal set; } = 20f;
    /// <summary>GhostSword: speed of the ghost sword projectile</summary>
    public int GhostSwordSpeed { get; internal set; } = 7;
    /// <summary>GhostSword: percent chance of the ghost sword strike on a hero hit</summary>
    public int GhostSwordAttackRate { get; internal set; } = 20;
    /// <summary>GhostSword: ghost sword damage, times hero damage</summary>
    public float GhostSwordDamageRate { get; internal set; } = 1f;
    /// <summary>HandAxe: maximum HP lost with HandAxe</summary>
    public int HandAxeReduceMaxHP { get; internal set; } = 1;
    /// <summary>HandAxe: added to PlusAttackDamage with HandAxe</summary>
    public int HandAxeAttackBuff { get; internal set; } = 5;
    /// <summary>HandAxe: hand-axe projectile damage, times hero damage</summary>
    public float HandAxeAttackDamageRate { get; internal set; } = 1f;
    /// <summary>HandAxe: speed of the hand-axe projectile</summary>
    public int HandAxeSpeed { get; internal set; } = 4;
    /// <summary>CrossBomb: cross bomb damage, times hero damage</summary>
    public float CrossBombDamageRate { get; internal set; } = 0.5f;
    /// <summary>CrossBombX: damage of the diagonal cross bomb, times hero damage</summary>
    public float CrossBombXDamageRate { get; internal set; } = 0.5f;
    /// <summary>CrossBomb: added to AttackDamageRate with CrossBomb (a malus)</summary>
    public float CrossBombAttackBuffRate { get; internal set; } = -0.5f;
    /// <summary>CrossBombX: added to AttackDamageRate with CrossBombX (a malus)</summary>
    public float CrossBombXAttackBuffRate { get; internal set; } = -0.5f;
    /// <summary>SoulPiece: shield gained with SoulPiece</summary>
    public int SoulPiecePlusShield { get; internal set; } = 2;
    /// <summary>SoulPiece: speed of the soul piece projectile fired on an enemy blow</summary>
    public int SoulPieceSpeed { get; internal set; } = 6;
    /// <summary>SoulCage: souls released by a soul cage (the "SoulCageActiveCo" routine)</summary>
    public int SoulCageCount { get; internal set; } = 4;
    /// <summary>SoulCage: soul damage, times hero damage</summary>
    public float SoulCageDamageRate { get; internal set; } = 1f;
    /// <summary>BurningHeart: maximum HP gained with it</summary>
    public int BurningHeartMaxHP { get; internal set; } = 2;
    /// <summary>BurningHeart: burn ticks laid on an attacker by the burning heart</summary>
    public int BurningHeartTickCount { get; internal set; } = 5;
    /// <summary>BurningHeart: added to DefenseFireRate with it</summary>
    public float BurningHeartFireRate { get; internal set; } = 100f;
    /// <summary>BurningIce: percent chance (whole-number roll) that a hero hit sets fire; also added to AttackFireRate with it</summary>
    public float BurningIceFireRate { get; internal set; } = 30f;
    /// <summary>BurningIce: burn ticks of that fire</summary>
    public int BurningIceFireTickCount { get; internal set; } = 3;
    /// <summary>BurningIce: percent chance (whole-number roll) that a hero hit freezes</summary>
    public float BurningIceFreezingRate { get; internal set; } = 10f;
    /// <summary>Supersaturation: added to AttackFireRate with it</summary>
    public float SupersaturationFireRate { get; internal set; } = 10f;
    /// <summary>Supersaturation: burn ticks of its fire</summary>
    public int SupersaturationFireTickCount { get; internal set; } = 10;
    /// <summary>GorgonTooth: percent chance that a hero hit petrifies</summary>
    public float GorgonToothStonedRate { get; internal set; } = 10f;
    /// <summary>Bigbang: seconds before the big-bang nova bursts (the "BigBangNovaCo" routine)</summary>
    public float BigbangBlinkTime { get; internal set; } = 1f;
    /// <summary>GoblinClub: added to the hero's rate for striking a defending monster in the attack test (Tile.IsAttackableTile, DefencedAttack)</summary>
    public float GoblinClubDamageRate { get; internal set; } = 0.5f;
    /// <summary>Shackles: maximum HP gained with Shackles</summary>
    public int ShacklesMaxHP { get; internal set; } = 5;
    /// <summary>Shackles: shield gained with Shackles</summary>
    public int ShacklesShield { get; internal set; } = 5;
    /// <summary>Shackles: added to PlusAttackDamage with Shackles</summary>
    public int ShacklesAttack { get; internal set; } = 5;
    /// <summary>Shackles: added to PlusMoveSpeedRate with Shackles (a malus)</summary>
    public float ShacklesMoveSpeedRate { get; internal set; } = -0.5f;
    /// <summary>PetAbyssPlant: seconds between two plant strikes (the "PetAbyssPlantAttackCo" routine)</summary>
    public float PetAbyssPlantTime { get; internal set; } = 3f;
    /// <summary>PetAbyssPlant: seconds of warning before a plant strike</summary>
    public float PetAbyssPlantAlertTime { get; internal set; } = 2f;
    /// <summary>GoldenFox: percent chance handed to the altar tile's revive when the hero steps on a broken altar (Trap_Alter_Fix, Trap_Alter_Random)</summary>
    public int GoldenFoxRate { get; internal set; } = 10;
    /// <summary>Bucket: added to PlusAttackDamage with Bucket</summary>
    public int BucketAttackPlus { get; internal set; } = 5;
    /// <summary>Icelord: seconds between two frost ticks on a monster within 1.5 of the hero (Icelord synergy)</summary>
    public float IceSynergyDamageTime { get; internal set; } = 1f;
    /// <summary>Icelord: frost tick damage, times hero damage</summary>
    public float IceSynergyDamageRate { get; internal set; } = 0.3f;
    /// <summary>GoldenBoots: percent chance per step of a gold drop (whole-number roll)</summary>
    public int GoldenBootsRate { get; internal set; } = 30;
    /// <summary>Meteor: seconds between two meteors (the "Meteor" routine)</summary>
    public float MeteorTimeRate { get; internal set; } = 5f;
    /// <summary>Meteor: meteor damage, times hero damage</summary>
    public float MeteorDamageRate { get; internal set; } = 0.3f;
    /// <summary>PurpleNova: percent chance (whole-number roll) that the purple nova sets fire</summary>
    public float PurpleNovaFireRate { get; internal set; } = 10f;
    /// <summary>PurpleNova: percent chance (whole-number roll) that the purple nova freezes</summary>
    public float PurpleNovaIceRate { get; internal set; } = 10f;
    /// <summary>Stardust: stardust damage, times hero damage (the "Stardust" routine)</summary>
    public float StardustDamageRate { get; internal set; } = 0.3f;
    /// <summary>BloodyCoin: chance of the bloody coin on a gold pickup: a whole-number roll in [0, 100) at most this value</summary>
    public float BloodyCoinRate { get; internal set; } = 5f;
    /// <summary>SurpriseBox: damage of the surprise box strike, times hero damage (SurpriseBox)</summary>
    public float SurpriseBoxDamageRate { get; internal set; } = 2f;
    /// <summary>StarPowder: seconds before each star pickup is announced (the "StarPowder" routine)</summary>
    public float StarPowderTime { get; internal set; } = 10f;
    /// <summary>StarPowder: seconds between the announcement and the star pickup</summary>
    public float StarPowderAlertTime { get; internal set; } = 2f;
    /// <summary>NatureForce: added to PlusAttackDamage on every second heart pickup</summary>
    public int NatureForceAttackPlus { get; internal set; } = 1;
    /// <summary>VoodooDoll: share of the damage a monster takes that the voodoo doll deals to the room's other monsters, rounded down (Enemy HP and shield setters)</summary>
    public float VoodooAttackRate { get; internal set; } = 0.5f;
    /// <summary>Obsession: seconds a monster stays marked by the "Obsession" routine</summary>
    public float ObsessionTime { get; internal set; } = 5f;
    /// <summary>Obsession: added to ObsessionPlusDamage per marked monster killed</summary>
    public int ObsessionPlusDamage { get; internal set; } = 1;
    /// <summary>Fortress: added to FortressShieldRate per second the hero stands still (the "Fortress" routine)</summary>
    public float FortressPlusShieldRate { get; internal set; } = 10f;
    /// <summary>Fortress: added to AttackDamageRate while FortressShieldRate is above 0</summary>
    public float FortressDamageRate { get; internal set; } = 1f;
    /// <summary>Fortress: factor on damage the hero takes, rounded up (hero HP and shield setters)</summary>
    public float FortressDamagedRate { get; internal set; } = 2f;
    /// <summary>Spoon: added to PlusAttackDamage with Spoon</summary>
    public int SpoonDamage { get; internal set; } = 3;
    /// <summary>Spoon: shield gained with Spoon</summary>
    public int SpoonShield { get; internal set; } = 3;
    /// <summary>Greed: GreedGoldPlusRate when Greed is gained</summary>
    public float GreedGoldRate { get; internal set; } = 0.2f;
    /// <summary>Greed: factor on damage the hero takes, rounded up</summary>
    public float GreedDamagedRate { get; internal set; } = 2f;
    /// <summary>BombWick: chance as a fraction in [0, 1] that a hero hit lights a bomb wick</summary>
    public float BombWickRate { get; internal set; } = 0.2f;
    /// <summary>BombWick: HP (shield first) the hero loses when the wick bursts next to him</summary>
    public int BombWickPlayerDamage { get; internal set; } = 2;
    /// <summary>BombWick: wick blast damage, times hero damage</summary>
    public float BombWickDamageRate { get; internal set; } = 2f;
    /// <summary>BombWick: seconds until the wick bursts (the "BombWick" routine)</summary>
    public float BombWickTimer { get; internal set; } = 3f;
    /// <summary>GhostCloak: added to PlusMoveSpeedRate with GhostCloak (a malus)</summary>
    public float GhostCloakMoveSpeedRate { get; internal set; } = -0.2f;
    /// <summary>Shuriken: shuriken damage, times hero damage (the "Shuriken" routine)</summary>
    public float ShurikenDamageRate { get; internal set; } = 0.3f;
    /// <summary>HolySeed: seconds a holy seed lies before it strikes (the "HolySeed" routine)</summary>
    public float HolySeedTimer { get; internal set; } = 3f;
    /// <summary>HolySeed: its damage, times hero damage</summary>
    public float HolySeedDamageRate { get; internal set; } = 0.3f;
    /// <summary>PalmLeafFan: speed of the push-back move of a monster blown away (Enemy.ForceMove: distance divided by this)</summary>
    public float PalmLeafFanMoveSpeed { get; internal set; } = 2f;
    /// <summary>StardustCloak: seconds a stardust spot lies before it strikes (the "StardustCloak" routine)</summary>
    public float StardustCloakTimer { get; internal set; } = 6f;
    /// <summary>StardustCloak: its damage, times hero damage</summary>
    public float StardustCloakDamageRate { get; internal set; } = 0.2f;
    /// <summary>AngelicDevotion: chance as a fraction in [0, 1], on the first entry into a room, that AngelicDevotion grants a random altar</summary>
    public float AngelicDevotionRate { get; internal set; } = 0.5f;
    /// <summary>LifeLeaves: seconds between two life leaves (the "LifeLeaves" routine)</summary>
    public float LifeLeavesTime { get; internal set; } = 10f;
    /// <summary>LifeLeaves: seconds a leaf is announced before it falls</summary>
    public float LifeLeavesAlertTime { get; internal set; } = 1f;
    /// <summary>LifeLeaves: HP (shield for DarkSwordMan) a picked-up leaf gives (Item)</summary>
    public int LifeLeavesHP { get; internal set; } = 2;
    /// <summary>ToyHammer: chance as a fraction in [0, 1] that a hero hit petrifies</summary>
    public float ToyHammerRate { get; internal set; } = 0.2f;
    /// <summary>ToyHammer: seconds of that petrification</summary>
    public float ToyHammerStonedTime { get; internal set; } = 3f;
    /// <summary>ToyHammer: added to AttackDamageRate with ToyHammer (a malus)</summary>
    public float ToyHammerAttackBuffRate { get; internal set; } = -0.5f;

    /// <summary>Every number by its name in the data file, in table order.</summary>
    internal static readonly BuffDataField[] Fields =
    {
        new("lightBeadRateValue", false, d => d.LightBeadRateValue, (d, v) => d.LightBeadRateValue = (float)v),
        new("highGradeRate", false, d => d.HighGradeRate, (d, v) => d.HighGradeRate = (float)v),
        new("thornReflectRate", true, d => d.ThornReflectRate, (d, v) => d.ThornReflectRate = (int)v),
        new("diceAttackBuff", true, d => d.DiceAttackBuff, (d, v) => d.DiceAttackBuff = (int)v),
        new("diceAttackDebuff", true, d => d.DiceAttackDebuff, (d, v) => d.DiceAttackDebuff = (int)v),
        new("reviveHP", true, d => d.ReviveHP, (d, v) => d.ReviveHP = (int)v),
        new("minAcquireGold", true, d => d.MinAcquireGold, (d, v) => d.MinAcquireGold = (int)v),
        new("maxAcquireGold", true, d => d.MaxAcquireGold, (d, v) => d.MaxAcquireGold = (int)v),
        new("charmRate", false, d => d.CharmRate, (d, v) => d.CharmRate = (float)v),
        new("beeAttackRate", false, d => d.BeeAttackRate, (d, v) => d.BeeAttackRate = (float)v),
        new("beeAttackDamageRate", false, d => d.BeeAttackDamageRate, (d, v) => d.BeeAttackDamageRate = (float)v),
        new("rockRate", false, d => d.RockRate, (d, v) => d.RockRate = (float)v),
        new("cloudRate", false, d => d.CloudRate, (d, v) => d.CloudRate = (float)v),
        new("cloudShield", true, d => d.CloudShield, (d, v) => d.CloudShield = (int)v),
        new("decimalStepCount", true, d => d.DecimalStepCount, (d, v) => d.DecimalStepCount = (int)v),
        new("decimalAttackDebuff", true, d => d.DecimalAttackDebuff, (d, v) => d.DecimalAttackDebuff = (int)v),
        new("decimalAttackBuff", true, d => d.DecimalAttackBuff, (d, v) => d.DecimalAttackBuff = (int)v),
        new("decimalMaxStep", true, d => d.DecimalMaxStep, (d, v) => d.DecimalMaxStep = (int)v),
        new("perfumeRate", false, d => d.PerfumeRate, (d, v) => d.PerfumeRate = (float)v),
        new("perfumeShieldBuff", true, d => d.PerfumeShieldBuff, (d, v) => d.PerfumeShieldBuff = (int)v),
        new("torchScale", false, d => d.TorchScale, (d, v) => d.TorchScale = (float)v),
        new("targetATime", false, d => d.TargetATime, (d, v) => d.TargetATime = (float)v),
        new("targetAAlertTime", false, d => d.TargetAAlertTime, (d, v) => d.TargetAAlertTime = (float)v),
        new("targetADamageRate", false, d => d.TargetADamageRate, (d, v) => d.TargetADamageRate = (float)v),
        new("targetBRate", false, d => d.TargetBRate, (d, v) => d.TargetBRate = (float)v),
        new("targetBDamageRate", false, d => d.TargetBDamageRate, (d, v) => d.TargetBDamageRate = (float)v),
        new("novaRate", false, d => d.NovaRate, (d, v) => d.NovaRate = (float)v),
        new("novaDamageRate", false, d => d.NovaDamRate, (d, v) => d.NovaDamRate = (float)v),
        new("iceNovaRate", false, d => d.IceNovaRate, (d, v) => d.IceNovaRate = (float)v),
        new("clawDamageReduce", true, d => d.ClawDamageReduce, (d, v) => d.ClawDamageReduce = (int)v),
        new("clawAttackDelayRate", false, d => d.ClawAttackDelayRate, (d, v) => d.ClawAttackDelayRate = (float)v),
        new("heartDiceEnemyHpRate", false, d => d.HeartDiceEnemyHpRate, (d, v) => d.HeartDiceEnemyHpRate = (float)v),
        new("anvilPlusAttackBuff", true, d => d.AnvilPlusAttackBuff, (d, v) => d.AnvilPlusAttackBuff = (int)v),
        new("mushroomRate", false, d => d.MushroomRate, (d, v) => d.MushroomRate = (float)v),
        new("mushroomTime", false, d => d.MushroomTime, (d, v) => d.MushroomTime = (float)v),
        new("mushroomDamageRate", false, d => d.MushroomDamageRate, (d, v) => d.MushroomDamageRate = (float)v),
        new("spongeHpRate", false, d => d.SpongeHpRate, (d, v) => d.SpongeHpRate = (float)v),
        new("spongeHp", true, d => d.SpongeHp, (d, v) => d.SpongeHp = (int)v),
        new("moveSpeedRate", false, d => d.MoveSpeedRate, (d, v) => d.MoveSpeedRate = (float)v),
        new("attackBuff", true, d => d.AttackBuff, (d, v) => d.AttackBuff = (int)v),
        new("lightningDamageRate", false, d => d.LightningDamageRate, (d, v) => d.LightningDamageRate = (float)v),
        new("lightningLoopTime", false, d => d.LightningLoopTime, (d, v) => d.LightningLoopTime = (float)v),
        new("lightningReduceTime", false, d => d.LightningReduceTime, (d, v) => d.LightningReduceTime = (float)v),
        new("iceLoopTime", false, d => d.IceLoopTime, (d, v) => d.IceLoopTime = (float)v),
        new("iceTime", false, d => d.IceTime, (d, v) => d.IceTime = (float)v),
        new("icePlusTime", false, d => d.IcePlusTime, (d, v) => d.IcePlusTime = (float)v),
        new("fireTickDamageRate", false, d => d.FireTickDamageRate, (d, v) => d.FireTickDamageRate = (float)v),
        new("fireTickCount", true, d => d.FireTickCount, (d, v) => d.FireTickCount = (int)v),
        new("fireRate", false, d => d.FireRate, (d, v) => d.FireRate = (float)v),
        new("vampireRate", false, d => d.VampireRate, (d, v) => d.VampireRate = (float)v),
        new("vampireRatePlus", false, d => d.VampireRatePlus, (d, v) => d.VampireRatePlus = (float)v),
        new("goldRate", false, d => d.GoldRate, (d, v) => d.GoldRate = (float)v),
        new("goldRatePlus", false, d => d.GoldRatePlus, (d, v) => d.GoldRatePlus = (float)v),
        new("heartPlus", true, d => d.HeartPlus, (d, v) => d.HeartPlus = (int)v),
        new("coldHeartPlus", true, d => d.ColdHeartPlus, (d, v) => d.ColdHeartPlus = (int)v),
        new("reverseDamageRate", false, d => d.ReverseDamageRate, (d, v) => d.ReverseDamageRate = (float)v),
        new("glassAttackPlus", true, d => d.GlassAttackPlus, (d, v) => d.GlassAttackPlus = (int)v),
        new("glassReduceMaxHp", true, d => d.GlassReduceMaxHp, (d, v) => d.GlassReduceMaxHp = (int)v),
        new("poisonAttackPlus", true, d => d.PoisonAttackPlus, (d, v) => d.PoisonAttackPlus = (int)v),
        new("poisonHP", true, d => d.PoisonHP, (d, v) => d.PoisonHP = (int)v),
        new("poisonTime", false, d => d.PoisonTime, (d, v) => d.PoisonTime = (float)v),
        new("timeRate", false, d => d.TimeRate, (d, v) => d.TimeRate = (float)v),
        new("timeAttackSpeedRate", false, d => d.TimeAttackSpeedRate, (d, v) => d.TimeAttackSpeedRate = (float)v),
        new("timeMoveSpeedRate", false, d => d.TimeMoveSpeedRate, (d, v) => d.TimeMoveSpeedRate = (float)v),
        new("brokenKeyRate", false, d => d.BrokenKeyRate, (d, v) => d.BrokenKeyRate = (float)v),
        new("jellyRate", true, d => d.JellyRate, (d, v) => d.JellyRate = (int)v),
        new("jellyAttackDamage", true, d => d.JellyAttackDamage, (d, v) => d.JellyAttackDamage = (int)v),
        new("whipMaxHp", true, d => d.WhipMaxHp, (d, v) => d.WhipMaxHp = (int)v),
        new("whipAttackDamage", true, d => d.WhipAttackDamage, (d, v) => d.WhipAttackDamage = (int)v),
        new("whipAttackSpeedRate", false, d => d.WhipAttackSpeedRate, (d, v) => d.WhipAttackSpeedRate = (float)v),
        new("heaterFootprintCount", false, d => d.HeaterFootprintCount, (d, v) => d.HeaterFootprintCount = (float)v),
        new("heaterAttackDamage", true, d => d.HeaterAttackDamage, (d, v) => d.HeaterAttackDamage = (int)v),
        new("vendingMachine", false, d => d.VendingMachine, (d, v) => d.VendingMachine = (float)v),
        new("slugDamageRate", false, d => d.SlugDamageRate, (d, v) => d.SlugDamageRate = (float)v),
        new("sunflowerDamage", true, d => d.SunflowerDamage, (d, v) => d.SunflowerDamage = (int)v),
        new("friedChickenDamage", true, d => d.FriedChickenDamage, (d, v) => d.FriedChickenDamage = (int)v),
        new("boomerangDamageRate", false, d => d.BoomerangDamageRate, (d, v) => d.BoomerangDamageRate = (float)v),
        new("cudgelDamage", true, d => d.CudgelDamage, (d, v) => d.CudgelDamage = (int)v),
        new("cudgelReduceHp", true, d => d.CudgelReduceHp, (d, v) => d.CudgelReduceHp = (int)v),
        new("crossDamage", true, d => d.CrossDamage, (d, v) => d.CrossDamage = (int)v),
        new("crossShieldRate", false, d => d.CrossShieldRate, (d, v) => d.CrossShieldRate = (float)v),
        new("bloodstainedDaggerAttackRate", false, d => d.BloodstainedDaggerAttackRate, (d, v) => d.BloodstainedDaggerAttackRate = (float)v),
        new("bloodstainedDaggerReceivedDamage", true, d => d.BloodstainedDaggerReceivedDamage, (d, v) => d.BloodstainedDaggerReceivedDamage = (int)v),
        new("peanutMaxHp", true, d => d.PeanutMaxHp, (d, v) => d.PeanutMaxHp = (int)v),
        new("condensedBeadRate", false, d => d.CondensedBeadRate, (d, v) => d.CondensedBeadRate = (float)v),
        new("condensedBeadAttackPlus", true, d => d.CondensedBeadAttackPlus, (d, v) => d.CondensedBeadAttackPlus = (int)v),
        new("icicleDamage", true, d => d.IcicleDamage, (d, v) => d.IcicleDamage = (int)v),
        new("reverseIcicleRate", false, d => d.ReverseIcicleRate, (d, v) => d.ReverseIcicleRate = (float)v),
        new("hpItemDropRate", true, d => d.HpItemDropRate, (d, v) => d.HpItemDropRate = (int)v),
        new("snowFlowerDurationValue", false, d => d.SnowFlowerDurationValue, (d, v) => d.SnowFlowerDurationValue = (float)v),
        new("milkMaxHp", true, d => d.MilkMaxHp, (d, v) => d.MilkMaxHp = (int)v),
        new("brokenHeartMaxHp", true, d => d.BrokenHeartMaxHp, (d, v) => d.BrokenHeartMaxHp = (int)v),
        new("brokenHeartReduceDamage", true, d => d.BrokenHeartReduceDamage, (d, v) => d.BrokenHeartReduceDamage = (int)v),
        new("dynamiteDamage", false, d => d.DynamiteDamage, (d, v) => d.DynamiteDamage = (float)v),
        new("spearDamage", true, d => d.SpearDamage, (d, v) => d.SpearDamage = (int)v),
        new("spearMoveSpeedRate", false, d => d.SpearMoveSpeedRate, (d, v) => d.SpearMoveSpeedRate = (float)v),
        new("shieldRate", false, d => d.ShieldRate, (d, v) => d.ShieldRate = (float)v),
        new("holyShieldfixedDamageRate", false, d => d.HolyShieldfixedDamageRate, (d, v) => d.HolyShieldfixedDamageRate = (float)v),
        new("thornShieldRate", false, d => d.ThornShieldRate, (d, v) => d.ThornShieldRate = (float)v),
        new("thornShieldReflectDamage", true, d => d.ThornShieldReflectDamage, (d, v) => d.ThornShieldReflectDamage = (int)v),
        new("slugXDamageRate", false, d => d.SlugXDamageRate, (d, v) => d.SlugXDamageRate = (float)v),
        new("brokenMirrorReduceMaxHp", true, d => d.BrokenMirrorReduceMaxHp, (d, v) => d.BrokenMirrorReduceMaxHp = (int)v),
        new("brokenMirrorPlusShield", true, d => d.BrokenMirrorPlusShield, (d, v) => d.BrokenMirrorPlusShield = (int)v),
        new("blackLightSwordHPRate", false, d => d.BlackLightSwordHPRate, (d, v) => d.BlackLightSwordHPRate = (float)v),
        new("blackLightSwordBossHPRate", false, d => d.BlackLightSwordBossHPRate, (d, v) => d.BlackLightSwordBossHPRate = (float)v),
        new("thickMeatMaxHp", true, d => d.ThickMeatMaxHp, (d, v) => d.ThickMeatMaxHp = (int)v),
        new("regeneratorShieldRate", true, d => d.RegeneratorShieldRate, (d, v) => d.RegeneratorShieldRate = (int)v),
        new("regeneratorShieldRateLimit", true, d => d.RegeneratorShieldRateLimit, (d, v) => d.RegeneratorShieldRateLimit = (int)v),
        new("candleHP", true, d => d.CandleHP, (d, v) => d.CandleHP = (int)v),
        new("candleShield", true, d => d.CandleShield, (d, v) => d.CandleShield = (int)v),
        new("holyWaterShieldRate", true, d => d.HolyWaterShieldRate, (d, v) => d.HolyWaterShieldRate = (int)v),
        new("friedEggMaxHp", true, d => d.FriedEggMaxHp, (d, v) => d.FriedEggMaxHp = (int)v),
        new("breathOfTheSpiritMaxHp", true, d => d.BreathOfTheSpiritMaxHp, (d, v) => d.BreathOfTheSpiritMaxHp = (int)v),
        new("breathOfTheSpiritMoveSpeed", false, d => d.BreathOfTheSpiritMoveSpeed, (d, v) => d.BreathOfTheSpiritMoveSpeed = (float)v),
        new("forkDamage", true, d => d.ForkDamage, (d, v) => d.ForkDamage = (int)v),
        new("forkAttackDelay", false, d => d.ForkAttackDelay, (d, v) => d.ForkAttackDelay = (float)v),
        new("eyepatchLightScaleReduce", false, d => d.EyepatchLightScaleReduce, (d, v) => d.EyepatchLightScaleReduce = (float)v),
        new("eyepatchHp", true, d => d.EyepatchHp, (d, v) => d.EyepatchHp = (int)v),
        new("lastLeafHp", true, d => d.LastLeafHp, (d, v) => d.LastLeafHp = (int)v),
        new("lastLeafDamageRate", false, d => d.LastLeafDamageRate, (d, v) => d.LastLeafDamageRate = (float)v),
        new("catClawsAttackDelayRate", false, d => d.CatClawsAttackDelayRate, (d, v) => d.CatClawsAttackDelayRate = (float)v),
        new("cheetahClawsAttackDelayRate", false, d => d.CheetahClawsAttackDelayRate, (d, v) => d.CheetahClawsAttackDelayRate = (float)v),
        new("threeLeafCloverRate", false, d => d.ThreeLeafCloverRate, (d, v) => d.ThreeLeafCloverRate = (float)v),
        new("fourLeafCloverRate", false, d => d.FourLeafCloverRate, (d, v) => d.FourLeafCloverRate = (float)v),
        new("binaryStepCount", true, d => d.BinaryStepCount, (d, v) => d.BinaryStepCount = (int)v),
        new("binaryAttackDebuff", true, d => d.BinaryAttackDebuff, (d, v) => d.BinaryAttackDebuff = (int)v),
        new("binaryAttackBuff", true, d => d.BinaryAttackBuff, (d, v) => d.BinaryAttackBuff = (int)v),
        new("binaryMaxStep", true, d => d.BinaryMaxStep, (d, v) => d.BinaryMaxStep = (int)v),
        new("ancientShieldMaxHP", true, d => d.AncientShieldMaxHP, (d, v) => d.AncientShieldMaxHP = (int)v),
        new("ancientShieldPlusShield", true, d => d.AncientShieldPlusShield, (d, v) => d.AncientShieldPlusShield = (int)v),
        new("ancientShieldRate", false, d => d.AncientShieldRate, (d, v) => d.AncientShieldRate = (float)v),
        new("barrierMaxHP", true, d => d.BarrierMaxHP, (d, v) => d.BarrierMaxHP = (int)v),
        new("barrierEventHP", true, d => d.BarrierEventHP, (d, v) => d.BarrierEventHP = (int)v),
        new("barrierShieldRate", false, d => d.BarrierShieldRate, (d, v) => d.BarrierShieldRate = (float)v),
        new("ghostSwordSpeed", true, d => d.GhostSwordSpeed, (d, v) => d.GhostSwordSpeed = (int)v),
        new("ghostSwordAttackRate", true, d => d.GhostSwordAttackRate, (d, v) => d.GhostSwordAttackRate = (int)v),
        new("ghostSwordDamageRate", false, d => d.GhostSwordDamageRate, (d, v) => d.GhostSwordDamageRate = (float)v),
        new("handAxeReduceMaxHP", true, d => d.HandAxeReduceMaxHP, (d, v) => d.HandAxeReduceMaxHP = (int)v),
        new("handAxeAttackBuff", true, d => d.HandAxeAttackBuff, (d, v) => d.HandAxeAttackBuff = (int)v),
        new("handAxeAttackDamageRate", false, d => d.HandAxeAttackDamageRate, (d, v) => d.HandAxeAttackDamageRate = (float)v),
        new("handAxeSpeed", true, d => d.HandAxeSpeed, (d, v) => d.HandAxeSpeed = (int)v),
        new("crossBombDamageRate", false, d => d.CrossBombDamageRate, (d, v) => d.CrossBombDamageRate = (float)v),
        new("crossBombXDamageRate", false, d => d.CrossBombXDamageRate, (d, v) => d.CrossBombXDamageRate = (float)v),
        new("crossBombAttackBuffRate", false, d => d.CrossBombAttackBuffRate, (d, v) => d.CrossBombAttackBuffRate = (float)v),
        new("crossBombXAttackBuffRate", false, d => d.CrossBombXAttackBuffRate, (d, v) => d.CrossBombXAttackBuffRate = (float)v),
        new("soulPiecePlusShield", true, d => d.SoulPiecePlusShield, (d, v) => d.SoulPiecePlusShield = (int)v),
        new("soulPieceSpeed", true, d => d.SoulPieceSpeed, (d, v) => d.SoulPieceSpeed = (int)v),
        new("soulCageCount", true, d => d.SoulCageCount, (d, v) => d.SoulCageCount = (int)v),
        new("soulCageDamageRate", false, d => d.SoulCageDamageRate, (d, v) => d.SoulCageDamageRate = (float)v),
        new("burningHeartMaxHP", true, d => d.BurningHeartMaxHP, (d, v) => d.BurningHeartMaxHP = (int)v),
        new("burningHeartTickCount", true, d => d.BurningHeartTickCount, (d, v) => d.BurningHeartTickCount = (int)v),
        new("burningHeartFireRate", false, d => d.BurningHeartFireRate, (d, v) => d.BurningHeartFireRate = (float)v),
        new("burningIceFireRate", false, d => d.BurningIceFireRate, (d, v) => d.BurningIceFireRate = (float)v),
        new("burningIceFireTickCount", true, d => d.BurningIceFireTickCount, (d, v) => d.BurningIceFireTickCount = (int)v),
        new("burningIceFreezingRate", false, d => d.BurningIceFreezingRate, (d, v) => d.BurningIceFreezingRate = (float)v),
        new("supersaturationFireRate", false, d => d.SupersaturationFireRate, (d, v) => d.SupersaturationFireRate = (float)v),
        new("supersaturationFireTickCount", true, d => d.SupersaturationFireTickCount, (d, v) => d.SupersaturationFireTickCount = (int)v),
        new("gorgonToothStonedRate", false, d => d.GorgonToothStonedRate, (d, v) => d.GorgonToothStonedRate = (float)v),
        new("bigbangBlinkTime", false, d => d.BigbangBlinkTime, (d, v) => d.BigbangBlinkTime = (float)v),
        new("goblinClubDamageRate", false, d => d.GoblinClubDamageRate, (d, v) => d.GoblinClubDamageRate = (float)v),
        new("shacklesMaxHP", true, d => d.ShacklesMaxHP, (d, v) => d.ShacklesMaxHP = (int)v),
        new("shacklesShield", true, d => d.ShacklesShield, (d, v) => d.ShacklesShield = (int)v),
        new("shacklesAttack", true, d => d.ShacklesAttack, (d, v) => d.ShacklesAttack = (int)v),
        new("shacklesMoveSpeedRate", false, d => d.ShacklesMoveSpeedRate, (d, v) => d.ShacklesMoveSpeedRate = (float)v),
        new("PetAbyssPlantTime", false, d => d.PetAbyssPlantTime, (d, v) => d.PetAbyssPlantTime = (float)v),
        new("PetAbyssPlantAlertTime", false, d => d.PetAbyssPlantAlertTime, (d, v) => d.PetAbyssPlantAlertTime = (float)v),
        new("goldenFoxRate", true, d => d.GoldenFoxRate, (d, v) => d.GoldenFoxRate = (int)v),
        new("bucketAttackPlus", true, d => d.BucketAttackPlus, (d, v) => d.BucketAttackPlus = (int)v),
        new("iceSynergyDamageTime", false, d => d.IceSynergyDamageTime, (d, v) => d.IceSynergyDamageTime = (float)v),
        new("iceSynergyDamageRate", false, d => d.IceSynergyDamageRate, (d, v) => d.IceSynergyDamageRate = (float)v),
        new("goldenBootsRate", true, d => d.GoldenBootsRate, (d, v) => d.GoldenBootsRate = (int)v),
        new("meteorTimeRate", false, d => d.MeteorTimeRate, (d, v) => d.MeteorTimeRate = (float)v),
        new("meteorDamageRate", false, d => d.MeteorDamageRate, (d, v) => d.MeteorDamageRate = (float)v),
        new("purpleNovaFireRate", false, d => d.PurpleNovaFireRate, (d, v) => d.PurpleNovaFireRate = (float)v),
        new("purpleNovaIceRate", false, d => d.PurpleNovaIceRate, (d, v) => d.PurpleNovaIceRate = (float)v),
        new("stardustDamageRate", false, d => d.StardustDamageRate, (d, v) => d.StardustDamageRate = (float)v),
        new("bloodyCoinRate", false, d => d.BloodyCoinRate, (d, v) => d.BloodyCoinRate = (float)v),
        new("surpriseBoxDamageRate", false, d => d.SurpriseBoxDamageRate, (d, v) => d.SurpriseBoxDamageRate = (float)v),
        new("starPowderTime", false, d => d.StarPowderTime, (d, v) => d.StarPowderTime = (float)v),
        new("starPowderAlertTime", false, d => d.StarPowderAlertTime, (d, v) => d.StarPowderAlertTime = (float)v),
        new("natureForceAttackPlus", true, d => d.NatureForceAttackPlus, (d, v) => d.NatureForceAttackPlus = (int)v),
        new("voodooAttackRate", false, d => d.VoodooAttackRate, (d, v) => d.VoodooAttackRate = (float)v),
        new("obsessionTime", false, d => d.ObsessionTime, (d, v) => d.ObsessionTime = (float)v),
        new("obsessionPlusDamage", true, d => d.ObsessionPlusDamage, (d, v) => d.ObsessionPlusDamage = (int)v),
        new("fortressPlusShieldRate", false, d => d.FortressPlusShieldRate, (d, v) => d.FortressPlusShieldRate = (float)v),
        new("fortressDamageRate", false, d => d.FortressDamageRate, (d, v) => d.FortressDamageRate = (float)v),
        new("fortressDamagedRate", false, d => d.FortressDamagedRate, (d, v) => d.FortressDamagedRate = (float)v),
        new("spoonDamage", true, d => d.SpoonDamage, (d, v) => d.SpoonDamage = (int)v),
        new("spoonShield", true, d => d.SpoonShield, (d, v) => d.SpoonShield = (int)v),
        new("greedGoldRate", false, d => d.GreedGoldRate, (d, v) => d.GreedGoldRate = (float)v),
        new("greedDamagedRate", false, d => d.GreedDamagedRate, (d, v) => d.GreedDamagedRate = (float)v),
        new("bombWickRate", false, d => d.BombWickRate, (d, v) => d.BombWickRate = (float)v),
        new("bombWickPlayerDamage", true, d => d.BombWickPlayerDamage, (d, v) => d.BombWickPlayerDamage = (int)v),
        new("bombWickDamageRate", false, d => d.BombWickDamageRate, (d, v) => d.BombWickDamageRate = (float)v),
        new("bombWickTimer", false, d => d.BombWickTimer, (d, v) => d.BombWickTimer = (float)v),
        new("ghostCloakMoveSpeedRate", false, d => d.GhostCloakMoveSpeedRate, (d, v) => d.GhostCloakMoveSpeedRate = (float)v),
        new("shurikenDamageRate", false, d => d.ShurikenDamageRate, (d, v) => d.ShurikenDamageRate = (float)v),
        new("holySeedTimer", false, d => d.HolySeedTimer, (d, v) => d.HolySeedTimer = (float)v),
        new("holySeedDamageRate", false, d => d.HolySeedDamageRate, (d, v) => d.HolySeedDamageRate = (float)v),
        new("palmLeafFanMoveSpeed", false, d => d.PalmLeafFanMoveSpeed, (d, v) => d.PalmLeafFanMoveSpeed = (float)v),
        new("stardustCloakTimer", false, d => d.StardustCloakTimer, (d, v) => d.StardustCloakTimer = (float)v),
        new("stardustCloakDamageRate", false, d => d.StardustCloakDamageRate, (d, v) => d.StardustCloakDamageRate = (float)v),
        new("angelicDevotionRate", false, d => d.AngelicDevotionRate, (d, v) => d.AngelicDevotionRate = (float)v),
        new("lifeLeavesTime", false, d => d.LifeLeavesTime, (d, v) => d.LifeLeavesTime = (float)v),
        new("lifeLeavesAlertTime", false, d => d.LifeLeavesAlertTime, (d, v) => d.LifeLeavesAlertTime = (float)v),
        new("lifeLeavesHP", true, d => d.LifeLeavesHP, (d, v) => d.LifeLeavesHP = (int)v),
        new("toyHammerRate", false, d => d.ToyHammerRate, (d, v) => d.ToyHammerRate = (float)v),
        new("toyHammerStonedTime", false, d => d.ToyHammerStonedTime, (d, v) => d.ToyHammerStonedTime = (float)v),
        new("toyHammerAttackBuffRate", false, d => d.ToyHammerAttackBuffRate, (d, v) => d.ToyHammerAttackBuffRate = (float)v),
    };
}
