using Penwick.Engine;

namespace Penwick.Core;

/// <summary>The camp's video balloons and its chest, switched by the game manager each frame.</summary>
public interface ICampBalloons
{
    SceneObject? CampFireBalloon { get; }
    SceneObject? ChestBalloon { get; }

    /// <summary>The store's buff video counts for the chest balloon (the treasure chest is above level 3).</summary>
    bool CountsBuffVideo { get; }

    /// <summary>False when the camp has no chest.</summary>
    bool HasChest { get; }

    /// <summary>Tells the chest how many store videos are ready (0 to 2).</summary>
    void SetChestReady(int ready);
}
