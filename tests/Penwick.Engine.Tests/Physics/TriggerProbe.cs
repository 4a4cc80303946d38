using Penwick.Engine.Physics;

namespace Penwick.Engine.Tests.Physics;

/// <summary>Writes every trigger call of its object to a shared log, and can act inside a call.</summary>
sealed class TriggerProbe : Component, ITriggerListener, ITriggerStayListener
{
    public List<string> Log { get; set; } = new();
    public bool RecordStays { get; set; }
    public Action<Collider2D>? WhenEntered { get; set; }

    public void OnTriggerEnter(Collider2D other)
    {
        Log.Add($"{Name} enter {other.Owner.Name}");
        WhenEntered?.Invoke(other);
    }

    public void OnTriggerExit(Collider2D other) => Log.Add($"{Name} exit {other.Owner.Name}");

    public void OnTriggerStay(Collider2D other)
    {
        if (RecordStays) Log.Add($"{Name} stay {other.Owner.Name}");
    }
}

/// <summary>Objects with a collider and a probe sharing one log; one fixed step per frame.</summary>
sealed class TriggerFixture : IDisposable
{
    public readonly World World = new(new WorldOptions { Seed = 1 });
    public readonly List<string> Log = new();

    public T Add<T>(string name, float x, float y, int layer = 0, bool active = true) where T : Collider2D, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Position = new System.Numerics.Vector3(x, y, 0);
        if (!active) obj.SetActive(false);
        obj.AddComponent<TriggerProbe>().Log = Log;
        return obj.AddComponent<T>();
    }

    public BoxCollider2D Box(string name, float x, float y, int layer = 0, bool active = true) => Add<BoxCollider2D>(name, x, y, layer, active);

    /// <summary>One frame holding exactly one fixed step; returns what was logged in it.</summary>
    public string Step()
    {
        Log.Clear();
        World.Step(World.Time.FixedDeltaTime);
        return string.Join("; ", Log);
    }

    public void Dispose() => World.Dispose();
}
