using System.Numerics;
using Penwick.Engine;

namespace Penwick.Core;

/// <summary>The following camera, moved directly by the floor banner and the boss cut-in.</summary>
public interface IFollowCamera
{
    /// <summary>The camera's node; its tweens are the camera's moves.</summary>
    SceneObject Node { get; }

    /// <summary>Where the camera stands to follow the hero in the current room.</summary>
    Vector3 GetFollowPosition();
}
