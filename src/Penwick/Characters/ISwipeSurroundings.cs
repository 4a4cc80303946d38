namespace Penwick.Characters;

/// <summary>
/// What the swipe detector reads of the game around it. <see cref="GameSwipeSurroundings"/>
/// reads the running game; tests give their own.
/// </summary>
public interface ISwipeSurroundings
{
    /// <summary>The hero in play, or null.</summary>
    IInputHero? Hero { get; }

    /// <summary>The room is running (false during room changes).</summary>
    bool FloorStarted { get; }

    /// <summary>Reversals stacked by altars; an odd count reverses the controls.</summary>
    int ReverseCount { get; }

    /// <summary>The play area's interface group lets presses through to the game.</summary>
    bool UnderMenuBlocksPointer { get; }

    /// <summary>The tutorials' and tutorial pop-ups' part of the input gate.</summary>
    bool TutorialAllows(InputGateColumn column);
}
