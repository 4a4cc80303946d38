/*
 * Gathers what one camera should show into a single list, sorts it and draws it back to front.
 * Draw reads the world's render registry, adds one Item for each visible sprite, emitter and text,
 * lets the extra drawers add theirs, then sends each sorted item to the method for its kind. Items
 * hold list positions rather than objects, so the registry lists must not change during a Draw.
 * DrawLights is a separate pass that fills a light layer with additive discs. DrawSpriteAt is also
 * the entry point for drawers that place sprites themselves, such as TileMapDrawer.
 */
using System.Numerics;
using Penwick.Engine.Rendering;
using Raylib_cs;
using Camera2D = Penwick.Engine.Rendering.Camera2D;
using EngineColor = Penwick.Engine.Rendering.Color;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Draws the world's renderers for one camera: sprites, particles, world texts and extra
/// drawables (tile maps) sorted by sorting layer, then order (larger on top), then the order they
/// joined. Positions snap to whole view pixels so the pixel art stays crisp.
/// </summary>
internal sealed class WorldRenderer
{
    internal enum Kind : byte { Sprite, Particles, Text, Extra }

    /// <summary>
    /// A sort key plus a reference: Index is a position in the list that belongs to Kind, and Extra
    /// picks the drawer when Kind is Extra.
    /// </summary>
    internal struct Item
    {
        public int Rank;
        public int Order;
        public int Sequence;
        public Kind Kind;
        public int Extra;
        public int Index;
    }

    /// <summary>
    /// List.Sort is not stable, so Sequence settles ties; without it, items of equal rank and order
    /// could swap places between frames and flicker.
    /// </summary>
    static readonly Comparison<Item> ByDrawOrder = (a, b) =>
    {
        int c = a.Rank.CompareTo(b.Rank);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    readonly TextureCache _textures;
    readonly LookShaders _looks;
    readonly TextDrawer? _text;
    readonly List<Item> _items = new();
    readonly List<IExtraDrawer> _extras = new();
    Texture2D _white;
    readonly Penwick.Engine.Assets.PixelImage _whiteImage;

    /// <summary>Notes every quad drawn, for benchmarks; null draws without noting.</summary>
    internal QuadLog? Log { get; set; }

    public WorldRenderer(TextureCache textures, LookShaders looks, TextDrawer? text)
    {
        _textures = textures;
        _looks = looks;
        _text = text;
        // One white pixel lets particles without a sprite use the same textured quad as the
        // others, with the tint as their whole colour.
        _whiteImage = new Penwick.Engine.Assets.PixelImage(1, 1);
        _whiteImage.SetPixel(0, 0, 255, 255, 255);
        _white = textures.Get(_whiteImage);
    }

    /// <summary>A kind of drawable the backend knows beyond sprites, particles and texts.</summary>
    internal interface IExtraDrawer
    {
        /// <summary>Adds one item per drawable; <paramref name="sequence"/> is advanced per item added.</summary>
        void Collect(World world, int cullingMask, List<Item> items, int extraIndex, ref int sequence);
        /// <summary>
        /// Called after sorting, with the Index that this drawer stored in Collect.
        /// </summary>
        void Draw(World world, Camera2D camera, int index);
    }

    /// <summary>
    /// The drawer's place in this list becomes the extraIndex it must copy into its items.
    /// </summary>
    public void AddExtra(IExtraDrawer drawer) => _extras.Add(drawer);

    public void Draw(World world, Camera2D camera) => Draw(world, camera, camera.CullingMask);

    /// <summary>Draws what the camera sees on the layers of <paramref name="mask"/>.</summary>
    public void Draw(World world, Camera2D camera, int mask)
    {
        var reg = RenderRegistry.Of(world);
        _items.Clear();
        int seq = 0;
        for (int i = 0; i < reg.Sprites.Count; i++)
        {
            var s = reg.Sprites[i];
            // Each layer is one bit of the mask: layer 3 tests 8, so a mask of 9 shows layers 0
            // and 3. The null test here is what lets DrawSprite use the sprite unchecked.
            if (s.Sprite is null || (mask & (1 << s.Owner.Layer)) == 0) continue;
            _items.Add(new Item { Rank = SortingLayers.Rank(s.SortingLayerName), Order = s.SortingOrder, Sequence = seq++, Kind = Kind.Sprite, Index = i });
        }
        for (int i = 0; i < reg.Particles.Count; i++)
        {
            var p = reg.Particles[i];
            if (p.ParticleCount == 0 || (mask & (1 << p.Owner.Layer)) == 0) continue;
            _items.Add(new Item { Rank = SortingLayers.Rank(p.SortingLayerName), Order = p.SortingOrder, Sequence = seq++, Kind = Kind.Particles, Index = i });
        }
        // Without a text drawer no text item is made, so DrawText can rely on _text being there.
        if (_text is not null)
            for (int i = 0; i < reg.Texts.Count; i++)
            {
                var t = reg.Texts[i];
                if (t.Characters.IsEmpty || (mask & (1 << t.Owner.Layer)) == 0) continue;
                _items.Add(new Item { Rank = SortingLayers.Rank(t.SortingLayerName), Order = t.SortingOrder, Sequence = seq++, Kind = Kind.Text, Index = i });
            }
        // Extras come last in the sequence, so at equal rank and order they lie over sprites,
        // particles and texts.
        for (int e = 0; e < _extras.Count; e++) _extras[e].Collect(world, mask, _items, e, ref seq);
        _items.Sort(ByDrawOrder);

        foreach (var item in _items)
        {
            switch (item.Kind)
            {
                case Kind.Sprite: DrawSprite(reg.Sprites[item.Index], camera); break;
                case Kind.Particles: DrawParticles(reg.Particles[item.Index], camera); break;
                case Kind.Text: DrawText(reg.Texts[item.Index], camera); break;
                case Kind.Extra: _extras[item.Extra].Draw(world, camera, item.Index); break;
            }
        }
    }

    /// <summary>Screen pixels per world unit for this camera.</summary>
    static float PixelsPerUnit(Camera2D camera) => 1f / camera.UnitsPerPixel;

    void DrawSprite(SpriteRenderer r, Camera2D camera)
    {
        // Begin tells whether a shader was started; only then is there a shader mode to end and a
        // logged look to reset.
        bool shaded = _looks.Begin(r.Look, r.TintColor);
        if (shaded && Log is { } log) (log.Look, log.LookTint) = (r.Look, r.TintColor);
        DrawSpriteAt(r.Sprite!, r.Owner.Position, r.Owner.LossyScale, r.Owner.Rotation, r.FlipX, r.FlipY, r.Color, camera);
        if (!shaded) return;
        Raylib_cs.Raylib.EndShaderMode();
        if (Log is { } done) done.Look = SpriteLook.Plain;
    }

    /// <summary>Draws a sprite with its pivot at a world point.</summary>
    public void DrawSpriteAt(Sprite sprite, Vector3 position, Vector3 scale, float rotation, bool flipXFlag, bool flipYFlag, EngineColor color, Camera2D camera)
    {
        var tex = _textures.Get(sprite.Texture);
        // Becomes screen pixels per sprite pixel: a camera at 48 pixels per unit and a sprite at
        // 16 give 3, so 32 sprite pixels cover 96.
        float ppu = PixelsPerUnit(camera) / sprite.PixelsPerUnit;
        float w = sprite.Width * ppu * MathF.Abs(scale.X);
        float h = sprite.Height * ppu * MathF.Abs(scale.Y);
        // A negative scale mirrors too, so together with the flip flag it cancels out. The size
        // above uses the absolute scale because the flip is carried by the sign of the source
        // rect.
        bool flipX = flipXFlag ^ (scale.X < 0);
        bool flipY = flipYFlag ^ (scale.Y < 0);
        var src = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
        var at = Snap(camera.WorldToScreen(position));
        // The pivot's Y counts up from the sprite's bottom while the screen counts down, hence 1 -
        // Y when unflipped. A flip mirrors the pivot along with the picture: X 0.25 becomes 0.75,
        // so the same point of the art stays at the position.
        float px = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float py = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var origin = Snap(new Vector2(px * w, py * h));
        var dst = new Rectangle(at.X, at.Y, w, h);
        var tint = RaylibColors.From(color);
        // The angle is negated because the world turns counter-clockwise with y up, while the
        // screen's y runs down.
        Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, origin, -rotation, tint);
        Log?.Add(sprite.Texture, src, dst, origin, -rotation, tint);
    }

    void DrawParticles(ParticleEmitter emitter, Camera2D camera)
    {
        float ppu = PixelsPerUnit(camera);
        var particles = emitter.Particles;
        Texture2D tex = _white;
        var image = _whiteImage;
        Rectangle src = new(0, 0, 1, 1);
        if (emitter.Sprite is { } sprite)
        {
            image = sprite.Texture;
            tex = _textures.Get(sprite.Texture);
            src = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        }
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // At least one pixel, so a particle of 0.3 pixels still shows. The quad is square
            // whatever the sprite's proportions.
            float size = MathF.Max(1f, MathF.Round(p.Size * ppu));
            var at = Snap(camera.WorldToScreen(new Vector3(p.Position, 0)));
            var dst = new Rectangle(at.X, at.Y, size, size);
            var tint = RaylibColors.From(emitter.ColorOf(p));
            Raylib_cs.Raylib.DrawTexturePro(tex, src, dst, new Vector2(size / 2f, size / 2f), -p.Rotation, tint);
            Log?.Add(image, src, dst, new Vector2(size / 2f, size / 2f), -p.Rotation, tint);
        }
    }

    void DrawText(WorldText t, Camera2D camera)
    {
        int scale = Penwick.Engine.Text.PixelFont.ScaleFor(t.FontSize);
        var text = t.Characters;
        int w = _text!.MeasureLine(text, scale);
        int h = Penwick.Engine.Text.PixelFont.LineHeight * scale;
        var at = camera.WorldToScreen(t.Owner.Position);
        // The anchor is read as a cell in a grid of three columns, row by row: 5 gives column 2,
        // row 1, which moves the text left by its full width and up by half its height.
        int col = (int)t.Anchor % 3, row = (int)t.Anchor / 3;
        var topLeft = Snap(new Vector2(at.X - w * col / 2f, at.Y - h * row / 2f));
        var color = t.Color;
        // The outline's alpha is multiplied by the text's, so both fade together.
        if (t.Outline) _text.DrawLineOutlined(text, topLeft, scale, color, t.OutlineColor.WithAlpha(t.OutlineColor.A * color.A));
        else _text.DrawLine(text, topLeft, scale, color);
    }

    static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    /// <summary>Draws the light layer: the ambient colour, then every light added on top as a soft disc.</summary>
    public void DrawLights(World world, Camera2D camera, EngineColor ambient, Texture2D glow, Penwick.Engine.Assets.PixelImage glowImage)
    {
        // Clears the render target in use, so the light layer's target must already be active.
        Raylib_cs.Raylib.ClearBackground(RaylibColors.From(ambient));
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        if (Log is { } log) log.Blend = BlendMode.Additive;
        var lights = RenderRegistry.Of(world).Lights;
        float ppu = PixelsPerUnit(camera);
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            float radius = light.WorldRadius * ppu;
            if (radius <= 0f) continue;
            var at = camera.WorldToScreen(light.Owner.Position);
            var c = light.Color;
            float k = Math.Clamp(light.Intensity, 0f, 4f);
            // Each channel is capped at 1 after scaling: (0.5, 0.2, 0.1) at intensity 3 becomes
            // (1, 0.6, 0.3). Strong lights thus lose some of their hue.
            var tint = RaylibColors.From(new EngineColor(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), 1f));
            var src = new Rectangle(0, 0, glow.Width, glow.Height);
            // The light sits at the centre of a square twice its radius wide, left unrounded
            // unlike sprites and particles.
            var dst = new Rectangle(at.X - radius, at.Y - radius, radius * 2f, radius * 2f);
            Raylib_cs.Raylib.DrawTexturePro(glow, src, dst, Vector2.Zero, 0f, tint);
            Log?.Add(glowImage, src, dst, Vector2.Zero, 0f, tint);
        }
        Raylib_cs.Raylib.EndBlendMode();
        if (Log is { } done) done.Blend = BlendMode.Alpha;
    }
}
