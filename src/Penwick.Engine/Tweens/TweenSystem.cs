namespace Penwick.Engine.Tweens;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenSystem
{
    readonly World _world;
    internal TweenSystem(World world) => _world = world;

    internal void Step() { _ = _world; }
}
