using Penwick.Characters;
using Penwick.Enemies.Core;

namespace Penwick.Enemies.Kinds.States;

/// <summary>The set-up and the enable step every machine kind shares.</summary>
public static class MachineKind
{
    /// <summary>Makes the machine once; a machine that exists keeps its state.</summary>
    public static StateMachine<T> Make<T>(ref StateMachine<T>? machine, T monster) where T : Enemy, IMachineKind<T> =>
        machine ??= new StateMachine<T>(monster);

    /// <summary>Starts the per-frame routine, unless the monster is dead or falling.</summary>
    public static void Enable<T>(T monster, StateMachine<T> machine) where T : Enemy, IMachineKind<T>
    {
        if (!monster.HasLife || monster.IsDrop) return;
        monster.StartSequence(MonsterRoutine.Run(monster, machine, T.IdleState, T.IdleState, T.DieState), MonsterRoutine.Name);
    }
}
