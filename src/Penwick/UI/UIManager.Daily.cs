using Penwick.Core;

namespace Penwick.UI;

// The daily gift and the notice in the camp.
public sealed partial class UIManager
{
    /// <summary>The daily gift's button, popups and the notice; null in a world built without them.</summary>
    public Penwick.UI.Daily.DailyReward? Daily { get; set; }

    public void OpenDailyPopup() => Daily?.OpenDailyPopup();
    public void CloseDailyPopup() => Daily?.CloseDailyPopup();
    public void SelectDailyReward(int i) => Daily?.SelectDailyReward(i);

    /// <summary>The reward break's gift has been paid (by the reward handler).</summary>
    public void DailyVideoRewarded() => Daily?.VideoGiftTaken();

    public void NoticeCheck() => Daily?.NoticeCheck();
    public void NoticeClose() => Daily?.NoticeClose();
    public void NoticeCloseToday() => Daily?.NoticeCloseToday();

    /// <summary>Outside the camp the daily button is never shown.</summary>
    void HideDailyOutsideCamp()
    {
        if (DailyButton is { ActiveSelf: true } button && !(GameFlowLinks.Room?.IsCamp ?? true)) button.SetActive(false);
    }
}
