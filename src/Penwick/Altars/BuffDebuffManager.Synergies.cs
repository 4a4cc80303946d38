/*
 * Forms and ends synergies, the bonuses for holding certain altars together. CheckSynergy compares
 * the stored flag with PartsHeld: a lasting synergy follows its parts both ways, while a consuming
 * one goes through FormConsuming, which clears the part flags, icons and counts, and is not ended
 * here. SynergyPopUpIconActive and SynergyPopUpIconInactive keep the synergy list, the icons and
 * the bar's layout in step with the flag. Nothing here watches the part flags, so CheckSynergy has
 * to be called after they change.
 */
using Penwick.Engine;

namespace Penwick.Altars;

// Synergies: six last while their parts are held; six use their parts up once formed and stay
// until the run's synergies are cleared.
public sealed partial class BuffDebuffManager
{
    /// <summary>
    /// Picks the branch in CheckSynergy. A synergy left out of this list counts as consuming, so it
    /// also needs a case in FormConsuming or its parts stay held.
    /// </summary>
    static bool IsLasting(SynergyType s) => s is SynergyType.Icelord or SynergyType.SewerDemonKing or SynergyType.SuperPlus
        or SynergyType.SuperX or SynergyType.PurpleHeart or SynergyType.Squandering;

    /// <summary>
    /// Squandering needs the gold bomb and just one of its three partners. LuckyPelago tests the
    /// stacked gold rate instead of a flag. A value without an arm is never held, so it cannot
    /// form.
    /// </summary>
    bool PartsHeld(SynergyType s) => s switch
    {
        SynergyType.Icelord => IsIcicle && IsReverseIcicle && IsSnowFlower,
        SynergyType.SewerDemonKing => IsBucket && IsCondensedBead,
        SynergyType.SuperPlus => IsSlugs && IsCrossBomb,
        SynergyType.SuperX => IsSlugsX && IsCrossBombX,
        SynergyType.PurpleHeart => IsHeart && IsColdHeart && IsBrokenHeart,
        SynergyType.Squandering => IsGoldBomb && (IsGoldenBoots || IsMaidasHand || IsAlchemy),
        SynergyType.PurpleNova => IsNova && IsIceNova,
        SynergyType.Execution => IsThumbsUp && IsReverse,
        SynergyType.PurpleEye => IsRedEye && IsBlueEye && IsTorch,
        SynergyType.MasterKey => IsBrokenKey && IsGoldenKey && IsKeyRing,
        SynergyType.VeryThumbsUp => IsThumbsUp,
        SynergyType.LuckyPelago => IsDice && GoldPlusRate > 0f,
        _ => false,
    };

    void SetSynergy(SynergyType s, bool on) => _synergy[(int)s] = on;

    /// <summary>Forms or ends one synergy as its parts say.</summary>
    public void CheckSynergy(SynergyType synergy)
    {
        if ((uint)synergy >= (uint)SynergyType.Total) return;
        bool formed = Has(synergy);
        if (IsLasting(synergy))
        {
            bool held = PartsHeld(synergy);
            if (!formed && held)
            {
                SetSynergy(synergy, true);
                SynergyPopUpIconActive(synergy);
                if (synergy == SynergyType.Icelord)
                {
                    // Drops an aura still registered, since overwriting its entry would leave the
                    // old object with nothing here to destroy it.
                    if (synergyEffectList.Remove(SynergyType.Icelord, out var old) && old.IsAlive()) old.Destroy();
                    synergyEffectList[SynergyType.Icelord] = AttachEffect(AltarEffectLooks.IcelordAura, 0f);
                }
            }
            else if (formed && !held)
            {
                SetSynergy(synergy, false);
                SynergyPopUpIconInactive(synergy);
            }
            return;
        }
        // Once formed, missing parts mean nothing: forming is what cleared them.
        if (formed || !PartsHeld(synergy)) return;
        FormConsuming(synergy);
    }

    void FormConsuming(SynergyType synergy)
    {
        SetSynergy(synergy, true);
        switch (synergy)
        {
            case SynergyType.PurpleNova:
                IsNova = IsIceNova = false;
                Consume(AlterType.Nova); Consume(AlterType.IceNova);
                break;
            case SynergyType.Execution:
                IsThumbsUp = IsReverse = false;
                ReverseCount = 0;
                Consume(AlterType.Reverse); Consume(AlterType.ThumbsUp);
                break;
            case SynergyType.PurpleEye:
                IsRedEye = IsBlueEye = IsTorch = false;
                Consume(AlterType.RedEye); Consume(AlterType.BlueEye); Consume(AlterType.Torch);
                SetRoomRedEye(false);
                SetRoomBlueEye(false);
                // Takes the torch's factor out of LightScale, as the torch is used up here.
                LightScale /= _data.TorchScale;
                LightUpdate(PurpleEyeLightScale);
                break;
            case SynergyType.MasterKey:
                IsBrokenKey = IsKeyRing = IsGoldenKey = false;
                Consume(AlterType.BrokenKey); Consume(AlterType.GoldenKey); Consume(AlterType.BronzeKeyRing);
                break;
            case SynergyType.VeryThumbsUp:
                IsThumbsUp = false;
                Consume(AlterType.ThumbsUp);
                break;
            case SynergyType.LuckyPelago:
                // Gives up one gold stack, not the whole kind: a rate equal to GoldRate falls to
                // 0, any other drops by GoldRatePlus. Below, the newest icon goes and a count of 3
                // becomes 2, where Consume would clear them all.
                GoldPlusRate = GoldPlusRate == _data.GoldRate ? 0f : GoldPlusRate - _data.GoldRatePlus;
                IsDice = false;
                var golds = alterIconList[AlterType.Gold];
                if (golds.Count > 0)
                {
                    AltarIcon.Discard(golds[^1]);
                    golds.RemoveAt(golds.Count - 1);
                }
                alterCountList[AlterType.Gold] = Math.Max(CountOf(AlterType.Gold) - 1, 0);
                Consume(AlterType.Dice);
                break;
        }
        SynergyPopUpIconActive(synergy);
    }

    /// <summary>The purple eye opens the hero's light this wide.</summary>
    public const float PurpleEyeLightScale = 20f;

    /// <summary>A consumed part: its icons leave the bar and its count is 0; its slots stay.</summary>
    void Consume(AlterType kind)
    {
        // Discard marks each icon Gone at once, so SlotIconExists answers false while iconList
        // still holds the slot.
        var icons = alterIconList[kind];
        foreach (var icon in icons) AltarIcon.Discard(icon);
        icons.Clear();
        alterCountList[kind] = 0;
    }

    public void SynergyPopUpIconActive(SynergyType synergy)
    {
        var icon = Bar?.NewSynergyIcon(synergy) ?? BareSynergyIcon(synergy);
        // Expects a synergy not yet listed: a second call would replace the icon but list the
        // synergy twice, and SynergyPopUpIconInactive removes one entry only.
        synergyList.Add(synergy);
        if (synergyIconList.Remove(synergy, out var old)) AltarIcon.Discard(old);
        synergyIconList[synergy] = icon;
        RelayoutBar();
    }

    public void SynergyPopUpIconInactive(SynergyType synergy)
    {
        synergyList.Remove(synergy);
        if (synergyIconList.Remove(synergy, out var icon)) AltarIcon.Discard(icon);
        if (synergyEffectList.Remove(synergy, out var effect) && effect.IsAlive()) effect.Destroy();
        RelayoutBar();
    }

    SceneObject BareSynergyIcon(SynergyType synergy)
    {
        var icon = new SceneObject("SynergyIcon_" + synergy, Owner);
        icon.AddComponent<AltarIcon>().Synergy = synergy;
        return icon;
    }
}
