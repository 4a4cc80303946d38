using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The boss's HP gauge in the top bar. <see cref="Show"/> shows it at once at the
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

    /// <summary>
    /// Where the gauge sits: in the top bar's lower row, over the stage progress bar's place and on
    /// to the right edge, so the room's top wall and its door stay in sight. The abyss widgets keep
    /// the row's left end.
    /// </summary>
    public const float X = 150f, Y = 57f, Width = 480f - 6f - X, Height = 16f;

    /// <summary>The gauge under a canvas: a frame and its red fill, hidden. Built after the top bar, so it draws over the progress bar.</summary>
    public static BossGauge Build(SceneObject canvas, Sprite? frameSprite)
    {
        var obj = new SceneObject("BossHPGauge", canvas);
        obj.AddComponent<UiRect>().PlaceTopLeft(X, Y, Width, Height);
        var frame = obj.AddComponent<UiImage>();
        frame.Sprite = frameSprite;
        frame.Slice = new SliceBorder(5, 5, 5, 5);
        frame.RaycastTarget = false;
        var fillObj = new SceneObject("Fill", obj);
        var fillRect = fillObj.AddComponent<UiRect>();
        fillRect.PlaceTopLeft(3, 3, Width - 6, Height - 6);
        var image = fillObj.AddComponent<UiImage>();
        image.Color = Color.FromBytes(200, 40, 48);
        image.RaycastTarget = false;
        var gauge = obj.AddComponent<BossGauge>();
        gauge.fill = fillObj;
        obj.SetActive(false);
        return gauge;
    }
}
