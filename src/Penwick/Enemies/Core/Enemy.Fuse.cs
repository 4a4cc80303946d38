using Penwick.Engine;

namespace Penwick.Characters;

public abstract partial class Enemy
{
    /// <summary>The lit wick over the monster, shown while a bomb wick burns on it; hidden otherwise.</summary>
    public SceneObject? fuse;
}
