using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI.Tutorials;

/// <summary>
/// A choice panel of the opening that fades: shown, it fades in over half a second and takes
/// touches only then; hidden, it stops taking touches at once and goes when it has faded out.
/// So a panel cannot be pressed while it fades, nor twice while it fades out.
/// </summary>
public static class FadingPanel
{
    public const float FadeSeconds = 0.5f;

    public static void Show(UiCanvasGroup? group)
    {
        if (group is null) return;
        group.Owner.SetActive(true);
        group.BlocksPointer = false;
        group.Interactable = false;
        group.TweenAlpha(1f, FadeSeconds).OnComplete(() => { group.BlocksPointer = true; group.Interactable = true; });
    }

    public static void Hide(UiCanvasGroup? group)
    {
        if (group is null) return;
        group.BlocksPointer = false;
        group.Interactable = false;
        group.TweenAlpha(0f, FadeSeconds).OnComplete(() => group.Owner.SetActive(false));
    }

    /// <summary>Whether the panel takes touches now (shown and faded in).</summary>
    public static bool Takes(UiCanvasGroup? group) => group is { Interactable: true } && group.Owner.ActiveInHierarchy;

    /// <summary>A hidden panel, faded out.</summary>
    public static UiCanvasGroup Hidden(SceneObject obj)
    {
        var group = UiKit.Group(obj);
        group.Alpha = 0f;
        group.BlocksPointer = false;
        group.Interactable = false;
        obj.SetActive(false);
        return group;
    }
}
