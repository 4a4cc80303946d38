using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Characters;

/// <summary>
/// The looks of a shot by direction (up, down, sideways drawn facing left): one shown, the
/// others hidden, mirrored exactly when flying right.
/// </summary>
public static class DirectionLooks
{
    /// <summary>Shows the look for <paramref name="dir"/> and returns the renderer now drawing (the old one when none is found).</summary>
    public static SpriteRenderer? Show(SceneObject?[] looks, Direction dir, SpriteRenderer? renderer)
    {
        foreach (var look in looks) look?.SetActive(false);
        int shown = Math.Min((int)dir, 2);
        if (shown < looks.Length && looks[shown] is { } obj)
        {
            obj.SetActive(true);
            renderer = obj.GetComponent<SpriteRenderer>() ?? obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        }
        if (renderer is not null) renderer.FlipX = dir == Direction.Right;
        return renderer;
    }
}
