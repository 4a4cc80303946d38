using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars;

// The shared altar draw, and the two shuffles that redraw altars of the bar.
public sealed partial class BuffDebuffManager
{
    readonly List<AlterType> _drawable = new();

    /// <summary>
    /// One draw for every caller: the pool filtered by <see cref="AlterCheck"/> and the caller's
    /// exclusions, then one kind drawn evenly from what is left; <see cref="AlterType.Total"/>
    /// when nothing is left, so no draw can loop.
    /// </summary>
    public AlterType DrawAltar(IReadOnlyList<AlterType> pool, IReadOnlyList<AlterType>? excluded = null)
    {
        _drawable.Clear();
        foreach (var kind in pool)
        {
            if (!AlterCheck(kind)) continue;
            if (excluded is not null && Contains(excluded, kind)) continue;
            _drawable.Add(kind);
        }
        if (_drawable.Count == 0) return AlterType.Total;
        return _drawable[World.Random.Play.Range(0, _drawable.Count)];
    }

    /// <summary>Whether a draw from the pool would find a kind, without drawing.</summary>
    public bool CanDraw(IReadOnlyList<AlterType> pool, IReadOnlyList<AlterType>? excluded = null)
    {
        foreach (var kind in pool)
            if (AlterCheck(kind) && (excluded is null || !Contains(excluded, kind))) return true;
        return false;
    }

    static bool Contains(IReadOnlyList<AlterType> list, AlterType kind)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == kind) return true;
        return false;
    }

    /// <summary>The catalogue's pool of owned, unbanned kinds; the owned kinds when every one is banned.</summary>
    public static IReadOnlyList<AlterType> Pool()
    {
        var catalogue = Singletons.alterManager;
        if (!catalogue.IsAlive()) return Array.Empty<AlterType>();
        return catalogue.notBanAlterList.Count > 0 ? catalogue.notBanAlterList : catalogue.ownAlterList;
    }

    /// <summary>
    /// The shuffle altar: every altar of the run goes and as many are drawn anew (never the
    /// shuffle itself), from the first slot; a pool with nothing acceptable left stops the redraw.
    /// </summary>
    public void Shuffle()
    {
        int total = AltarCount();
        Shoes = 0f;
        LightScale = 1f;
        ClearAlter();
        ClearSynergy();
        RainbowQuestionmarkIndex.Clear();
        var pool = Pool();
        for (int i = 0; i < total; i++)
        {
            var kind = DrawAltar(pool, AltarKinds.ShuffleExclusions);
            if (kind == AlterType.Total) break;
            AlterOn(kind, -1);
        }
    }

    /// <summary>The rainbow slot just gained turns into a drawn kind, once per room.</summary>
    public void RainbowQuestionmarkShuffle(int index) => RerollRainbowSlots(index);

    /// <summary>Leaving a room re-rolls every rainbow slot, once per room.</summary>
    public void RainbowQuestionmarkShuffle() => RerollRainbowSlots(null);

    void RerollRainbowSlots(int? only)
    {
        var room = GridManager.Current?.curMap;
        if (room is not null)
        {
            if (RainbowQuestionmarkMap.Contains(room)) return;
            RainbowQuestionmarkMap.Add(room);
        }
        var pool = Pool();
        for (int i = 0; i < alterList.Count; i++)
        {
            if (only is { } slot && i != slot) continue;
            if (!RainbowQuestionmarkIndex.Contains(i) || !SlotIconExists(i)) continue;
            // Decide before the slot is emptied: with nothing to draw the slot keeps its altar.
            var kind = DrawAltarWithout(pool, i);
            if (kind == AlterType.Total) continue;
            AlterOff(i);
            AlterOn(kind, i);
            if (only is not null)
                for (int s = 0; s < (int)SynergyType.Total; s++)
                    if ((SynergyType)s != SynergyType.VeryThumbsUp) CheckSynergy((SynergyType)s);
        }
    }

    // The slot's own kind is still held while the draw is made; a unique one must not block itself.
    AlterType DrawAltarWithout(IReadOnlyList<AlterType> pool, int slot)
    {
        var own = alterList[slot];
        bool owned = Owns(own);
        if (owned) SetOwned(own, false);
        var kind = DrawAltar(pool, AltarKinds.RainbowExclusions);
        if (owned) SetOwned(own, true);
        return kind;
    }
}
