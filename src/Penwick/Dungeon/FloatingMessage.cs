using Penwick.Core;
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Dungeon;

/// <summary>
/// A short message floating over its owner (a door's "no key" over the hero): it appears at
/// <see cref="Start"/> above the owner, rises to <see cref="End"/> in <see cref="Seconds"/> and
/// hides. Its object is a hidden child of the owner, made on first use.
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
        LocalPosition = Start;
        _hide ??= () => Owner.SetActive(false);
        Owner.TweenLocalPositionY(End, Seconds).OnComplete(_hide);
    }
}
