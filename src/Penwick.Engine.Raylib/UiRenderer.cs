/*
 * Walks each active canvas's object tree depth first and draws its images, raw images and texts as
 * quads in screen space. DrawNode carries the group alpha down by value and sets up clipping and
 * the circle shader before drawing a node's components and then its children, and undoes both
 * afterwards. The clip stack and the circle flag are shared by the whole walk, so each start must
 * be matched by its end on the same node. Textures come from the shared cache, and glyphs are left
 * to TextDrawer.
 */
using System.Numerics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Text;
using Penwick.Engine.UI;
using Raylib_cs;
using EngineColor = Penwick.Engine.Rendering.Color;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Draws the interface canvases over the scene, lowest sort order first, each in hierarchy
/// order (later siblings on top). Canvas groups multiply alpha; rect masks clip by scissor.
/// Interface art is drawn at <see cref="PixelScale"/> view pixels per art pixel, so panels,
/// buttons and icons share the world's pixel size.
/// </summary>
internal sealed class UiRenderer : RaylibHost.IOverlayDrawer
{
    readonly TextureCache _textures;
    /// <summary>
    /// Null means that UiText components are not drawn.
    /// </summary>
    readonly TextDrawer? _text;
    /// <summary>
    /// Null means that circle holes are ignored and such images appear whole.
    /// </summary>
    readonly LookShaders? _looks;
    /// <summary>
    /// Each entry is already intersected with the one beneath it, so the top entry alone is the
    /// clip in force.
    /// </summary>
    readonly Stack<Rectangle> _clips = new();
    /// <summary>
    /// True from the node that started the circle shader to the end of its subtree. It keeps a
    /// nested hole from starting its own, whose EndShaderMode would also end the outer one.
    /// </summary>
    bool _inCircle;

    public UiRenderer(TextureCache textures, TextDrawer? text, LookShaders? looks = null)
    {
        _textures = textures;
        _text = text;
        _looks = looks;
    }

    /// <summary>
    /// Only DrawSliced reads this here, to size the borders; other images get their size from their
    /// rects.
    /// </summary>
    public int PixelScale { get; set; } = 3;

    /// <summary>Notes every quad drawn, for benchmarks; null draws without noting.</summary>
    internal QuadLog? Log { get; set; }

    /// <summary>Finds the sprite of an inline sprite tag; by name in the world's resources unless replaced.</summary>
    public Func<World, TextRun, Sprite?> InlineSprites { get; set; } = static (world, run) =>
        run.SpriteName is { } name ? world.Resources.Get<Sprite>(name) : null;

    public void Draw(World world, RaylibHost host)
    {
        var canvases = world.Ui.CanvasesInDrawOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            // The root flag stops DrawNode from treating this canvas as a nested one and returning
            // at once.
            DrawNode(world, canvas.Owner, 1f, isCanvasRoot: true);
        }
    }

    void DrawNode(World world, SceneObject node, float alpha, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy) return;
        if (!isCanvasRoot && node.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return; // drawn at its own order
        // alpha is this call's own copy, so the group affects its subtree and not its siblings. A
        // 0.5 group inside another 0.5 group draws at 0.25.
        if (node.GetComponent<UiCanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        // Leaves before any clip or shader is started, so this return has nothing to undo.
        if (alpha <= 0f) return;

        bool clipped = false;
        if (node.GetComponent<UiRectMask>() is { IsActiveAndEnabled: true } && node.GetComponent<UiRect>() is { } maskRect)
        {
            PushClip(maskRect.ScreenRect);
            clipped = true;
        }

        // A circle hole hides the image and everything under it outside its circle (not nested).
        bool circled = false;
        if (!_inCircle && _looks is not null && node.GetComponent<UiImage>() is { IsActiveAndEnabled: true, CircleHole: { } circle })
        {
            _looks.BeginCircle(circle);
            if (Log is { } log) log.Circle = circle;
            _inCircle = circled = true;
        }

        // The node's own components go first, which puts them beneath its children.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage { IsActiveAndEnabled: true } image: DrawImage(image, alpha); break;
                case UiRawImage { IsActiveAndEnabled: true } raw: DrawRaw(raw, alpha); break;
                case UiText { IsActiveAndEnabled: true } text: DrawText(world, text, alpha); break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(world, children[i], alpha, isCanvasRoot: false);
        // The local flags make sure that only the node that started the circle or the clip ends
        // it.
        if (circled)
        {
            Raylib_cs.Raylib.EndShaderMode();
            if (Log is { } log) log.Circle = null;
            _inCircle = false;
        }
        if (clipped) PopClip();
    }

    /// <summary>
    /// Narrows the new clip to the part inside the current one: an outer span of 0 to 100 and an
    /// inner one of 80 to 130 leave x 80, width 20. Rects that don't overlap give a size of 0
    /// rather than a negative one, and are still pushed so that PopClip stays balanced.
    /// </summary>
    void PushClip(ScreenRect r)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            float x0 = MathF.Max(rect.X, outer.X), y0 = MathF.Max(rect.Y, outer.Y);
            float x1 = MathF.Min(rect.X + rect.Width, outer.X + outer.Width), y1 = MathF.Min(rect.Y + rect.Height, outer.Y + outer.Height);
            rect = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _clips.Push(rect);
        ApplyClip();
    }

    /// <summary>
    /// The library keeps one scissor rectangle, not a stack, so the outer clip has to be set again;
    /// scissoring ends only when no clip is left.
    /// </summary>
    void PopClip()
    {
        _clips.Pop();
        if (_clips.Count > 0)
        {
            ApplyClip();
            return;
        }
        Raylib_cs.Raylib.EndScissorMode();
        if (Log is { } log) log.Clip = null;
    }

    // Scissor works in render-target pixels, which are the reference view's pixels here.
    void ApplyClip()
    {
        // The casts drop fractions, and the log gets the same whole numbers as the scissor.
        var r = _clips.Peek();
        Raylib_cs.Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        if (Log is { } log) log.Clip = new Rectangle((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    /// <summary>
    /// Multiplies the colour's own alpha instead of replacing it: 0.8 under a group alpha of 0.5
    /// gives 0.4.
    /// </summary>
    static Raylib_cs.Color Tint(EngineColor c, float alpha) => RaylibColors.From(c.WithAlpha(c.A * alpha));

    /// <summary>
    /// Picks one of four ways to draw: a plain rectangle without a sprite, a fan for a partial
    /// radial fill, nine slices for a bordered image with no fill, and otherwise a single quad. A
    /// complete radial fill and a bordered image with a straight fill therefore both end at the
    /// single quad.
    /// </summary>
    void DrawImage(UiImage image, float alpha)
    {
        var color = Tint(image.Color, alpha);
        if (image.Sprite is not { } sprite)
        {
            var r = image.FilledRect;
            var fill = new Rectangle(r.X, r.Y, r.Width, r.Height);
            Raylib_cs.Raylib.DrawRectangleRec(fill, color);
            // There is no texture here, so the log gets a null image and a one-pixel source.
            Log?.Add(null, new Rectangle(0, 0, 1, 1), fill, Vector2.Zero, 0f, color);
            return;
        }
        var tex = _textures.Get(sprite.Texture);
        if (image.FillMethod == UiFillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawRadial(tex, sprite, image.DrawRect, image.FillAmount, image.FillClockwise, color);
            return;
        }
        if (image.Slice is { } border && image.FillMethod == UiFillMethod.None)
        {
            DrawSliced(tex, sprite, image.DrawRect, border, color);
            return;
        }
        // If the shown rect is the left 50 of a full 200, u runs from 0 to 0.25 and a
        // 32-pixel-wide sprite gives its first 8 columns. A full rect with no width or height uses
        // 0 to 1, which avoids dividing by zero.
        var shown = image.FilledRect;
        var full = image.DrawRect;
        // The shown part of a straight fill takes the matching part of the sprite.
        float u0 = full.Width > 0 ? (shown.X - full.X) / full.Width : 0, u1 = full.Width > 0 ? (shown.Right - full.X) / full.Width : 1;
        float v0 = full.Height > 0 ? (shown.Y - full.Y) / full.Height : 0, v1 = full.Height > 0 ? (shown.Bottom - full.Y) / full.Height : 1;
        var src = new Rectangle(sprite.X + u0 * sprite.Width, sprite.Y + v0 * sprite.Height, (u1 - u0) * sprite.Width, (v1 - v0) * sprite.Height);
        bool mirrored = image.Rect.IsMirroredX;
        // A negative source width makes the library flip the picture while the destination stays
        // put.
        if (mirrored) src = src with { Width = -src.Width };
        var dst = Snap(shown);
        var origin = Vector2.Zero;
        float turn = image.DrawRotation == 0f ? 0f : -image.DrawRotation; // the world turns counter-clockwise, the screen's y runs down
        if (turn != 0f)
        {
            // Turn about the centre: the destination's corner moves to the centre it turns around.
            origin = new Vector2(dst.Width * 0.5f, dst.Height * 0.5f);
            // A 40 by 20 rect at (100, 50) gets origin (20, 10) and moves to (120, 60), so it
            // still covers the same area before turning.
            dst = dst with { X = dst.X + origin.X, Y = dst.Y + origin.Y };
        }
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, origin, turn, color);
        Log?.Add(sprite.Texture, src, dst, origin, turn, color);
    }

    /// <summary>Nine-slice: corners at art scale, edges stretched along one axis, the centre both.</summary>
    void DrawSliced(Texture2D tex, Sprite sprite, ScreenRect dst, SliceBorder b, Raylib_cs.Color color)
    {
        int k = PixelScale;
        // The grid lines live on the stack: this runs for every panel every frame.
        Span<float> sx = stackalloc float[4] { sprite.X, sprite.X + b.Left, sprite.X + sprite.Width - b.Right, sprite.X + sprite.Width };
        Span<float> sy = stackalloc float[4] { sprite.Y, sprite.Y + b.Top, sprite.Y + sprite.Height - b.Bottom, sprite.Y + sprite.Height };
        // Borders are capped at half the panel so that opposite corners can't overlap: 8 art
        // pixels at scale 3 want 24, but a panel 30 wide allows 15.
        float left = MathF.Min(b.Left * k, dst.Width / 2), right = MathF.Min(b.Right * k, dst.Width / 2);
        float top = MathF.Min(b.Top * k, dst.Height / 2), bottom = MathF.Min(b.Bottom * k, dst.Height / 2);
        Span<float> dx = stackalloc float[4] { dst.X, dst.X + left, dst.Right - right, dst.Right };
        Span<float> dy = stackalloc float[4] { dst.Y, dst.Y + top, dst.Bottom - bottom, dst.Bottom };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                // Sizes are differences between rounded grid lines, not rounded sizes, so
                // neighbouring slices share the same edge with no gap or overlap.
                var to = new Rectangle(MathF.Round(dx[col]), MathF.Round(dy[row]), MathF.Round(dx[col + 1]) - MathF.Round(dx[col]), MathF.Round(dy[row + 1]) - MathF.Round(dy[row]));
                // A border of 0 makes an empty row or column, which is skipped.
                if (src.Width <= 0 || src.Height <= 0 || to.Width <= 0 || to.Height <= 0) continue;
                Raylib_cs.Raylib.DrawTexturePro(tex, src, to, Vector2.Zero, 0f, color);
                Log?.Add(sprite.Texture, src, to, Vector2.Zero, 0f, color);
            }
    }

    /// <summary>A radial fill from twelve o'clock: a fan of textured triangles around the centre.</summary>
    static void DrawRadial(Texture2D tex, Sprite sprite, ScreenRect dst, float amount, bool clockwise, Raylib_cs.Color color)
    {
        // Needed because the count below is at least 1 and would still emit a triangle for an
        // empty fill.
        if (amount <= 0f) return;
        const int steps = 48;
        // A full turn uses 48 triangles and a part uses its share rounded up: 0.3 gives 14.4, so
        // 15. The amount is then divided evenly among them, so the last one ends exactly at the
        // fill's edge.
        int count = Math.Max(1, (int)MathF.Ceiling(steps * amount));
        var centre = dst.Center;
        float tw = tex.Width, th = tex.Height;
        // Turns a fraction of a circle into a point on the rectangle's border. The direction is
        // lengthened until it meets the nearer side: in a 100 by 60 rect, turn 0 points up and
        // lands 30 above the centre, and a clockwise 0.25 lands 50 to its right.
        Vector2 PointAt(float turn)
        {
            float a = (clockwise ? turn : -turn) * MathF.Tau;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float scale = 1f / MathF.Max(MathF.Abs(dir.X) / (dst.Width / 2f), MathF.Abs(dir.Y) / (dst.Height / 2f));
            return centre + dir * scale;
        }
        // Maps a point of the destination to the same relative place in the sprite, then divides
        // by the texture size because Rlgl takes coordinates from 0 to 1.
        Vector2 Uv(Vector2 p) => new((sprite.X + (p.X - dst.X) / dst.Width * sprite.Width) / tw, (sprite.Y + (p.Y - dst.Y) / dst.Height * sprite.Height) / th);

        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < count; i++)
        {
            float t0 = amount * i / count, t1 = amount * (i + 1) / count;
            var p0 = PointAt(t0);
            var p1 = PointAt(t1);
            // A quad with two corners at the centre draws the triangle in either winding.
            var (first, second) = clockwise ? (p1, p0) : (p0, p1);
            Corner(centre);
            Corner(first);
            Corner(second);
            Corner(centre);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 p)
        {
            var uv = Uv(p);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    void DrawRaw(UiRawImage raw, float alpha)
    {
        // Without a texture nothing is drawn, unlike an image without a sprite, which becomes a
        // solid rectangle.
        if (raw.Texture is not { } image) return;
        var tex = _textures.Get(image);
        var uv = raw.UvRect;
        // UvRect holds fractions of the image: a width of 0.5 on a 64-pixel image reads 32 pixels.
        var src = new Rectangle(uv.X * image.Width, uv.Y * image.Height, uv.Width * image.Width, uv.Height * image.Height);
        var dst = Snap(raw.Rect.ScreenRect);
        var tint = Tint(raw.Color, alpha);
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
        Log?.Add(image, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Places text that UiText has already laid out: lines point to a range of segments, and each
    /// segment to a run, for its style, and a slice of the characters. Positions add up from the
    /// rect's corner, the line and the segment.
    /// </summary>
    void DrawText(World world, UiText text, float alpha)
    {
        if (_text is null || text.Characters.IsEmpty) return;
        var origin = text.Rect.ScreenRect.Min;
        var runs = text.Runs;
        var segments = text.Segments;
        var lines = text.Lines;
        var source = text.Characters;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            for (int si = line.FirstSegment; si < line.FirstSegment + line.SegmentCount; si++)
            {
                var seg = segments[si];
                var run = runs[seg.Run];
                int scale = PixelFont.ScaleFor(run.Size);
                float x = origin.X + line.X + seg.X;
                float glyphHeight = PixelFont.LineHeight * scale;
                // Aligns each run to the bottom of its line, so runs of different sizes share one
                // lower edge: a 16-pixel glyph in a 32-pixel line starts 16 below the top.
                float y = origin.Y + line.Y + line.Height - glyphHeight;
                if (run.Kind == TextRunKind.Sprite)
                {
                    if (InlineSprites(world, run) is { } sprite)
                    {
                        var tex = _textures.Get(sprite.Texture);
                        // The sprite is made as tall as the glyphs and keeps its proportions: 8 by
                        // 16 at height 32 becomes 16 wide. The Max guards against dividing by a
                        // zero height.
                        float h = glyphHeight, w = sprite.Width * h / Math.Max(1, sprite.Height);
                        var src = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
                        var dst = Snap(new ScreenRect(x, y, w, h));
                        // White keeps the sprite's own colours, so the run's text colour has no
                        // effect on it; only the group alpha does.
                        var tint = Tint(EngineColor.White, alpha);
                        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
                        Log?.Add(sprite.Texture, src, dst, Vector2.Zero, 0f, tint);
                    }
                    continue;
                }
                // A run's own colour wins over the text's default.
                var color = run.Color ?? text.Color;
                _text.DrawLine(source.Slice(seg.Start, seg.Length), new Vector2(x, y), scale, color.WithAlpha(color.A * alpha));
            }
        }
    }

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    static Rectangle Snap(ScreenRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
