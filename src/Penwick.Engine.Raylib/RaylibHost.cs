using System.Numerics;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Engine.Text;
using Raylib_cs;
using Camera2D = Penwick.Engine.Rendering.Camera2D;
using EngineColor = Penwick.Engine.Rendering.Color;

namespace Penwick.Engine.Raylib;

/// <summary>How the desktop window runs.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Penwick";
    public int ViewWidth { get; init; } = 480;
    public int ViewHeight { get; init; } = 720;

    /// <summary>Run this many frames, then close; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last drawn frame (the reference view) to this PNG file on exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Fixed frame time for scripted runs; null uses the real frame time.</summary>
    public float? FixedDelta { get; init; }

    /// <summary>Frames per second to hold to; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The view row where the F3 line of frame times starts: a band the game keeps free of anything a player needs.</summary>
    public int DebugLineTop { get; init; }

    /// <summary>Columns of that band the game does use (a piece in its middle): the line's two halves sit either side. Empty by default.</summary>
    public (int From, int To) DebugLineGap { get; init; }

    /// <summary>How many recent frame times <see cref="RaylibHost.FrameMilliseconds"/> keeps.</summary>
    public int FrameHistory { get; init; } = 4096;

    /// <summary>
    /// Lets the pixels of content images (compiled sheets, the glyph atlas) go once they are on
    /// the GPU, in a process with one window where nothing reads them back: the game itself.
    /// Tests and benchmarks that read or redraw those images keep them (the default).
    /// </summary>
    public bool DropContentPixels { get; init; }
}

/// <summary>
/// The desktop window. It draws the world into an off-screen target at the reference view size
/// with point filtering, then scales that target to fit the window (see <see cref="Letterbox"/> and
/// <see cref="ViewPresenter"/>), centred with black bars. Order of one frame's drawing: the light layer (when a camera draws
/// into a target), the scene through the main camera, the light layer multiplied over it, then
/// overlays (interface canvases, debug). Everything runs on the calling thread.
/// </summary>
public sealed partial class RaylibHost : IDisposable, IViewReadback, IClipboard
{
    readonly HostOptions _options;
    readonly TextureCache _textures = new();
    readonly Dictionary<RenderTarget, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    readonly List<IOverlayDrawer> _overlays = new();
    readonly DebugOverlay _debug = new();
    RenderTexture2D _view;
    LookShaders? _looks;
    ViewPresenter? _presenter;
    WorldRenderer? _renderer;
    TextDrawer? _text;
    UiRenderer? _ui;
    RaylibAudio? _audio;
    Texture2D _glow;
    PixelImage? _glowImage;
    QuadLog? _quads;
    Letterbox _letterbox;
    bool _window; // the window and its view target are up
    bool _hidden; // opened by OpenHidden and not shown yet
    bool _open; // and the rest: ready to draw

    public RaylibHost(HostOptions? options = null)
    {
        _options = options ?? new HostOptions();
        FrameMilliseconds = new FrameTimes(_options.FrameHistory);
        _textures.DropContentPixels = _options.DropContentPixels;
    }

    /// <summary>Draws after the scene (interface canvases, debug overlays).</summary>
    public interface IOverlayDrawer
    {
        void Draw(World world, RaylibHost host);
    }

    public Letterbox Letterbox => _letterbox;

    /// <summary>Called after each frame with the time of its phases, for benchmarks.</summary>
    public Action<FramePhases>? FrameTimed { get; set; }

    /// <summary>Notes the quads of the world's drawing while its recording is on, for benchmarks.</summary>
    public QuadLog? Quads
    {
        get => _quads;
        set
        {
            _quads = value;
            if (_renderer is not null) _renderer.Log = value;
            if (_text is not null) _text.Log = value;
            if (_ui is not null) _ui.Log = value;
        }
    }

    /// <summary>The render targets the light cameras draw into, for benchmarks that redraw the same frame.</summary>
    public IEnumerable<(int Width, int Height)> TargetSizes => _targets.Values.Select(t => (t.Texture.Width, t.Texture.Height));

    public HostOptions Options => _options;

    /// <summary>Time of the most recent frames of the last run (step, drawing and presenting), oldest first.</summary>
    public FrameTimes FrameMilliseconds { get; }
    /// <summary>The GPU textures held for images, and the off-screen targets held for cameras.</summary>
    public int TextureCount => _textures.Count;
    public int TargetCount => _targets.Count;
    internal TextDrawer? Text => _text;
    internal TextureCache Textures => _textures;
    internal WorldRenderer? Renderer => _renderer;

    public void AddOverlay(IOverlayDrawer overlay) => _overlays.Add(overlay);

    /// <summary>
    /// Opens the window hidden, with its view target and shaders, and nothing that needs the
    /// caller's content: a program can load its content on workers meanwhile, then
    /// <see cref="Open"/> with it shows the window. Nothing shows if the content fails.
    /// </summary>
    public void OpenHidden()
    {
        if (_window) return;
        OpenWindow(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        _hidden = true;
    }

    /// <summary>
    /// Puts the glyph atlas on the GPU, on the window's thread, while the window is still hidden:
    /// a program whose atlas is packed before the rest of its content uploads it meanwhile.
    /// <see cref="Open"/> with the same font and atlas then uploads nothing again.
    /// </summary>
    public void UploadText(PixelFont font, GlyphAtlas atlas) => UploadText(font, atlas, null);

    /// <summary>As <see cref="UploadText(PixelFont, GlyphAtlas)"/>, with the atlas packed off this thread.</summary>
    public void UploadText(PackedText text) => UploadText(text.Font, text.Atlas, text);

    void UploadText(PixelFont font, GlyphAtlas atlas, PackedText? packed)
    {
        if (!_window) throw new InvalidOperationException("open the window first");
        if (_text is { } text && text.Font == font && text.Atlas == atlas) return;
        _text = new TextDrawer(font, atlas, _textures, packed?.Take());
    }

    /// <summary>
    /// Readies what the first shown frame would otherwise wait for, while the window is still
    /// hidden and the caller waits for its content: a throw-away picture (a plain quad, a glyph
    /// when the atlas is up, the view put on the window) is drawn, so the GL driver builds its
    /// programs for those now. Nothing of it is ever shown: the first frame clears both the view
    /// and the window. (The sound device waits for <see cref="Open"/>: a program whose content
    /// fails says only that.)
    /// </summary>
    public void PrepareWhileHidden()
    {
        if (!_hidden) return;
        Raylib_cs.Raylib.BeginTextureMode(_view);
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.DrawRectangle(0, 0, 16, 16, Raylib_cs.Color.White);
        _text?.DrawLine("0", Vector2.Zero, 1, EngineColor.White);
        Raylib_cs.Raylib.EndTextureMode();
        UpdateLetterbox();
        // Into the hidden window's back buffer, never swapped: the first frame clears it.
        _presenter!.Draw(_view.Texture, _letterbox);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Makes the textures of <paramref name="images"/> now rather than at their first draw; the window must be open.</summary>
    public void UploadTextures(IEnumerable<PixelImage> images)
    {
        if (!_open) throw new InvalidOperationException("open the window first");
        foreach (var image in images) _textures.Get(image);
    }

    /// <summary>Opens the window (unless <see cref="OpenHidden"/> did), the sound device and the drawing resources.</summary>
    public void Open(PixelFont? font = null, GlyphAtlas? atlas = null)
    {
        if (!_window) OpenWindow(ConfigFlags.ResizableWindow);
        if (font is not null && atlas is not null) UploadText(font, atlas);
        _renderer = new WorldRenderer(_textures, _looks!, _text);
        _renderer.AddExtra(new TileMapDrawer(_renderer));
        _glowImage = MakeGlow(64);
        _glow = _textures.Get(_glowImage);
        _ui = new UiRenderer(_textures, _text, _looks);
        _overlays.Insert(0, _ui);
        Quads = _quads;
        _audio = TakeSound();
        if (_hidden) Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _hidden = false;
        _open = true;
        UpdateLetterbox();
    }

    void OpenWindow(ConfigFlags flags)
    {
        // Held until the window has its own connection (see DisplayProbe).
        using var probe = TakeDisplay();
        if (probe.Problem is { } noDisplay) throw new InvalidOperationException(noDisplay);
        NativeChatter.Route();
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(_options.ViewWidth, _options.ViewHeight, _options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        _window = true;
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        float scale = Letterbox.ScaleForMonitor(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor), _options.ViewWidth, _options.ViewHeight);
        Raylib_cs.Raylib.SetWindowSize((int)MathF.Round(_options.ViewWidth * scale), (int)MathF.Round(_options.ViewHeight * scale));
        Raylib_cs.Raylib.SetWindowMinSize(_options.ViewWidth / 2, _options.ViewHeight / 2);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib_cs.Raylib.SetTargetFPS(_options.TargetFps);
        _view = ColourTarget.Load(_options.ViewWidth, _options.ViewHeight);
        Raylib_cs.Raylib.SetTextureFilter(_view.Texture, TextureFilter.Point);
        _looks = new LookShaders();
        _presenter = new ViewPresenter();
    }

    /// <summary>Hooks the world to the window and runs frames until the window closes or the frame count is reached.</summary>
    public int Run(World world)
    {
        Attach(world);
        int frames = 0;
        FrameMilliseconds.Clear();
        while (true)
        {
            StepFrame(world, frames == 0);
            frames++;
            if (world.QuitRequested) break;
            if (_options.Frames is { } limit && frames >= limit) break;
        }
        ScreenshotWritten = _options.ScreenshotPath is { } path ? SaveScreenshot(path) : null;
        Detach(world);
        return frames;
    }

    /// <summary>
    /// Hooks the world to the window for frames its caller steps one by one (<see cref="StepFrame"/>),
    /// as a bot that owns its loop does; <paramref name="input"/> replaces the window's keyboard and mouse.
    /// </summary>
    public void Attach(World world, IInputSource? input = null)
    {
        if (!_open) throw new InvalidOperationException("Open the host first");
        world.Input.Source = input ?? new RaylibInput(() => _letterbox);
        world.Audio.Backend = _audio!.Ready ? _audio : null;
        Camera2D.ViewSize = new Vector2(_options.ViewWidth, _options.ViewHeight);
        world.Draw = DrawFrame;
        world.ViewReadback = this;
        world.Clipboard = this;
        _appliedFps = _options.TargetFps;
    }

    /// <summary>Unhooks the world from the window.</summary>
    public void Detach(World world)
    {
        world.Draw = null;
        world.ViewReadback = null;
        world.Clipboard = null;
        world.Audio.Backend = null;
    }

    /// <summary>One frame of an attached world: stepped, drawn and presented.</summary>
    public void StepFrame(World world, bool first = false)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        UpdateLetterbox();
        // The game may pick its own rate (by the machine's memory); benchmarks keep theirs at 0.
        int wantedFps = world.Time.TargetFrameRate;
        if (wantedFps > 0 && _options.TargetFps > 0 && wantedFps != _appliedFps)
        {
            Raylib_cs.Raylib.SetTargetFPS(wantedFps);
            _appliedFps = wantedFps;
        }
        float dt = _options.FixedDelta ?? Raylib_cs.Raylib.GetFrameTime();
        if (first && dt <= 0f) dt = 1f / Math.Max(1, _options.TargetFps);
        _drawTicks = 0;
        long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(dt);
        long stepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - stepStart;
        long presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Present();
        long end = System.Diagnostics.Stopwatch.GetTimestamp();
        if (first) Log.Info($"first frame presented {LaunchClock.SinceLaunchMilliseconds():F0} ms after launch");
        if (FrameTimed is { } timed)
            timed(new FramePhases(Milliseconds(stepTicks - _drawTicks), Milliseconds(_drawTicks), Milliseconds(end - presentStart)));
        FrameMilliseconds.Add(Milliseconds(System.Diagnostics.Stopwatch.GetTimestamp() - start));
    }

    int _appliedFps;
    long _drawTicks;

    static double Milliseconds(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    void UpdateLetterbox() =>
        _letterbox = Letterbox.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), _options.ViewWidth, _options.ViewHeight);

    void DrawFrame(World world)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        SubmitFrame(world);
        _drawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    void SubmitFrame(World world)
    {
        FreeReleased();
        var reg = RenderRegistry.Of(world);
        var main = Camera2D.Main;

        // Cameras that draw into targets first (the light layer).
        for (int i = 0; i < reg.Cameras.Count; i++)
        {
            var cam = reg.Cameras[i];
            if (cam.TargetTexture is not { } target) continue;
            var rt = TargetFor(target);
            Raylib_cs.Raylib.BeginTextureMode(rt);
            if (_quads is not null) _quads.Pass = DrawPass.Light;
            _renderer!.DrawLights(world, cam, cam.BackgroundColor, _glow, _glowImage!);
            _renderer.Draw(world, cam);
            Raylib_cs.Raylib.EndTextureMode();
        }

        _drewOnce = true;
        Raylib_cs.Raylib.BeginTextureMode(_view);
        Raylib_cs.Raylib.ClearBackground(RaylibColors.From(main?.BackgroundColor ?? EngineColor.Black));
        if (_quads is not null) _quads.Pass = DrawPass.Scene;
        if (main is not null)
        {
            _renderer!.Draw(world, main, main.ScenePassMask);
            if (main.PostMaterial is { } material)
                foreach (var target in material.Textures.Values) Composite(TargetFor(target));
            // What shows through the dark goes over the combined light.
            if (main.OverLightPassMask != 0) _renderer.Draw(world, main, main.OverLightPassMask);
        }
        if (_quads is not null) _quads.Pass = DrawPass.Overlay;
        foreach (var overlay in _overlays) overlay.Draw(world, this);
        _debug.Draw(world, this);
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>Multiplies a target over the view: the scene darkens where the light layer is dark.</summary>
    void Composite(RenderTexture2D target)
    {
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Multiplied);
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dst = new Rectangle(0, 0, _options.ViewWidth, _options.ViewHeight);
        Raylib_cs.Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (_quads is not null)
        {
            _quads.Blend = BlendMode.Multiplied;
            _quads.Add(null, src, dst, Vector2.Zero, 0f, Raylib_cs.Color.White);
            _quads.Blend = BlendMode.Alpha;
        }
        Raylib_cs.Raylib.EndBlendMode();
    }

    readonly List<RenderTarget> _releasedTargets = new();
    int _framesSinceSweep;

    /// <summary>
    /// Once a second, frees what was made for targets and images their owners released: each new
    /// Game scene makes its own light target, and each death its capture.
    /// </summary>
    void FreeReleased()
    {
        if (++_framesSinceSweep < SweepFrames) return;
        _framesSinceSweep = 0;
        _textures.FreeReleased();
        foreach (var target in _targets.Keys)
            if (target.Released) _releasedTargets.Add(target);
        foreach (var target in _releasedTargets)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_targets[target]);
            _targets.Remove(target);
        }
        _releasedTargets.Clear();
    }

    const int SweepFrames = 60;

    RenderTexture2D TargetFor(RenderTarget target)
    {
        if (_targets.TryGetValue(target, out var rt)) return rt;
        rt = ColourTarget.Load(Math.Max(1, target.Width), Math.Max(1, target.Height));
        Raylib_cs.Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
        _targets[target] = rt;
        return rt;
    }

    void Present()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        _presenter!.Draw(_view.Texture, _letterbox);
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Whether the screenshot asked for was written at the end of the last run; null when none was asked.</summary>
    public bool? ScreenshotWritten { get; private set; }

    /// <summary>
    /// Writes the last drawn reference view to a PNG file. A missing folder is created only when
    /// its parent exists, so a mistyped path never leaves a trail of new folders. The picture is
    /// encoded in memory and written by us, because Raylib's own file write reports success even
    /// when the disk refuses the bytes. Failure is one error line and false.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string folder = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(folder) && Directory.Exists(Path.GetDirectoryName(folder))) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, EncodeView());
            Log.Info("screenshot written: " + full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("screenshot could not be written: " + full + ": " + e.Message);
            return false;
        }
    }

    bool _drewOnce;

    /// <summary>A copy of the view target as last drawn, turned the right way up.</summary>
    public PixelImage? ReadView() => !_open || !_drewOnce ? null : CopyUpright(_view.Texture);

    /// <summary>A render target's texture as a picture: read back, turned the right way up, as RGBA bytes.</summary>
    static unsafe PixelImage CopyUpright(Texture2D texture)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var copy = new PixelImage(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, copy.Pixels.Length).CopyTo(copy.Pixels);
            return copy;
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// What a window of this size shows of the last drawn view: the view put through that
    /// window's letterbox into an off-screen picture, read back the right way up.
    /// </summary>
    public PixelImage? ReadPresented(int windowWidth, int windowHeight)
    {
        if (!_open || !_drewOnce || windowWidth <= 0 || windowHeight <= 0) return null;
        var target = Raylib_cs.Raylib.LoadRenderTexture(windowWidth, windowHeight);
        try
        {
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            _presenter!.Draw(_view.Texture, Letterbox.Fit(windowWidth, windowHeight, _options.ViewWidth, _options.ViewHeight));
            Raylib_cs.Raylib.EndTextureMode();
            return CopyUpright(target.Texture);
        }
        finally { Raylib_cs.Raylib.UnloadRenderTexture(target); }
    }

    public void SetText(string text)
    {
        if (_open) Raylib_cs.Raylib.SetClipboardText(text);
    }

    unsafe byte[] EncodeView()
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(_view.Texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            int size = 0;
            byte* png;
            fixed (byte* kind = ".png\0"u8) png = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)kind, &size);
            if (png is null || size <= 0) throw new IOException("the picture could not be encoded");
            try { return new ReadOnlySpan<byte>(png, size).ToArray(); }
            finally { Raylib_cs.Raylib.MemFree(png); }
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    /// <summary>A white disc fading to transparent at its rim, for point lights.</summary>
    static PixelImage MakeGlow(int size)
    {
        var image = new PixelImage(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                float k = Math.Clamp(1f - d, 0f, 1f);
                byte v = (byte)(255 * MathF.Pow(k, 0.8f));
                image.SetPixel(x, y, v, v, v, v);
            }
        return image;
    }

    public void Dispose()
    {
        if (!_window) return;
        CloseSoundAhead();
        _audio?.Dispose();
        _looks?.Dispose();
        _presenter?.Dispose();
        foreach (var rt in _targets.Values) Raylib_cs.Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
        Raylib_cs.Raylib.UnloadRenderTexture(_view);
        _textures.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        _open = false;
        _window = false;
    }
}

/// <summary>One frame's time by phase: the world's step without its drawing, the drawing submitted, and presenting.</summary>
public readonly record struct FramePhases(double LogicMs, double DrawMs, double PresentMs)
{
    public double TotalMs => LogicMs + DrawMs + PresentMs;
}
