namespace Penwick.Engine.UI;

/// <summary>Routes pointer and keyboard input to interface elements, before the game's frame steps.</summary>
public sealed class UiSystem
{
    readonly World _world;
    internal UiSystem(World world) => _world = world;

    internal void ProcessInput() { _ = _world; }
}
