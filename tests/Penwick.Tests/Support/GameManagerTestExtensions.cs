using Penwick.Core;

namespace Penwick.Tests.Support;

public static class GameManagerTestExtensions
{
    /// <summary>Makes <paramref name="hero"/> the hero in play (or none), as the scene's hero list would.</summary>
    public static void PutHero(this GameManager game, IPlayerHero? hero)
    {
        game.playerList.Clear();
        game.playerList.Add(hero);
        game.selectedPlayerType = Penwick.Heroes.PlayerType.SwordMan;
    }
}
