using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Heroes;
using Penwick.Platform;
using Penwick.Save;

namespace Penwick.UI.Roster;

// Pieces and levels of the previewed hero: the gain rule, the three purchases, the experience
// video and the animated bar of the summon view.
public sealed partial class PlayerSelect
{
    public const int BoughtPieces = 8, VideoPieces = 4;
    public const float BarSeconds = 1f;

    bool BarMoving => W.Summon.BarSlider.Owner.IsTweening() || _barMoving;
    bool _barMoving;

    /// <summary>Adds pieces by the level rule and stores level and pieces; a hero in play takes its new level at once.</summary>
    public void GainPieces(PlayerType hero, int gain)
    {
        if (Info is not { } info) return;
        var (level, piece, up) = HeroLevels.Gain(LevelOf(hero), PieceOf(hero), gain);
        StoreLevel(info, hero, level, piece, up);
    }

    void StoreLevel(Infomation info, PlayerType hero, int level, int piece, bool levelledUp)
    {
        info.playerLevel[hero] = level;
        info.playerPiece[hero] = piece;
        Store.SetInt(ProgressKeys.PlayerLevel[(int)hero], level);
        Store.SetInt(ProgressKeys.PlayerPiece[(int)hero], piece);
        if (level >= HeroLevels.MaxLevel) Pools.Leave(hero);
        else expBuyLevelPrice = HeroLevels.LevelPrice(level, piece, Prices.LevelGoldPerPiece);
        if (levelledUp && Game is { } game && game.selectedPlayerType == hero) game.CurHero?.ReapplyLevelStats();
        if (levelledUp && hero == PlayerType.Poor && level == HeroLevels.MaxLevel) PoorSkin(info);
        if (levelledUp && level >= HeroLevels.MaxLevel)
            Penwick.Meta.AchieveFeed.Reach(Penwick.Meta.Achieve.CharacterMaxLevelCount, info.playerLevel.Values.Count(l => l >= HeroLevels.MaxLevel));
        AutoSave(info);
    }

    // The Poor at level 5 earns his second look and wears it.
    static void PoorSkin(Infomation info)
    {
        if (SkinsOf(PlayerType.Poor).Length < 2) return;
        info.SkinUnlock(PlayerType.Poor, 1);
        info.SetSkin(PlayerType.Poor, 1);
    }

    bool MayBuyPieces(PlayerType hero) =>
        !BarMoving && IsUnlocked(hero) && LevelOf(hero) < HeroLevels.MaxLevel && !isGacha;

    /// <summary>Eight pieces for gold.</summary>
    public void PlayerPurchaseExp()
    {
        if (Penwick.Meta.TutorialDieManager.HoldsPurchases) return; // the death tutorial still talks over the panel
        var hero = tempSelectPlayerType;
        if (!MayBuyPieces(hero) || Info is not { } info) return;
        if (info.Gold < Prices.PiecesGold)
        {
            Alert(RosterKeys.NotEnoughGold);
            return;
        }
        info.Gold -= Prices.PiecesGold;
        int before = PieceOf(hero);
        GainPieces(hero, BoughtPieces);
        GetExpPlayer(before);
        Sound(static s => s.playerExpSFX);
    }

    /// <summary>The rest of the level for gold: the new level starts at 0 pieces.</summary>
    public void PlayerPurchaseExpLevel()
    {
        if (Penwick.Meta.TutorialDieManager.HoldsPurchases) return; // the death tutorial still talks over the panel
        var hero = tempSelectPlayerType;
        if (!MayBuyPieces(hero) || Info is not { } info) return;
        int price = HeroLevels.LevelPrice(LevelOf(hero), PieceOf(hero), Prices.LevelGoldPerPiece);
        if (info.Gold < price)
        {
            Alert(RosterKeys.NotEnoughGold);
            return;
        }
        info.Gold -= price;
        int before = PieceOf(hero);
        var (level, piece) = HeroLevels.BuyLevel(LevelOf(hero));
        StoreLevel(info, hero, level, piece, levelledUp: true);
        GetExpPlayer(before);
        Sound(static s => s.playerExpSFX);
    }

    /// <summary>The experience video: a reward break for four pieces, once an hour.</summary>
    public void PlayerPurchaseExpAD()
    {
        if (Penwick.Meta.TutorialDieManager.HoldsPurchases) return; // the death tutorial still talks over the panel
        var hero = tempSelectPlayerType;
        if (!MayBuyPieces(hero)) return;
        if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward.Watch(RewardKind.GetExp, () => IsOpen);
    }

    /// <summary>The experience video's reward (its cool-down is written by the reward): four pieces to the previewed hero.</summary>
    public void PlayerPurchaseExpReward()
    {
        int before = PieceOf(tempSelectPlayerType);
        GainPieces(tempSelectPlayerType, VideoPieces);
        GetExpPlayer(before);
        Sound(static s => s.playerExpSFX);
    }

    /// <summary>The piece presentation: the summon view's bar runs from the old pieces to the new, splitting at a level-up.</summary>
    public void GetExpPlayer(int prevPiece)
    {
        var hero = tempSelectPlayerType;
        int level = LevelOf(hero), piece = PieceOf(hero);
        var view = W.Summon;
        if (!view.Root.ActiveSelf)
        {
            OpenSummonView(RosterKeys.GetExp, hero, ShownSkin(hero));
            view.Name.Text = Text(SkinName(hero, AppliedSkin(hero)));
        }
        view.Bar.SetActive(true);
        bool buy = StageCleared && level < HeroLevels.MaxLevel;
        view.BuyButtons.SetActive(buy);
        view.BuyLevel.Owner.SetActive(buy);
        view.BuyPieces.Owner.SetActive(buy && !(level == HeroLevels.MaxLevel - 1 && HeroLevels.MaxPiece[level] - piece < BoughtPieces));
        if (buy) view.LevelPriceText.Text = Format(RosterKeys.LevelBuy, HeroLevels.LevelPrice(level, piece, Prices.LevelGoldPerPiece));
        StartSequence(MoveBar(level, piece, prevPiece), "PieceBar");
    }

    System.Collections.IEnumerator MoveBar(int level, int piece, int prevPiece)
    {
        var view = W.Summon;
        _barMoving = true;
        bool gained = level < HeroLevels.MaxLevel && piece > prevPiece;
        if (gained)
        {
            SetSlider(HeroLevels.MaxPiece[level], prevPiece);
            yield return Tween(piece, BarSeconds);
        }
        else
        {
            // A level was gained (or the hero is at level 5): fill the old level's bar, then run the new one.
            int oldMax = HeroLevels.MaxPiece[Math.Max(level - 1, 0)];
            for (int j = 0; j < view.Stars.Length; j++) UiKit.Show(view.Stars[j].Owner, j < level - 1);
            SetSlider(oldMax, prevPiece);
            if (level < HeroLevels.MaxLevel)
            {
                float fill = oldMax - prevPiece, total = fill + piece;
                yield return Tween(oldMax, total > 0 ? BarSeconds * fill / total : BarSeconds);
                ShowStar(level);
                SetSlider(HeroLevels.MaxPiece[level], 0);
                yield return Tween(piece, total > 0 ? BarSeconds * piece / total : 0f);
            }
            else
            {
                yield return Tween(oldMax, BarSeconds);
                ShowStar(level);
            }
        }
        SetBars(level, piece);
        _barMoving = false;
        if (level >= HeroLevels.MaxLevel) ClosePlayerSummon(SummonCloseDelay);
    }

    void ShowStar(int level)
    {
        var view = W.Summon;
        if (level - 1 < view.Stars.Length && level >= 1) view.Stars[level - 1].Owner.SetActive(true);
        if (level - 1 < W.Stars.Length && level >= 1) W.Stars[level - 1].Owner.SetActive(true);
    }

    void SetSlider(int max, int value)
    {
        var view = W.Summon;
        view.BarSlider.Max = max;
        view.BarSlider.Value = value;
        view.BarText.Text = value + "/" + max;
    }

    System.Collections.IEnumerator Tween(int end, float seconds)
    {
        var view = W.Summon;
        if (seconds <= 0f)
        {
            SetSlider((int)view.BarSlider.Max, end);
            yield break;
        }
        float start = view.BarSlider.Value, t = 0f;
        while (t < seconds)
        {
            t += World.Time.DeltaTime;
            float v = start + (end - start) * Math.Min(1f, t / seconds);
            view.BarSlider.Value = v;
            view.BarText.Text = ((int)MathF.Floor(v)) + "/" + (int)view.BarSlider.Max;
            yield return null;
        }
        SetSlider((int)view.BarSlider.Max, end);
    }
}
