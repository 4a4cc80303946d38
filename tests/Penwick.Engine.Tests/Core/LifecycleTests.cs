/*
 * Pins down the order in which components get their create, enable, start, frame, disable and
 * destroy steps, along with scene switches, parenting, lookups and messages. Most tests attach
 * Recorder components, act on objects or step the world, then compare the shared journal with the
 * exact order expected. Take returns the journal and empties it, so each comparison covers only
 * what happened since the last one. The last test uses a counting component instead, because
 * journal entries would allocate.
 */
using Penwick.Engine.Assets;

namespace Penwick.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });

    /// <summary>
    /// The journal is static and outlives each test's world, so entries left by an earlier test
    /// must go first.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns a copy because clearing the shared list would empty the result as well.
    /// </summary>
    static List<string> Take()
    {
        var copy = new List<string>(Recorder.Journal);
        Recorder.Journal.Clear();
        return copy;
    }

    [Fact]
    public void Scene_load_creates_everything_then_enables_then_starts_before_the_first_frame()
    {
        _world.Scenes.Register("Test", _ =>
        {
            var a = new SceneObject("a");
            a.Record("a");
            var b = new SceneObject("b", a);
            b.Record("b");
            new SceneObject("c").Record("c");
        });
        // Steps are held back until the whole scene is built: otherwise a.enable would come before
        // b.create. Start and frame wait for the first Step.
        _world.Scenes.LoadNow("Test");
        Assert.Equal(new[] { "a.create", "b.create", "c.create", "a.enable", "b.enable", "c.enable" }, Take());
        _world.Step(1f / 60f);
        Assert.Equal(new[] { "a.start", "b.start", "c.start", "a.frame", "b.frame", "c.frame" }, Take());
    }

    [Fact]
    public void An_object_made_hidden_is_created_at_its_first_activation_just_before_its_enable()
    {
        var obj = new SceneObject("pooled");
        obj.SetActive(false);
        // Attached while the object is hidden, so not even the create step runs yet.
        obj.Record("p");
        Assert.Empty(Take());
        obj.SetActive(true);
        Assert.Equal(new[] { "p.create", "p.enable" }, Take());
        obj.SetActive(false);
        obj.SetActive(true);
        // Create is not repeated on the second activation, and start still waits for the next
        // frame however often the object was shown.
        Assert.Equal(new[] { "p.disable", "p.enable" }, Take());
        _world.Step(0.016f);
        Assert.Equal(new[] { "p.start", "p.frame" }, Take());
    }

    [Fact]
    public void Showing_and_hiding_an_ancestor_runs_the_steps_of_the_subtree_inside_the_call()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        child.Record("c");
        Take();
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "c.disable" }, Take());
        // The child now has its own reason to be hidden, so showing the root again must not enable
        // it; only its own SetActive does.
        child.SetActive(false);
        root.SetActive(true);
        Assert.Empty(Take());
        child.SetActive(true);
        Assert.Equal(new[] { "c.enable" }, Take());
    }

    [Fact]
    public void Start_waits_for_the_next_frame_and_is_kept_for_a_component_disabled_before_it()
    {
        var obj = new SceneObject("x");
        var r = obj.Record("x");
        // Create and enable have already run by now, but start has not. The step below must
        // therefore give neither start nor frame, and start must come once after the component is
        // enabled again.
        r.Enabled = false;
        _world.Step(0.016f);
        Assert.Equal(new[] { "x.create", "x.enable", "x.disable" }, Take());
        r.Enabled = true;
        _world.Step(0.016f);
        _world.Step(0.016f);
        Assert.Equal(new[] { "x.enable", "x.start", "x.frame", "x.frame" }, Take());
    }

    [Fact]
    public void Destruction_is_deferred_runs_disable_then_destroy_and_then_reads_empty()
    {
        var parent = new SceneObject("parent");
        parent.Record("p");
        var child = new SceneObject("child", parent);
        var r = child.Record("c");
        _world.Step(0.016f);
        Take();

        parent.Destroy();
        // The second call must add nothing: each disable and destroy step appears once in the
        // journal below.
        parent.Destroy();
        Assert.True(parent.IsAlive());
        Assert.True(parent.IsDestroyQueued);
        _world.Step(0.016f);
        // Destruction comes after the frame steps, so both objects still get a last frame. All
        // disables in the subtree run before the first destroy, parent before child.
        Assert.Equal(new[] { "p.frame", "c.frame", "p.disable", "c.disable", "p.destroy", "c.destroy" }, Take());
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        // A reference held to the component reads as empty too, not only the objects.
        Assert.True(r.IsEmpty());
        Assert.DoesNotContain(parent, _world.Scenes.Active.Roots);
        _world.Step(0.016f);
        Assert.Empty(Take());
    }

    [Fact]
    public void A_hidden_object_destroyed_gets_only_its_destroy_steps_and_never_created_components_get_none()
    {
        var seen = new SceneObject("seen");
        seen.Record("s");
        // The disable step runs here and is cleared by Take, which leaves only destroy for later.
        seen.SetActive(false);
        var never = new SceneObject("never");
        never.SetActive(false);
        // Never created, since its object was hidden beforehand, so it has nothing to undo and
        // gets no destroy step.
        never.Record("n");
        Take();
        seen.Destroy();
        never.Destroy();
        _world.Step(0.016f);
        Assert.Equal(new[] { "s.destroy" }, Take());
    }

    [Fact]
    public void Instantiate_names_the_copy_and_runs_its_steps_after_the_build()
    {
        var holder = new SceneObject("holder");
        var template = new ObjectTemplate("Spark", o =>
        {
            o.Record("spark");
            // Marks a point in the middle of the build; its place before spark.create shows that
            // no step runs until the build is over, even for a component attached earlier.
            Recorder.Journal.Add("built");
            new SceneObject("Glow", o).Record("glow");
        });
        var copy = _world.Instantiate(template, holder);
        Assert.Equal("Spark(Clone)", copy.Name);
        Assert.Same(holder, copy.Parent);
        Assert.Equal(new[] { "built", "spark.create", "glow.create", "spark.enable", "glow.enable" }, Take());

        // With startsActive false the copy stays hidden after the build, so its component is not
        // even created.
        var hidden = _world.Instantiate(new ObjectTemplate("Room", o => o.Record("room"), startsActive: false), holder);
        Assert.False(hidden.ActiveSelf);
        Assert.Empty(Take());
    }

    [Fact]
    public void Scene_switch_destroys_the_old_scene_but_keeps_objects_kept_across_loads()
    {
        _world.Scenes.Register("One", _ => { new SceneObject("keeper").Record("k"); new SceneObject("local").Record("l"); });
        _world.Scenes.Register("Two", _ => new SceneObject("fresh").Record("f"));
        _world.Scenes.LoadNow("One");
        var keeper = _world.Find("keeper")!;
        var local = _world.Find("local")!;
        keeper.KeepAcrossSceneLoads();
        Take();

        var op = _world.Scenes.LoadInBackground("Two");
        // Holds the load just short of the switch: progress stays at 0.9 and the old scene stays
        // active for as long as this is false.
        op.AllowActivation = false;
        _world.StepFrames(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("One", _world.Scenes.ActiveName);
        op.AllowActivation = true;
        // One step is enough to finish the switch, including the destruction of the old scene's
        // objects.
        _world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal("Two", _world.Scenes.ActiveName);
        Assert.True(keeper.IsAlive());
        Assert.False(local.IsAlive());
        Assert.NotNull(_world.Find("fresh"));
        Assert.Contains("l.destroy", Take());
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_or_the_local_values()
    {
        var a = new SceneObject("a") { LocalPosition = new(10, 0, 0), LocalScale = new(2, 2, 1) };
        var b = new SceneObject("b") { LocalPosition = new(3, 4, 0) };
        b.SetParent(a, keepWorldPlace: true);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), b.Position);
        // The world place (3, 4) is turned into the parent's space: (3 - 10) / 2 = -3.5 and 4 / 2
        // = 2.
        Assert.Equal(new System.Numerics.Vector3(-3.5f, 2, 0), b.LocalPosition);
        var c = new SceneObject("c") { LocalPosition = new(1, 1, 0) };
        c.SetParent(a, keepWorldPlace: false);
        // The local values stay (1, 1) and the world place moves instead: 10 + 1 * 2 = 12 and 0 +
        // 1 * 2 = 2.
        Assert.Equal(new System.Numerics.Vector3(12, 2, 0), c.Position);
    }

    [Fact]
    public void Rotation_and_moves_along_own_axes()
    {
        var a = new SceneObject("a") { LocalRotation = 90 };
        var b = new SceneObject("b", a) { LocalPosition = new(1, 0, 0) };
        // A quarter turn of the parent carries the child's offset (1, 0) to (0, 1).
        Assert.Equal(0f, b.Position.X, 5);
        Assert.Equal(1f, b.Position.Y, 5);
        // The move follows the object's own x axis, which points along world y after the turn.
        a.Translate(1, 0);
        Assert.Equal(0f, a.Position.X, 5);
        Assert.Equal(1f, a.Position.Y, 5);
        a.LocalRotation = 450;
        // Angles are kept as given, not wrapped to 90.
        Assert.Equal(450f, a.Rotation);
    }

    [Fact]
    public void Finds_by_name_tag_and_component_and_sends_messages()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("Cliff", root) { Tag = "Door" };
        var grandchild = new SceneObject("Deep", child) { Tag = "Door" };
        var rec = grandchild.Record("deep");
        var hidden = new SceneObject("Hidden", root) { Tag = "Door" };
        hidden.SetActive(false);

        Assert.Same(child, root.FindChild("Cliff"));
        Assert.Same(grandchild, root.FindChild("Cliff/Deep"));
        Assert.Same(rec, root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, grandchild.GetComponentInParent<Recorder>());
        Assert.Null(root.GetComponentInParent<Recorder>());
        Assert.True(grandchild.HasComponent<Recorder>());
        // The hidden object has the same tag but is left out.
        Assert.Equal(new[] { child, grandchild }, _world.FindObjectsWithTag("Door"));

        var probe = grandchild.AddComponent<MessageProbe>();
        // The result is the number of receivers. The Recorder on the same object has no such
        // method, so only the probe counts.
        Assert.Equal(1, grandchild.SendMessage("PositionSetting"));
        Assert.Equal(1, grandchild.SendMessage("Init", 7));
        Assert.Equal(new[] { "PositionSetting", "Init:7" }, probe.Calls);
        Assert.Equal(0, grandchild.SendMessage("NoSuchMethod"));
    }

    /// <summary>
    /// Its methods are private, so messages must reach them by name regardless of access.
    /// </summary>
    sealed class MessageProbe : Component
    {
        public readonly List<string> Calls = new();
        void PositionSetting() => Calls.Add("PositionSetting");
        void Init(object value) => Calls.Add("Init:" + value);
    }
    [Fact]
    public void Showing_and_hiding_a_warm_subtree_allocates_nothing()
    {
        var obj = new SceneObject("pooled");
        new SceneObject("child", obj).AddComponent<Counter>();
        obj.AddComponent<Counter>();
        // Warm-up: the first show, the start step, and the phase lists at their working size.
        for (int i = 0; i < 3; i++) CycleThenStep(obj);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) CycleThenStep(obj);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One enable came from AddComponent; 3 warm-up and 100 measured cycles then showed the
        // object 3 times each, making 310.
        Assert.Equal(1 + 103 * 3, obj.GetComponent<Counter>()!.Enables);
    }

    void CycleThenStep(SceneObject obj)
    {
        // Several shows before one step also exercise the lists with repeated changes of the same
        // object within a frame.
        for (int i = 0; i < 3; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
        _world.Step(1f / 60f);
    }

    sealed class Counter : Component
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnFrame() { }
    }
}
