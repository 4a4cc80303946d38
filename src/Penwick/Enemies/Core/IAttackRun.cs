namespace Penwick.Enemies.Core;

/// <summary>A monster's attack routine, as others may read its phase.</summary>
public interface IAttackRun
{
    /// <summary>Running, and still in its wind-up or its attack animation (the blow is dealt on the animation's event frame).</summary>
    bool IsBlowComing { get; }
}
