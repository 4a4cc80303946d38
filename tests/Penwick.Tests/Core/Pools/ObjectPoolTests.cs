/*
 * Pins down how ObjectPool behaves: which object a pop returns, what state it is in when its
 * enable step runs, and how the counts, the free list and the in-use list move. xUnit builds a new
 * instance of the class for each test, so the constructor gives each one a fresh world, holder and
 * pool, and Dispose undoes the log settings. The tests drive the shared _pool, their own pool
 * under the same holder, or both, and read through PoolProbe what the copies went through. Two
 * tests replay one script of pops and pushes, Play, on two pools and compare the text it returns.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Tests.Core.Pools;

public class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the world exists before the holder
    /// and the pool are made.
    /// </summary>
    readonly World _world = new(new WorldOptions { Seed = 1 });
    readonly SceneObject _holder;
    readonly ObjectPool<SceneObject> _pool;
    readonly List<string> _warnings = new();

    public ObjectPoolTests()
    {
        _holder = new SceneObject("Holder");
        _pool = new ObjectPool<SceneObject>("Test", PoolProbe.Template(), _holder);
        // The event is static, so without the matching removal in Dispose this instance would stay
        // referenced and go on collecting the lines of later tests.
        Log.LineWritten += OnLine;
        Log.EchoToConsole = false;
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Log.EchoToConsole = true;
        _world.Dispose();
    }

    /// <summary>
    /// Keeps warnings alone, so a test can assert that an operation warned once or not at all,
    /// whatever else is logged.
    /// </summary>
    void OnLine(LogLevel level, string text)
    {
        if (level == LogLevel.Warning) _warnings.Add(text);
    }

    static PoolProbe Probe(SceneObject o) => o.GetComponent<PoolProbe>()!;

    /// <summary>
    /// Covers both sources of a popped object. The set drops duplicates, so its count of 3 proves
    /// three distinct copies. After b is pushed, the next pop has a free object to use and
    /// CreatedCount stays at 3.
    /// </summary>
    [Fact]
    public void Each_pop_of_an_empty_pool_makes_exactly_one_copy_and_a_free_one_is_reused()
    {
        var a = _pool.Pop(Vector3.Zero);
        var b = _pool.Pop(Vector3.Zero);
        var c = _pool.Pop(Vector3.Zero);
        Assert.Equal(3, _pool.CreatedCount);
        Assert.Equal(3, new HashSet<SceneObject> { a, b, c }.Count);
        Assert.Equal(0, _pool.FreeCount);
        Assert.Equal(3, _pool.InUseCount);
        Assert.Equal("Spark(Clone)", a.Name);

        _pool.Push(b);
        var again = _pool.Pop(new Vector3(4, 5, 0));
        Assert.Same(b, again);
        Assert.Equal(3, _pool.CreatedCount);
        // Item refers to the object of the latest pop, here a reused one.
        Assert.Same(again, _pool.Item);
    }

    /// <summary>
    /// Uses the two halves of a pop separately. Take returns a hidden object whose creation step
    /// has not run; Hand shows it, and the creation and enable steps run then. What is written
    /// between the two calls is therefore what those steps see.
    /// </summary>
    [Fact]
    public void A_pop_shows_the_object_last_so_its_first_steps_see_where_it_was_put()
    {
        // With the holder at the origin, local and world positions agree, so the world position
        // noted by the probe can be compared with the LocalPosition set below.
        _holder.Position = Vector3.Zero;
        var obj = _pool.Take();
        Probe(obj).Value = 42;
        obj.LocalPosition = new Vector3(2, 3, 0);
        Assert.Equal(0, Probe(obj).Creates);
        Assert.False(obj.ActiveSelf);
        _pool.Hand(obj);

        var probe = Probe(obj);
        Assert.Equal(1, probe.Creates);
        Assert.Equal(new Vector3(2, 3, 0), probe.CreatedAt);
        Assert.Equal(new Vector3(2, 3, 0), probe.EnabledAt);
        Assert.Equal(42, probe.ValueAtEnable);

        // A second round: the enable step sees the new position and the reset scale.
        _pool.Push(obj);
        // Spoils the scale while the object is free. The pop has to set it back to one before
        // showing the object, or EnabledScale would read 3.
        obj.LocalScale = new Vector3(3);
        var back = _pool.Pop(new Vector3(-1, 7, 0));
        Assert.Equal(2, probe.Enables);
        // Creation happens once in an object's life, while the enable step runs at each showing:
        // one create against two enables.
        Assert.Equal(1, probe.Creates);
        Assert.Equal(new Vector3(-1, 7, 0), probe.EnabledAt);
        Assert.Equal(Vector3.One, probe.EnabledScale);
        Assert.Same(_holder, probe.EnabledParent);
        Assert.True(back.ActiveInHierarchy);
    }

    /// <summary>
    /// The free list works as a queue, not a stack: a goes back before b, so a comes out before b.
    /// </summary>
    [Fact]
    public void The_free_list_hands_out_the_object_given_back_longest_ago()
    {
        var a = _pool.Pop(Vector3.Zero);
        var b = _pool.Pop(Vector3.Zero);
        _pool.Push(a);
        _pool.Push(b);
        Assert.Same(a, _pool.Pop(Vector3.Zero));
        Assert.Same(b, _pool.Pop(Vector3.Zero));
    }

    [Fact]
    public void A_push_hides_the_object_under_the_holder_keeping_its_world_place_and_rotation()
    {
        var room = new SceneObject("Room") { Position = new Vector3(10, 0, 0) };
        var obj = _pool.Pop(Vector3.Zero);
        // Moves the object out of the holder, so the push really has to change its parent. With
        // the room at x = 10 and a local place of (1, 1, 0), the world place to preserve is (11,
        // 1, 0).
        obj.SetParent(room, keepWorldPlace: false);
        obj.LocalPosition = new Vector3(1, 1, 0);
        obj.Rotation = 90f;

        _pool.Push(obj);
        Assert.Same(_holder, obj.Parent);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(1, Probe(obj).Disables);
        Assert.Equal(new Vector3(11, 1, 0), obj.Position);
        Assert.True(_pool.IsFree(obj));
        Assert.False(_pool.IsInUse(obj));

        // This object is the only free one, so the pop returns it. A pop sets the position but
        // leaves the rotation alone, so the 90 degrees are still there.
        _pool.Pop(Vector3.Zero);
        Assert.Equal(90f, obj.Rotation);
    }

    /// <summary>
    /// The ignored push leaves one entry in the free list. The first pop uses it up and the second
    /// has to make a copy, which is why the two results differ.
    /// </summary>
    [Fact]
    public void A_second_push_of_a_free_object_is_ignored_and_logged()
    {
        var a = _pool.Pop(Vector3.Zero);
        _pool.Push(a);
        _pool.Push(a);
        Assert.Equal(1, _pool.FreeCount);
        Assert.Single(_warnings, w => w.Contains("free already"));
        // Handing it out twice would be the fault this guards against.
        var first = _pool.Pop(Vector3.Zero);
        var second = _pool.Pop(Vector3.Zero);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_forgotten_object_leaves_both_lists_and_stays_where_it_is()
    {
        var kept = _pool.Pop(new Vector3(1, 2, 0));
        var other = _pool.Pop(Vector3.Zero);
        _pool.Forget(kept);
        // A second Forget finds the object in neither list and does nothing. Unlike a double push
        // it logs no warning, which the last assertion checks.
        _pool.Forget(kept);
        Assert.Equal(1, _pool.InUseCount);
        Assert.Equal(0, _pool.FreeCount);
        Assert.False(_pool.IsFree(kept) || _pool.IsInUse(kept));

        // PushAll acts on what the pool still holds in use, so other is freed while kept stays
        // shown in its place. The pop below then has other to return.
        _pool.PushAll();
        Assert.True(kept.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), kept.Position);
        Assert.True(_pool.IsFree(other));
        Assert.NotSame(kept, _pool.Pop(Vector3.Zero));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Forget drops the object from the pool's lists before it dies. Nothing is free at the next
    /// pop, so that pop makes a new, living copy.
    /// </summary>
    [Fact]
    public void Forget_then_destroy_never_hands_out_the_destroyed_object()
    {
        var doomed = _pool.Pop(Vector3.Zero);
        _pool.Forget(doomed);
        doomed.Destroy();
        _world.Step(1f / 60f);
        var fresh = _pool.Pop(Vector3.Zero);
        Assert.NotSame(doomed, fresh);
        Assert.True(fresh.IsAlive());
    }

    /// <summary>
    /// Push does not require the object to be in the in-use list: a forgotten one is taken in again
    /// and is the next to be handed out.
    /// </summary>
    [Fact]
    public void Pushing_an_object_the_pool_does_not_hold_still_makes_it_free()
    {
        var obj = _pool.Pop(Vector3.Zero);
        _pool.Forget(obj);
        _pool.Push(obj);
        Assert.True(_pool.IsFree(obj));
        Assert.Same(obj, _pool.Pop(Vector3.Zero));
    }

    [Fact]
    public void Push_all_takes_back_every_object_in_use_oldest_first()
    {
        var room = new SceneObject("Room");
        var a = _pool.Pop(Vector3.Zero);
        var b = _pool.Pop(Vector3.Zero);
        // Puts b under another parent, so the test also shows that PushAll brings objects back to
        // the holder.
        b.SetParent(room);
        _pool.PushAll();
        Assert.Equal(0, _pool.InUseCount);
        // The in-use list keeps the order of the pops, so a enters the free list before b and will
        // be reused first.
        Assert.Equal(new[] { a, b }, _pool.Free);
        Assert.All(_pool.Free, o => { Assert.False(o.ActiveSelf); Assert.Same(_holder, o.Parent); });

        // With nothing in use, a further call adds no second entries and the free count stays at
        // 2.
        _pool.PushAll();
        Assert.Equal(2, _pool.FreeCount);
    }

    [Fact]
    public void Push_first_takes_back_the_oldest_object_in_use()
    {
        var a = _pool.Pop(Vector3.Zero);
        var b = _pool.Pop(Vector3.Zero);
        _pool.PushFirst();
        Assert.True(_pool.IsFree(a));
        Assert.Equal(new[] { b }, _pool.InUse);
    }

    /// <summary>
    /// The mark follows InUseCount up but not down. The count runs 1, 2, 3, then 2, 1, 2, 1, and
    /// the mark stays at 3. The fourth pop reuses a, so no fourth copy is made.
    /// </summary>
    [Fact]
    public void The_high_water_mark_is_the_most_in_use_at_once()
    {
        var a = _pool.Pop(Vector3.Zero);
        var b = _pool.Pop(Vector3.Zero);
        var c = _pool.Pop(Vector3.Zero);
        _pool.Push(a);
        _pool.Push(b);
        _pool.Pop(Vector3.Zero);
        _pool.Push(c);
        Assert.Equal(3, _pool.HighWaterMark);
        Assert.Equal(3, _pool.CreatedCount);
        Assert.Equal(1, _pool.InUseCount);
    }

    [Fact]
    public void Destroy_all_removes_the_objects_in_use_and_keeps_the_free_ones()
    {
        // Called on a pool that has made nothing yet, this must pass without effect.
        _pool.DestroyAllInUse();
        var gone = _pool.Pop(Vector3.Zero);
        // The child makes sure that an object with something below it can be destroyed too.
        new SceneObject("child", gone);
        var free = _pool.Pop(Vector3.Zero);
        _pool.Push(free);
        _pool.DestroyAllInUse();
        _world.Step(1f / 60f);
        Assert.True(gone.IsEmpty());
        Assert.Equal(0, _pool.InUseCount);
        Assert.Equal(new[] { free }, _pool.Free);
    }

    /// <summary>
    /// The enable step runs inside Pop, so Push is called before Pop has returned. The object has
    /// to be listed as in use before it is shown; listed afterwards, it would end up both free and
    /// in use. The caller still receives the object, already hidden.
    /// </summary>
    [Fact]
    public void An_enable_step_may_give_its_object_straight_back()
    {
        var pool = new ObjectPool<SceneObject>("Bounce", new ObjectTemplate("Bounce", o => o.AddComponent<PushesItselfOnEnable>()), _holder);
        PushesItselfOnEnable.Pool = pool;
        var obj = pool.Pop(Vector3.Zero);
        Assert.True(pool.IsFree(obj));
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, pool.InUseCount);
    }

    sealed class PushesItselfOnEnable : Component
    {
        /// <summary>
        /// The template creates the component, so the pool reaches it through a static field. It
        /// must be set before the first pop, because OnEnable throws when it is null.
        /// </summary>
        public static ObjectPool<SceneObject>? Pool;
        protected override void OnEnable() => Pool!.Push(Owner);
    }

    /// <summary>
    /// With a component as the type argument, Pop returns the probe on the copy and Push hides the
    /// probe's Owner. The same probe instance comes back at the next pop.
    /// </summary>
    [Fact]
    public void A_pool_of_components_hands_out_the_component_of_each_copy()
    {
        var pool = new ObjectPool<PoolProbe>("Probes", PoolProbe.Template(), _holder);
        var probe = pool.Pop(new Vector3(1, 0, 0));
        Assert.Equal(1, probe.Enables);
        pool.Push(probe);
        Assert.False(probe.Owner.ActiveSelf);
        Assert.Same(probe, pool.Pop(Vector3.Zero));
    }

    /// <summary>
    /// The constructor accepts a null template. The failure comes when a copy has to be made, and
    /// its message carries the pool's name so the missing kind can be found.
    /// </summary>
    [Fact]
    public void A_kind_without_a_template_fails_at_its_first_pop()
    {
        var pool = new ObjectPool<SceneObject>("Missing", null, _holder);
        var e = Assert.Throws<InvalidOperationException>(() => pool.Pop(Vector3.Zero));
        Assert.Contains("Missing", e.Message);
    }

    [Fact]
    public void A_warm_pop_and_push_allocate_nothing()
    {
        // Made once outside the measured span, so that holding the popped objects costs nothing
        // per cycle.
        var held = new SceneObject[8];
        void Cycle()
        {
            for (int i = 0; i < held.Length; i++) held[i] = _pool.Pop(new Vector3(i, 0, 0));
            for (int i = 0; i < held.Length; i++) _pool.Push(held[i]);
            _world.Step(1f / 60f);
        }
        // The first round makes the eight copies, and one-off costs such as growing lists fall
        // here, before the counter is read.
        for (int i = 0; i < 3; i++) Cycle();

        // This counter covers the current thread alone, so tests on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A cycle returns its eight objects before the next one starts, so eight copies serve all
        // 103 cycles.
        Assert.Equal(8, _pool.CreatedCount);
    }

    [Fact]
    public void A_pool_that_grows_ahead_hands_out_its_copies_as_one_that_does_not_and_takes_a_spare_without_allocating()
    {
        // The same pops and pushes on a plain pool and on one that grows ahead.
        var ahead = new ObjectPool<SceneObject>("Ahead", PoolProbe.Template(), _holder) { GrowsAhead = true };
        // Equal logs mean the same order of objects, the same first showings and the same final
        // counts, so spares must not be counted in CreatedCount.
        Assert.Equal(Play(_pool), Play(ahead));
        Assert.Equal(0, _pool.SpareCount);
        Assert.True(ahead.SpareCount > 0, "the pool that grows ahead keeps spares");
        // Both pools keep their objects under one holder and the script moves none away. Taking
        // off the copies of _pool, which has no spares, leaves those of ahead, in play or spare.
        Assert.Equal(ahead.CreatedCount + ahead.SpareCount, _holder.ChildCount - _pool.CreatedCount);

        // The next pop of the empty free list takes a spare: no copy, node or lookup room is made.
        int spares = ahead.SpareCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The script ends with an empty free list, so Take has to use a spare. Hand stays outside
        // the measured span, since the claim is about taking.
        var spare = ahead.Take();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        ahead.Hand(spare);
        Assert.Equal(0, allocated);
        Assert.Equal(spares - 1, ahead.SpareCount);
        Assert.Equal(1, Probe(spare).Creates);
    }

    // The same pops and pushes on any pool: each pop names the copy it got (by order of first
    // appearance) and whether it showed for the first time.
    static string Play(ObjectPool<SceneObject> pool)
    {
        var seen = new List<SceneObject>();
        var held = new List<SceneObject>();
        var log = new System.Text.StringBuilder();
        void Pop()
        {
            var o = pool.Pop(Vector3.Zero);
            if (!seen.Contains(o)) seen.Add(o);
            held.Add(o);
            // The index in seen stands for the object, which makes the logs of two pools with
            // different copies comparable. The mark is n at a copy's first showing and r at a
            // later one.
            log.Append(seen.IndexOf(o)).Append(Probe(o).Creates == 1 && Probe(o).Enables == 1 ? "n " : "r ");
        }
        // The index refers to held, which closes up after each removal, so three calls of Push(1)
        // give back three different objects.
        void Push(int at)
        {
            pool.Push(held[at]);
            held.RemoveAt(at);
        }
        // By index, the five pops make 0 to 4. Then 3 and 0 go back and are reused before 5 and 6
        // are made. Next 2, 4 and 3 go back, and the nine pops reuse them and make 7 to 12. The
        // end is 13 made, 13 in use and none free.
        for (int i = 0; i < 5; i++) Pop();
        Push(3); Push(0);
        for (int i = 0; i < 4; i++) Pop();
        Push(1); Push(1); Push(1);
        for (int i = 0; i < 9; i++) Pop();
        log.Append("| made ").Append(pool.CreatedCount).Append(", in use ").Append(pool.InUseCount).Append(", free ").Append(pool.FreeCount);
        return log.ToString();
    }

    [Fact]
    public void A_reserved_pool_hands_out_its_copies_as_one_that_is_not_and_makes_none_in_play_within_its_reserve()
    {
        // The script's busiest moment holds 13 in use.
        var reserved = new ObjectPool<SceneObject>("Reserved", PoolProbe.Template(), _holder);
        reserved.Reserve(13);
        // Reserved copies are spares: they already sit under the holder but do not count as
        // created until a pop brings them in. This has to be checked before Play(_pool) adds its
        // own copies to the same holder.
        Assert.Equal((13, 0, 13), (reserved.SpareCount, reserved.CreatedCount, _holder.ChildCount));

        Assert.Equal(Play(_pool), Play(reserved));
        Assert.Equal(13, _pool.HighWaterMark);
        // Every copy it brought into play was a reserved one.
        Assert.Equal(13, reserved.CreatedCount + reserved.SpareCount);
        Assert.Equal(13, _holder.ChildCount - _pool.CreatedCount);

        // A reserve at or below what the pool holds makes nothing; above it, only the difference.
        reserved.Reserve(13);
        reserved.Reserve(3);
        Assert.Equal(13, _holder.ChildCount - _pool.CreatedCount);
        // The 13 copies already in play count towards the reserve, so asking for 15 makes two
        // spares.
        reserved.Reserve(15);
        Assert.Equal((15, 2), (reserved.CreatedCount + reserved.SpareCount, reserved.SpareCount));
    }
}
