using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Platform;
using Penwick.UI.Blessing;

namespace Penwick.UI.Campfire;

/// <summary>
/// The reward of a camp fire lit in the dungeon: two cards slide in, heal the hero or take a
/// random accepted altar, and a video gives both. The choice is written into the checkpoint the
/// fire has just taken, so a revive at this fire keeps it.
///
/// Guarantees:
/// - While the cards show the hero is held; they close only through a choice.
/// - The opening ignores a second call while it animates (an explicit flag).
/// - The altar card never loops: with no acceptable kind it heals instead, and says so.
/// </summary>
public sealed class CandleReward : Component
{
    public const string HealKey = "CandleReward_Heal", HealInfoKey = "CandleReward_HealInfo", AltarKey = "CandleReward_Altar",
        AltarInfoKey = "CandleReward_AltarInfo", NoAltarKey = "CandleReward_NoAltar";
    public const float CardStartX = 125f, CardRestX = 35f;

    public SceneObject? candlePopup;
    public UiCanvasGroup? candleGroup;
    public readonly UiRect?[] candleCardTransforms = new UiRect?[2];
    public UiImage? candleADButtonImage;
    public UiText? altarCardTitle, altarCardInfo;
    /// <summary>The two cards' rest x (left card, right card) in the layout's own coordinates.</summary>
    public float leftRestX, rightRestX, startX;

    public AlterType candleAlterType = AlterType.Total;
    bool _animating;

    public bool IsShown => candlePopup is { ActiveSelf: true };
    public bool IsAnimating => _animating;

    static BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
    static Player? Hero => Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;

    public void OpenCandleReward()
    {
        if (_animating || candlePopup is null) return;
        _animating = true;
        SetMenuTouches(false);
        if (candleGroup is not null)
        {
            candleGroup.BlocksPointer = false;
            candleGroup.Alpha = 0f;
        }
        DrawAltarCard();
        foreach (var card in candleCardTransforms)
            if (card is not null) card.AnchoredPosition = new System.Numerics.Vector2(startX, card.AnchoredPosition.Y);
        if (candleADButtonImage is not null) candleADButtonImage.Color = candleADButtonImage.Color with { A = 0f };
        candlePopup.SetActive(true);
        candleGroup?.TweenAlpha(0.95f, 0.2f).SetUnscaledTime();
        candleCardTransforms[0]?.TweenAnchoredPositionX(leftRestX, 0.3f).SetEase(Ease.OutBack).SetUnscaledTime();
        candleCardTransforms[1]?.TweenAnchoredPositionX(rightRestX, 0.3f).SetDelay(0.1f).SetEase(Ease.OutBack).SetUnscaledTime();
        var fade = candleADButtonImage?.TweenAlpha(1f, 0.3f).SetDelay(0.2f).SetUnscaledTime();
        if (fade is { } handle) handle.OnComplete(Opened);
        else Opened();
    }

    void Opened()
    {
        _animating = false;
        if (candleGroup is not null) candleGroup.BlocksPointer = true;
        SetMenuTouches(true);
    }

    // The altar card names what it gives: an altar, or the heal when nothing is acceptable.
    void DrawAltarCard()
    {
        bool any = Altars is { } altars && Pool() is { } pool && altars.CanDraw(pool);
        if (altarCardTitle is not null) altarCardTitle.Text = LookedUpText.Get(any ? AltarKey : HealKey);
        if (altarCardInfo is not null) altarCardInfo.Text = LookedUpText.Get(any ? AltarInfoKey : NoAltarKey);
    }

    public void CloseCandleReward()
    {
        candlePopup?.SetActive(false);
        _animating = false;
        SetMenuTouches(true);
    }

    /// <summary>The heal card: HP up to the maximum (shield for the DarkSwordMan), or the pledge's attack.</summary>
    public void SelectCandleRewardHP()
    {
        CloseCandleReward();
        var hero = Hero;
        if (hero is null) return;
        CharacterServices.PopParticle(Particles.Heal, hero.Position);
        var altars = Altars;
        int amount = altars?.Data.CandleHP ?? 2;
        bool pledge = altars is { IsDevilPledge: true }, devotion = altars is { IsAngelicDevotion: true };
        if (!pledge && !devotion)
        {
            if (hero.playerType == PlayerType.DarkSwordMan) hero.Shield += amount;
            else hero.HP = Math.Min(hero.HP + amount, hero.GetMaxHP());
            CharacterServices.PopParticle(Particles.Heal, hero.Position);
        }
        else if (pledge)
        {
            altars!.DevilPledgePlusAttack += amount;
            CharacterServices.PopParticle(Particles.AttackUp, hero.Position);
        }
        var game = Singletons.gameManager;
        if (game.IsAlive())
        {
            game.checkPointMaxHP = hero.MaxHP;
            game.checkPointHP = hero.HP;
            game.checkPointShield = hero.Shield;
        }
    }

    /// <summary>The altar card: one random accepted altar, kept by the checkpoint; with none acceptable, the heal.</summary>
    public void SelectCandleRewardAlter()
    {
        var altars = Altars;
        CandleAlterTypeSetting();
        if (altars is null || candleAlterType == AlterType.Total)
        {
            SelectCandleRewardHP();
            return;
        }
        CloseCandleReward();
        if (Hero is { } hero) CharacterServices.PopParticle(Particles.ItemLoot, hero.Position);
        altars.AlterOn(candleAlterType, -1);
        altars.Capture();
    }

    /// <summary>Draws the altar card's kind from the owned, unbanned kinds (all owned ones when none), among those the run accepts.</summary>
    public void CandleAlterTypeSetting()
    {
        var altars = Altars;
        var pool = Pool();
        candleAlterType = altars is not null && pool is not null ? altars.DrawAltar(pool) : AlterType.Total;
    }

    static IReadOnlyList<AlterType>? Pool()
    {
        var catalogue = Singletons.alterManager;
        if (!catalogue.IsAlive()) return null;
        return catalogue.notBanAlterList.Count > 0 ? catalogue.notBanAlterList : catalogue.ownAlterList;
    }

    /// <summary>The video button: a video watched to its end gives both cards.</summary>
    public void SelectCandleRewardAD()
    {
        if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward.Watch(RewardKind.Candle, () => IsShown);
    }

    /// <summary>The video's reward: the heal, then the altar.</summary>
    public void GiveBoth()
    {
        SelectCandleRewardHP();
        SelectCandleRewardAlter();
        CloseCandleReward();
    }

    static void SetMenuTouches(bool takes)
    {
        if (Singletons.uiManager.IsAlive()) Singletons.uiManager.SetLowerPanelTouches(takes);
    }
}
