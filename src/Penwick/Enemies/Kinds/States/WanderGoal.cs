using System.Numerics;
using Penwick.Engine.Randomness;

namespace Penwick.Enemies.Kinds.States;

/// <summary>
/// The wander goal: one of the 16 points one or two cells off the spawn point on both axes,
/// with equal chance, so never on the spawn point's row or column.
/// </summary>
public static class WanderGoal
{
    /// <summary>Four draws, always in this order: x distance, x sign, y distance, y sign.</summary>
    public static Vector3 Roll(Rng rng, Vector3 spawn)
    {
        int a = rng.Range(1, 3);
        float dx = rng.Range(0, 2) == 0 ? a : -a;
        int b = rng.Range(1, 3);
        float dy = rng.Range(0, 2) == 0 ? b : -b;
        return spawn + new Vector3(dx, dy, 0f);
    }
}
