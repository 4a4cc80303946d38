using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Traps;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The waits the timed altar strikes share: for the room to be in play, for the hero to leave the
/// room's safe area, for a fallen hero to stand again. Each is one object yielded again and again,
/// so a cycle allocates nothing.
/// </summary>
public static class StrikeWaits
{
    /// <summary>Until <c>FloorStart</c> holds (the room is in play).</summary>
    public static WaitUntil UntilFloorStarts => TrapClock.UntilFloorStarts;

    /// <summary>While the hero's cell lies in the current room's safe area.</summary>
    public static readonly WaitWhile WhileHeroInSafeArea = new(static () => HeroInSafeArea());

    /// <summary>While the hero has neither HP nor shield (dead, or waiting for a revive).</summary>
    public static readonly WaitWhile WhileHeroDown = new(static () => TrapClock.Hero is { IsDeadNow: true });

    /// <summary>The room being played, or null outside the Game scene.</summary>
    public static Map? CurrentRoom => GridManager.Current?.curMap;

    public static bool HeroInSafeArea()
    {
        if (TrapClock.Hero is not { ThisNode: { } cell } || CurrentRoom is not { } room) return false;
        return room.InSafeArea(cell.x, cell.y);
    }

    /// <summary>A pooled effect at a position; nothing without the pools.</summary>
    public static Engine.SceneObject? Show(Particles kind, System.Numerics.Vector3 at) => CharacterServices.PopParticle(kind, at);

    /// <summary>
    /// Gives a held mark back to its pool, unless the room change already took it back (and it
    /// may now be someone else's).
    /// </summary>
    public static void TakeBack(Particles kind, Engine.SceneObject? mark)
    {
        var pools = Singletons.objectPoolManager;
        if (mark is null || !pools.IsAlive() || !mark.IsAlive() || !mark.ActiveSelf) return;
        pools.PushToPool(kind, mark);
    }
}
