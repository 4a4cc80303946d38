/*
 * Starts tweens on interface elements and world texts by handing Tween.To the target, a getter, a
 * setter, the end value and the duration, and returns its handle. The target travels as a plain
 * object that each lambda casts back to its own type. The lambdas are static and capture nothing,
 * so a call needs no closure; keep new ones that way.
 */
using System.Numerics;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tweens;

/// <summary>Tweens of interface elements and world texts: colours, alphas, fills, slider values and rectangles.</summary>
public static class UiTweenExtensions
{
    /// <summary>
    /// Writes the whole colour, alpha included, so beside a TweenAlpha on the same image the later
    /// write in a frame decides the alpha.
    /// </summary>
    public static TweenHandle TweenColor(this UiImage image, Color end, float duration) =>
        Tween.To(image, static o => ((UiImage)o).Color, static (o, v) => ((UiImage)o).Color = v, end, duration);

    /// <summary>
    /// Each step rereads the colour and replaces only its alpha, so red, green and blue set
    /// elsewhere meanwhile survive.
    /// </summary>
    public static TweenHandle TweenAlpha(this UiImage image, float end, float duration) =>
        Tween.To(image, static o => ((UiImage)o).Color.A, static (o, v) => { var i = (UiImage)o; i.Color = i.Color.WithAlpha(v); }, end, duration);

    public static TweenHandle TweenFill(this UiImage image, float end, float duration) =>
        Tween.To(image, static o => ((UiImage)o).FillAmount, static (o, v) => ((UiImage)o).FillAmount = v, end, duration);

    public static TweenHandle TweenColor(this UiRawImage image, Color end, float duration) =>
        Tween.To(image, static o => ((UiRawImage)o).Color, static (o, v) => ((UiRawImage)o).Color = v, end, duration);

    public static TweenHandle TweenColor(this UiText text, Color end, float duration) =>
        Tween.To(text, static o => ((UiText)o).Color, static (o, v) => ((UiText)o).Color = v, end, duration);

    public static TweenHandle TweenAlpha(this UiText text, float end, float duration) =>
        Tween.To(text, static o => ((UiText)o).Color.A, static (o, v) => { var t = (UiText)o; t.Color = t.Color.WithAlpha(v); }, end, duration);

    public static TweenHandle TweenColor(this WorldText text, Color end, float duration) =>
        Tween.To(text, static o => ((WorldText)o).Color, static (o, v) => ((WorldText)o).Color = v, end, duration);

    public static TweenHandle TweenAlpha(this WorldText text, float end, float duration) =>
        Tween.To(text, static o => ((WorldText)o).Color.A, static (o, v) => { var t = (WorldText)o; t.Color = t.Color.WithAlpha(v); }, end, duration);

    /// <summary>
    /// The group's setter clamps to 0..1: going from 0 to an end of 2, it is already opaque at
    /// eased 0.5.
    /// </summary>
    public static TweenHandle TweenAlpha(this UiCanvasGroup group, float end, float duration) =>
        Tween.To(group, static o => ((UiCanvasGroup)o).Alpha, static (o, v) => ((UiCanvasGroup)o).Alpha = v, end, duration);

    public static TweenHandle TweenValue(this UiSlider slider, float end, float duration) =>
        Tween.To(slider, static o => ((UiSlider)o).Value, static (o, v) => ((UiSlider)o).Value = v, end, duration);

    public static TweenHandle TweenSize(this UiRect rect, Vector2 end, float duration) =>
        Tween.To(rect, static o => ((UiRect)o).SizeDelta, static (o, v) => ((UiRect)o).SizeDelta = v, end, duration);

    /// <summary>
    /// A UiLayoutGroup that places this rectangle also writes AnchoredPosition, so a rebuild during
    /// the tween overwrites the value until the next step.
    /// </summary>
    public static TweenHandle TweenAnchoredPosition(this UiRect rect, Vector2 end, float duration) =>
        Tween.To(rect, static o => ((UiRect)o).AnchoredPosition, static (o, v) => ((UiRect)o).AnchoredPosition = v, end, duration);

    /// <summary>
    /// Y is reread at every step, so this can run beside TweenAnchoredPositionY: from (10, 50)
    /// towards X 100, eased 0.5 sets X to 55 and leaves Y as it then is.
    /// </summary>
    public static TweenHandle TweenAnchoredPositionX(this UiRect rect, float end, float duration) =>
        Tween.To(rect, static o => ((UiRect)o).AnchoredPosition.X, static (o, v) => { var r = (UiRect)o; r.AnchoredPosition = r.AnchoredPosition with { X = v }; }, end, duration);

    public static TweenHandle TweenAnchoredPositionY(this UiRect rect, float end, float duration) =>
        Tween.To(rect, static o => ((UiRect)o).AnchoredPosition.Y, static (o, v) => { var r = (UiRect)o; r.AnchoredPosition = r.AnchoredPosition with { Y = v }; }, end, duration);
}
