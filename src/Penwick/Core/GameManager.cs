using Penwick.Characters;

namespace Penwick.Core;

// Stand-in until the game manager lands: only the hero in play, which the tile tests read.
// The game manager replaces this file.
public sealed partial class GameManager : Singleton<GameManager>
{
    /// <summary>The hero in play, or null before one is chosen.</summary>
    public Player? CurPlayer { get; set; }

    protected override void OnCreate() => Singletons.gameManager = Instance;
}
