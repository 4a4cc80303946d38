/*
 * Checks that setting a new owner in CheckpointLinks.parts drops one already destroyed, using a
 * weak reference and forced collections as the probe. The helper registers an owner, destroys it
 * and ends its world; the test then registers a second owner in a new world and expects the first
 * to be gone.
 */
using System.Runtime.CompilerServices;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Tests.Core.Checkpoint;

/// <summary>The owners list holds the live scene's owners only, so an unloaded world can be collected.</summary>
public class CheckpointOwnersTests : IDisposable
{
    sealed class Owner : Component, IRunCheckpointParts
    {
        public void Capture() { }
        public void ClearRun() { }
        public void RestoreItems() { }
        public void ReapplyAltars() { }
    }

    public void Dispose() => CheckpointLinks.Clear();

    /// <summary>
    /// Kept out of line so that its locals die with its own frame; inlined, they could keep the
    /// owner alive through the collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference OwnerOfAWorldThatEnded()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var owner = new SceneObject("Inventory").AddComponent<Owner>();
        CheckpointLinks.parts = owner;
        owner.Owner.Destroy();
        world.Step(0.01f);
        return new WeakReference(owner);
    }

    [Fact]
    public void A_new_owner_lets_the_destroyed_ones_go()
    {
        var first = OwnerOfAWorldThatEnded();
        using var world = new World(new WorldOptions { Seed = 2 });
        CheckpointLinks.parts = new SceneObject("Inventory").AddComponent<Owner>();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass reclaims objects that were only waiting for their finalizers in the
        // first.
        GC.Collect();
        Assert.False(first.IsAlive, "a destroyed owner is still held");
    }
}
