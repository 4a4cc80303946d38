/*
 * Applies what a gained altar does to the run's bonuses, the hero and the strike routines, and
 * creates its icon. AlterOn calls GainEffect once it has raised the kind's count and put the kind
 * in alterList; stackable kinds are handled there, the rest go on to GainUnique, which asks
 * AlterCheck first. The outcome travels back as the returned bool plus the icon that TakeIcon
 * leaves in _gainedIcon. AlterOn keeps the slot when it gets both and otherwise takes count and
 * slot back, Shuffle excepted. Rows that may complete a synergy call CheckSynergy after the icon
 * is listed.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Heroes;

namespace Penwick.Altars;

// What each kind does when it is gained, one row per kind. A row that refuses returns false
// before it changes anything; every other row sets the kind's flag first and ends with its icon.
public sealed partial class BuffDebuffManager
{
    /// <summary>
    /// A new row must refuse before it adds any bonus: on false, or on a missing icon, AlterOn
    /// undoes the count and the slot but not the stats changed here.
    /// </summary>
    bool GainEffect(AlterType kind)
    {
        var d = _data;
        switch (kind)
        {
            // ---- the stackable kinds: never refused ----
            case AlterType.Move:
                // Speeds has to follow the rate change, because it sets the hero's animation
                // speeds anew. Rows that need it return by themselves instead of reaching the
                // shared ending.
                PlusMoveSpeedRate += d.MoveSpeedRate; TakeIcon(kind); Speeds(); return true;
            case AlterType.Attack:
                Pop(Particles.AttackUp); PlusAttackDamage += d.AttackBuff; break;
            case AlterType.Vampire:
                // A rate of 0 stands for "none gained yet": the first gain sets the base rate and
                // later ones add the smaller or larger step VampireRatePlus. Gold follows the same
                // scheme.
                VampireRate = VampireRate == 0f ? d.VampireRate : VampireRate + d.VampireRatePlus; break;
            case AlterType.Gold:
                GoldPlusRate = GoldPlusRate == 0f ? d.GoldRate : GoldPlusRate + d.GoldRatePlus;
                TakeIcon(kind);
                if (!IsLuckyPelago) CheckSynergy(SynergyType.LuckyPelago);
                return true;
            case AlterType.Poison:
                Pop(Particles.AttackUp); PlusAttackDamage += d.PoisonAttackPlus; PoisonOn(); break;
            case AlterType.Box: BoxRate += d.HighGradeRate; break;
            case AlterType.Rock: RockRate += d.RockRate; Pop(Particles.DefenceUp); break;
            case AlterType.Shield: ShieldRate += d.ShieldRate; Pop(Particles.DefenceUp); break;
            case AlterType.ThornShield: ThornShieldRate += d.ThornShieldRate; Pop(Particles.DefenceUp); break;
            case AlterType.Spear:
                PlusAttackDamage += d.SpearDamage; Pop(Particles.AttackUp); PlusMoveSpeedRate += d.SpearMoveSpeedRate;
                TakeIcon(kind); Speeds(); return true;
            // Multiplies rather than adds, so gains compound: from 1, one potion gives 0.7 and two
            // give 0.49.
            case AlterType.BluePotion: SkillTimeRate *= 0.7f; break;
            case AlterType.Whip:
                MaxHpGain(d.WhipMaxHp); PlusAttackDamage += d.WhipAttackDamage; Pop(Particles.AttackUp);
                PlusAttackDelayRate *= d.WhipAttackSpeedRate; TakeIcon(kind); Speeds(); return true;
            case AlterType.FriedChicken: MaxHpGain(d.FriedChickenDamage); break;
            case AlterType.Peanut: MaxHpGain(d.PeanutMaxHp); break;
            case AlterType.Milk: MaxHpGain(d.MilkMaxHp); break;
            case AlterType.ThickMeat: MaxHpGain(d.ThickMeatMaxHp); break;
            case AlterType.FriedEgg: MaxHpGain(d.FriedEggMaxHp); break;
            case AlterType.Cudgel:
                // HpCost cannot kill: with 5 HP and a cost of 8 the hero is left at 1 HP. The Dark
                // Swordman pays in shield instead.
                Pop(Particles.AttackUp); PlusAttackDamage += d.CudgelDamage; HpCost(d.CudgelReduceHp); break;
            // Accepted without an icon. AlterOn gives it a null entry in iconList, keeping both
            // lists in step, and starts the redraw itself after the bar is laid out.
            case AlterType.Shuffle: return true;
            case AlterType.RainbowQuestionmark:
                // AlterOn has already added to alterList, so Count - 1 is the last slot: with four
                // altars held, 3 is recorded. AlterOn passes the same index to
                // RainbowQuestionmarkShuffle afterwards.
                RainbowQuestionmarkIndex.Add(alterList.Count - 1); break;
            case AlterType.ThumbsUp: return GainThumbsUp();
            default:
                return GainUnique(kind, d);
        }
        // Shared ending for rows that break. A row that calls TakeIcon itself must return, or the
        // kind would be listed with two icons.
        TakeIcon(kind);
        return true;
    }

    /// <summary>
    /// The first thumbs-up is held like a normal altar, while a second is used up in trying for the
    /// synergy. AlterCheck answers for both cases without changing anything.
    /// </summary>
    bool GainThumbsUp()
    {
        if (!IsThumbsUp)
        {
            // Once the very-thumbs-up exists, another single one is accepted only while Reverse is
            // held and Execution is not yet formed, the case in which it can still count towards
            // Execution. AlterCheck applies the same condition.
            if (IsVeryThumbsUp && (IsExecution || !IsReverse)) return false;
            IsThumbsUp = true;
            TakeIcon(AlterType.ThumbsUp);
            if (!IsExecution) CheckSynergy(SynergyType.Execution);
            return true;
        }
        if (IsVeryThumbsUp) return false;
        // A second one joins the held one into the synergy and takes no slot itself.
        CheckSynergy(SynergyType.VeryThumbsUp);
        // False here does not mean that nothing happened: it makes AlterOn take back the second
        // one's count and slot after the synergy check has run.
        return false;
    }

    bool GainUnique(AlterType kind, BuffData d)
    {
        // AlterOn does not call AlterCheck, so the refusal happens here. It must come before
        // SetOwned, since AlterCheck turns down a kind that is already owned.
        if (!AlterCheck(kind)) return false;
        // Glass raises IsGlass in its own row instead.
        if (kind != AlterType.Glass) SetOwned(kind, true);
        // A kind without a row needs none: it gets its flag above and its icon below.
        switch (kind)
        {
            case AlterType.Lightning: LightningOn(); break;
            case AlterType.Ice: IceOn(); break;
            case AlterType.PetAbyssPlant: StartRoutine("PetAbyssPlantAttackCo"); break;
            case AlterType.TargetA or AlterType.Meteor or AlterType.StarPowder or AlterType.Shuriken or AlterType.LifeLeaves:
                // The enum member's name doubles as the routine's name, so renaming one of these
                // members changes which routine is looked up. A name that finds no routine is
                // merely logged by StartRoutine.
                StartRoutine(kind.ToString()); break;
            case AlterType.Stardust:
                StartRoutine("Stardust");
                // Old effects are dropped first, because the assignment below replaces the list
                // through which they are held.
                DropEffects(AlterType.Stardust);
                alterEffectList[AlterType.Stardust] = new List<Engine.SceneObject> { AttachEffect(AltarEffectLooks.StardustCloud, 1.2f) };
                break;
            case AlterType.Fire: AttackFireRate += d.FireRate; break;
            case AlterType.Cloud: CloudRate += d.CloudRate; break;
            // The debuff is added, so it lowers attack only if the data holds a negative number.
            // ClawDamageReduce, by contrast, is subtracted and has to be positive to do so.
            case AlterType.Decimal: PlusAttackDamage += d.DecimalAttackDebuff; break;
            case AlterType.Binary: PlusAttackDamage += d.BinaryAttackDebuff; break;
            case AlterType.Jelly: Pop(Particles.AttackUp); PlusAttackDamage += d.JellyAttackDamage; break;
            case AlterType.Claw:
                PlusAttackDamage -= d.ClawDamageReduce; PlusAttackDelayRate *= d.ClawAttackDelayRate; TakeIcon(kind); Speeds(); return true;
            case AlterType.Fork:
                PlusAttackDamage += d.ForkDamage; Pop(Particles.AttackUp); PlusAttackDelayRate *= d.ForkAttackDelay; TakeIcon(kind); Speeds(); return true;
            case AlterType.CatClaws: PlusAttackDelayRate *= d.CatClawsAttackDelayRate; TakeIcon(kind); Speeds(); return true;
            case AlterType.CheetahClaws: PlusAttackDelayRate *= d.CheetahClawsAttackDelayRate; TakeIcon(kind); Speeds(); return true;
            case AlterType.Cross: CrossRate = d.CrossShieldRate; PlusAttackDamage += d.CrossDamage; Pop(Particles.AttackDefenceUp); break;
            case AlterType.BloodstainedDagger: AttackDamageRate += d.BloodstainedDaggerAttackRate; break;
            case AlterType.BurningIce: AttackFireRate += d.BurningIceFireRate; break;
            case AlterType.Supersaturation: AttackFireRate += d.SupersaturationFireRate; break;
            case AlterType.ToyHammer: AttackDamageRate += d.ToyHammerAttackBuffRate; break;
            case AlterType.GhostCloak: PlusMoveSpeedRate += d.GhostCloakMoveSpeedRate; TakeIcon(kind); Speeds(); return true;
            case AlterType.Greed: GreedGoldPlusRate = d.GreedGoldRate; break;
            case AlterType.HolyWater:
                // Worked out from the shield held at this moment and limited to 0 through 20: at a
                // rate of 1, 30 shield yields 20. Without a hero the bonus is 0.
                _holyWaterPlusAttack = Math.Clamp(d.HolyWaterShieldRate * (Hero?.Shield ?? 0), 0, 20); break;
            case AlterType.Halo: Hero?.haloObject?.SetActive(true); break;
            case AlterType.Glass:
                Pop(Particles.AttackUp); IsGlass = true; MaxHpLoss(d.GlassReduceMaxHp); PlusAttackDamage += d.GlassAttackPlus; break;
            case AlterType.HandAxe: MaxHpLoss(d.HandAxeReduceMaxHP); PlusAttackDamage += d.HandAxeAttackBuff; break;
            case AlterType.Dice: return IconThen(kind, SynergyType.LuckyPelago);
            case AlterType.BronzeKeyRing or AlterType.BrokenKey or AlterType.GoldenKey: return IconThen(kind, SynergyType.MasterKey);
            case AlterType.Nova or AlterType.IceNova: return IconThen(kind, SynergyType.PurpleNova);
            case AlterType.Slugs: return IconThen(kind, SynergyType.SuperPlus);
            case AlterType.SlugsX: return IconThen(kind, SynergyType.SuperX);
            case AlterType.CrossBomb: AttackDamageRate += d.CrossBombAttackBuffRate; return IconThen(kind, SynergyType.SuperPlus);
            case AlterType.CrossBombX: AttackDamageRate += d.CrossBombXAttackBuffRate; return IconThen(kind, SynergyType.SuperX);
            case AlterType.Icicle or AlterType.ReverseIcicle: return IconThen(kind, SynergyType.Icelord);
            case AlterType.SnowFlower: SnowFlowerRate = d.SnowFlowerDurationValue; return IconThen(kind, SynergyType.Icelord);
            case AlterType.CondensedBead: PlusAttackDamage += d.CondensedBeadAttackPlus; return IconThen(kind, SynergyType.SewerDemonKing);
            case AlterType.Bucket: PlusAttackDamage += d.BucketAttackPlus; return IconThen(kind, SynergyType.SewerDemonKing);
            case AlterType.GoldBomb or AlterType.MaidasHand or AlterType.GoldenBoots or AlterType.Alchemy: return IconThen(kind, SynergyType.Squandering);
            case AlterType.Heart: MaxHpGain(d.HeartPlus); return IconThen(kind, SynergyType.PurpleHeart);
            case AlterType.ColdHeart: ShieldGain(d.ColdHeartPlus); return IconThen(kind, SynergyType.PurpleHeart);
            case AlterType.BrokenHeart:
                MaxHpGain(d.BrokenHeartMaxHp); PlusAttackDamage -= d.BrokenHeartReduceDamage; return IconThen(kind, SynergyType.PurpleHeart);
            case AlterType.Reverse:
                ReverseCount++; AttackDamageRate += d.ReverseDamageRate; TakeIcon(kind);
                if (!IsExecution) CheckSynergy(SynergyType.Execution);
                return true;
            case AlterType.RedEye:
                SetRoomRedEye(true); return IconThen(kind, SynergyType.PurpleEye);
            case AlterType.BlueEye:
                SetRoomBlueEye(true); return IconThen(kind, SynergyType.PurpleEye);
            case AlterType.Torch:
                // The factor must change before LightUpdate, which tweens to the hero's own scale
                // times LightScale.
                LightScale *= d.TorchScale; LightUpdate(); return IconThen(kind, SynergyType.PurpleEye);
            case AlterType.EyePatch: GainEyePatch(d); break;
            case AlterType.BreathOfTheSpirit:
                MaxHpGain(d.BreathOfTheSpiritMaxHp); PlusMoveSpeedRate += d.BreathOfTheSpiritMoveSpeed; TakeIcon(kind); Speeds(); return true;
            case AlterType.Barrier: MaxHpGain(d.BarrierMaxHP); break;
            case AlterType.BurningHeart: DefenseFireRate += d.BurningHeartFireRate; MaxHpGain(d.BurningHeartMaxHP); break;
            case AlterType.SoulPiece: ShieldGain(d.SoulPiecePlusShield); break;
            case AlterType.Spoon: PlusAttackDamage += d.SpoonDamage; Pop(Particles.AttackUp); ShieldGain(d.SpoonShield); break;
            case AlterType.BrokenMirror: GainBrokenMirror(d); break;
            case AlterType.AncientShield: GainAncientShield(d); break;
            case AlterType.Shackles: GainShackles(d); TakeIcon(kind); Speeds(); return true;
            case AlterType.DevilPledge or AlterType.AngelicDevotion:
                // Current HP falls to 1, or shield for the Dark Swordman, while PlusMaxHP stays as
                // it is. Under either pledge, later gains through MaxHpGain and ShieldGain go to
                // PledgeInstead.
                if (Hero is { } hero)
                {
                    if (hero.playerType == PlayerType.DarkSwordMan) hero.SetShield(1);
                    else hero.SetHP(1);
                }
                break;
        }
        TakeIcon(kind);
        return true;
    }

    /// <summary>
    /// The icon is listed before the synergy check so that the check already finds it under its
    /// kind. The gain counts as accepted whether or not a synergy forms.
    /// </summary>
    bool IconThen(AlterType kind, SynergyType synergy)
    {
        TakeIcon(kind);
        CheckSynergy(synergy);
        return true;
    }

    /// <summary>
    /// A time of 0 means the routine has not been started. Only then is it started, with its period
    /// set beforehand; otherwise the period is shortened and no second routine begins.
    /// </summary>
    void LightningOn()
    {
        if (LightningTime == 0f) { LightningTime = _data.LightningLoopTime; StartRoutine("Lightning"); }
        else LightningTime -= _data.LightningReduceTime;
    }

    /// <summary>
    /// Works like LightningOn, except that a further gain lengthens the time.
    /// </summary>
    void IceOn()
    {
        if (IceTime == 0f) { IceTime = _data.IceTime; StartRoutine("Ice"); }
        else IceTime += _data.IcePlusTime;
    }

    /// <summary>A further poison adds a fixed 10 s to the period.</summary>
    public const float PoisonPlusSeconds = 10f;

    /// <summary>
    /// Poison stacks, so the second branch is reached by ordinary repeat gains: the third poison
    /// leaves the period 20 s above its starting value.
    /// </summary>
    void PoisonOn()
    {
        if (PoisonTime == 0f) { PoisonTime = _data.PoisonTime; StartRoutine("Poison"); }
        else PoisonTime += PoisonPlusSeconds;
    }

    /// <summary>
    /// Dims the light but keeps its final scale at MinLightScale or above. With a reduction of 0.5,
    /// LightScale goes from 1 to 0.5; a hero scale of 0.6 would give 0.3, so the hero's scale is
    /// raised to 0.4 / 0.5 = 0.8 and the product is 0.4.
    /// </summary>
    void GainEyePatch(BuffData d)
    {
        LightScale *= 1f - d.EyepatchLightScaleReduce;
        var hero = Hero;
        bool clamped = hero is not null && hero.lightScale * LightScale < MinLightScale;
        if (clamped) hero!.lightScale = MinLightScale / LightScale;
        MaxHpGain(d.EyepatchHp);
        // Null lets LightUpdate compute the product itself. Under the purple eye the scales still
        // change, but no tween is started.
        if (!IsPurpleEye) LightUpdate(clamped ? MinLightScale : null);
    }

    /// <summary>
    /// Trades max HP for shield. The Dark Swordman gets the net amount in shield, never below 1: 5
    /// shield with 10 gained and 20 lost ends at 1.
    /// </summary>
    void GainBrokenMirror(BuffData d)
    {
        // A pledge skips the whole trade, the max HP loss included.
        if (Pledged) { PledgeInstead(d.BrokenMirrorPlusShield); return; }
        var hero = Hero;
        if (SelectedHero != PlayerType.DarkSwordMan)
        {
            PlusMaxHP -= d.BrokenMirrorReduceMaxHp;
            // HP is cut to the lowered maximum before the payout, because the Berserker is paid in
            // HP and a later cut could take that away again.
            if (hero is not null && hero.HP > hero.GetMaxHP()) hero.SetHP(hero.GetMaxHP());
            ShieldOrHp(d.BrokenMirrorPlusShield);
        }
        else if (hero is not null) hero.SetShield(Math.Max(hero.Shield + d.BrokenMirrorPlusShield - d.BrokenMirrorReduceMaxHp, 1));
    }

    void GainAncientShield(BuffData d)
    {
        // Under a pledge both amounts are summed into one payment. Otherwise even the Berserker
        // receives real shield here, unlike with the shackles.
        if (Pledged) PledgeInstead(d.AncientShieldMaxHP + d.AncientShieldPlusShield);
        else PaidInHpAndShield(d.AncientShieldMaxHP, d.AncientShieldPlusShield, berserkerTakesHp: false);
        // The block rate rises with or without a pledge.
        AncientShieldRate += d.AncientShieldRate;
        Pop(Particles.DefenceUp);
    }

    /// <summary>
    /// Leaves the icon and Speeds to its row in GainUnique, which must call Speeds after the move
    /// speed change made at the end here.
    /// </summary>
    void GainShackles(BuffData d)
    {
        var hero = Hero;
        if (hero?.shacklesObject is { } shackles)
        {
            shackles.SetActive(true);
            // The length checks let a hero with fewer than two shackle renderers pass; the first
            // is shown and the second hidden.
            if (hero.shacklesRenderer.Length > 0 && hero.shacklesRenderer[0] is { } first) first.Enabled = true;
            if (hero.shacklesRenderer.Length > 1 && hero.shacklesRenderer[1] is { } second) second.Enabled = false;
        }
        if (Pledged) PledgeInstead(d.ShacklesMaxHP + d.ShacklesShield);
        else PaidInHpAndShield(d.ShacklesMaxHP, d.ShacklesShield, berserkerTakesHp: true);
        PlusAttackDamage += d.ShacklesAttack;
        PlusMoveSpeedRate += d.ShacklesMoveSpeedRate;
    }

    /// <summary>Max HP and shield together; the Dark Swordman takes both as shield.</summary>
    void PaidInHpAndShield(int maxHp, int shield, bool berserkerTakesHp)
    {
        // With no hero nothing is paid, not even PlusMaxHP, whereas MaxHpGain raises that
        // regardless.
        if (Hero is not { } hero) return;
        if (SelectedHero == PlayerType.DarkSwordMan)
        {
            hero.Shield += maxHp;
            hero.Shield += shield;
        }
        else
        {
            // The maximum rises before the heal because HealWithin stops at GetMaxHP: at 95 of 100
            // HP, a gain of 20 gives 115 of 120, while healing first would stop at 100.
            PlusMaxHP += maxHp;
            HealWithin(maxHp);
            if (berserkerTakesHp) ShieldOrHp(shield);
            else hero.Shield += shield;
        }
        Pop(Particles.Heal);
    }
}
