using System.Numerics;
using Penwick.Engine.Input;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

/// <summary>A world with scripted input and one canvas, and shortcuts to build and poke elements.</summary>
sealed class UiFixture : IDisposable
{
    public readonly ScriptedInput Input = new();
    public readonly World World;
    public readonly Canvas Canvas;

    public UiFixture()
    {
        World = new World(new WorldOptions { Seed = 1, Input = Input });
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public SceneObject Root => Canvas.Owner;

    /// <summary>An image whose top-left corner sits at (x, y) inside its parent.</summary>
    public UiImage Image(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Root);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, w, h);
        return obj.AddComponent<UiImage>();
    }

    public T Control<T>(string name, float x, float y, float w, float h, SceneObject? parent = null) where T : Component, new()
        => Image(name, x, y, w, h, parent).Owner.AddComponent<T>();

    public void Step(int frames = 1) => World.StepFrames(frames);

    public void Press(float x, float y)
    {
        Input.PointerPress(new Vector2(x, y));
        Step();
    }

    public void Move(float x, float y)
    {
        Input.PointerMove(new Vector2(x, y));
        Step();
    }

    public void Release()
    {
        Input.PointerRelease();
        Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Presses at one point and drags to another in a few frames, without releasing.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 4)
    {
        Press(from.X, from.Y);
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Move(p.X, p.Y);
        }
    }

    public string HitNames(float x, float y)
    {
        var hits = new List<UiElement>();
        World.Ui.HitTest(new Vector2(x, y), hits);
        return string.Join(",", hits.Select(h => h.Name));
    }

    public void Dispose() => World.Dispose();
}
