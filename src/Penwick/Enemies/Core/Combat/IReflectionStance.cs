namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// A boss stance that turns reflected damage away: the guardian's and the python's defence, the
/// abyss master's skill. The boss classes implement it; a monster without it always takes reflections.
/// </summary>
public interface IReflectionStance
{
    /// <summary>The guardian's or python's defence (<c>_isDefence</c>), the abyss master's skill (<c>_isSkill</c>).</summary>
    bool InReflectionProofStance { get; }
}
