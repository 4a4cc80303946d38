using System.Numerics;

namespace Penwick.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's position. The main camera draws to the screen; a
/// camera with a <see cref="TargetTexture"/> draws into that target instead (the light camera).
/// Screen coordinates are reference-view pixels with the origin at the top left.
/// </summary>
public sealed class Camera2D : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 7.5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Cameras draw in increasing depth.</summary>
    public int Depth { get; set; }

    /// <summary>Where this camera draws; null for the screen.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>The part of the view this camera covers, normalised (x, y from the bottom left, width, height).</summary>
    public ViewRect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>A full-screen pass over this camera's image after it is drawn (the light combine), or none.</summary>
    public Material? PostMaterial { get; set; }

    /// <summary>
    /// Layers drawn after the post material, over the combined light, so they show through the
    /// dark. Without a post material they draw with the rest.
    /// </summary>
    public int OverLightMask { get; set; }

    /// <summary>The layers of the first pass, before the post material.</summary>
    public int ScenePassMask => PostMaterial is null ? CullingMask : CullingMask & ~OverLightMask;

    /// <summary>The layers of the pass after the post material; 0 when there is none.</summary>
    public int OverLightPassMask => PostMaterial is null ? 0 : CullingMask & OverLightMask;

    /// <summary>The size of the view in pixels that the backend draws into (the reference view by default).</summary>
    public static Vector2 ViewSize { get; set; } = new(480, 720);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera that draws to the screen.</summary>
    public static Camera2D? Main
    {
        get
        {
            if (!World.HasCurrent) return null;
            Camera2D? fallback = null;
            foreach (var cam in RenderRegistry.Of(World.Current).Cameras)
            {
                if (cam.Owner.Tag == "MainCamera") return cam;
                if (fallback is null && cam.TargetTexture is null) fallback = cam;
            }
            return fallback;
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / (ViewSize.Y * Viewport.Height);

    public Vector2 WorldToScreen(Vector3 world)
    {
        var view = ViewSize;
        float ppu = 1f / UnitsPerPixel;
        var centre = new Vector2(view.X * (Viewport.X + Viewport.Width / 2f), view.Y * (1f - Viewport.Y - Viewport.Height / 2f));
        var p = Position;
        return new Vector2(centre.X + (world.X - p.X) * ppu, centre.Y - (world.Y - p.Y) * ppu);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var view = ViewSize;
        float upp = UnitsPerPixel;
        var centre = new Vector2(view.X * (Viewport.X + Viewport.Width / 2f), view.Y * (1f - Viewport.Y - Viewport.Height / 2f));
        var p = Position;
        return new Vector3(p.X + (screen.X - centre.X) * upp, p.Y - (screen.Y - centre.Y) * upp, 0f);
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Cameras.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Cameras.Remove(this);
}

/// <summary>A normalised rectangle of the view.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height);

/// <summary>An off-screen image that a camera draws into; the backend owns the pixels.</summary>
public sealed class RenderTarget
{
    public RenderTarget(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Set by the target's owner once no camera draws into it: the backend then frees its pixels.</summary>
    public bool Released { get; set; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>A shader by name with named texture inputs; the backend maps names to its shaders.</summary>
public sealed class Material
{
    public Material(string shaderName) => ShaderName = shaderName;

    public string ShaderName { get; }
    public Dictionary<string, RenderTarget> Textures { get; } = new();

    public void SetTexture(string property, RenderTarget target) => Textures[property] = target;
}
