using Penwick.Engine.Input;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// What a run with a goal adds to the <see cref="SoakBot"/>'s play: the screens it answers, the
/// steps it takes once a room's monsters are dealt with, and the ways out it allows.
/// </summary>
public interface IBotPlan
{
    /// <summary>The hero has hearts to spare: with a monster beside him he strikes it rather than step off its coming blow.</summary>
    bool StandsBlows { get; }

    /// <summary>The bot's ways know the ice: a step onto it slides on to its end.</summary>
    bool ReadsIce { get; }

    /// <summary>Answers a screen in front of the room with a click or a key; true when it did (the bot then waits a decision).</summary>
    bool OnScreen(SoakBot bot);

    /// <summary>A key for the hero in a room with nothing left to strike, before the bot's camp fires and doors; None leaves it to the bot.</summary>
    Key Decide(SoakBot bot, Node own, Map room);

    /// <summary>The ways out of the room the bot may take, from the ones it found.</summary>
    List<Trap_Door> Exits(Map room, List<Trap_Door> found);
}
