using Penwick.Characters;

namespace Penwick.Altars;

// What the drops and pickups call of the run's altars (the flags they read are the ownership flags).
public sealed partial class BuffDebuffManager
{
    /// <summary>The room was emptied of monsters: the pocket altar's reward (nothing until its strike lands).</summary>
    public void PocketOn() { }

    /// <summary>The kill hook of the on-kill altars (nothing until their strikes land).</summary>
    public void EnemyDie(Enemy enemy) { }
}
