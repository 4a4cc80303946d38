using System.Numerics;
using Raylib_cs;

namespace Penwick.Engine.Raylib;

/// <summary>
/// Puts the drawn view on the window through the letterbox. A whole step is plain point
/// filtering. Any other scale samples the view as if it had been point enlarged to the letterbox's
/// prescale and then filtered smoothly to the exact size, in one pass: inside each enlarged texel
/// the colour stays flat, and only the band where two texels meet is blended. Below the view's
/// size the prescale is 1 and this is an ordinary smooth resample, so no row of the pixel font is
/// dropped.
/// </summary>
public sealed class ViewPresenter : IDisposable
{
    const string SharpSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 viewSize;
        uniform float prescale;
        out vec4 finalColor;
        void main() {
            vec2 texel = fragTexCoord * viewSize;
            vec2 centre = fract(texel) - 0.5;
            float edge = 0.5 - 0.5 / prescale;
            vec2 within = (centre - clamp(centre, -edge, edge)) * prescale + 0.5;
            finalColor = texture(texture0, (floor(texel) + within) / viewSize) * fragColor;
        }
        """;

    readonly Shader _sharp;
    readonly int _viewSizeLocation, _prescaleLocation;
    TextureFilter? _filter;

    public ViewPresenter()
    {
        _sharp = Raylib_cs.Raylib.LoadShaderFromMemory(null, SharpSource);
        _viewSizeLocation = Raylib_cs.Raylib.GetShaderLocation(_sharp, "viewSize");
        _prescaleLocation = Raylib_cs.Raylib.GetShaderLocation(_sharp, "prescale");
    }

    /// <summary>Draws the view texture (a render target, so upside down) into the letterbox's rectangle.</summary>
    public void Draw(Texture2D view, Letterbox box)
    {
        bool whole = box.IsWholeStep;
        // The filter changes only when the window crosses between whole and other scales.
        var filter = whole ? TextureFilter.Point : TextureFilter.Bilinear;
        if (_filter != filter)
        {
            Raylib_cs.Raylib.SetTextureFilter(view, filter);
            _filter = filter;
        }
        var src = new Rectangle(0, 0, box.ViewWidth, -box.ViewHeight);
        var (x, y, width, height) = box.Destination;
        var dst = new Rectangle(x, y, width, height);
        if (whole)
        {
            Raylib_cs.Raylib.DrawTexturePro(view, src, dst, Vector2.Zero, 0f, Color.White);
            return;
        }
        Raylib_cs.Raylib.BeginShaderMode(_sharp);
        Raylib_cs.Raylib.SetShaderValue(_sharp, _viewSizeLocation, new Vector2(box.ViewWidth, box.ViewHeight), ShaderUniformDataType.Vec2);
        Raylib_cs.Raylib.SetShaderValue(_sharp, _prescaleLocation, (float)box.Prescale, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.DrawTexturePro(view, src, dst, Vector2.Zero, 0f, Color.White);
        Raylib_cs.Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_sharp);
}
