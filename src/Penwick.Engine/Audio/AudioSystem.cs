namespace Penwick.Engine.Audio;

/// <summary>The audio model: one-shot effects and music sources that a backend plays.</summary>
public sealed class AudioSystem
{
    readonly World _world;
    internal AudioSystem(World world) => _world = world;
    public World World => _world;
}
