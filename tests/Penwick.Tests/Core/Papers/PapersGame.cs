using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core.Papers;

/// <summary>The Game scene as the executable builds it, in the camp of a chosen stage, for the papers after a won run.</summary>
sealed class PapersGame : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly GameFixture Fixture = new();

    public PapersGame(int stage, LanguageCode language = LanguageCode.USA)
    {
        GameStore.Progress.SetInt("SelectedStage", stage);
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)language);
        Fixture.LoadGame(asExecutable: true);
        Wait(5f); // the opening cover and the banner
    }

    public World World => Fixture.World;
    public ScriptedInput Input => Fixture.Input;
    public TransitionManager Transitions => Singletons.transitionManager!;
    public GameManager Game => Singletons.gameManager!;

    public void Wait(float seconds) => World.StepFrames((int)MathF.Round(seconds / Dt), Dt);

    /// <summary>
    /// Runs frames until the condition holds; returns the seconds it took (or fails after <paramref name="limit"/>).
    /// The share writes its file on a worker, which a busy machine can keep past the game's limit while the fixed
    /// clock races ahead, so the limit only fails a wait once a few real seconds have passed as well.
    /// </summary>
    public float Until(Func<bool> condition, float limit = 90f)
    {
        float t = 0f;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            World.Step(Dt);
            t += Dt;
            Assert.True(t < limit || wall.Elapsed < WorkerGrace, $"still waiting after {limit} s");
        }
        return t;
    }

    static readonly TimeSpan WorkerGrace = TimeSpan.FromSeconds(10);

    /// <summary>Runs frames until the condition holds or <paramref name="limit"/> seconds pass; says which.</summary>
    public bool Within(Func<bool> condition, float limit)
    {
        for (float t = 0f; t < limit; t += Dt)
        {
            if (condition()) return true;
            World.Step(Dt);
        }
        return condition();
    }

    public void Tap(Key key, float after = 0.5f)
    {
        Input.Press(key);
        World.Step(Dt);
        Input.Release(key);
        Wait(after);
    }

    /// <summary>An unlocked stage-clear door on every free cell beside the hero; the hero steps onto one.</summary>
    public void StepOntoClearDoor()
    {
        PlaceClearDoors();
        foreach (var key in new[] { Key.W, Key.D, Key.A, Key.S })
        {
            Tap(key, 0.05f);
            if (Within(() => Transitions.isPopup, 0.6f)) return;
        }
        Assert.Fail("the hero found no door beside him");
    }

    /// <summary>Puts an unlocked stage-clear door on every free cell beside the hero.</summary>
    public static void PlaceClearDoors()
    {
        var hero = Singletons.gameManager!.CurHero!;
        var room = Singletons.gridManager!.curMap;
        var node = hero.ThisNode!;
        var door = new SceneObject("StageClearDoor", room.Owner).AddComponent<Door>();
        door.isUnLock = true;
        int doors = 0;
        foreach (var (dx, dy) in new[] { (0, 1), (1, 0), (-1, 0), (0, -1) })
        {
            int x = node.x + dx, y = node.y + dy;
            if (x < 0 || y < 0 || x >= room.nodes.GetLength(0) || y >= room.nodes.GetLength(1)) continue;
            if (room.nodes[x, y]?.tile is not { } tile || !tile.IsSpawnTile()) continue;
            tile.TileTrigger = TileTrigger.StageClearDoor;
            tile.triggerObj = door.Owner;
            doors++;
        }
        Assert.True(doors > 0, "no free cell beside the hero");
    }

    public void Click(UiButton? button)
    {
        Assert.NotNull(button);
        Assert.True(button.Owner.ActiveInHierarchy, button.Owner.Name + " is not shown");
        Input.PointerPress(button.GetComponent<UiRect>()!.ScreenRect.Center);
        World.Step(Dt);
        Input.PointerRelease();
        World.Step(Dt);
    }

    public void Dispose() => Fixture.Dispose();
}
