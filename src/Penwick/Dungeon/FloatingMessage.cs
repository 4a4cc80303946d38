using Penwick.Core;
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Dungeon;

/// <summary>
/// A short message floating over its owner (a door's "no key" over the hero): it appears at
/// <see cref="Start"/> above the owner, rises to <see cref="End"/> in <see cref="Seconds"/> and
/// hides. Its object is a hidden child of the owner, made on first use. A message near the edge of
/// the view is moved sideways so it reads whole.
/// </summary>
public sealed class FloatingMessage : Component
{
    public const float Seconds = 1f;
    public static readonly Vector3 Start = new(0f, 0.8f, 0f);
    public const float End = 1f;
    public const string ObjectName = "LockText";

    WorldText? _text;
    Action? _hide;

    public WorldText Text => _text ??= GetComponent<WorldText>()!;

    public bool IsShown => Owner.ActiveSelf;

    /// <summary>The message child of <paramref name="parent"/>, made hidden the first time.</summary>
    public static FloatingMessage Of(SceneObject parent)
    {
        var existing = parent.FindChild(ObjectName)?.GetComponent<FloatingMessage>();
        if (existing is not null) return existing;
        var obj = new SceneObject(ObjectName, parent);
        obj.SetActive(false);
        var text = obj.AddComponent<WorldText>();
        text.FontSize = 16;
        text.Outline = true;
        text.Color = Color.FromBytes(250, 236, 196);
        text.SortingLayerName = DrawLayers.Particle;
        text.Anchor = TextAnchor.LowerCenter;
        return obj.AddComponent<FloatingMessage>();
    }

    public void Show(string message)
    {
        Text.Text = message;
        Owner.SetActive(true);
        Owner.KillTweens();
        LocalPosition = Start + new Vector3(InsideView(message), 0f, 0f);
        _hide ??= () => Owner.SetActive(false);
        Owner.TweenLocalPositionY(End, Seconds).OnComplete(_hide);
    }

    /// <summary>The sideways shift that keeps the whole text inside the main camera's view (0 when it fits, or has no camera).</summary>
    float InsideView(string message)
    {
        if (Camera2D.Main is not { } camera || Owner.Parent is not { } parent) return 0f;
        float unitsPerPixel = 2f * camera.OrthographicSize / Camera2D.ViewSize.Y;
        float half = TextWidthPixels(message) * unitsPerPixel / 2f;
        float viewHalf = Camera2D.ViewSize.X * unitsPerPixel / 2f - EdgeMargin;
        float centre = parent.Position.X, viewCentre = camera.Owner.Position.X;
        if (half >= viewHalf) return viewCentre - centre;
        return Math.Clamp(centre, viewCentre - viewHalf + half, viewCentre + viewHalf - half) - centre;
    }

    const float EdgeMargin = 0.1f;

    float TextWidthPixels(string message)
    {
        var metrics = World.Ui.DefaultMetrics;
        float width = 0f;
        foreach (var rune in message.EnumerateRunes()) width += metrics.Advance(rune.Value, Text.FontSize);
        return width;
    }
}
