using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

/// <summary>
/// The swipe detector's view of the running game: the hero and the floor state from the game
/// manager, and the bottom menu's group from the interface. The altar reversals and the tutorials are not built yet: nothing
/// reverses and the tutorial gate is open.
/// </summary>
public sealed class GameSwipeSurroundings : ISwipeSurroundings
{
    PlayerInputView? _view;

    public IInputHero? Hero
    {
        get
        {
            var player = Game?.CurHero;
            if (player.IsEmpty()) return null;
            if (player is IInputHero own) return own;
            if (_view is null || _view.Player != player) _view = new PlayerInputView(player);
            return _view;
        }
    }

    /// <summary>No step and no skill while a banner, a cover, a paper or an interface panel holds the room.</summary>
    public bool FloorStarted => (Game?.FloorStart ?? false) && !(GameFlowLinks.Ui?.HoldsRoom ?? false);

    /// <summary>The reverse altar's count: odd reverses the directions.</summary>
    public int ReverseCount => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager.ReverseCount : 0;

    /// <summary>The bottom menu's group lets presses on the room open a gesture (off while a transition or panel holds it).</summary>
    public bool UnderMenuBlocksPointer => !Singletons.uiManager.IsAlive() || Singletons.uiManager.UnderMenuBlocksPointer;

    /// <summary>The tutorials' input gate (no tutorial present: every input passes).</summary>
    public bool TutorialAllows(InputGateColumn column) =>
        Penwick.Meta.TutorialState.InputAllows(column, Penwick.Meta.TutorialState.CurrentRoomHoldsEnemies());

    static GameManager? Game => Singletons.gameManager.IsAlive() ? Singletons.gameManager : null;
}
