using Penwick.UI.Shop;

namespace Penwick.Platform.Store;

/// <summary>Which of the camp shop's sub-popups lists a product.</summary>
public enum StorePanel { Gold, Items, Hourglass }

/// <summary>
/// One product of the video-funded store: what it gives and how it is paid. A goal product is
/// claimed without a video once <see cref="Goal"/> store videos were watched in all; a once-only
/// product takes one video, ever; any other takes a video at most <see cref="DailyLimit"/> times a day.
/// </summary>
public sealed record StoreProduct(string Id, StorePanel Panel, ShopOffers.Goods Goods, int Amount, int DailyLimit = 0, bool OnceOnly = false, int Goal = 0)
{
    public bool IsGoal => Goal > 0;

    /// <summary>Once only: a goal, or a single video ever.</summary>
    public bool IsOnce => OnceOnly || IsGoal;

    public bool IsDaily => !IsOnce && DailyLimit > 0;
}
