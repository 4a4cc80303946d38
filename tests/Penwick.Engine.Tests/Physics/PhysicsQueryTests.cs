/*
 * Checks point queries against a small fixed scene, and checks that physics steps stop allocating
 * once warm. Colliders reach the physics just by being added to scene objects while a World is
 * alive, so each test creates its World first and disposes it at the end. The query test asks for
 * the same point in the single-result and the list form. The allocation test calls Physics.Step
 * directly, which keeps the rest of the frame out of the measurement.
 */
using System.Numerics;
using Penwick.Engine.Physics;

namespace Penwick.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    // floor (layer 0) and spikes (layer 3) both cover the origin; the door (layer 4) stands at x 5.
    [Theory]
    [InlineData(0f, 0f, PhysicsWorld.AllLayers, "floor", "floor,spikes")]
    [InlineData(0f, 0f, 1 << 3, "spikes", "spikes")]
    [InlineData(0f, 0f, (1 << 3) | (1 << 4), "spikes", "spikes")]
    [InlineData(0.5f, 0.5f, PhysicsWorld.AllLayers, "floor", "floor")] // the floor's corner; the spikes circle misses it
    [InlineData(5f, 0f, 1 << 0, null, "")]
    [InlineData(5f, 0f, PhysicsWorld.AllLayers, "door", "door")]
    [InlineData(2.5f, 0f, PhysicsWorld.AllLayers, null, "")]
    public void Point_query_finds_colliders_on_the_masked_layers_in_registration_order(float x, float y, int mask, string? first, string all)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        new SceneObject("floor").AddComponent<BoxCollider2D>();
        var spikes = new SceneObject("spikes") { Layer = 3 }.AddComponent<CircleCollider2D>();
        spikes.Radius = 0.4f;
        new SceneObject("door") { Layer = 4, Position = new Vector3(5, 0, 0) }.AddComponent<BoxCollider2D>();
        // The row at x 2.5 lands on this box and still expects nothing: an inactive object's
        // collider must not answer queries.
        new SceneObject("hidden") { Position = new Vector3(2.5f, 0, 0) }.AddComponent<BoxCollider2D>().Owner.SetActive(false);

        var point = new Vector2(x, y);
        Assert.Equal(first, world.Physics.OverlapPoint(point, mask)?.Name);
        var results = new List<Collider2D> { spikes }; // the list form clears what was there
        world.Physics.OverlapPoint(point, results, mask);
        Assert.Equal(all, string.Join(",", results.ConvertAll(c => c.Name)));
    }

    [Fact]
    public void Stepping_a_busy_room_allocates_nothing_once_warm()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        for (int i = 0; i < 49; i++)
        {
            // Cells are 0.9 wide on a grid of 1, so neighbours stay apart and the contacts are the
            // hero's alone.
            var cell = new SceneObject("cell") { Position = new Vector3(i % 7, i / 7, 0) };
            cell.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
            cell.AddComponent<CountingListener>();
        }
        var hero = new SceneObject("hero");
        hero.AddComponent<CircleCollider2D>().Radius = 0.3f;
        hero.AddComponent<CountingListener>();

        // The hero walks back and forth over the room, entering and leaving cells every few steps.
        void Walk(int steps, ref int t)
        {
            for (int i = 0; i < steps; i++, t++)
            {
                // x goes from 0 up to 5.7 and then from 6 down to 0.3: t 19 gives 5.7, t 20 gives
                // 6, t 39 gives 0.3.
                float x = (t % 40) < 20 ? (t % 20) * 0.3f : 6 - (t % 20) * 0.3f;
                hero.Position = new Vector3(x, 3, 0);
                world.Physics.Step();
            }
        }
        int t = 0;
        // Two round trips of 40 steps let buffers grow first; t carries on, so the measured steps
        // repeat the same path.
        Walk(80, ref t);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(200, ref t);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without real contacts the zero above would prove nothing.
        Assert.True(hero.GetComponent<CountingListener>()!.Enters > 20);
    }

    sealed class CountingListener : Component, ITriggerListener
    {
        public int Enters;
        public void OnTriggerEnter(Collider2D other) => Enters++;
        public void OnTriggerExit(Collider2D other) { }
    }
}
