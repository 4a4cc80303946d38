using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon.Traps;

/// <summary>A shooting trap facing one way: its first shot comes its start delay plus one period after the floor starts.</summary>
public sealed class Trap_Arrow : Trap_Fire
{
    public Direction _direction = Direction.Up;
    /// <summary>Looks: 0 shooting up, 1 down, 2 sideways (drawn facing left).</summary>
    public SceneObject?[] _directionObject = System.Array.Empty<SceneObject?>();
    public SpriteRenderer? _renderer;

    protected override void OnCreate()
    {
        base.OnCreate();
        _renderer = DirectionLooks.Show(_directionObject, _direction, _renderer);
    }

    protected override void Shoot() => Fire(_direction);
}
