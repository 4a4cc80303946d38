using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.UI;

/// <summary>
/// The game screen's shared popup motion, on real time so it plays while the game is paused:
/// a popup pops in from 0.8 to full size over 0.3 s with an overshoot and shrinks to 0.2 over
/// 0.1 s before it hides. The second form shows one object and scales another (a backdrop and
/// its panel).
/// </summary>
public static class PopupMotion
{
    public const float OpenSeconds = 0.3f, CloseSeconds = 0.1f;

    public static void OpenPopup(SceneObject popup) => OpenPopup(popup, popup);

    public static void ClosePopup(SceneObject popup) => ClosePopup(popup, popup);

    public static void OpenPopup(SceneObject popup, SceneObject popupTransform)
    {
        popupTransform.KillTweens();
        popupTransform.LocalScale = new Vector3(0.8f);
        popup.SetActive(true);
        popupTransform.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    public static void ClosePopup(SceneObject popup, SceneObject popupTransform)
    {
        popupTransform.KillTweens();
        popupTransform.TweenScale(0.2f, CloseSeconds).SetEase(Ease.Linear).SetUnscaledTime().OnComplete(() => popup.SetActive(false));
    }
}
