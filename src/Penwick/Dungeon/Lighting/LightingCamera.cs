using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon;

/// <summary>
/// Lights the scene: a second camera draws the lights into an image the size of the screen, and
/// the main camera's image is combined with it in one full-screen pass ("Custom/LightCamera").
/// The image is rebuilt only when the screen size changes.
/// </summary>
public sealed class LightingCamera : Component
{
    public const string ShaderName = "Custom/LightCamera";
    public const string LightTextureProperty = "_LightTex";

    public Camera2D? mainCamera;
    public Camera2D? lightCamera;
    Material? _material;
    RenderTarget? _texture;
    int _cacheWidth;
    int _cacheHeight;

    public RenderTarget? LightTexture => _texture;

    protected override void OnStart()
    {
        _material = new Material(ShaderName);
        Regenerate();
    }

    void Regenerate()
    {
        Log.Debug("Regenerate");
        if (_texture is not null) _texture.Released = true;
        var size = Camera2D.ViewSize;
        _cacheWidth = (int)size.X;
        _cacheHeight = (int)size.Y;
        _texture = new RenderTarget("LightTex", _cacheWidth, _cacheHeight);
        if (lightCamera is not null) lightCamera.TargetTexture = _texture;
        _material!.SetTexture(LightTextureProperty, _texture);
        if (mainCamera is not null) mainCamera.PostMaterial = _material;
    }

    // The next scene makes its own: this one's pixels are freed.
    protected override void OnDestroy()
    {
        if (_texture is not null) _texture.Released = true;
    }

    protected override void OnFrame()
    {
        if (_material is null) return;
        var size = Camera2D.ViewSize;
        if ((int)size.X != _cacheWidth || (int)size.Y != _cacheHeight) Regenerate();
        if (mainCamera is not null && lightCamera is not null && mainCamera.OrthographicSize != lightCamera.OrthographicSize)
            lightCamera.OrthographicSize = mainCamera.OrthographicSize;
    }
}
