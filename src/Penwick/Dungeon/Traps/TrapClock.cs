using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Dungeon.Traps;

/// <summary>What every trap's timed sequence waits on: the room in play (no banner, cut-in or paper over it).</summary>
public static class TrapClock
{
    /// <summary>True while the current room is playable.</summary>
    public static bool FloorStarted
    {
        get
        {
            var game = Singletons.gameManager;
            return game.IsAlive() ? game.FloorStart : CharacterServices.FloorOpen;
        }
    }

    /// <summary>One shared wait for the room to be in play; allocation-free to yield again and again.</summary>
    public static readonly WaitUntil UntilFloorStarts = new(static () => FloorStarted);

    /// <summary>The hero in play, or null.</summary>
    public static Player? Hero
    {
        get
        {
            var game = Singletons.gameManager;
            return game.IsAlive() ? game.CurHero : null;
        }
    }
}
