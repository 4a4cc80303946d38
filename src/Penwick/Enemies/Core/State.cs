namespace Penwick.Enemies.Core;

/// <summary>
/// One state of a monster's machine. Concrete states are shared by every monster of their class
/// (one lazily made instance each), so they keep nothing per monster: what belongs to one monster
/// lives on the monster handed in as <c>entity</c>.
/// </summary>
public abstract class State<T>
{
    /// <summary>Runs once when the state becomes current.</summary>
    public virtual void Enter(T entity) { }

    /// <summary>Runs once per step of the machine while the state is current.</summary>
    public virtual void Excute(T entity) { }

    /// <summary>Runs once when a change leaves the state, while it is still current.</summary>
    public virtual void Exit(T entity) { }
}
