/*
 * Turns a coupon's type text into goods and returns the list of popup slots and counts that
 * CouponManager shows. GrantOrdinary splits the type into a name and a letter and looks the amount
 * up in that name's table, while GrantEvent matches the whole text against fixed bundles. Both
 * answer null before granting anything when the type is unknown, which the manager turns into the
 * "NoCoupon" popup. The small helpers below hand the goods to the live managers and do nothing
 * when their manager is absent.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Meta;

/// <summary>
/// The goods of each coupon type and the popup slots that show them: slot 0 gold, 1 skin tokens,
/// 2 hourglasses, 3 to 10 the eight stones, 11 to 14 the pieces of artifacts 1 to 4, 15 to 18
/// artifacts 1 to 4. The letter after "&amp;" picks the entry of the type's table.
/// </summary>
public static class CouponRewards
{
    /// <summary>
    /// The ranges follow each other without gaps, so a change to the number of stones or artifacts
    /// shifts each later slot and SlotCount.
    /// </summary>
    public const int GoldSlot = 0, SkinTokenSlot = 1, HourglassSlot = 2, FirstStoneSlot = 3, FirstPieceSlot = 11, FirstArtifactSlot = 15, SlotCount = 19;

    /// <summary>
    /// The letter is the index, so the table's length sets the letters accepted: gold takes a to g.
    /// Reordering entries changes what existing codes are worth.
    /// </summary>
    public static readonly int[] goldCouponReward = { 1000, 3000, 6000, 15000, 47000, 100000, 250000 };
    public static readonly int[] hourglassCouponReward = { 4, 13, 22, 45 };
    public static readonly int[] skinTokenCouponReward = { 50, 130, 300 };
    public static readonly int[] stoneCouponReward = { 25, 10, 5 };
    public static readonly int[] artifactPieceCouponReward = { 1, 3, 5, 10 };
    public static readonly int[] artifactCouponReward = { 1, 3, 5 };

    /// <summary>Grants the goods of an ordinary type; null (nothing granted) for a type it does not know.</summary>
    public static List<(int Slot, int Count)>? GrantOrdinary(string type)
    {
        // "gold&c" gives the name "gold" and index 2, which is 6000 gold. The comparison is
        // case-sensitive, as only codes are upper-cased, not types.
        var parts = type.Split('&');
        if (parts.Length != 2 || parts[1].Length != 1) return null;
        int letter = parts[1][0] - 'a';
        string name = parts[0];
        var shown = new List<(int, int)>();
        if (name == "gold" && Pick(goldCouponReward, letter) is int gold) { Gold(gold); shown.Add((GoldSlot, gold)); }
        else if (name == "costume" && Pick(skinTokenCouponReward, letter) is int tokens) { SkinTokens(tokens); shown.Add((SkinTokenSlot, tokens)); }
        else if (name == "hourglass" && Pick(hourglassCouponReward, letter) is int glasses) { Hourglasses(glasses); shown.Add((HourglassSlot, glasses)); }
        else if (name == "stone" && Pick(stoneCouponReward, letter) is int levels)
            for (int s = 0; s < ArtifactManager.Kinds; s++) { Stone(s, levels); shown.Add((FirstStoneSlot + s, levels)); }
        else if (Numbered(name, "artifactpiece") is int piece && Pick(artifactPieceCouponReward, letter) is int pieces)
        { Artifact(piece - 1, pieces); shown.Add((FirstPieceSlot + piece - 1, pieces)); }
        else if (Numbered(name, "artifact") is int artifact && Pick(artifactCouponReward, letter) is int made)
        { Artifact(artifact + 3, made); shown.Add((FirstArtifactSlot + artifact - 1, made)); }
        else return null;
        return shown;
    }

    /// <summary>Grants the goods of an event type; null for a type it does not know.</summary>
    public static List<(int Slot, int Count)>? GrantEvent(string type)
    {
        // Each case adds to the list the same amounts it grants, so the two must be edited
        // together.
        var shown = new List<(int, int)>();
        switch (type)
        {
            case "event&a1": Gold(3000); shown.Add((GoldSlot, 3000)); break;
            case "event&a2": Gold(5000); shown.Add((GoldSlot, 5000)); break;
            case "event&a3": shown.AddRange(ThreeStones()); break;
            case "event&a4": Hourglasses(10); shown.Add((HourglassSlot, 10)); break;
            case "event&a5": SkinTokens(50); shown.Add((SkinTokenSlot, 50)); break;
            case "event&p1":
                // The gold its popup shows.
                Gold(3000);
                shown.Add((GoldSlot, 3000));
                Hourglasses(3);
                shown.Add((HourglassSlot, 3));
                shown.AddRange(ThreeStones());
                break;
            default: return null;
        }
        return shown;
    }

    /// <summary>
    /// The unsigned cast turns a negative index, such as -32 from 'A', into a huge one, so a single
    /// test rejects both ends.
    /// </summary>
    static int? Pick(int[] table, int letter) => (uint)letter < (uint)table.Length ? table[letter] : null;

    /// <summary>
    /// The exact length keeps "artifactpiece2" from matching the stem "artifact". The digit 1 to 4
    /// is returned as it stands, and callers turn it into an index: piece 2 is artifact index 1,
    /// artifact 2 is index 5.
    /// </summary>
    static int? Numbered(string name, string stem) =>
        name.Length == stem.Length + 1 && name.StartsWith(stem, StringComparison.Ordinal) && name[^1] is >= '1' and <= '4' ? name[^1] - '0' : null;

    static void Gold(int amount)
    {
        if (!Singletons.infomation.IsAlive()) return;
        var info = Singletons.infomation!;
        // The sum is made in long so that it cannot overflow before it is capped at MaxGold.
        info.Gold = (int)Math.Min((long)info.Gold + amount, Penwick.Save.Infomation.MaxGold);
        Log.Debug("Achieve GetGold Set");
    }

    static void SkinTokens(int count)
    {
        if (!Singletons.inventoryManager.IsAlive()) return;
        var inventory = Singletons.inventoryManager!;
        // The token total and the inventory item are two separate records of the same goods, so
        // both are raised by the same count.
        inventory.SkinToken += count;
        inventory.AddItem(InventoryItemType.SkinToken, count);
    }

    static void Hourglasses(int count)
    {
        if (!Singletons.inventoryManager.IsAlive()) return;
        var inventory = Singletons.inventoryManager!;
        inventory.Hourglass += count;
        inventory.AddItem(InventoryItemType.Hourglass, count);
    }

    static void Stone(int index, int levels)
    {
        if (Singletons.artifactManager.IsAlive()) Singletons.artifactManager!.AddStone(index, levels);
    }

    static void Artifact(int index, int count)
    {
        if (Singletons.artifactManager.IsAlive()) Singletons.artifactManager!.AddArtifact(index, count);
    }

    /// <summary>
    /// A lazy iterator: the stones are drawn and granted only while the caller enumerates it, which
    /// AddRange does exactly once. Enumerating it again would draw and grant three more.
    /// </summary>
    static IEnumerable<(int, int)> ThreeStones()
    {
        var rng = World.Current.Random.Play;
        var chosen = new List<int>();
        // Repeated draws are thrown away until three distinct stones are held, so the loop needs
        // at least three kinds to end.
        while (chosen.Count < 3)
        {
            int s = rng.Range(0, ArtifactManager.Kinds);
            if (!chosen.Contains(s)) chosen.Add(s);
        }
        foreach (int s in chosen)
        {
            Stone(s, 1);
            yield return (FirstStoneSlot + s, 1);
        }
    }
}
