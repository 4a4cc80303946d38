using System.Diagnostics;
using System.Numerics;
using Penwick.Engine.Assets;
using Penwick.Engine.Raylib;
using Raylib_cs;
using SpriteLook = Penwick.Engine.Rendering.SpriteLook;

namespace Penwick.Bench;

/// <summary>
/// The least frames of the same look can cost with Raylib, replaying the quads a run of frames logged: in the host's window, with its own
/// render targets of the same sizes and its own textures made from the same images, it clears the
/// light target and adds the same light discs, draws the same scene quads into the view target,
/// multiplies the light layer over it, draws the interface's quads, and presents the view into
/// the same letterbox. It changes blending, shader and scissor only where the logged frame's next
/// quad needs another. No world, no sorting, no lookups: fixed lists of quads.
/// </summary>
internal sealed class BareReference : IDisposable
{
    readonly int _viewWidth, _viewHeight;
    readonly Func<Letterbox> _letterbox;
    readonly Frame[] _frames;
    int _next;
    readonly Dictionary<PixelImage, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Texture2D _white;
    readonly RenderTexture2D _view;
    readonly RenderTexture2D _lightTarget;
    readonly bool _hasLight;
    readonly LookShaders _looks = new();
    readonly ViewPresenter _presenter = new();

    /// <summary>
    /// Presents as the game does, through the sharp filter when the window is not a whole multiple
    /// of the view; off, the view is put on the window point filtered whatever the scale (the least
    /// presenting can cost, though not the same picture).
    /// </summary>
    public bool SamePresenting { get; set; } = true;

    /// <summary>One logged frame's quads by pass, each with its texture.</summary>
    readonly record struct Frame(LoggedQuad[] Light, Texture2D[] LightTex, LoggedQuad[] Scene, Texture2D[] SceneTex, LoggedQuad[] Overlay, Texture2D[] OverlayTex);

    /// <summary>Replays <paramref name="frames"/> in turn, one a frame, from the first again after the last, in the host's window.</summary>
    public BareReference(RaylibHost host, IReadOnlyList<IReadOnlyList<LoggedQuad>> frames)
        : this(host.Options.ViewWidth, host.Options.ViewHeight, host.TargetSizes.Select(t => ((int, int)?)t).FirstOrDefault(), () => host.Letterbox, frames)
    {
    }

    /// <summary>
    /// Replays <paramref name="frames"/> in a window already open, with a view target of the view's
    /// size and, when the frames have a light pass, a light target of <paramref name="lightTarget"/>'s size.
    /// </summary>
    public BareReference(int viewWidth, int viewHeight, (int Width, int Height)? lightTarget, Func<Letterbox> letterbox, IReadOnlyList<IReadOnlyList<LoggedQuad>> frames)
    {
        _viewWidth = viewWidth;
        _viewHeight = viewHeight;
        _letterbox = letterbox;
        var whiteImage = new PixelImage(1, 1);
        whiteImage.SetPixel(0, 0, 255, 255, 255);
        _white = Upload(whiteImage);
        _frames = frames.Select(logged =>
        {
            var light = logged.Where(q => q.Pass == DrawPass.Light).ToArray();
            var scene = logged.Where(q => q.Pass == DrawPass.Scene).ToArray();
            var overlay = logged.Where(q => q.Pass == DrawPass.Overlay).ToArray();
            return new Frame(light, light.Select(TextureOf).ToArray(), scene, scene.Select(TextureOf).ToArray(), overlay, overlay.Select(TextureOf).ToArray());
        }).ToArray();
        _view = Raylib_cs.Raylib.LoadRenderTexture(viewWidth, viewHeight);
        Raylib_cs.Raylib.SetTextureFilter(_view.Texture, TextureFilter.Point);
        _hasLight = lightTarget is not null;
        var (w, h) = lightTarget ?? (1, 1);
        _lightTarget = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        Raylib_cs.Raylib.SetTextureFilter(_lightTarget.Texture, TextureFilter.Point);
    }

    Texture2D TextureOf(LoggedQuad q)
    {
        if (q.Image is null) return q.Pass == DrawPass.Overlay ? _white : default; // the light target, bound when drawn
        if (_textures.TryGetValue(q.Image, out var tex)) return tex;
        return _textures[q.Image] = Upload(q.Image);
    }

    static unsafe Texture2D Upload(PixelImage image)
    {
        fixed (byte* data = image.Pixels)
        {
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(new Image
            {
                Data = data, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Point);
            return tex;
        }
    }

    /// <summary>Draws and presents a number of frames, adding their times when measuring.</summary>
    public void Run(PhaseTimes times, int frames, bool measure)
    {
        var watch = new Stopwatch();
        for (int frame = 0; frame < frames; frame++)
        {
            watch.Restart();
            Submit();
            double draw = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            Present();
            double present = watch.Elapsed.TotalMilliseconds;
            if (measure) times.Add(0, draw, present);
        }
    }

    void Submit()
    {
        var frame = _frames[_next];
        _next = (_next + 1) % _frames.Length;
        if (_hasLight)
        {
            Raylib_cs.Raylib.BeginTextureMode(_lightTarget);
            Raylib_cs.Raylib.ClearBackground(new Color(40, 40, 60, 255));
            Draw(frame.Light, frame.LightTex);
            Raylib_cs.Raylib.EndTextureMode();
        }
        Raylib_cs.Raylib.BeginTextureMode(_view);
        Raylib_cs.Raylib.ClearBackground(Color.Black);
        Draw(frame.Scene, frame.SceneTex);
        Draw(frame.Overlay, frame.OverlayTex);
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>The quads in order, switching blending, look and scissor where the logged frame did; a null image is the light target.</summary>
    void Draw(LoggedQuad[] quads, Texture2D[] textures)
    {
        var blend = BlendMode.Alpha;
        var look = SpriteLook.Plain;
        Rectangle? clip = null;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Blend != blend)
            {
                if (blend != BlendMode.Alpha) Raylib_cs.Raylib.EndBlendMode();
                if (q.Blend != BlendMode.Alpha) Raylib_cs.Raylib.BeginBlendMode(q.Blend);
                blend = q.Blend;
            }
            if (q.Look != look)
            {
                if (look != SpriteLook.Plain) Raylib_cs.Raylib.EndShaderMode();
                _looks.Begin(q.Look, q.LookTint);
                look = q.Look;
            }
            if (!Nullable.Equals(q.Clip, clip))
            {
                if (q.Clip is { } r) Raylib_cs.Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                else Raylib_cs.Raylib.EndScissorMode();
                clip = q.Clip;
            }
            var tex = q.Image is null && q.Pass != DrawPass.Overlay ? _lightTarget.Texture : textures[i];
            Raylib_cs.Raylib.DrawTexturePro(tex, q.Source, q.Destination, q.Origin, q.Rotation, q.Tint);
        }
        if (clip is not null) Raylib_cs.Raylib.EndScissorMode();
        if (look != SpriteLook.Plain) Raylib_cs.Raylib.EndShaderMode();
        if (blend != BlendMode.Alpha) Raylib_cs.Raylib.EndBlendMode();
    }

    void Present()
    {
        var box = _letterbox();
        int w = _viewWidth, h = _viewHeight;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Color.Black);
        if (SamePresenting) _presenter.Draw(_view.Texture, box);
        else
        {
            Raylib_cs.Raylib.SetTextureFilter(_view.Texture, TextureFilter.Point);
            Raylib_cs.Raylib.DrawTexturePro(_view.Texture, new Rectangle(0, 0, w, -h), new Rectangle(box.OffsetX, box.OffsetY, w * box.Scale, h * box.Scale), Vector2.Zero, 0f, Color.White);
        }
        Raylib_cs.Raylib.EndDrawing();
        // Drawn (at the batch's flush) point filtered: the presenter's filter back for its next frame.
        if (!SamePresenting && !box.IsWholeStep) Raylib_cs.Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib_cs.Raylib.UnloadTexture(t);
        Raylib_cs.Raylib.UnloadTexture(_white);
        Raylib_cs.Raylib.UnloadRenderTexture(_view);
        Raylib_cs.Raylib.UnloadRenderTexture(_lightTarget);
        _looks.Dispose();
        _presenter.Dispose();
    }
}
