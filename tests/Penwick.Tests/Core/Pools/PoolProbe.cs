using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Tests.Core.Pools;

/// <summary>A pooled component that notes what its creation and enable steps saw, without allocating.</summary>
internal sealed class PoolProbe : Component
{
    public int Creates, Enables, Disables, Frames;
    public Vector3 CreatedAt, EnabledAt, EnabledScale;
    public SceneObject? EnabledParent;
    public int ValueAtEnable;
    /// <summary>Set by tests before the pop, read back by the enable step.</summary>
    public int Value;

    protected override void OnCreate()
    {
        Creates++;
        CreatedAt = Owner.Position;
    }

    protected override void OnEnable()
    {
        Enables++;
        EnabledAt = Owner.Position;
        EnabledScale = Owner.LocalScale;
        EnabledParent = Owner.Parent;
        ValueAtEnable = Value;
    }

    protected override void OnDisable() => Disables++;
    protected override void OnFrame() => Frames++;

    public static ObjectTemplate Template(string name = "Spark") => new(name, o => o.AddComponent<PoolProbe>());
}
