using Penwick.UI.Campfire;

namespace Penwick.UI;

// The reward cards of a camp fire lit in the dungeon.
public sealed partial class UIManager
{
    public CandleReward? CandleReward { get; set; }

    public void OpenCandleReward() => CandleReward?.OpenCandleReward();
    public void CloseCandleReward() => CandleReward?.CloseCandleReward();
    public void SelectCandleRewardHP() => CandleReward?.SelectCandleRewardHP();
    public void SelectCandleRewardAlter() => CandleReward?.SelectCandleRewardAlter();
    public void SelectCandleRewardAD() => CandleReward?.SelectCandleRewardAD();
}
