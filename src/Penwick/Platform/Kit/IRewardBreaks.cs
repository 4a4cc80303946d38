namespace Penwick.Platform;

/// <summary>The screen of the local kit's reward breaks.</summary>
public interface IRewardBreaks
{
    /// <summary>A break shows (or ended this very frame, so its key is not read twice).</summary>
    bool HoldsInput { get; }

    /// <summary>Shows a break for the reward; <paramref name="ended"/> gets true when it ran to its end, false when closed early.</summary>
    void Open(RewardKind reward, float seconds, Action<bool> ended);
}
