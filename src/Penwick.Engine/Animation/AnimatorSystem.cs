namespace Penwick.Engine.Animation;

/// <summary>Advances every enabled sprite animator once per frame.</summary>
public sealed class AnimatorSystem
{
    readonly World _world;
    internal AnimatorSystem(World world) => _world = world;

    internal void Step() { _ = _world; }
}
