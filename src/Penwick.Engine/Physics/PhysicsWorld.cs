namespace Penwick.Engine.Physics;

/// <summary>Decides trigger contacts once per fixed step.</summary>
public sealed class PhysicsWorld
{
    readonly World _world;
    internal PhysicsWorld(World world) => _world = world;

    internal void Step() { _ = _world; }
}
