using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>Which animation relay a hero's skin carries: the hit relay of melee heroes or the fire relay of shooters.</summary>
public enum HeroRelay { Hit, Fire }

/// <summary>
/// Everything that tells one hero kind's object from another's: its classes, relay, sheets, stat
/// asset and the extra objects some heroes carry. <see cref="HeroFactory"/> builds every kind from one.
/// </summary>
/// <param name="Sheet">The sprite sheet of skin 0; <paramref name="SkinSheets"/> holds the sheets of skins 1 and up.</param>
/// <param name="AddHero">Puts the hero class on the hero's object.</param>
/// <param name="AddAttack">Puts the attack class on a skin's object.</param>
/// <param name="Extras">Adds the hero's own objects (shot kinds, marks, looks) once the hero is built.</param>
public sealed record HeroDescription(
    PlayerType Kind,
    string Sheet,
    HeroRelay Relay,
    Func<SceneObject, Player> AddHero,
    Func<SceneObject, PlayerAttack> AddAttack,
    Func<PlayerData> Data,
    string[] SkinSheets,
    Action<Player, SceneObject, ResourceRegistry>? Extras = null)
{
    /// <summary>Every sheet the description names: the hero's own and its skins'.</summary>
    public IEnumerable<string> Sheets => SkinSheets.Prepend(Sheet);
}
