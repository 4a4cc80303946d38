using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Altars;

/// <summary>
/// The player's lasting collection of altar kinds: owned and banned kinds as five 31-bit masks
/// each in the progress store ("AlterType1" to "AlterType5", "BanAlterType1" to "BanAlterType5"),
/// the lists derived from them and the ban slots.
///
/// Guarantees:
/// - A first start owns exactly the 22 starting kinds and bans none; missing masks are written then.
/// - The lists always match the masks, in ascending kind order; owned bits are never cleared.
/// - Every stored ban keeps a slot: too few slots are raised to fit at creation.
/// </summary>
public sealed class AlterManager : Singleton<AlterManager>
{
    public const int Groups = 5, GroupBits = 31;
    /// <summary>The first start's owned masks.</summary>
    public static readonly int[] FirstOwned = { 100925847, 1074790400, 395268, 402654872, 0 };

    public readonly int[] owned = new int[Groups];
    public readonly int[] banned = new int[Groups];
    public readonly List<AlterType> ownAlterList = new(), notOwnAlterList = new(), banAlterList = new(), notBanAlterList = new();
    public int BanCount = 3;
    public int BanPlus;

    static KeyValueStore Store => GameStore.Progress;

    public static string OwnedKey(int group) => "AlterType" + (group + 1);
    public static string BannedKey(int group) => "BanAlterType" + (group + 1);
    public const string BanPlusKey = "BanPlusCount";

    protected override void OnCreate()
    {
        Singletons.alterManager = Instance;
        var store = Store;
        for (int g = 0; g < Groups; g++) owned[g] = ReadMask(store, OwnedKey(g), FirstOwned[g]);
        for (int g = 0; g < Groups; g++) banned[g] = ReadMask(store, BannedKey(g), 0);
        AlterInit();
        var info = Singletons.infomation;
        BanCount = info.IsAlive() && info.AlterBanUpgrade == 1 ? 5 : 3;
        BanPlus = Math.Max(store.GetInt(BanPlusKey, 0), 0);
        if (BanPlus + BanCount < banAlterList.Count)
        {
            BanPlus = banAlterList.Count - BanCount;
            store.SetInt(BanPlusKey, BanPlus);
        }
    }

    static int ReadMask(KeyValueStore store, string key, int firstStart)
    {
        if (store.HasKey(key)) return store.GetInt(key, 0) & int.MaxValue;
        store.SetInt(key, firstStart);
        return firstStart;
    }

    static int BitsOf(int group) => group == Groups - 1 ? (int)AlterType.Total - GroupBits * (Groups - 1) : GroupBits;

    static bool Bit(int[] masks, int kind) => (masks[kind / GroupBits] & (1 << (kind % GroupBits))) != 0;

    /// <summary>Rebuilds the four lists from the masks.</summary>
    public void AlterInit()
    {
        ownAlterList.Clear();
        notOwnAlterList.Clear();
        banAlterList.Clear();
        notBanAlterList.Clear();
        for (int g = 0; g < Groups; g++)
            for (int i = 0; i < BitsOf(g); i++)
            {
                int k = g * GroupBits + i;
                (Bit(owned, k) ? ownAlterList : notOwnAlterList).Add((AlterType)k);
            }
        foreach (var kind in ownAlterList)
            (Bit(banned, (int)kind) ? banAlterList : notBanAlterList).Add(kind);
    }

    public bool Owns(AlterType kind) => AltarKinds.IsKind(kind) && Bit(owned, (int)kind);

    /// <summary>Adds a kind to the collection and stores its mask at once; an index outside the kinds changes nothing.</summary>
    public void GetNewAlter(int index)
    {
        if (index < 0 || index >= (int)AlterType.Total)
        {
            Log.Warning($"no altar kind {index} to add to the collection");
            AlterInit();
            return;
        }
        int g = index / GroupBits;
        owned[g] |= 1 << (index % GroupBits);
        Store.SetInt(OwnedKey(g), owned[g]);
        AlterInit();
    }

    /// <summary>After a use of an altar tile: a draw of one of the 148 kinds; an unowned one is found.</summary>
    public void UseAlterGet()
    {
        int r = World.Random.Play.Range(0, (int)AlterType.Total);
        if (!Bit(owned, r)) GetNewAlter(r);
    }
}
