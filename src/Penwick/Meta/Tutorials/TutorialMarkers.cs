using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Tweens;

namespace Penwick.Meta;

/// <summary>
/// The bobbing markers a tutorial places to point at a place in the room: each goes down by
/// half a unit over a second and back, endlessly, on game time, until the tutorial removes them.
/// </summary>
public sealed class TutorialMarkers
{
    public const float BobDepth = 0.5f;
    public const float BobSeconds = 1f;

    public readonly List<SceneObject> points = new();

    /// <summary>Places a marker made from <paramref name="template"/> at a world position.</summary>
    public SceneObject? Place(ObjectTemplate? template, Vector3 position)
    {
        if (template is null || !World.HasCurrent) return null;
        var marker = World.Current.Instantiate(template, position);
        points.Add(marker);
        marker.TweenPositionY(position.Y - BobDepth, BobSeconds).SetLoops(-1, LoopType.Yoyo);
        return marker;
    }

    /// <summary>Destroys every marker placed, the last placed first.</summary>
    public void RemoveAll()
    {
        for (int i = points.Count - 1; i >= 0; i--)
        {
            var marker = points[i];
            points.RemoveAt(i);
            if (marker.IsAlive()) marker.Destroy();
        }
    }
}
