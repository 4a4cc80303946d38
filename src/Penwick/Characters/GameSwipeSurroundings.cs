using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

/// <summary>
/// The swipe detector's view of the running game: the hero from the game manager. The room
/// flag, the altar reversals, the play-area group and the tutorials are not built yet, so the
/// room counts as running whenever a hero is in play, nothing reverses and the gate is open.
/// </summary>
public sealed class GameSwipeSurroundings : ISwipeSurroundings
{
    PlayerInputView? _view;

    public IInputHero? Hero
    {
        get
        {
            var player = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
            if (player.IsEmpty()) return null;
            if (player is IInputHero own) return own;
            if (_view is null || _view.Player != player) _view = new PlayerInputView(player);
            return _view;
        }
    }

    public bool FloorStarted => true;
    public int ReverseCount => 0;
    public bool UnderMenuBlocksPointer => true;
    public bool TutorialAllows(InputGateColumn column) => true;
}
