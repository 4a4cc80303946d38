using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;

namespace Penwick.Tests.Characters.Input;

/// <summary>
/// A world with scripted input, a fake hero and a detector whose events are written to
/// <see cref="Events"/> as "Up", "Down", "Left", "Right", "Start:&lt;dir&gt;", "End", "Skill".
/// </summary>
public sealed class SwipeRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly ScriptedInput Input = new();
    public readonly World World;
    public readonly FakeInputHero Hero = new();
    public readonly FakeSwipeSurroundings Env = new();
    public readonly SwipeDetector Detector;
    public readonly List<string> Events = new();

    public SwipeRig()
    {
        World = new World(new WorldOptions { Seed = 1, Input = Input });
        Env.Hero = Hero;
        Detector = new SceneObject("Swipe").AddComponent<SwipeDetector>();
        Detector.Surroundings = Env;
        SwipeDetector.OnSwipeUp += () => Events.Add("Up");
        SwipeDetector.OnSwipeDown += () => Events.Add("Down");
        SwipeDetector.OnSwipeLeft += () => Events.Add("Left");
        SwipeDetector.OnSwipeRight += () => Events.Add("Right");
        SwipeDetector.OnSkillChargeStart += d => Events.Add("Start:" + d);
        SwipeDetector.OnSkillChargeEnd += () => Events.Add("End");
        SwipeDetector.OnSkillActive += () => Events.Add("Skill");
        Step();
    }

    public float Threshold => Detector.SwipeThreshold;

    public void Step(int frames = 1, float dt = Dt) => World.StepFrames(frames, dt);

    public void Tap(Key key)
    {
        Input.Press(key);
        Step();
        Input.Release(key);
        Step();
    }

    /// <summary>Press at a point, drag by (dx, dy) screen pixels (y down), release; one frame each.</summary>
    public void Drag(Vector2 from, float dx, float dy)
    {
        Input.PointerPress(from);
        Step();
        Input.PointerMove(from + new Vector2(dx, dy));
        Step();
        Input.PointerRelease();
        Step();
    }

    /// <summary>An on-screen arrow at (x, y), 80 px square, its click bound to the detector.</summary>
    public UiButton Arrow(string name, float x, float y)
    {
        var button = Button(name, x, y);
        Assert.True(Detector.BindArrow(button));
        return button;
    }

    /// <summary>An interface button at (x, y), 80 px square, bound to nothing.</summary>
    public UiButton Button(string name, float x, float y)
    {
        var canvas = World.FindFirstActive<Canvas>() ?? new SceneObject("Controller").AddComponent<Canvas>();
        var obj = new SceneObject(name, canvas.Owner);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, 80, 80);
        obj.AddComponent<UiImage>();
        return obj.AddComponent<UiButton>();
    }

    public void Dispose() => World.Dispose();
}
