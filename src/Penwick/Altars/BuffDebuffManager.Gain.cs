using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Heroes;
using Penwick.Engine.Tweens;

namespace Penwick.Altars;

// Gaining an altar: whether a kind may be gained now, and the gain step with its slot and icon.
public sealed partial class BuffDebuffManager
{
    SceneObject? _gainedIcon;
    readonly HashSet<int> _saidInvalid = new();

    /// <summary>Whether the kind may be gained now; no side effects.</summary>
    public bool AlterCheck(AlterType kind)
    {
        if (!AltarKinds.IsKind(kind)) return false;
        if (AltarKinds.IsStackable(kind)) return true;
        if (kind == AlterType.ThumbsUp) return !(IsVeryThumbsUp && (IsExecution || !IsReverse));
        if (Owns(kind)) return false;
        switch (kind)
        {
            case AlterType.BronzeKeyRing or AlterType.BrokenKey or AlterType.GoldenKey when IsMasterKey: return false;
            case AlterType.RedEye or AlterType.BlueEye or AlterType.Torch when IsPurpleEye: return false;
            case AlterType.Nova or AlterType.IceNova when IsPurpleNova: return false;
            case AlterType.SnowFlower when SnowFlowerRate == 2f: return false;
            case AlterType.LastLeaf or AlterType.BloodPack when SelectedHero == PlayerType.DarkSwordMan: return false;
        }
        return true;
    }

    /// <summary>
    /// Gains a kind: appended when <paramref name="index"/> is below 0 or past the last slot, else
    /// inserted at that slot. A refused kind leaves the bar as it was; the Poor hero gains nothing;
    /// a value outside the 148 kinds changes nothing and is logged once.
    /// </summary>
    public void AlterOn(AlterType kind, int index = -1)
    {
        if (!AltarKinds.IsKind(kind))
        {
            if (_saidInvalid.Add((int)kind)) Log.Warning($"no altar kind {(int)kind}: nothing gained");
            return;
        }
        if (SelectedHero == PlayerType.Poor) return;

        alterCountList[kind] = CountOf(kind) + 1;
        bool inserted = index >= 0 && index < alterList.Count;
        if (inserted) alterList.Insert(index, kind);
        else alterList.Add(kind);

        _gainedIcon = null;
        bool accepted = GainEffect(kind);
        var icon = _gainedIcon;
        _gainedIcon = null;
        if (accepted && icon is not null)
        {
            if (index >= 0 && index < iconList.Count) iconList.Insert(index, icon);
            else iconList.Add(icon);
            LastAcquireBuff = kind;
        }
        else if (kind != AlterType.Shuffle)
        {
            alterCountList[kind] = Math.Max(CountOf(kind) - 1, 0);
            if (inserted) alterList.RemoveAt(index);
            else alterList.RemoveAt(alterList.Count - 1);
        }
        else
        {
            // The shuffle counts until its redraw, which empties the bar; its slot has no icon.
            if (inserted) iconList.Insert(index, null);
            else iconList.Add(null);
            LastAcquireBuff = kind;
        }
        RelayoutBar();

        if (kind == AlterType.Shuffle) Shuffle();
        if (kind == AlterType.RainbowQuestionmark && accepted) RainbowQuestionmarkShuffle(alterList.Count - 1);
        AltarEffectCeilings.Reserve(this);
    }

    // ---- the shared rules of the gain rows ----------------------------------------------------

    /// <summary>The standard icon steps: a new icon for the kind, listed under the kind.</summary>
    void TakeIcon(AlterType kind)
    {
        var icon = Bar?.NewIcon(kind) ?? BareIcon(kind);
        alterIconList[kind].Add(icon);
        _gainedIcon = icon;
    }

    SceneObject BareIcon(AlterType kind)
    {
        var icon = new SceneObject("BuffIcon_" + kind, Owner);
        icon.AddComponent<AltarIcon>().Kind = kind;
        return icon;
    }

    void RelayoutBar() => Bar?.Relayout(iconList, synergyList, synergyIconList);

    void Pop(Particles particle)
    {
        if (Hero is { } hero) CharacterServices.PopParticle(particle, hero.Position);
    }

    void Speeds() => Hero?.AnimaitonSpeedInit();

    bool Pledged => IsDevilPledge || IsAngelicDevotion;

    /// <summary>While pledged the gain pays attack (devil) or nothing (angel).</summary>
    void PledgeInstead(int amount)
    {
        if (!IsDevilPledge) return;
        DevilPledgePlusAttack += amount;
        Pop(Particles.AttackUp);
    }

    void MaxHpGain(int amount)
    {
        if (Pledged) { PledgeInstead(amount); return; }
        var hero = Hero;
        if (SelectedHero == PlayerType.DarkSwordMan)
        {
            if (hero is not null) hero.Shield += amount;
            Pop(Particles.Heal);
            return;
        }
        PlusMaxHP += amount;
        HealWithin(amount);
        Pop(Particles.Heal);
    }

    void HealWithin(int amount)
    {
        if (Hero is not { } hero) return;
        int max = hero.GetMaxHP();
        hero.HP = hero.HP + amount <= max ? hero.HP + amount : max;
    }

    void ShieldGain(int amount)
    {
        if (Pledged) { PledgeInstead(amount); return; }
        if (Hero is not { } hero) return;
        if (SelectedHero == PlayerType.Berserker) hero.HP += amount;
        else hero.Shield += amount;
    }

    /// <summary>Berserker takes HP where the others take shield.</summary>
    void ShieldOrHp(int amount)
    {
        if (Hero is not { } hero) return;
        if (SelectedHero == PlayerType.Berserker) hero.HP += amount;
        else hero.Shield += amount;
    }

    void MaxHpLoss(int amount)
    {
        var hero = Hero;
        if (SelectedHero != PlayerType.DarkSwordMan)
        {
            PlusMaxHP -= amount;
            if (hero is not null && hero.HP > hero.GetMaxHP()) hero.SetHP(hero.GetMaxHP());
        }
        else if (hero is not null) hero.SetShield(Math.Max(hero.Shield - amount, 1));
    }

    void HpCost(int amount)
    {
        if (Hero is not { } hero) return;
        if (SelectedHero != PlayerType.DarkSwordMan)
        {
            if (hero.HP > amount) hero.HP -= amount;
            else if (hero.HP >= 1) hero.HP = 1;
        }
        else if (hero.Shield > amount) hero.Shield -= amount;
        else if (hero.Shield >= 1 && hero.HP == 0) hero.Shield = 1;
    }

    public const float LightTweenSeconds = 0.5f;
    public const float MinLightScale = 0.4f;

    /// <summary>Tweens the hero's light to its own scale times the run's factor (or <paramref name="target"/>).</summary>
    void LightUpdate(float? target = null)
    {
        if (Hero is not { } hero || hero.lightTransform is not { } light || !light.IsAlive()) return;
        light.KillTweens();
        light.TweenScale(target ?? hero.lightScale * LightScale, LightTweenSeconds);
    }

    void StartRoutine(string name)
    {
        if (StartStepRoutine(name)) return;
        if (TimedRoutine(name) is { } routine) StartSequence(routine, name);
        else Log.Debug("altar routine " + name + " waits for its strike");
    }

    void StopRoutine(string name) => StopSequence(name);
}
