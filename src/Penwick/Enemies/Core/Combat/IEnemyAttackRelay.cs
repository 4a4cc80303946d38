namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// A relay on a monster's animated body that delivers its attack at the clip's event frame: the
/// hit relay (a blow) or the fire relay (a shot). Which one the body carries decides whether
/// the monster's blows resolve as melee or ranged.
/// </summary>
public interface IEnemyAttackRelay
{
    /// <summary>True for the fire relay.</summary>
    bool IsFire { get; }
}
