using Penwick.Enemies.Core;

namespace Penwick.Altars.Strikes;

/// <summary>The bosses' hands: the execution never takes them and the palm-leaf fan never pushes them.</summary>
public static class GuardKinds
{
    public static bool IsHand(MonsterType kind) => kind is MonsterType.AbyssEyeHand
        or MonsterType.GaurdianLeftHand or MonsterType.GaurdianRightHand
        or MonsterType.PythonLeftHand or MonsterType.PythonRightHand;
}
