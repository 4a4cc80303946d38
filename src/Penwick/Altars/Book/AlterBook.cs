using System.Collections;
using System.Numerics;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Platform;

namespace Penwick.Altars.Book;

/// <summary>One cell of the book: the kind's icon, its selection and ban marks, its button.</summary>
public sealed class AlterBookIcon
{
    public UiImage? alterBookIcons;
    public SceneObject? alterSelects, alterBans;
    public UiButton? alterButton;
}

/// <summary>
/// The Shaman's altar book: the 148 kinds in three grades, owned ones in colour; bans within the
/// ban slots, slots bought for gold, and a new kind drawn for gold or a reward break.
///
/// Guarantees:
/// - A ban needs a free slot; an unban always frees one. Every change is stored at once.
/// - A purchase or a draw takes gold only when it can give what it sells (a slot left, a kind left).
/// - The ban upgrade to five base slots is told once.
/// </summary>
public sealed class AlterBook : Singleton<AlterBook>
{
    public const float SlideSeconds = 0.3f, SlideFrom = -144f;
    public const float RevealGreySeconds = 0.6f, RevealWhiteSeconds = 0.3f, NoticeSeconds = 0.3f;
    public const string WarningKey = "AlterUIWarning", BanExpandCountKey = "BanExpandCount";
    public static readonly Color Grey = new(0.35f, 0.35f, 0.4f, 1f);

    public SceneObject? screen;
    public UiRect? thisTransform;
    public UiText? banText, infoName, infoText, banExpandBanCountText, banExpandButtonText, banExpandGoldText;
    public UiImage? infoIcon;
    public SceneObject? infoPopup, getNewAlterPopup, getNewAlterResultPopup, fullAlterPopup, banUpgradePopup,
        banExpandPopUp, banExpandButton, banExpandFullPopUp, newAlterEffect;
    public UiImage? newAlterImage;
    public readonly List<AlterBookIcon> alterIcons = new();
    public int selectAlterIndex = -1;
    /// <summary>The kind the last draw found; Total before any.</summary>
    public AlterType lastDrawn = AlterType.Total;

    /// <summary>The icon of a kind, as the screen draws it.</summary>
    public Func<int, Sprite?> IconOf { get; set; } = static _ => null;

    /// <summary>True from the result popup's showing until its picture has turned white.</summary>
    public bool Revealing { get; private set; }

    static AlterManager? Catalogue => Singletons.alterManager.IsAlive() ? Singletons.alterManager : null;
    static Penwick.Save.Infomation? Info => Singletons.infomation.IsAlive() ? Singletons.infomation : null;
    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    protected override void OnCreate() => Singletons.alterBook = Instance;

    public bool IsOpen => screen is { ActiveInHierarchy: true };

    public int FreeSlots => Catalogue is { } c ? c.BanCount + c.BanPlus - c.banAlterList.Count : 0;

    // ---- the screen -------------------------------------------------------------------------

    public void OpenAlterBook()
    {
        if (screen is null) return;
        screen.SetActive(true);
        IconInit();
        Singletons.uiManager?.SetLowerPanelTouches(false);
        if (thisTransform is null) { BanUpgradeCheck(); return; }
        thisTransform.Owner.KillTweens();
        thisTransform.AnchoredPosition = new Vector2(SlideFrom, 0f);
        thisTransform.TweenAnchoredPositionX(0f, SlideSeconds).OnComplete(BanUpgradeCheck);
    }

    public void CloseAlterBook()
    {
        if (screen is null || !screen.ActiveSelf) return;
        void Hidden()
        {
            screen.SetActive(false);
            Singletons.uiManager?.SetLowerPanelTouches(true);
            CampFeatures.EndConversation();
        }
        if (thisTransform is null) { Hidden(); return; }
        thisTransform.Owner.KillTweens();
        thisTransform.AnchoredPosition = Vector2.Zero;
        thisTransform.TweenAnchoredPositionX(SlideFrom, SlideSeconds).OnComplete(Hidden);
    }

    /// <summary>Every cell from the catalogue: owned in colour, the rest grey, bans marked.</summary>
    public void IconInit()
    {
        var c = Catalogue;
        for (int k = 0; k < alterIcons.Count; k++)
        {
            var cell = alterIcons[k];
            bool owned = c?.ownAlterList.Contains((AlterType)k) ?? false;
            if (cell.alterBookIcons is { } image) image.Color = owned ? Color.White : Grey;
            UiKitShow(cell.alterBans, c?.banAlterList.Contains((AlterType)k) ?? false);
            UiKitShow(cell.alterSelects, k == selectAlterIndex);
        }
        RefreshBanText();
        UiKitShow(banExpandButton, (c?.BanPlus ?? 0) < AltarBookPrices.MaxBanPlus);
    }

    public void RefreshBanText()
    {
        if (banText is not null) banText.Text = AltarTextFormat.With(Text(WarningKey), FreeSlots);
    }

    public void SelectAlter(int index)
    {
        if (Catalogue is not { } c || !c.ownAlterList.Contains((AlterType)index)) return;
        if ((uint)selectAlterIndex < (uint)alterIcons.Count) UiKitShow(alterIcons[selectAlterIndex].alterSelects, false);
        selectAlterIndex = selectAlterIndex == index ? -1 : index;
        if (selectAlterIndex >= 0) UiKitShow(alterIcons[selectAlterIndex].alterSelects, true);
        AlterInfoPopupOpen();
    }

    /// <summary>The selected kind's name and description, or nothing with no selection.</summary>
    public void AlterInfoPopupOpen()
    {
        if (infoPopup is null) return;
        if (selectAlterIndex < 0) { infoPopup.SetActive(false); return; }
        var kind = (AlterType)selectAlterIndex;
        if (infoIcon is not null) infoIcon.Sprite = IconOf(selectAlterIndex);
        if (infoName is not null) infoName.Text = Text("AlterType_" + kind);
        if (infoText is not null) infoText.Text = Text("AlterType_" + kind + "_Info");
        infoPopup.SetActive(true);
    }

    public void AlterInfoPopupClose() => infoPopup?.SetActive(false);

    // ---- bans -------------------------------------------------------------------------------

    /// <summary>Bans the selected owned kind when a slot is free, or lifts its ban.</summary>
    public void BanAlter()
    {
        if (Catalogue is not { } c || selectAlterIndex < 0 || !c.ownAlterList.Contains((AlterType)selectAlterIndex)) return;
        var kind = (AlterType)selectAlterIndex;
        int g = selectAlterIndex / AlterManager.GroupBits, bit = 1 << (selectAlterIndex % AlterManager.GroupBits);
        var store = Penwick.Save.GameStore.Progress;
        if (c.notBanAlterList.Contains(kind) && c.banAlterList.Count < c.BanCount + c.BanPlus)
        {
            c.banned[g] |= bit;
            store.SetInt(AlterManager.BannedKey(g), c.banned[g]);
        }
        else if (c.banAlterList.Contains(kind))
        {
            c.banned[g] &= ~bit;
            store.SetInt(AlterManager.BannedKey(g), c.banned[g]);
        }
        c.AlterInit();
        if ((uint)selectAlterIndex < (uint)alterIcons.Count) UiKitShow(alterIcons[selectAlterIndex].alterBans, c.banAlterList.Contains(kind));
        RefreshBanText();
    }

    public void OpenBanExpandPopUp()
    {
        if (Catalogue is not { } c) return;
        if (c.BanPlus >= AltarBookPrices.MaxBanPlus) { StartSequence(Notice(banExpandFullPopUp, false), "OpenBanExpandFullPopUp"); return; }
        FillBanExpand(c);
        UiKitShow(banExpandPopUp, true);
    }

    void FillBanExpand(AlterManager c)
    {
        if (banExpandGoldText is not null) banExpandGoldText.Text = (Info?.Gold ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (banExpandButtonText is not null && c.BanPlus < AltarBookPrices.MaxBanPlus)
            banExpandButtonText.Text = AltarBookPrices.BanPlusNeedGold[c.BanPlus].ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (banExpandBanCountText is not null) banExpandBanCountText.Text = AltarTextFormat.With(Text(BanExpandCountKey), c.BanCount + c.BanPlus);
    }

    /// <summary>Buys the next ban slot, or opens the not-enough-gold popup.</summary>
    public void PlusBanCount()
    {
        if (Catalogue is not { } c || Info is not { } info) return;
        if (c.BanPlus >= AltarBookPrices.MaxBanPlus)
        {
            StartSequence(Notice(banExpandFullPopUp, false), "OpenBanExpandFullPopUp");
            UiKitShow(banExpandPopUp, false);
            return;
        }
        int price = AltarBookPrices.BanPlusNeedGold[c.BanPlus];
        if (info.Gold < price) { Singletons.uiManager?.OpenNotEnoughGoldPopup(); return; }
        info.Gold -= price;
        c.BanPlus++;
        Penwick.Save.GameStore.Progress.SetInt(AlterManager.BanPlusKey, c.BanPlus);
        RefreshBanText();
        FillBanExpand(c);
        UiKitShow(banExpandButton, c.BanPlus < AltarBookPrices.MaxBanPlus);
        UiKitShow(banExpandPopUp, false);
    }

    public void CloseBanExpandPopUp() => UiKitShow(banExpandPopUp, false);
    public void CloseBanExpandFullPopUp() => UiKitShow(banExpandFullPopUp, false);
    public void CloseBanUpgradePopup() => UiKitShow(banUpgradePopup, false);

    /// <summary>Once the book has slid in: the artifact of the fourth kind or a royal's page unlocks five base slots, told once.</summary>
    public void BanUpgradeCheck()
    {
        if (Info is not { } info || info.AlterBanUpgrade != 0) return;
        var artifacts = Singletons.artifactManager;
        var book = Singletons.monsterBookManager;
        bool artifact = artifacts.IsAlive() && (artifacts.Artifact[3] > 0 || artifacts.Artifact[7] > 0);
        bool royal = book.IsAlive() && (book.monsterExperience[(int)Enemies.Core.MonsterType.Prince] > 0
            || book.monsterExperience[(int)Enemies.Core.MonsterType.Princess] > 0);
        if (!artifact && !royal) return;
        info.AlterBanUpgrade = 1;
        if (Catalogue is { } c) c.BanCount = 5;
        StartSequence(Notice(banUpgradePopup, true), "OpenBanUpgradePopup");
    }

    // ---- new kinds --------------------------------------------------------------------------

    public void GetNewAlter()
    {
        if (Catalogue is not { } c) return;
        if (c.notOwnAlterList.Count == 0) { StartSequence(Notice(fullAlterPopup, false), "OpenFullAlterPopup"); return; }
        UiKitShow(getNewAlterPopup, true);
    }

    /// <summary>A draw for gold: nothing is taken when no kind is left or the gold is short.</summary>
    public void GetNewAlterGold()
    {
        if (Catalogue is not { } c || Info is not { } info) return;
        if (c.notOwnAlterList.Count == 0) { UiKitShow(getNewAlterPopup, false); StartSequence(Notice(fullAlterPopup, false), "OpenFullAlterPopup"); return; }
        if (info.Gold < AltarBookPrices.GoldGachaPrice) { Singletons.uiManager?.OpenNotEnoughGoldPopup(); return; }
        info.Gold -= AltarBookPrices.GoldGachaPrice;
        StartSequence(NewAlterCoroutine(), "NewAlterCoroutine");
    }

    /// <summary>A draw for a reward break; the break's answer comes back through the reward handler.</summary>
    public void GetNewAlterAD()
    {
        var rewards = Singletons.rewardADReward;
        if (rewards.IsAlive()) rewards.Watch(RewardKind.ShamanAltarAcquire, () => IsOpen);
    }

    public void RewardGetNewAlterAD() => StartSequence(NewAlterCoroutine(), "NewAlterCoroutine");

    /// <summary>The back key: the popup on top closes first (a reveal still under way keeps it); false when none shows.</summary>
    public bool CloseTopPopup()
    {
        if (getNewAlterResultPopup is { ActiveSelf: true }) { CloseGetNewAlterResultPopup(); return true; }
        foreach (var popup in new[] { fullAlterPopup, banUpgradePopup, banExpandFullPopUp, banExpandPopUp, getNewAlterPopup })
            if (popup is { ActiveSelf: true }) { popup.SetActive(false); return true; }
        return false;
    }

    public void CloseGetNewAlterPopup() => UiKitShow(getNewAlterPopup, false);
    public void CloseGetNewAlterResultPopup() { if (!Revealing) UiKitShow(getNewAlterResultPopup, false); }
    public void CloseFullAlterPopup() => UiKitShow(fullAlterPopup, false);

    IEnumerator NewAlterCoroutine()
    {
        UiKitShow(getNewAlterPopup, false);
        if (Catalogue is not { } c || c.notOwnAlterList.Count == 0) yield break;
        var kind = c.notOwnAlterList[World.Random.Play.Range(0, c.notOwnAlterList.Count)];
        c.GetNewAlter((int)kind);
        lastDrawn = kind;
        Revealing = true;
        if (newAlterImage is not null) { newAlterImage.Sprite = IconOf((int)kind); newAlterImage.Color = Grey; }
        UiKitShow(getNewAlterResultPopup, true);
        UiKitShow(newAlterEffect, true);
        yield return Yielders.WaitForSeconds(RevealGreySeconds);
        IconInit();
        newAlterImage?.TweenColor(Color.White, RevealWhiteSeconds);
        yield return Yielders.WaitForSeconds(RevealWhiteSeconds);
        if (newAlterImage is not null) newAlterImage.Color = Color.White;
        Revealing = false;
        yield return AnyPress();
        UiKitShow(newAlterEffect, false);
        UiKitShow(getNewAlterResultPopup, false);
    }

    IEnumerator Notice(SceneObject? popup, bool refresh)
    {
        if (refresh) RefreshBanText();
        UiKitShow(popup, true);
        yield return Yielders.WaitForSeconds(NoticeSeconds);
        yield return AnyPress();
        UiKitShow(popup, false);
    }

    IEnumerator AnyPress()
    {
        while (screen is { ActiveInHierarchy: true } && !(World.Input.AnyDown || World.Input.PointerDown)) yield return null;
    }

    static void UiKitShow(SceneObject? obj, bool shown)
    {
        if (obj is not null && obj.ActiveSelf != shown) obj.SetActive(shown);
    }
}
