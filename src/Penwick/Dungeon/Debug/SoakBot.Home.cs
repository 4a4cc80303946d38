using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// After a fall that ends the run on screens of its own (the abyss eye's strike, the clear and
/// score papers, the epilogue), the bot goes home through them as a player does: Space presses
/// the button of the screen in front, until the camp loads.
/// </summary>
public sealed partial class SoakBot
{
    /// <summary>Presses through the run's closing screens (set by the run, cleared by <see cref="Reset"/>).</summary>
    public bool GoesHome { get; set; }

    bool PressScreenButton()
    {
        if (!GoesHome || Singletons.transitionManager is not { } transitions || !transitions.IsAlive()) return false;
        if (transitions.FrontButton() is not { } button || !button.Owner.ActiveInHierarchy) return false;
        Press(Key.Space);
        return true;
    }
}
