using Penwick.Engine.Rendering;
using Raylib_cs;

namespace Penwick.Engine.Raylib;

/// <summary>The two sprite looks beside the plain one, as small fragment shaders.</summary>
public sealed class LookShaders : IDisposable
{
    const string FlashSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, texel.a * fragColor.a);
        }
        """;

    const string TintSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        out vec4 finalColor;
        void main() {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a <= 0.0) discard;
            vec3 rgb = mix(texel.rgb, tint.rgb, tint.a);
            finalColor = vec4(rgb, texel.a) * fragColor;
        }
        """;

    readonly Shader _flash;
    readonly Shader _tint;
    readonly int _tintLocation;

    public LookShaders()
    {
        _flash = Raylib_cs.Raylib.LoadShaderFromMemory(null, FlashSource);
        _tint = Raylib_cs.Raylib.LoadShaderFromMemory(null, TintSource);
        _tintLocation = Raylib_cs.Raylib.GetShaderLocation(_tint, "tint");
    }

    /// <summary>Starts the shader of a look; false for the plain look, which needs none.</summary>
    public bool Begin(SpriteLook look, Penwick.Engine.Rendering.Color tint)
    {
        switch (look)
        {
            case SpriteLook.Flash:
                Raylib_cs.Raylib.BeginShaderMode(_flash);
                return true;
            case SpriteLook.Tint:
                Raylib_cs.Raylib.BeginShaderMode(_tint);
                Raylib_cs.Raylib.SetShaderValue(_tint, _tintLocation, new System.Numerics.Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
                return true;
            default:
                return false;
        }
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(_flash);
        Raylib_cs.Raylib.UnloadShader(_tint);
    }
}
