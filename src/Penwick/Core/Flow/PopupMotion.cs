using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.Core;

/// <summary>
/// The pop-in and pop-out of the interface's popups. Both run on real time, so a popup still
/// moves while the game is paused.
/// </summary>
public static class PopupMotion
{
    public const float OpenFromScale = 0.8f;
    public const float OpenSeconds = 0.3f;
    public const float CloseToScale = 0.2f;
    public const float CloseSeconds = 0.1f;

    /// <summary>Shows the popup and grows its body from 0.8 to 1 with an overshoot.</summary>
    public static void Open(SceneObject? popup, SceneObject? body)
    {
        if (body.IsAlive())
        {
            body.KillTweens();
            body.LocalScale = new System.Numerics.Vector3(OpenFromScale);
        }
        if (popup.IsAlive()) popup.SetActive(true);
        body?.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    /// <summary>Shrinks the body to 0.2, then hides the popup.</summary>
    public static void Close(SceneObject? popup, SceneObject? body)
    {
        if (!body.IsAlive())
        {
            if (popup.IsAlive()) popup.SetActive(false);
            return;
        }
        body.KillTweens();
        body.TweenScale(CloseToScale, CloseSeconds).SetEase(Ease.Linear).SetUnscaledTime()
            .OnComplete(() => { if (popup.IsAlive()) popup.SetActive(false); });
    }

    /// <summary>The body is popping in or out.</summary>
    public static bool IsMoving(SceneObject? body) => body.IsAlive() && body.IsTweening();
}
