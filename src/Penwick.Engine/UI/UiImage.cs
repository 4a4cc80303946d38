using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.UI;

/// <summary>How much of an image shows, for bars, cooldowns and timers.</summary>
public enum UiFillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: the left or right edge, the top or bottom edge, or (radial) the angle pointing that way.</summary>
public enum UiFillOrigin { Left, Right, Top, Bottom }

/// <summary>Sprite pixels kept unstretched at each edge when an image is drawn larger than its sprite.</summary>
public readonly record struct SliceBorder(int Left, int Right, int Top, int Bottom);

/// <summary>A sprite drawn into its rectangle, tinted, optionally filled in part or 9-sliced.</summary>
public sealed class UiImage : UiElement
{
    float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    public UiFillMethod FillMethod { get; set; }
    public UiFillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from the origin unless turned off.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 to 1: the part shown.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }

    /// <summary>Fits the sprite inside the rectangle at its own aspect, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>When set, edges of this many sprite pixels keep their size and only the middle stretches.</summary>
    public SliceBorder? Slice { get; set; }

    /// <summary>The look's parameters (see <see cref="UiMaterial"/>); null draws plainly.</summary>
    public UiMaterial? Material { get; set; }

    /// <summary>The circle this image and everything under it are drawn within, when its material sets a circle hole.</summary>
    public CircleMask? CircleHole =>
        Material is { } m && m.HasFloat(UiMaterial.CircleHoleSize) ? CircleMask.For(Rect.ScreenRect, m.GetFloat(UiMaterial.CircleHoleSize)) : null;

    /// <summary>
    /// Degrees the picture turns about the centre of <see cref="DrawRect"/>, counter-clockwise as in
    /// the world: the owner's rotation. Only the drawing turns; layout and pointer hits keep the rectangle.
    /// </summary>
    public float DrawRotation => Owner.Rotation;

    /// <summary>Where the sprite lands on screen: the rectangle, or the fitted part of it.</summary>
    public ScreenRect DrawRect
    {
        get
        {
            var r = Rect.ScreenRect;
            if (!PreserveAspect || Sprite is null || Sprite.Width <= 0 || Sprite.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            float aspect = (float)Sprite.Width / Sprite.Height;
            float w = r.Width, h = r.Height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
            return new ScreenRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
    }

    /// <summary>The shown part of <see cref="DrawRect"/> for a straight fill; the whole of it otherwise.</summary>
    public ScreenRect FilledRect
    {
        get
        {
            var r = DrawRect;
            float f = _fill;
            return FillMethod switch
            {
                UiFillMethod.Horizontal when FillOrigin == UiFillOrigin.Right => r with { X = r.Right - r.Width * f, Width = r.Width * f },
                UiFillMethod.Horizontal => r with { Width = r.Width * f },
                UiFillMethod.Vertical when FillOrigin == UiFillOrigin.Bottom => r with { Y = r.Bottom - r.Height * f, Height = r.Height * f },
                UiFillMethod.Vertical => r with { Height = r.Height * f },
                _ => r,
            };
        }
    }
}

/// <summary>A whole texture (or a part of it chosen by a UV rectangle) drawn into its rectangle.</summary>
public sealed class UiRawImage : UiElement
{
    public PixelImage? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The part of the texture shown, 0 to 1, origin at the texture's top-left.</summary>
    public ScreenRect UvRect { get; set; } = new(0, 0, 1, 1);
}
