/*
 * Takes one TimedRoom through gain, room change, loss, second gain and run reset, and checks after
 * each stage which routines still run. The Routines table drives all the stages, pairing an altar
 * kind with the name that Running looks up. The stages build on each other: the reset proves
 * something only because the altars were gained again just before it.
 */
using Penwick.Altars;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>Each periodic altar routine runs from its altar's gain to its loss or the run's reset, across rooms.</summary>
public class TimedRoutineLifecycleTests
{
    /// <summary>
    /// The name can differ from the kind, as with PetAbyssPlantAttackCo, so both are spelled out.
    /// </summary>
    static readonly (AlterType Kind, string Routine)[] Routines =
    {
        (AlterType.Lightning, "Lightning"),
        (AlterType.Ice, "Ice"),
        (AlterType.Poison, "Poison"),
        (AlterType.TargetA, "TargetA"),
        (AlterType.PetAbyssPlant, "PetAbyssPlantAttackCo"),
        (AlterType.Meteor, "Meteor"),
        (AlterType.Stardust, "Stardust"),
        (AlterType.StarPowder, "StarPowder"),
        (AlterType.Shuriken, "Shuriken"),
        (AlterType.LifeLeaves, "LifeLeaves"),
    };

    [Fact]
    public void A_routine_starts_with_its_altar_runs_on_across_rooms_and_stops_with_its_loss_or_a_run_reset()
    {
        using var s = new TimedRoom();
        foreach (var (kind, _) in Routines) s.Gain(kind);
        s.Seconds(0.5f);
        Assert.All(Routines, r => Assert.True(s.Running(r.Routine), r.Routine + " did not start"));

        s.WalkOn();
        Assert.All(Routines, r => Assert.True(s.Running(r.Routine), r.Routine + " ended at the room change"));

        foreach (var (kind, routine) in Routines)
        {
            // No frame is stepped between loss and check, so the routine must end at once.
            s.Lose(kind);
            Assert.False(s.Running(routine), routine + " outlived its altar");
        }

        foreach (var (kind, _) in Routines) s.Gain(kind);
        Assert.All(Routines, r => Assert.True(s.Running(r.Routine), r.Routine + " did not start again"));
        s.Altars.ClearBuffDebuff();
        s.Seconds(0.5f);
        Assert.All(Routines, r => Assert.False(s.Running(r.Routine), r.Routine + " outlived the run reset"));
    }
}
