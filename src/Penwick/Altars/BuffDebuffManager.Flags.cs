/*
 * Holds one boolean per altar kind in a single array and gives two ways to it: by kind through
 * Owns and SetOwned, and by name through the properties. Both ways reach the same slots, so a
 * change made through one shows at once through the other. The strikes read the names on each hit,
 * blow or drop, which means a flag takes effect from the next read. Setting a flag only stores it:
 * no effect is attached, no rate changed and no coroutine started or stopped here.
 */
namespace Penwick.Altars;

// The ownership flags of the 128 unique kinds, one slot per kind, so the run reset and the
// refusal rule walk them by kind; the named properties are how the rest of the game reads them.
public sealed partial class BuffDebuffManager
{
    /// <summary>
    /// Indexed by the enum's numeric value, so Total has to stay above the value of each kind used
    /// as an index. Slots of stackable kinds exist too but stay false, since SetOwned skips them;
    /// that wastes a few entries and spares a second numbering. A new array is all false, so a
    /// fresh manager owns nothing.
    /// </summary>
    readonly bool[] _owned = new bool[(int)AlterType.Total];

    /// <summary>The ownership flag of a unique kind; always false for the stackable kinds.</summary>
    public bool Owns(AlterType kind) => (uint)kind < (uint)AlterType.Total && _owned[(int)kind];

    /// <summary>Sets the ownership flag of a unique kind; the stackable kinds have none.</summary>
    public void SetOwned(AlterType kind, bool on)
    {
        // The cast to uint folds both bounds into one test: a kind of -1 becomes 4294967295, which
        // is not below Total. It runs first, so IsStackable is asked only about kinds inside the
        // array. A refused kind changes nothing and gives the caller no sign, so read Owns back if
        // the outcome matters.
        if ((uint)kind < (uint)AlterType.Total && !AltarKinds.IsStackable(kind)) _owned[(int)kind] = on;
    }

    /// <summary>
    /// Here and in the properties below, the index is a fixed enum member, so neither the range
    /// test nor the stackable test of SetOwned is made. A new property must therefore name a unique
    /// kind below Total, or it would throw or mark a slot that SetOwned refuses to touch.
    /// </summary>
    public bool IsLightning { get => _owned[(int)AlterType.Lightning]; set => _owned[(int)AlterType.Lightning] = value; }
    public bool IsIce { get => _owned[(int)AlterType.Ice]; set => _owned[(int)AlterType.Ice] = value; }
    /// <summary>
    /// PlayerAttack rolls nothing for this flag itself; it hands AttackFireRate to FireDebuffAttack
    /// on each hit. Supersaturation makes the same call later in the hook with its own tick count,
    /// so owning both means two calls for one hit.
    /// </summary>
    public bool IsFire { get => _owned[(int)AlterType.Fire]; set => _owned[(int)AlterType.Fire] = value; }
    public bool IsHeart { get => _owned[(int)AlterType.Heart]; set => _owned[(int)AlterType.Heart] = value; }
    public bool IsColdHeart { get => _owned[(int)AlterType.ColdHeart]; set => _owned[(int)AlterType.ColdHeart] = value; }
    public bool IsReverse { get => _owned[(int)AlterType.Reverse]; set => _owned[(int)AlterType.Reverse] = value; }
    public bool IsGlass { get => _owned[(int)AlterType.Glass]; set => _owned[(int)AlterType.Glass] = value; }
    public bool IsTime { get => _owned[(int)AlterType.Time]; set => _owned[(int)AlterType.Time] = value; }
    public bool IsBoots { get => _owned[(int)AlterType.Boots]; set => _owned[(int)AlterType.Boots] = value; }
    public bool IsStoneBoots { get => _owned[(int)AlterType.StoneBoots]; set => _owned[(int)AlterType.StoneBoots] = value; }
    public bool IsBrokenArrow { get => _owned[(int)AlterType.BrokenArrow]; set => _owned[(int)AlterType.BrokenArrow] = value; }
    public bool IsCharm { get => _owned[(int)AlterType.Charm]; set => _owned[(int)AlterType.Charm] = value; }
    public bool IsPocket { get => _owned[(int)AlterType.Pocket]; set => _owned[(int)AlterType.Pocket] = value; }
    public bool IsHalo { get => _owned[(int)AlterType.Halo]; set => _owned[(int)AlterType.Halo] = value; }
    public bool IsDice { get => _owned[(int)AlterType.Dice]; set => _owned[(int)AlterType.Dice] = value; }
    public bool IsThorn { get => _owned[(int)AlterType.Thorn]; set => _owned[(int)AlterType.Thorn] = value; }
    public bool IsBead { get => _owned[(int)AlterType.Bead]; set => _owned[(int)AlterType.Bead] = value; }
    /// <summary>
    /// The property name is shorter than its kind, BronzeKeyRing; code that goes by kind must use
    /// the enum's name.
    /// </summary>
    public bool IsKeyRing { get => _owned[(int)AlterType.BronzeKeyRing]; set => _owned[(int)AlterType.BronzeKeyRing] = value; }
    /// <summary>
    /// The chance goes through PercentRollWithClover, unlike the plain PercentRoll of the ghost
    /// sword, and is drawn only while this flag is set.
    /// </summary>
    public bool IsBeeAttack { get => _owned[(int)AlterType.BeeAttack]; set => _owned[(int)AlterType.BeeAttack] = value; }
    /// <summary>
    /// EnemyAttack does not read this flag: it goes by CloudRate being above 0. Setting the flag
    /// alone therefore does not bring out the hiding cloud there.
    /// </summary>
    public bool IsCloud { get => _owned[(int)AlterType.Cloud]; set => _owned[(int)AlterType.Cloud] = value; }
    public bool IsDecimal { get => _owned[(int)AlterType.Decimal]; set => _owned[(int)AlterType.Decimal] = value; }
    /// <summary>
    /// The roll comes before the test that the hero has HP or shield left, so a blow draws from the
    /// random stream even when that test then fails.
    /// </summary>
    public bool IsPerfume { get => _owned[(int)AlterType.Perfume]; set => _owned[(int)AlterType.Perfume] = value; }
    public bool IsRedEye { get => _owned[(int)AlterType.RedEye]; set => _owned[(int)AlterType.RedEye] = value; }
    public bool IsBlueEye { get => _owned[(int)AlterType.BlueEye]; set => _owned[(int)AlterType.BlueEye] = value; }
    public bool IsTorch { get => _owned[(int)AlterType.Torch]; set => _owned[(int)AlterType.Torch] = value; }
    public bool IsTargetA { get => _owned[(int)AlterType.TargetA]; set => _owned[(int)AlterType.TargetA] = value; }
    public bool IsTargetB { get => _owned[(int)AlterType.TargetB]; set => _owned[(int)AlterType.TargetB] = value; }
    public bool IsNova { get => _owned[(int)AlterType.Nova]; set => _owned[(int)AlterType.Nova] = value; }
    public bool IsIceNova { get => _owned[(int)AlterType.IceNova]; set => _owned[(int)AlterType.IceNova] = value; }
    public bool IsClaw { get => _owned[(int)AlterType.Claw]; set => _owned[(int)AlterType.Claw] = value; }
    public bool IsHammer { get => _owned[(int)AlterType.Hammer]; set => _owned[(int)AlterType.Hammer] = value; }
    public bool IsAnvil { get => _owned[(int)AlterType.Anvil]; set => _owned[(int)AlterType.Anvil] = value; }
    public bool IsSponge { get => _owned[(int)AlterType.Sponge]; set => _owned[(int)AlterType.Sponge] = value; }
    public bool IsFeather { get => _owned[(int)AlterType.Feather]; set => _owned[(int)AlterType.Feather] = value; }
    public bool IsThumbsUp { get => _owned[(int)AlterType.ThumbsUp]; set => _owned[(int)AlterType.ThumbsUp] = value; }
    /// <summary>
    /// A won roll unlocks each living bronze door in the current room's list, not just one, and
    /// doors with other locks are left alone.
    /// </summary>
    public bool IsBrokenKey { get => _owned[(int)AlterType.BrokenKey]; set => _owned[(int)AlterType.BrokenKey] = value; }
    public bool IsJelly { get => _owned[(int)AlterType.Jelly]; set => _owned[(int)AlterType.Jelly] = value; }
    public bool IsHeater { get => _owned[(int)AlterType.Heater]; set => _owned[(int)AlterType.Heater] = value; }
    /// <summary>
    /// A won roll drops one essence on the attacker's cell, or at its position when it has no cell.
    /// </summary>
    public bool IsVendingMachine { get => _owned[(int)AlterType.VendingMachine]; set => _owned[(int)AlterType.VendingMachine] = value; }
    /// <summary>
    /// Gives way to IsSuperPlus in PlayerAttack, and to noSpread, which keeps a hit from launching
    /// further projectiles. The hit must also have a cell to launch from.
    /// </summary>
    public bool IsSlugs { get => _owned[(int)AlterType.Slugs]; set => _owned[(int)AlterType.Slugs] = value; }
    public bool IsSunflower { get => _owned[(int)AlterType.Sunflower]; set => _owned[(int)AlterType.Sunflower] = value; }
    /// <summary>
    /// Fires on each hit without a roll in the hook, and does not look at noSpread.
    /// </summary>
    public bool IsBoomerang { get => _owned[(int)AlterType.Boomerang]; set => _owned[(int)AlterType.Boomerang] = value; }
    public bool IsCross { get => _owned[(int)AlterType.Cross]; set => _owned[(int)AlterType.Cross] = value; }
    public bool IsBloodstainedDagger { get => _owned[(int)AlterType.BloodstainedDagger]; set => _owned[(int)AlterType.BloodstainedDagger] = value; }
    /// <summary>
    /// The hook tests for an empty floor tile before it rolls, so a hit elsewhere draws no random
    /// number. Once a swamp is laid the tile's trigger is no longer Empty, which stops a second one
    /// on the same cell.
    /// </summary>
    public bool IsCondensedBead { get => _owned[(int)AlterType.CondensedBead]; set => _owned[(int)AlterType.CondensedBead] = value; }
    public bool IsBucket { get => _owned[(int)AlterType.Bucket]; set => _owned[(int)AlterType.Bucket] = value; }
    public bool IsIcicle { get => _owned[(int)AlterType.Icicle]; set => _owned[(int)AlterType.Icicle] = value; }
    /// <summary>
    /// The chance is drawn before the distance is checked, so a won roll can still do nothing. With
    /// an iceSize of 1, an attacker one cell away diagonally is frozen and one two cells away in a
    /// straight line is not.
    /// </summary>
    public bool IsReverseIcicle { get => _owned[(int)AlterType.ReverseIcicle]; set => _owned[(int)AlterType.ReverseIcicle] = value; }
    public bool IsHeartDice { get => _owned[(int)AlterType.HeartDice]; set => _owned[(int)AlterType.HeartDice] = value; }
    public bool IsMushroom { get => _owned[(int)AlterType.Mushroom]; set => _owned[(int)AlterType.Mushroom] = value; }
    /// <summary>
    /// Gives way to IsSuperX only, not to IsSuperPlus, so the straight and diagonal slugs are
    /// switched off separately. With both kinds owned and neither synergy active, one hit launches
    /// eight slugs.
    /// </summary>
    public bool IsSlugsX { get => _owned[(int)AlterType.SlugsX]; set => _owned[(int)AlterType.SlugsX] = value; }
    public bool IsHolyShield { get => _owned[(int)AlterType.HolyShield]; set => _owned[(int)AlterType.HolyShield] = value; }
    public bool IsBrokenHeart { get => _owned[(int)AlterType.BrokenHeart]; set => _owned[(int)AlterType.BrokenHeart] = value; }
    public bool IsSnowFlower { get => _owned[(int)AlterType.SnowFlower]; set => _owned[(int)AlterType.SnowFlower] = value; }
    public bool IsFruitBasket { get => _owned[(int)AlterType.FruitBasket]; set => _owned[(int)AlterType.FruitBasket] = value; }
    public bool IsAntiSlip { get => _owned[(int)AlterType.AntiSlip]; set => _owned[(int)AlterType.AntiSlip] = value; }
    /// <summary>
    /// Comes first in PlayerAttack and needs no roll, so the nova's damage lands before the later
    /// altars look at the target, such as the HP test of the black light sword.
    /// </summary>
    public bool IsDynamite { get => _owned[(int)AlterType.Dynamite]; set => _owned[(int)AlterType.Dynamite] = value; }
    public bool IsCandle { get => _owned[(int)AlterType.Candle]; set => _owned[(int)AlterType.Candle] = value; }
    /// <summary>
    /// Compares the share of HP left with a rate, bosses having their own, and equality counts: at
    /// a rate of 0.25 an enemy on 25 of 100 HP qualifies and one on 26 does not. There is no roll,
    /// and enemies with "EnemyBox" in their name are passed over.
    /// </summary>
    public bool IsBlackLightSword { get => _owned[(int)AlterType.BlackLightSword]; set => _owned[(int)AlterType.BlackLightSword] = value; }
    public bool IsRegenerator { get => _owned[(int)AlterType.Regenerator]; set => _owned[(int)AlterType.Regenerator] = value; }
    public bool IsHolyWater { get => _owned[(int)AlterType.HolyWater]; set => _owned[(int)AlterType.HolyWater] = value; }
    public bool IsEyePatch { get => _owned[(int)AlterType.EyePatch]; set => _owned[(int)AlterType.EyePatch] = value; }
    public bool IsFork { get => _owned[(int)AlterType.Fork]; set => _owned[(int)AlterType.Fork] = value; }
    public bool IsBreathOfTheSpirit { get => _owned[(int)AlterType.BreathOfTheSpirit]; set => _owned[(int)AlterType.BreathOfTheSpirit] = value; }
    public bool IsGoldenKey { get => _owned[(int)AlterType.GoldenKey]; set => _owned[(int)AlterType.GoldenKey] = value; }
    public bool IsLastLeaf { get => _owned[(int)AlterType.LastLeaf]; set => _owned[(int)AlterType.LastLeaf] = value; }
    public bool IsDishcloth { get => _owned[(int)AlterType.Dishcloth]; set => _owned[(int)AlterType.Dishcloth] = value; }
    public bool IsBrokenMirror { get => _owned[(int)AlterType.BrokenMirror]; set => _owned[(int)AlterType.BrokenMirror] = value; }
    /// <summary>
    /// Singular here, plural in the enum: the slot is CatClaws.
    /// </summary>
    public bool IsCatClaw { get => _owned[(int)AlterType.CatClaws]; set => _owned[(int)AlterType.CatClaws] = value; }
    /// <summary>
    /// Singular here, plural in the enum: the slot is CheetahClaws.
    /// </summary>
    public bool IsCheetahClaw { get => _owned[(int)AlterType.CheetahClaws]; set => _owned[(int)AlterType.CheetahClaws] = value; }
    public bool IsThreeLeafClover { get => _owned[(int)AlterType.ThreeLeafClover]; set => _owned[(int)AlterType.ThreeLeafClover] = value; }
    public bool IsFourLeafClover { get => _owned[(int)AlterType.FourLeafClover]; set => _owned[(int)AlterType.FourLeafClover] = value; }
    public bool IsBinary { get => _owned[(int)AlterType.Binary]; set => _owned[(int)AlterType.Binary] = value; }
    public bool IsAncientShield { get => _owned[(int)AlterType.AncientShield]; set => _owned[(int)AlterType.AncientShield] = value; }
    public bool IsBarrier { get => _owned[(int)AlterType.Barrier]; set => _owned[(int)AlterType.Barrier] = value; }
    public bool IsBloodPack { get => _owned[(int)AlterType.BloodPack]; set => _owned[(int)AlterType.BloodPack] = value; }
    public bool IsGhoulMask { get => _owned[(int)AlterType.GhoulMask]; set => _owned[(int)AlterType.GhoulMask] = value; }
    public bool IsSkelletonMask { get => _owned[(int)AlterType.SkelletonMask]; set => _owned[(int)AlterType.SkelletonMask] = value; }
    /// <summary>
    /// Read twice in PlayerAttack: once for its own roll, then again to add its rate to
    /// GhostSwordRate, which is rebuilt from 0 on each hit. With an artifact rate of 10 and a sword
    /// rate of 5, the second roll is made at 15, so one hit can send two slashes.
    /// </summary>
    public bool IsGhostSword { get => _owned[(int)AlterType.GhostSword]; set => _owned[(int)AlterType.GhostSword] = value; }
    /// <summary>
    /// Starts from the hero's own cell in the direction he faces, not from the struck cell as the
    /// slugs do, so it still flies when the target has no cell.
    /// </summary>
    public bool IsHandAxe { get => _owned[(int)AlterType.HandAxe]; set => _owned[(int)AlterType.HandAxe] = value; }
    public bool IsCrossBomb { get => _owned[(int)AlterType.CrossBomb]; set => _owned[(int)AlterType.CrossBomb] = value; }
    public bool IsCrossBombX { get => _owned[(int)AlterType.CrossBombX]; set => _owned[(int)AlterType.CrossBombX] = value; }
    /// <summary>
    /// Answers each blow that reaches the altars, without a roll.
    /// </summary>
    public bool IsSoulPiece { get => _owned[(int)AlterType.SoulPiece]; set => _owned[(int)AlterType.SoulPiece] = value; }
    public bool IsBirdFeather { get => _owned[(int)AlterType.BirdFeather]; set => _owned[(int)AlterType.BirdFeather] = value; }
    public bool IsSoulCage { get => _owned[(int)AlterType.SoulCage]; set => _owned[(int)AlterType.SoulCage] = value; }
    /// <summary>
    /// No roll stands at this flag; the chance, DefenseFireRate, is applied further in, where
    /// defending bosses are handled by their hands.
    /// </summary>
    public bool IsBurningHeart { get => _owned[(int)AlterType.BurningHeart]; set => _owned[(int)AlterType.BurningHeart] = value; }
    /// <summary>
    /// Freezing and fire are rolled one after the other and independently, so a single hit may give
    /// both, either or neither.
    /// </summary>
    public bool IsBurningIce { get => _owned[(int)AlterType.BurningIce]; set => _owned[(int)AlterType.BurningIce] = value; }
    public bool IsSupersaturation { get => _owned[(int)AlterType.Supersaturation]; set => _owned[(int)AlterType.Supersaturation] = value; }
    /// <summary>
    /// The property is spelt with three o's, while the kind is GorgonTooth. The roll is drawn
    /// before the artifact manager is checked, so it is spent even when there is no manager to turn
    /// the target to stone.
    /// </summary>
    public bool IsGorgonToooth { get => _owned[(int)AlterType.GorgonTooth]; set => _owned[(int)AlterType.GorgonTooth] = value; }
    public bool IsBigbang { get => _owned[(int)AlterType.Bigbang]; set => _owned[(int)AlterType.Bigbang] = value; }
    /// <summary>
    /// Read in GoldDrop once a piece has been made, so it applies to gold from the hit altar and
    /// from the boots alike.
    /// </summary>
    public bool IsGoldBomb { get => _owned[(int)AlterType.GoldBomb]; set => _owned[(int)AlterType.GoldBomb] = value; }
    public bool IsGoblinClub { get => _owned[(int)AlterType.GoblinClub]; set => _owned[(int)AlterType.GoblinClub] = value; }
    public bool IsNormalDamagePlus { get => _owned[(int)AlterType.NormalDamagePlus]; set => _owned[(int)AlterType.NormalDamagePlus] = value; }
    public bool IsBossDamagePlus { get => _owned[(int)AlterType.BossDamagePlus]; set => _owned[(int)AlterType.BossDamagePlus] = value; }
    public bool IsShackles { get => _owned[(int)AlterType.Shackles]; set => _owned[(int)AlterType.Shackles] = value; }
    public bool IsPetAbyssPlant { get => _owned[(int)AlterType.PetAbyssPlant]; set => _owned[(int)AlterType.PetAbyssPlant] = value; }
    public bool IsMagnet { get => _owned[(int)AlterType.Magnet]; set => _owned[(int)AlterType.Magnet] = value; }
    public bool IsGoldenFox { get => _owned[(int)AlterType.GoldenFox]; set => _owned[(int)AlterType.GoldenFox] = value; }
    /// <summary>
    /// The hook makes no roll for it: each hit on a target with a cell calls GoldDrop, and only
    /// MaidasGoldCount sets the limit.
    /// </summary>
    public bool IsMaidasHand { get => _owned[(int)AlterType.MaidasHand]; set => _owned[(int)AlterType.MaidasHand] = value; }
    public bool IsGoldenBoots { get => _owned[(int)AlterType.GoldenBoots]; set => _owned[(int)AlterType.GoldenBoots] = value; }
    public bool IsAlchemy { get => _owned[(int)AlterType.Alchemy]; set => _owned[(int)AlterType.Alchemy] = value; }
    public bool IsBloodyCoin { get => _owned[(int)AlterType.BloodyCoin]; set => _owned[(int)AlterType.BloodyCoin] = value; }
    public bool IsMeteor { get => _owned[(int)AlterType.Meteor]; set => _owned[(int)AlterType.Meteor] = value; }
    public bool IsStardust { get => _owned[(int)AlterType.Stardust]; set => _owned[(int)AlterType.Stardust] = value; }
    public bool IsSurpriseBox { get => _owned[(int)AlterType.SurpriseBox]; set => _owned[(int)AlterType.SurpriseBox] = value; }
    /// <summary>
    /// The falling-star loop does not test this flag. Clearing it leaves a running coroutine going,
    /// which must be stopped separately.
    /// </summary>
    public bool IsStarPowder { get => _owned[(int)AlterType.StarPowder]; set => _owned[(int)AlterType.StarPowder] = value; }
    public bool IsNatureForce { get => _owned[(int)AlterType.NatureForce]; set => _owned[(int)AlterType.NatureForce] = value; }
    public bool IsGlassCloak { get => _owned[(int)AlterType.GlassCloak]; set => _owned[(int)AlterType.GlassCloak] = value; }
    public bool IsVoodooDoll { get => _owned[(int)AlterType.VoodooDoll]; set => _owned[(int)AlterType.VoodooDoll] = value; }
    public bool IsObsession { get => _owned[(int)AlterType.Obsession]; set => _owned[(int)AlterType.Obsession] = value; }
    public bool IsFortress { get => _owned[(int)AlterType.Fortress]; set => _owned[(int)AlterType.Fortress] = value; }
    public bool IsSpoon { get => _owned[(int)AlterType.Spoon]; set => _owned[(int)AlterType.Spoon] = value; }
    public bool IsGlassBook { get => _owned[(int)AlterType.GlassBook]; set => _owned[(int)AlterType.GlassBook] = value; }
    public bool IsAncientBook { get => _owned[(int)AlterType.AncientBook]; set => _owned[(int)AlterType.AncientBook] = value; }
    public bool IsPrayer { get => _owned[(int)AlterType.Prayer]; set => _owned[(int)AlterType.Prayer] = value; }
    public bool IsCreditCard { get => _owned[(int)AlterType.CreditCard]; set => _owned[(int)AlterType.CreditCard] = value; }
    public bool IsGreed { get => _owned[(int)AlterType.Greed]; set => _owned[(int)AlterType.Greed] = value; }
    /// <summary>
    /// Rolled with FractionRoll, not with the PercentRoll used for most other chances in the hook,
    /// so its rate is given on that method's scale.
    /// </summary>
    public bool IsBombWick { get => _owned[(int)AlterType.BombWick]; set => _owned[(int)AlterType.BombWick] = value; }
    public bool IsGhostCloak { get => _owned[(int)AlterType.GhostCloak]; set => _owned[(int)AlterType.GhostCloak] = value; }
    public bool IsShuriken { get => _owned[(int)AlterType.Shuriken]; set => _owned[(int)AlterType.Shuriken] = value; }
    public bool IsHolySeed { get => _owned[(int)AlterType.HolySeed]; set => _owned[(int)AlterType.HolySeed] = value; }
    public bool IsCursedChest { get => _owned[(int)AlterType.CursedChest]; set => _owned[(int)AlterType.CursedChest] = value; }
    public bool IsPalmLeafFan { get => _owned[(int)AlterType.PalmLeafFan]; set => _owned[(int)AlterType.PalmLeafFan] = value; }
    /// <summary>
    /// BlowShield tests this before the angel's flag, so with both owned the amount still becomes
    /// attack: a perfume shield of 3 adds 3 to DevilPledgePlusAttack and gives no shield.
    /// </summary>
    public bool IsDevilPledge { get => _owned[(int)AlterType.DevilPledge]; set => _owned[(int)AlterType.DevilPledge] = value; }
    public bool IsStardustCloak { get => _owned[(int)AlterType.StardustCloak]; set => _owned[(int)AlterType.StardustCloak] = value; }
    /// <summary>
    /// On its own it makes BlowShield return before any shield or HP is paid. The cloud still hides
    /// the hero, because that step follows the call whatever it paid.
    /// </summary>
    public bool IsAngelicDevotion { get => _owned[(int)AlterType.AngelicDevotion]; set => _owned[(int)AlterType.AngelicDevotion] = value; }
    /// <summary>
    /// As with the star powder, the flag is not read by the loop that drops the leaves, so changing
    /// it neither starts nor ends that loop.
    /// </summary>
    public bool IsLifeLeaves { get => _owned[(int)AlterType.LifeLeaves]; set => _owned[(int)AlterType.LifeLeaves] = value; }
    /// <summary>
    /// The last step of PlayerAttack, so the target it gets may already have been burnt, frozen or
    /// struck down by the earlier altars.
    /// </summary>
    public bool IsToyHammer { get => _owned[(int)AlterType.ToyHammer]; set => _owned[(int)AlterType.ToyHammer] = value; }
}
