/*
 * Runs the chest popup on top of TreasureManager, which holds the level, experience and rewards.
 * OpenChest draws the current state and then plays the opening motion; while the popup is shown,
 * OnFrame compares the manager's version and the language with the last drawn ones and calls Draw
 * again when either differs. Clicking a level entry fills a second popup and starts a sequence
 * that waits for the next press to hide it. The object fields must be filled by the layout before
 * the popup can show anything, and without a live manager opening does nothing.
 */
using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Platform;
using Penwick.UI.Blessing;

namespace Penwick.UI.Chest;

/// <summary>
/// The camp chest's popup: its level counted from 1 ("max" at the top), what the gold and
/// hourglass videos give, the experience slider inside the level, the eight level entries with
/// their information popup, and from level 4 the buff video's button (while a video source is
/// registered).
/// </summary>
public sealed class TreasurePopup : Component
{
    public const string LevelKey = "ChestLevel", LevelTitleKey = "ChestLevelTitle", ConditionKey = "ChestCondition", MaxWord = "max";
    /// <summary>
    /// Counted in real seconds, so a change of game speed does not alter it.
    /// </summary>
    static readonly WaitRealSeconds InfoIgnore = new(0.3f);

    public SceneObject? treasurePopup, treasureBody;
    public UiText? chestLevelText, chestGoldRewardText, chestHourglassRewardText;
    public UiSlider? treasureSlider;
    public SceneObject? buffADButton;
    public readonly SceneObject?[] levelEntries = new SceneObject?[ChestTable.MaxLevel];
    public SceneObject? chestInfoPopup, chestInfoPopupTransform;
    public UiText? chestInfoTitleText, chestInfoPopupText, chestInfoConditionText;

    /// <summary>
    /// What the last Draw showed; -1 stands for nothing drawn yet. OnFrame reads them to decide
    /// whether to redraw and whether the slider may glide.
    /// </summary>
    int _drawnVersion = -1, _drawnLevel = -1, _drawnLanguage = -1;

    static TreasureManager? Treasure => Singletons.treasureManager.IsAlive() ? Singletons.treasureManager : null;

    public bool IsShown => treasurePopup is { ActiveSelf: true };
    public bool InfoAnimating => chestInfoPopupTransform.IsAlive() && chestInfoPopupTransform.IsTweening();

    public void OpenChest()
    {
        if (Treasure is not { } chest) return;
        Draw(chest, tweenSlider: false);
        PopupMotion.Open(treasurePopup, treasureBody);
    }

    /// <summary>
    /// The information popup is not a child of the chest popup, so it is hidden here by itself or
    /// it would stay on screen.
    /// </summary>
    public void CloseChest()
    {
        if (chestInfoPopup is { ActiveSelf: true }) chestInfoPopup.SetActive(false);
        if (IsShown) PopupMotion.Close(treasurePopup, treasureBody);
    }

    /// <summary>A level entry (1 to 8): its title, what it gives and the experience that reaches it.</summary>
    public void TrasureLevelRewardShowOpen(int index)
    {
        if (index < 1 || index > ChestTable.MaxLevel) return;
        // Entry n is reached at stored level n, which the player sees as n + 1: entry 1 reads 2,
        // entry 7 reads 8 and entry 8 reads "max".
        if (chestInfoTitleText is not null) chestInfoTitleText.Text = index > 7 ? LookedUpText.Format(LevelTitleKey, MaxWord) : LookedUpText.Format(LevelTitleKey, index + 1);
        // The level key doubles as a prefix here: entry 3 looks up "ChestLevel3_Info".
        if (chestInfoPopupText is not null) chestInfoPopupText.Text = LookedUpText.Get(LevelKey + index + "_Info");
        if (chestInfoConditionText is not null) chestInfoConditionText.Text = LookedUpText.Format(ConditionKey, ChestTable.NeedExperience[index - 1]);
        // An earlier wait may still be running; left alone, it would hide the newly opened popup
        // at its own next press.
        StopSequence("OpenChestInfoPopup");
        StartSequence(OpenChestInfoPopup(), "OpenChestInfoPopup");
    }

    IEnumerator OpenChestInfoPopup()
    {
        PopupMotion.Open(chestInfoPopup, chestInfoPopupTransform);
        // Presses are ignored for 0.3 seconds, so the click that opened the popup cannot close it
        // at once.
        yield return InfoIgnore;
        while (!(World.Input.AnyDown || World.Input.PointerDown)) yield return null;
        chestInfoPopup?.SetActive(false);
    }

    /// <summary>The buff video's button: the buff runs 30 minutes longer when the video is watched.</summary>
    public void BuyBuff()
    {
        if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward.Watch(RewardKind.PurchaseBuff);
    }

    protected override void OnFrame()
    {
        if (!IsShown || Treasure is not { } chest) return;
        int language = Singletons.infomation.IsAlive() ? (int)Singletons.infomation.SelectedLanguage : 0;
        // The slider glides only within one level. When the level has changed, its range changes
        // too, so the value jumps to its place instead. The old drawn level is read here before
        // Draw overwrites it.
        if (chest.Version != _drawnVersion || language != _drawnLanguage) Draw(chest, tweenSlider: chest.ChestLevel == _drawnLevel);
        // Checked on each shown frame because the video source is not covered by the version and
        // language compared above.
        UiKit.Show(buffADButton, chest.OffersBuff && Singletons.sdkManager.IsAlive() && Singletons.sdkManager.IsVideoFlag);
    }

    void Draw(TreasureManager chest, bool tweenSlider)
    {
        _drawnVersion = chest.Version;
        _drawnLanguage = Singletons.infomation.IsAlive() ? (int)Singletons.infomation.SelectedLanguage : 0;
        int level = chest.ChestLevel;
        if (chestLevelText is not null) chestLevelText.Text = level >= chest.maxLevel ? LookedUpText.Format(LevelKey, MaxWord) : LookedUpText.Format(LevelKey, level + 1);
        if (chestGoldRewardText is not null) chestGoldRewardText.Text = "X " + CountFormat.Plain(chest.GoldReward);
        if (chestHourglassRewardText is not null) chestHourglassRewardText.Text = "X " + CountFormat.Plain(chest.HourglassReward);
        var (value, max) = ChestTable.Progress(level, chest.ChestExperience);
        if (treasureSlider is not null)
        {
            // A glide still running from an earlier draw would go on moving the value towards its
            // old target.
            treasureSlider.KillTweens();
            treasureSlider.Max = max;
            if (tweenSlider) treasureSlider.TweenValue(value, TreasureManager.SliderSeconds).SetUnscaledTime();
            else treasureSlider.Value = value;
        }
        // At stored level 3 the marks of entries 1 to 3 show and the rest are hidden. The mark is
        // found as child 0, so the layout must create it first.
        for (int i = 0; i < levelEntries.Length; i++)
            if (levelEntries[i]?.GetChild(0) is { } reached) UiKit.Show(reached, level >= i + 1);
        UiKit.Show(buffADButton, chest.OffersBuff && Singletons.sdkManager.IsAlive() && Singletons.sdkManager.IsVideoFlag);
        _drawnLevel = level;
    }
}
