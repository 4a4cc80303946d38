using System.Collections;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI.Daily;

/// <summary>
/// The camp's daily gift and notice. The gift: one of three a trusted day (50 skin tokens, 13
/// hourglasses, or by a reward break 100 tokens, 26 hourglasses and a point of chest experience),
/// then the gift's picture greys in, turns white and the popup closes on the next key or touch.
/// The notice: at camp entry once a day, unless closed "for today". Offline a pick only closes the
/// popups; the button stays.
/// </summary>
public sealed class DailyReward : Component
{
    public const int SkinTokenGift = 50, HourglassGift = 13, VideoGift = 2;
    public const float GreySeconds = 0.5f, WhiteSeconds = 0.3f, NoticeSeconds = 0.3f, NoticeSmall = 0.8f;
    static readonly Color Grey = new(0.45f, 0.45f, 0.45f, 1f);

    public SceneObject? dailyButton, dailyPopup, dailyListPopup, dailyRewardPopup, dailyRewardEffect;
    public readonly SceneObject?[] dailyRewardIconObjects = new SceneObject?[3];
    /// <summary>The video gift's button: hidden while no video source is registered.</summary>
    public SceneObject? videoGiftButton;
    public SceneObject? noticePopup, noticePopupTransform;

    /// <summary>True while the gift-received popup waits for its key.</summary>
    public bool IsShowingGift => dailyRewardPopup is { ActiveSelf: true };

    public void OpenDailyPopup()
    {
        UiKit.Show(videoGiftButton, Singletons.sdkManager.IsAlive() && Singletons.sdkManager.IsVideoFlag);
        dailyPopup?.SetActive(true);
        dailyListPopup?.SetActive(true);
    }

    public void CloseDailyPopup()
    {
        dailyListPopup?.SetActive(false);
        dailyPopup?.SetActive(false);
    }

    public void SelectDailyReward(int i)
    {
        if (!DailyCheck.Reachable)
        {
            dailyRewardPopup?.SetActive(false);
            CloseDailyPopup();
            return;
        }
        switch (i)
        {
            case VideoGift:
                if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward.Watch(Penwick.Platform.RewardKind.Daily);
                break;
            case 1: Take(InventoryItemType.Hourglass, HourglassGift, 1); break;
            case 0: Take(InventoryItemType.SkinToken, SkinTokenGift, 0); break;
        }
    }

    /// <summary>The reward break's gift has been paid: the popups close and its picture shows.</summary>
    public void VideoGiftTaken()
    {
        UiKit.Show(dailyButton, false);
        CloseDailyPopup();
        StartSequence(OpenDailyRewardPopup(VideoGift), "OpenDailyRewardPopup");
    }

    void Take(InventoryItemType kind, int count, int gift)
    {
        UiKit.Show(dailyButton, false);
        CloseDailyPopup();
        DailyDates.Store(GameStore.Progress, DailyCheck.DailyRewardDateKey, DailyCheck.Now);
        var inventory = Singletons.inventoryManager;
        if (inventory.IsAlive())
        {
            if (kind == InventoryItemType.Hourglass) inventory.Hourglass += count;
            else inventory.SkinToken += count;
            inventory.AddItem(kind, count);
        }
        StartSequence(OpenDailyRewardPopup(gift), "OpenDailyRewardPopup");
    }

    public IEnumerator OpenDailyRewardPopup(int gift)
    {
        for (int i = 0; i < dailyRewardIconObjects.Length; i++) UiKit.Show(dailyRewardIconObjects[i], i == gift);
        Tint(gift, Grey);
        dailyPopup?.SetActive(true);
        dailyRewardPopup?.SetActive(true);
        dailyRewardEffect?.SetActive(true);
        yield return Yielders.WaitForSeconds(GreySeconds);
        Tint(gift, Color.White);
        yield return Yielders.WaitForSeconds(WhiteSeconds);
        yield return new WaitUntil(static () => World.Current.Input.AnyDown);
        dailyRewardPopup?.SetActive(false);
        dailyPopup?.SetActive(false);
    }

    readonly List<UiImage> _images = new();

    void Tint(int gift, Color color)
    {
        if (dailyRewardIconObjects[gift] is not { } icon) return;
        _images.Clear();
        icon.GetComponentsInChildren(_images, includeInactive: true);
        foreach (var image in _images) image.Color = color;
    }

    // ---- the notice ----------------------------------------------------------------------

    /// <summary>Shows the notice when the gate lets it and it was not closed for today.</summary>
    public void NoticeCheck()
    {
        if (noticePopup is null || noticePopupTransform is null) return;
        if (!DailyCheck.Gate(GameStore.Progress, DailyCheck.Reachable, DailyCheck.SceneName)) return;
        if (!DailyDates.IsDue(GameStore.Progress, DailyDates.NoticeDateKey, DailyCheck.Now)) return;
        noticePopupTransform.KillTweens();
        noticePopupTransform.LocalScale = new System.Numerics.Vector3(NoticeSmall, NoticeSmall, 1f);
        noticePopup.SetActive(true);
        noticePopupTransform.TweenScale(1f, NoticeSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    public void NoticeClose()
    {
        if (noticePopupTransform is null) return;
        var popup = noticePopup;
        noticePopupTransform.KillTweens();
        noticePopupTransform.TweenScale(NoticeSmall, NoticeSeconds).SetEase(Ease.OutBack).SetUnscaledTime().OnComplete(() => popup?.SetActive(false));
    }

    public void NoticeCloseToday()
    {
        NoticeClose();
        DailyDates.Store(GameStore.Progress, DailyDates.NoticeDateKey, DailyCheck.Now);
    }
}
