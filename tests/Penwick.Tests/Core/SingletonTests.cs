/*
 * Checks which instance Singleton finds across scene loads, both for a manager that outlives its
 * scene and for one that goes with it. The two nested components copy Instance into a static Field
 * during OnCreate, so the tests see what the lookup gives during creation as well as afterwards.
 */
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Tests.Core;

public class SingletonTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });
    public void Dispose() => _world.Dispose();

    /// <summary>A manager that lives for the whole application, like the transition manager.</summary>
    sealed class LongLived : Singleton<LongLived>
    {
        public static LongLived? Field;
        public bool Kept;
        protected override void OnCreate()
        {
            // This settles which copy stays before Instance is read, so Field refers to the first
            // manager even when a second copy runs this step.
            Kept = KeepFirstInstance();
            Field = Instance;
        }
    }

    sealed class SceneManagerLike : Singleton<SceneManagerLike>
    {
        public static SceneManagerLike? Field;
        protected override void OnCreate() => Field = Instance;
    }

    [Fact]
    public void A_later_scene_that_brings_a_second_long_lived_manager_keeps_the_first()
    {
        _world.Scenes.Register("Splash", _ => new SceneObject("Transition").AddComponent<LongLived>());
        _world.Scenes.Register("Game", _ => new SceneObject("Transition").AddComponent<LongLived>());
        _world.Scenes.LoadNow("Splash");
        var first = LongLived.Field!;
        Assert.True(first.Kept);

        _world.Scenes.LoadNow("Game");
        _world.Step(0.016f);
        Assert.Same(first, LongLived.Field);
        Assert.Same(first, LongLived.Instance);
        Assert.True(first.IsAlive());
        var copies = new List<SceneObject>();
        // The kept manager has the same name and is alive, so the check below also fails if it
        // turns up among the active scene's roots.
        foreach (var root in _world.Scenes.Active.Roots) if (root.Name == "Transition") copies.Add(root);
        Assert.All(copies, c => Assert.False(c.IsAlive()));
    }

    [Fact]
    public void After_a_scene_change_the_lookup_finds_the_new_scene_s_manager()
    {
        _world.Scenes.Register("Game", _ => new SceneObject("Grid").AddComponent<SceneManagerLike>());
        _world.Scenes.LoadNow("Game");
        var old = SceneManagerLike.Instance!;
        _world.Scenes.LoadNow("Game");
        var fresh = SceneManagerLike.Instance!;
        Assert.NotSame(old, fresh);
        // No world step comes before this check: LoadNow has already removed the old scene's
        // manager when it returns.
        Assert.True(old.IsEmpty());
        Assert.True(SceneManagerLike.Field.IsAlive());
        Assert.Same(fresh, SceneManagerLike.Field);
    }

    /// <summary>
    /// An empty result is not remembered. The second read searches again and finds the manager
    /// added in between.
    /// </summary>
    [Fact]
    public void A_missing_manager_reads_empty_and_is_searched_again_later()
    {
        Assert.Null(SceneManagerLike.Instance);
        var obj = new SceneObject("late");
        obj.AddComponent<SceneManagerLike>();
        Assert.NotNull(SceneManagerLike.Instance);
    }

    [Fact]
    public void A_hidden_manager_is_not_found()
    {
        var obj = new SceneObject("hidden");
        // Hidden before the component is added, so the manager is at no moment active.
        obj.SetActive(false);
        obj.AddComponent<SceneManagerLike>();
        Assert.Null(SceneManagerLike.Instance);
    }
}
