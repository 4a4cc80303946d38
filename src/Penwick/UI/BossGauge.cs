using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The boss's HP gauge at the top of the screen. <see cref="Show"/> shows it at once at the
/// boss's share and eases later changes over 0.25 s; <see cref="Hide"/> empties it over 0.5 s
/// and then hides it.
/// </summary>
public sealed class BossGauge : Component
{
    public const float EmptySeconds = 0.5f;

    /// <summary>The fill, scaled horizontally by the boss's HP share.</summary>
    public SceneObject? fill;

    Action? _hidden;

    protected override void OnCreate() => _hidden = () => Owner.SetActive(false);

    public const float EaseSeconds = 0.25f;

    public void Show(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        bool shown = Owner.ActiveSelf;
        if (!shown) Owner.SetActive(true);
        if (fill is null) return;
        fill.KillTweens();
        var end = new Vector3(fraction, fill.LocalScale.Y, fill.LocalScale.Z);
        if (shown) fill.TweenScale(end, EaseSeconds);
        else fill.LocalScale = end;
    }

    public void Hide()
    {
        if (!Owner.ActiveSelf) return;
        if (fill is null)
        {
            Owner.SetActive(false);
            return;
        }
        fill.KillTweens();
        fill.TweenScale(new Vector3(0f, fill.LocalScale.Y, fill.LocalScale.Z), EmptySeconds).OnComplete(_hidden!);
    }

    /// <summary>The gauge under a canvas: a frame and its red fill, hidden.</summary>
    public static BossGauge Build(SceneObject canvas, Sprite? frameSprite)
    {
        var obj = new SceneObject("BossHPGauge", canvas);
        obj.AddComponent<UiRect>().PlaceTopLeft(60, GameInterfaceLayout.TopBarHeight + 6, 360, 14);
        var frame = obj.AddComponent<UiImage>();
        frame.Sprite = frameSprite;
        frame.Slice = new SliceBorder(5, 5, 5, 5);
        frame.RaycastTarget = false;
        var fillObj = new SceneObject("Fill", obj);
        var fillRect = fillObj.AddComponent<UiRect>();
        fillRect.PlaceTopLeft(3, 3, 354, 8);
        var image = fillObj.AddComponent<UiImage>();
        image.Color = Color.FromBytes(200, 40, 48);
        image.RaycastTarget = false;
        var gauge = obj.AddComponent<BossGauge>();
        gauge.fill = fillObj;
        obj.SetActive(false);
        return gauge;
    }
}
