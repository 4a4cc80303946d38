using System.Numerics;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tweens;

/// <summary>
/// Tweens of an object's transform and a sprite's colour. Each tween's target is the object (or
/// the renderer) it moves. Rotation is in degrees and is not wrapped: 0 to 720 turns twice.
/// Scale tweens and shakes work on the local scale and local position.
/// </summary>
public static class TweenExtensions
{
    public static TweenHandle TweenPosition(this SceneObject obj, Vector3 end, float duration)
        => Vec3(obj, static o => ((SceneObject)o).Position, static (o, v) => ((SceneObject)o).Position = v, end, duration);

    public static TweenHandle TweenLocalPosition(this SceneObject obj, Vector3 end, float duration)
        => Vec3(obj, static o => ((SceneObject)o).LocalPosition, static (o, v) => ((SceneObject)o).LocalPosition = v, end, duration);

    public static TweenHandle TweenPositionX(this SceneObject obj, float end, float duration)
        => Float(obj, static o => ((SceneObject)o).Position.X, static (o, v) =>
        {
            var so = (SceneObject)o;
            so.Position = so.Position with { X = v };
        }, end, duration);

    public static TweenHandle TweenPositionY(this SceneObject obj, float end, float duration)
        => Float(obj, static o => ((SceneObject)o).Position.Y, static (o, v) =>
        {
            var so = (SceneObject)o;
            so.Position = so.Position with { Y = v };
        }, end, duration);

    public static TweenHandle TweenLocalPositionX(this SceneObject obj, float end, float duration)
        => Float(obj, static o => ((SceneObject)o).LocalPosition.X, static (o, v) =>
        {
            var so = (SceneObject)o;
            so.LocalPosition = so.LocalPosition with { X = v };
        }, end, duration);

    public static TweenHandle TweenLocalPositionY(this SceneObject obj, float end, float duration)
        => Float(obj, static o => ((SceneObject)o).LocalPosition.Y, static (o, v) =>
        {
            var so = (SceneObject)o;
            so.LocalPosition = so.LocalPosition with { Y = v };
        }, end, duration);

    /// <summary>World z rotation in degrees.</summary>
    public static TweenHandle TweenRotation(this SceneObject obj, float endDegrees, float duration)
        => Float(obj, static o => ((SceneObject)o).Rotation, static (o, v) => ((SceneObject)o).Rotation = v, endDegrees, duration);

    /// <summary>Local z rotation in degrees.</summary>
    public static TweenHandle TweenLocalRotation(this SceneObject obj, float endDegrees, float duration)
        => Float(obj, static o => ((SceneObject)o).LocalRotation, static (o, v) => ((SceneObject)o).LocalRotation = v, endDegrees, duration);

    public static TweenHandle TweenScale(this SceneObject obj, Vector3 end, float duration)
        => Vec3(obj, static o => ((SceneObject)o).LocalScale, static (o, v) => ((SceneObject)o).LocalScale = v, end, duration);

    /// <summary>The same local scale on every axis.</summary>
    public static TweenHandle TweenScale(this SceneObject obj, float end, float duration)
        => obj.TweenScale(new Vector3(end), duration);

    public static TweenHandle TweenColor(this SpriteRenderer renderer, Color end, float duration)
        => Tween.Start<Color, ColorInterpolator>(renderer.World.Tweens, renderer,
            static o => ((SpriteRenderer)o).Color, static (o, v) => ((SpriteRenderer)o).Color = v, end, duration);

    /// <summary>The alpha of the renderer's colour, leaving its other channels alone.</summary>
    public static TweenHandle TweenAlpha(this SpriteRenderer renderer, float end, float duration)
        => Tween.Start<float, FloatInterpolator>(renderer.World.Tweens, renderer,
            static o => ((SpriteRenderer)o).Color.A, static (o, v) =>
            {
                var r = (SpriteRenderer)o;
                r.Color = r.Color.WithAlpha(v);
            }, end, duration);

    // ---- shakes --------------------------------------------------------------------------

    /// <summary>
    /// Shakes the local position in x and y by up to <paramref name="strength"/> units, swinging
    /// <paramref name="vibrato"/> times a second, each swing bent by up to
    /// <paramref name="randomness"/> degrees, and ends back where it began. Linear unless eased.
    /// </summary>
    public static TweenHandle ShakePosition(this SceneObject obj, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f)
        => Shake(obj, ShakeChannel.LocalPosition, duration, new Vector2(strength), vibrato, randomness);

    public static TweenHandle ShakePosition(this SceneObject obj, float duration, Vector2 strength, float vibrato = 10f, float randomness = 90f)
        => Shake(obj, ShakeChannel.LocalPosition, duration, strength, vibrato, randomness);

    /// <summary>As <see cref="ShakePosition(SceneObject, float, float, float, float)"/>, on the local scale.</summary>
    public static TweenHandle ShakeScale(this SceneObject obj, float duration, float strength = 0.2f, float vibrato = 10f, float randomness = 90f)
        => Shake(obj, ShakeChannel.LocalScale, duration, new Vector2(strength), vibrato, randomness);

    public static TweenHandle ShakeScale(this SceneObject obj, float duration, Vector2 strength, float vibrato = 10f, float randomness = 90f)
        => Shake(obj, ShakeChannel.LocalScale, duration, strength, vibrato, randomness);

    /// <summary>A scale shake whose swings keep their strength to the end (a steady flicker); it still ends at rest.</summary>
    public static TweenHandle ShakeScaleSteady(this SceneObject obj, float duration, float strength, float vibrato, float randomness)
        => Shake(obj, ShakeChannel.LocalScale, duration, new Vector2(strength), vibrato, randomness, fadeOut: false);

    static TweenHandle Shake(SceneObject obj, ShakeChannel channel, float duration, Vector2 strength, float vibrato, float randomness, bool fadeOut = true)
    {
        var world = obj.World;
        var tween = world.Tweens.Start<ShakeTween>(obj, duration);
        tween.Bind(obj, channel, strength, vibrato, randomness, world.Random, fadeOut);
        tween.Ease = Ease.Linear;
        return new TweenHandle(tween);
    }

    // ---- finding and ending --------------------------------------------------------------

    /// <summary>Ends this object's tweens (not those of its components); see <see cref="TweenSystem.Kill"/>.</summary>
    public static int KillTweens(this SceneObject obj, bool complete = false) => obj.World.Tweens.Kill(obj, complete);

    public static int KillTweens(this Component component, bool complete = false) => component.World.Tweens.Kill(component, complete);

    public static bool IsTweening(this SceneObject obj) => obj.World.Tweens.IsTweening(obj);

    static TweenHandle Vec3(SceneObject obj, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration)
        => Tween.Start<Vector3, Vector3Interpolator>(obj.World.Tweens, obj, get, set, end, duration);

    static TweenHandle Float(SceneObject obj, Func<object, float> get, Action<object, float> set, float end, float duration)
        => Tween.Start<float, FloatInterpolator>(obj.World.Tweens, obj, get, set, end, duration);
}
