using Penwick.Characters;
using Penwick.Enemies.Core;

namespace Penwick.Altars.Strikes;

/// <summary>The kinds no freeze or stoning takes hold on, and the bosses' guards that turn area strikes away.</summary>
public static class ControlImmunity
{
    /// <summary>The bosses and their parts that shrug off freezes and stonings.</summary>
    public static bool IsImmuneKind(MonsterType kind) => kind is MonsterType.Gorgon or MonsterType.VoidKnight
        or MonsterType.Gaurdian or MonsterType.GaurdianLeftHand or MonsterType.GaurdianRightHand
        or MonsterType.Python or MonsterType.PythonLeftHand or MonsterType.PythonRightHand
        or MonsterType.Prince or MonsterType.Princess or MonsterType.AbyssMaster
        or MonsterType.AbyssEye or MonsterType.AbyssEyeHand;

    /// <summary>A character a freeze or stoning cannot hold: a monster of an immune kind (the hero never is).</summary>
    public static bool Resists(Character c) => c.thisEnemy is { } enemy && IsImmuneKind(enemy.enemyType);

    /// <summary>
    /// A boss that is guarding itself now: the guardian and the python while they defend. Area
    /// strikes, souls and shurikens pass it over.
    /// </summary>
    public static bool IsGuarding(Character c) => c switch
    {
        Boss_Gaurdian { IsDefence: true } => true,
        Boss_Python { IsDefence: true } => true,
        // The abyss master, while it casts (its IsSkill), belongs here once it lands.
        _ => false,
    };
}
