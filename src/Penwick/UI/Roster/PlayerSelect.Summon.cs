using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Platform;
using Penwick.Save;

namespace Penwick.UI.Roster;

// The camp-fire summon, the gold unlock of the special heroes and the summon view they present in.
public sealed partial class PlayerSelect
{
    public const float SummonViewSeconds = 1f, SummonCloseDelay = 2f, LightTurnSeconds = 3f;
    public const int SummonPieces = 4;

    /// <summary>The hero the last draw landed on (for whoever watches the summon).</summary>
    public PlayerType? LastDrawn { get; private set; }

    // A price not met opens its not-enough popup (on to the shop); anything else is the alert.
    static void Alert(string key)
    {
        var ui = Singletons.uiManager;
        if (key == RosterKeys.NotEnoughGold && ui.IsAlive()) ui.OpenNotEnoughGoldPopup();
        else if (key == RosterKeys.NotEnoughSkinToken && ui.IsAlive()) ui.OpenNotEnoughSkinTokenPopup();
        else if (Singletons.alram.IsAlive()) Singletons.alram.ShowAlert(key);
    }

    static void Sound(Func<SoundManager, Penwick.Engine.Audio.AudioClip?> clip)
    {
        if (Singletons.soundManager.IsAlive()) Singletons.soundManager.PlayOneShotSFX(clip(Singletons.soundManager));
    }

    /// <summary>The gold-unlock button of a locked special hero.</summary>
    public void PlayerPurchaseGold()
    {
        var hero = tempSelectPlayerType;
        if (IsUnlocked(hero) || !SummonPools.IsSpecial(hero) || Info is not { } info || SummonShowing) return;
        int price = Prices.SpecialGold(hero);
        if (info.Gold < price)
        {
            Alert(RosterKeys.NotEnoughGold);
            return;
        }
        info.Gold -= price;
        Unlock(hero);
    }

    void Unlock(PlayerType hero)
    {
        if (Info is not { } info) return;
        StoreUnlock(info, hero);
        NewPlayer((int)hero);
        Sound(static s => s.playerNewSFX);
    }

    /// <summary>The gold summon button.</summary>
    public void PlayerGachaGold()
    {
        if (isGacha || Info is not { } info) return;
        if (info.Gold < Prices.SummonGold)
        {
            Alert(RosterKeys.NotEnoughGold);
            return;
        }
        if (Pools.IsEmpty)
        {
            Alert(RosterKeys.FullCharacter);
            return;
        }
        info.Gold -= Prices.SummonGold;
        StartSequence(SummonSequence(), "Summon");
    }

    /// <summary>The video summon button: a reward break, then the summon; one an hour.</summary>
    public void PlayerGachaAD()
    {
        if (isGacha) return;
        if (Pools.IsEmpty)
        {
            Alert(RosterKeys.FullCharacter);
            return;
        }
        if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward.Watch(RewardKind.BonfireSummon, () => IsOpen);
    }

    /// <summary>The summon video's reward: the summon itself.</summary>
    public void RewardPlayerGachaAD()
    {
        if (!isGacha) StartSequence(SummonSequence(), "Summon");
    }

    System.Collections.IEnumerator SummonSequence()
    {
        if (Pools.IsEmpty)
        {
            Alert(RosterKeys.FullCharacter);
            yield return Yielders.WaitForSeconds(0.5f);
            yield break;
        }
        isGacha = true;
        foreach (var slot in W.Slots) slot.Cursor.SetActive(false);
        int cursor = 0;
        yield return Yielders.WaitForSeconds(0.1f);
        for (int i = 0; i < 6; i++)
        {
            cursor = Hop(cursor);
            if (i < 5) yield return Yielders.WaitForSeconds(0.1f);
        }
        yield return Yielders.WaitForSeconds(0.2f);
        cursor = Hop(cursor);
        yield return Yielders.WaitForSeconds(0.3f);
        cursor = Hop(cursor);
        yield return Yielders.WaitForSeconds(0.9f);
        W.Slots[cursor].Cursor.SetActive(false);
        var drawn = Pools.Draw(World.Random.Play) ?? PlayerType.SwordMan;
        LastDrawn = drawn;
        W.Slots[(int)drawn].Cursor.SetActive(true);
        yield return Yielders.WaitForSeconds(0.8f);
        if (!IsUnlocked(drawn))
        {
            Unlock(drawn);
        }
        else
        {
            int before = PieceOf(drawn);
            if (LevelOf(drawn) < HeroLevels.MaxLevel) GainPieces(drawn, SummonPieces);
            tempSelectPlayerType = drawn;
            tempSelectPlayerSkin = AppliedSkin(drawn);
            GetExpPlayer(before);
            Sound(static s => s.playerExpSFX);
        }
        yield return Yielders.WaitForSeconds(0.5f);
        isGacha = false;
    }

    int Hop(int cursor)
    {
        W.Slots[cursor].Cursor.SetActive(false);
        cursor = World.Random.Looks.Range(0, W.Slots.Length);
        W.Slots[cursor].Cursor.SetActive(true);
        Sound(static s => s.playerGachaSFX);
        return cursor;
    }

    // ---- the summon view ----------------------------------------------------------------------

    void OpenSummonView(string title, PlayerType hero, int skin)
    {
        var view = W.Summon;
        view.Root.SetActive(true);
        WipeIn();
        view.Light.KillTweens();
        view.Light.LocalRotation = 0f;
        SpinLight();
        view.Title.Text = Text(title);
        view.Figure.Sprite = UiKit.Find(RosterLayout.HeroSprite(hero, skin));
        view.Figure.Color = Engine.Rendering.Color.White;
        int level = LevelOf(hero);
        for (int j = 0; j < view.Stars.Length; j++) UiKit.Show(view.Stars[j].Owner, j < level);
        W.PanelGroup.BlocksPointer = false;
    }

    /// <summary>The view's circle hole; 1 hides the view, 0 shows all of it.</summary>
    public float SummonWipe
    {
        get => W.Summon.Material.GetFloat(UiMaterial.CircleHoleSize);
        set => W.Summon.Material.SetFloat(UiMaterial.CircleHoleSize, value);
    }

    const string CloseSummonId = "CloseSummon";

    // The view opens from a point at its centre to a circle past its corners in a second.
    void WipeIn()
    {
        Engine.Tweens.Tween.Kill(W.Summon.Material);
        SummonWipe = 1f;
        WipeTo(0f);
    }

    TweenHandle WipeTo(float end) =>
        Engine.Tweens.Tween.To(W.Summon.Material, () => SummonWipe, v => SummonWipe = v, end, SummonViewSeconds);

    void SpinLight()
    {
        var light = W.Summon.Light;
        light.LocalRotation = 0f;
        light.TweenLocalRotation(360f, LightTurnSeconds).SetEase(Ease.Linear).OnComplete(SpinLight);
    }

    /// <summary>The summon view's close: refused while its bar moves; wipes out after <paramref name="delay"/> seconds.</summary>
    public void ClosePlayerSummon(float delay)
    {
        var view = W.Summon;
        if (!view.Root.ActiveSelf || _closing || Engine.Tweens.Tween.Exists(CloseSummonId) || view.BarSlider.Owner.IsTweening()) return;
        _closing = true;
        StartSequence(CloseSummonAfter(delay), "CloseSummon");
    }

    bool _closing;

    System.Collections.IEnumerator CloseSummonAfter(float delay)
    {
        if (delay > 0f) yield return Yielders.WaitForSeconds(delay);
        // The view closes back to the point at its centre, then goes.
        var wipe = WipeTo(1f).SetId(CloseSummonId);
        while (wipe.IsActive) yield return null;
        CloseSummonNow();
    }

    void CloseSummonNow()
    {
        _closing = false;
        Engine.Tweens.Tween.Kill(W.Summon.Material);
        SummonWipe = 1f;
        W.Summon.Light.KillTweens();
        W.Summon.Light.LocalRotation = 0f;
        W.Summon.Root.SetActive(false);
        W.PanelGroup.BlocksPointer = true;
        if (IsOpen) PlayerSelectPanelInit();
    }

    /// <summary>The new-hero presentation: the summon view names the hero once the view has opened.</summary>
    public void NewPlayer(int i)
    {
        var hero = (PlayerType)i;
        tempSelectPlayerType = hero;
        tempSelectPlayerSkin = AppliedSkin(hero);
        OpenSummonView(RosterKeys.NewHero, hero, 0);
        var view = W.Summon;
        view.Name.Text = "???";
        view.Bar.SetActive(false);
        view.BuyButtons.SetActive(false);
        StartSequence(Reveal(hero), "Reveal");
    }

    System.Collections.IEnumerator Reveal(PlayerType hero)
    {
        yield return Yielders.WaitForSeconds(SummonViewSeconds);
        W.Summon.Name.Text = Text(hero.ToString());
        PlayerSelectPanelInit();
        ClosePlayerSummon(SummonCloseDelay);
    }
}
