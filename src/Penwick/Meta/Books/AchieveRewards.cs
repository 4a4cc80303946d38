using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The achievement book's three rewards: opened when 6, 12 and 24 achievements stand at the top
/// level, claimed in the camp only and once for good (stored under "MaxAchieveReward_" and the
/// reward's number).
/// </summary>
public static class AchieveRewards
{
    public const int Count = 3;
    public static readonly int[] achieveRewardNeedCount = { 6, 12, 24 };
    public static readonly (int Gold, int SkinTokens, int Hourglasses)[] Table = { (10000, 100, 10), (50000, 100, 20), (100000, 100, 50) };

    static readonly string[] Keys = { "MaxAchieveReward_0", "MaxAchieveReward_1", "MaxAchieveReward_2" };

    public static string KeyOf(int i) => Keys[i];

    public static bool IsReached(int i, int maxAchieveCount) => maxAchieveCount >= achieveRewardNeedCount[i];

    public static bool IsClaimed(int i) => GameStore.Progress.GetInt(Keys[i], 0) != 0;

    /// <summary>Claims reward <paramref name="i"/>: false (nothing given) outside the camp or when claimed before.</summary>
    public static bool Claim(int i)
    {
        if ((uint)i >= Count) return false;
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid.curMap is not { mapType: MapType.MapLobby }) return false;
        if (IsClaimed(i)) return false;
        GameStore.Progress.SetInt(Keys[i], 1);
        var (gold, tokens, hourglasses) = Table[i];
        var info = Singletons.infomation;
        if (info.IsAlive()) info.Gold = (int)Math.Min((long)info.Gold + gold, Infomation.MaxGold);
        var inventory = Singletons.inventoryManager;
        if (inventory.IsAlive())
        {
            inventory.SkinToken += tokens;
            inventory.AddItem(InventoryItemType.SkinToken, tokens);
            inventory.Hourglass += hourglasses;
            inventory.AddItem(InventoryItemType.Hourglass, hourglasses);
        }
        return true;
    }
}
