using Penwick.Heroes;

namespace Penwick.Save;

/// <summary>The game manager's side of the skins: the hero in play and the hero object of each kind.</summary>
public interface IHeroRoster
{
    PlayerType SelectedPlayerType { get; }

    /// <summary>The hero object of that kind, or null when the scene has none.</summary>
    ISkinWearer? HeroOf(PlayerType type);
}
