using Penwick.Heroes;

namespace Penwick.UI.HeroInfo;

/// <summary>The cell diagram of each hero's attack: the hero, the cells its strike reaches, those its skill reaches.</summary>
public static class AttackPatternPictures
{
    public const string Sheet = "attack_patterns";

    /// <summary>The picture's sprite name, "attack_patterns/" and the hero's name.</summary>
    public static string For(PlayerType hero) => Sheet + "/" + hero;
}
