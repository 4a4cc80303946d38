namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// A relay on a monster's animated body that delivers its attack at the clip's event frame: the
/// hit relay (a blow), the fire relay (a shot) or the heal relay (the room's heal). Only a fire
/// relay makes the monster's blows resolve as ranged.
/// </summary>
public interface IEnemyAttackRelay
{
    /// <summary>True for the fire relay.</summary>
    bool IsFire { get; }
}
