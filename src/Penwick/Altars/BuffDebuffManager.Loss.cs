/*
 * Undoes what one altar slot gave the hero and closes the gap it leaves in the bar. AlterOff
 * checks the slot, lets LossEffect reverse the altar's numbers, routines and visuals while the
 * slot is still listed and counted, and only then shrinks the lists, lowers the count and lays the
 * bar out again. AlterOffForGood wraps it and renumbers the rainbow slots as well. The state
 * touched is the manager's own running totals, which the strike routines and other effects read,
 * so each row here has to mirror exactly what was applied.
 */
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Heroes;

namespace Penwick.Altars;

// Losing the altar of one slot: the inverse of its gain row, with what a loss never gives back
// (healing, shields, a raised light) left as it is.
public sealed partial class BuffDebuffManager
{
    /// <summary>
    /// Takes the altar of slot <paramref name="index"/> out of the run. A slot outside the bar or
    /// one whose icon is gone changes nothing (logged).
    /// </summary>
    public void AlterOff(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends;
        // the icon test then runs only on an index that is inside the bar.
        if ((uint)index >= (uint)alterList.Count || !SlotIconExists(index))
        {
            Log.Warning($"altar slot {index} has no altar to lose");
            return;
        }
        var kind = alterList[index];
        // Runs before the list and the count change, because LosePoison reads a count that must
        // still include the altar being lost.
        LossEffect(kind);
        alterList.RemoveAt(index);
        // alterList and iconList run in parallel by slot, so the icon is read here before anything
        // shifts iconList, and both lists lose the same index to stay aligned.
        var icon = iconList[index];
        if (icon is not null) alterIconList[kind].Remove(icon);
        AltarIcon.Discard(icon);
        iconList.RemoveAt(index);
        alterCountList[kind] = Math.Max(CountOf(kind) - 1, 0);
        RelayoutBar();
    }

    /// <summary>
    /// An altar lost for good (a curse): the slot leaves the rainbow slots and the rainbow slots
    /// above it move down with the bar. Re-rolls use <see cref="AlterOff"/>, which keeps them.
    /// </summary>
    public void AlterOffForGood(int index)
    {
        // The test is repeated because AlterOff returns nothing: without it, a refused slot would
        // still renumber the rainbow slots below.
        if ((uint)index >= (uint)alterList.Count || !SlotIconExists(index)) return;
        AlterOff(index);
        // Takes out the slot number itself, not the entry at that position. With rainbow slots 1,
        // 3 and 5, losing slot 3 leaves 1 and 5, and the loop then turns 5 into 4.
        RainbowQuestionmarkIndex.Remove(index);
        for (int i = 0; i < RainbowQuestionmarkIndex.Count; i++)
            if (RainbowQuestionmarkIndex[i] > index) RainbowQuestionmarkIndex[i]--;
    }

    /// <summary>
    /// The amount is signed: negative takes back health an altar added, positive returns health an
    /// altar had cost. DarkSwordMan's maximum is left alone in both directions.
    /// </summary>
    void MaxHpBack(int amount)
    {
        if (SelectedHero != PlayerType.DarkSwordMan) PlusMaxHP += amount;
    }

    void LossEffect(AlterType kind)
    {
        var d = _data;
        // The flag is cleared ahead of the switch, so the CheckSynergy calls in the rows below run
        // with this altar already marked as not owned. Stackable kinds keep their flag here.
        if (!AltarKinds.IsStackable(kind)) SetOwned(kind, false);
        // Added bonuses are subtracted and multiplied ones divided out, so altars can be lost in
        // any order. A kind without a row has only its flag and its slot to lose.
        switch (kind)
        {
            case AlterType.Lightning: StopRoutine("Lightning"); LightningTime = 0f; break;
            case AlterType.Ice: StopRoutine("Ice"); IceTime = 0f; break;
            // The enum member's name doubles as the routine's name, so renaming either one alone
            // would leave the routine running.
            case AlterType.TargetA or AlterType.Meteor or AlterType.StarPowder or AlterType.Shuriken or AlterType.LifeLeaves:
                StopRoutine(kind.ToString()); break;
            // This routine's name differs from its kind's, so it cannot share the row above.
            case AlterType.PetAbyssPlant: StopRoutine("PetAbyssPlantAttackCo"); break;
            case AlterType.Stardust: StopRoutine("Stardust"); DropEffects(AlterType.Stardust); break;
            case AlterType.Obsession: StopRoutine(Strikes.ObsessionHunt.Name); DropEffects(AlterType.Obsession); ObsessionTarget = null; break;
            case AlterType.HolySeed or AlterType.StardustCloak or AlterType.Mushroom or AlterType.TargetB: EndStepRoutinesOf(kind); break;
            case AlterType.Fortress:
                StopRoutine(Strikes.FortressWatch.Name);
                // A rate above zero marks the damage bonus as currently applied. Zeroing it
                // together with the subtraction keeps the bonus from being taken back when it is
                // not in force.
                if (FortressShieldRate > 0f) { FortressShieldRate = 0f; AttackDamageRate -= d.FortressDamageRate; }
                break;
            case AlterType.CreditCard: CreditCardDamage = 0; break;
            case AlterType.Greed: GreedGoldPlusRate = 0f; break;
            case AlterType.HolyWater: _holyWaterPlusAttack = 0; break;
            case AlterType.Cross: CrossRate = 0f; PlusAttackDamage -= d.CrossDamage; break;
            case AlterType.Slugs or AlterType.CrossBomb:
                if (kind == AlterType.CrossBomb) AttackDamageRate -= d.CrossBombAttackBuffRate;
                CheckSynergy(SynergyType.SuperPlus); break;
            case AlterType.SlugsX or AlterType.CrossBombX:
                if (kind == AlterType.CrossBombX) AttackDamageRate -= d.CrossBombXAttackBuffRate;
                CheckSynergy(SynergyType.SuperX); break;
            case AlterType.Icicle or AlterType.ReverseIcicle: CheckSynergy(SynergyType.Icelord); break;
            // The neutral value is 1, not 0: freeze durations are multiplied by this rate, and
            // zero would cancel them.
            case AlterType.SnowFlower: SnowFlowerRate = 1f; CheckSynergy(SynergyType.Icelord); break;
            case AlterType.CondensedBead: PlusAttackDamage -= d.CondensedBeadAttackPlus; CheckSynergy(SynergyType.SewerDemonKing); break;
            case AlterType.Bucket: PlusAttackDamage -= d.BucketAttackPlus; CheckSynergy(SynergyType.SewerDemonKing); break;
            case AlterType.GoldBomb or AlterType.MaidasHand or AlterType.GoldenBoots or AlterType.Alchemy:
                CheckSynergy(SynergyType.Squandering); break;
            case AlterType.Heart: MaxHpBack(-d.HeartPlus); CheckSynergy(SynergyType.PurpleHeart); break;
            case AlterType.ColdHeart: CheckSynergy(SynergyType.PurpleHeart); break;
            case AlterType.BrokenHeart:
                MaxHpBack(-d.BrokenHeartMaxHp); PlusAttackDamage += d.BrokenHeartReduceDamage; CheckSynergy(SynergyType.PurpleHeart); break;
            // Speeds() follows each change to the move speed or attack delay rate in this switch.
            case AlterType.Move: PlusMoveSpeedRate -= d.MoveSpeedRate; Speeds(); break;
            case AlterType.Attack: PlusAttackDamage -= d.AttackBuff; break;
            // The first altar's share differs from the later ones. With a base of 10 and a plus of
            // 5, a rate of 15 drops to 10, and the next loss finds the base and goes to 0. Gold
            // works the same way.
            case AlterType.Vampire: VampireRate = VampireRate == d.VampireRate ? 0f : VampireRate - d.VampireRatePlus; break;
            case AlterType.Gold: GoldPlusRate = GoldPlusRate == d.GoldRate ? 0f : GoldPlusRate - d.GoldRatePlus; break;
            case AlterType.Poison: LosePoison(d); break;
            case AlterType.Box: BoxRate -= d.HighGradeRate; break;
            case AlterType.Rock: RockRate -= d.RockRate; break;
            case AlterType.Shield: ShieldRate -= d.ShieldRate; break;
            case AlterType.ThornShield: ThornShieldRate -= d.ThornShieldRate; break;
            case AlterType.Spear: PlusAttackDamage -= d.SpearDamage; PlusMoveSpeedRate -= d.SpearMoveSpeedRate; Speeds(); break;
            // Divides out one factor of 0.7, so 0.49 returns to 0.7 and 0.7 to 1.
            case AlterType.BluePotion: SkillTimeRate /= 0.7f; break;
            case AlterType.Whip:
                MaxHpBack(-d.WhipMaxHp); PlusAttackDamage -= d.WhipAttackDamage; PlusAttackDelayRate /= d.WhipAttackSpeedRate; Speeds(); break;
            case AlterType.FriedChicken: MaxHpBack(-d.FriedChickenDamage); break;
            case AlterType.Peanut: MaxHpBack(-d.PeanutMaxHp); break;
            case AlterType.Milk: MaxHpBack(-d.MilkMaxHp); break;
            case AlterType.ThickMeat: MaxHpBack(-d.ThickMeatMaxHp); break;
            case AlterType.FriedEgg: MaxHpBack(-d.FriedEggMaxHp); break;
            case AlterType.Cudgel: PlusAttackDamage -= d.CudgelDamage; break;
            case AlterType.Fire: AttackFireRate -= d.FireRate; break;
            case AlterType.BurningIce: AttackFireRate -= d.BurningIceFireRate; break;
            case AlterType.Supersaturation: AttackFireRate -= d.SupersaturationFireRate; break;
            case AlterType.BurningHeart: DefenseFireRate -= d.BurningHeartFireRate; MaxHpBack(-d.BurningHeartMaxHP); break;
            case AlterType.Cloud: CloudRate -= d.CloudRate; break;
            case AlterType.Decimal: PlusAttackDamage -= d.DecimalAttackDebuff; break;
            case AlterType.Binary: PlusAttackDamage -= d.BinaryAttackDebuff; break;
            case AlterType.Jelly: PlusAttackDamage -= d.JellyAttackDamage; break;
            case AlterType.Spoon: PlusAttackDamage -= d.SpoonDamage; break;
            case AlterType.Claw: PlusAttackDamage += d.ClawDamageReduce; PlusAttackDelayRate /= d.ClawAttackDelayRate; Speeds(); break;
            case AlterType.Fork: PlusAttackDamage -= d.ForkDamage; PlusAttackDelayRate /= d.ForkAttackDelay; Speeds(); break;
            case AlterType.CatClaws: PlusAttackDelayRate /= d.CatClawsAttackDelayRate; Speeds(); break;
            case AlterType.CheetahClaws: PlusAttackDelayRate /= d.CheetahClawsAttackDelayRate; Speeds(); break;
            case AlterType.BloodstainedDagger: AttackDamageRate -= d.BloodstainedDaggerAttackRate; break;
            case AlterType.ToyHammer: AttackDamageRate -= d.ToyHammerAttackBuffRate; break;
            case AlterType.Reverse: ReverseCount--; AttackDamageRate -= d.ReverseDamageRate; break;
            case AlterType.GhostCloak: PlusMoveSpeedRate -= d.GhostCloakMoveSpeedRate; Speeds(); break;
            case AlterType.Halo: Hero?.haloObject?.SetActive(false); break;
            case AlterType.Glass: MaxHpBack(d.GlassReduceMaxHp); PlusAttackDamage -= d.GlassAttackPlus; break;
            case AlterType.HandAxe: MaxHpBack(d.HandAxeReduceMaxHP); PlusAttackDamage -= d.HandAxeAttackBuff; break;
            case AlterType.BrokenMirror: MaxHpBack(d.BrokenMirrorReduceMaxHp); break;
            // The patch's factor is one minus the reduction: with a reduction of 0.2, a scale of
            // 0.8 divided by 0.8 is 1 again.
            case AlterType.EyePatch: LightScale /= 1f - d.EyepatchLightScaleReduce; LightUpdate(); MaxHpBack(-d.EyepatchHp); break;
            case AlterType.BreathOfTheSpirit:
                MaxHpBack(-d.BreathOfTheSpiritMaxHp); PlusMoveSpeedRate -= d.BreathOfTheSpiritMoveSpeed; Speeds(); break;
            case AlterType.AncientShield: MaxHpBack(-d.AncientShieldMaxHP); AncientShieldRate -= d.AncientShieldRate; break;
            case AlterType.Barrier: MaxHpBack(-d.BarrierMaxHP); break;
            case AlterType.Shackles:
                HideShackles();
                MaxHpBack(-d.ShacklesMaxHP); PlusAttackDamage -= d.ShacklesAttack; PlusMoveSpeedRate -= d.ShacklesMoveSpeedRate; Speeds(); break;
            case AlterType.Torch: LightScale /= d.TorchScale; LightUpdate(); break;
            case AlterType.RedEye: SetRoomRedEye(false); break;
            case AlterType.BlueEye: SetRoomBlueEye(false); break;
        }
    }

    // Losing one of several poisons takes back its 10 s and keeps the routine; the last stops it.
    void LosePoison(BuffData d)
    {
        PlusAttackDamage -= d.PoisonAttackPlus;
        // The count still includes the altar being lost, so 2 means one remains. The routine reads
        // PoisonTime as each wait begins, so a shortened period applies from the next wait.
        if (CountOf(AlterType.Poison) > 1) PoisonTime = Math.Max(PoisonTime - PoisonPlusSeconds, d.PoisonTime);
        else { StopRoutine("Poison"); PoisonTime = 0f; }
    }

    /// <summary>
    /// Without a hero only the visuals are skipped; the caller still takes the shackles' numbers
    /// back.
    /// </summary>
    void HideShackles()
    {
        if (Hero is not { } hero) return;
        hero.shacklesObject?.SetActive(false);
        foreach (var r in hero.shacklesRenderer)
            if (r is not null) r.Enabled = false;
    }

    void DropEffects(AlterType kind)
    {
        // A kind with no recorded effects has nothing to drop. Effects already gone are passed
        // over, and the entry is removed afterwards so no destroyed objects stay listed.
        if (!alterEffectList.TryGetValue(kind, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsAlive()) list[i].Destroy();
        alterEffectList.Remove(kind);
    }
}
