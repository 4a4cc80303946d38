using Penwick.Engine.Rendering;
using Raylib_cs;

namespace Penwick.Engine.Raylib;

/// <summary>The two sprite looks beside the plain one, and the interface's circle hole, as small fragment shaders.</summary>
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

    // Keeps what lands within a circle of the target and drops the rest. The circle is given in
    // top-down target pixels; the fragment's row counts from the bottom, hence the flip.
    const string CircleSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 circle;
        uniform float targetHeight;
        out vec4 finalColor;
        void main() {
            vec2 at = vec2(gl_FragCoord.x, targetHeight - gl_FragCoord.y);
            if (distance(at, circle.xy) > circle.z) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    readonly Shader _flash;
    readonly Shader _circle;
    readonly int _circleLocation, _targetHeightLocation;
    readonly Shader _tint;
    readonly int _tintLocation;

    public LookShaders()
    {
        _flash = Raylib_cs.Raylib.LoadShaderFromMemory(null, FlashSource);
        _tint = Raylib_cs.Raylib.LoadShaderFromMemory(null, TintSource);
        _tintLocation = Raylib_cs.Raylib.GetShaderLocation(_tint, "tint");
        _circle = Raylib_cs.Raylib.LoadShaderFromMemory(null, CircleSource);
        _circleLocation = Raylib_cs.Raylib.GetShaderLocation(_circle, "circle");
        _targetHeightLocation = Raylib_cs.Raylib.GetShaderLocation(_circle, "targetHeight");
    }

    /// <summary>Starts drawing only within <paramref name="mask"/>, in the pixels of the target drawn to.</summary>
    public void BeginCircle(Penwick.Engine.UI.CircleMask mask)
    {
        Raylib_cs.Raylib.BeginShaderMode(_circle);
        Raylib_cs.Raylib.SetShaderValue(_circle, _circleLocation, new System.Numerics.Vector3(mask.Centre.X, mask.Centre.Y, mask.Radius), ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(_circle, _targetHeightLocation, (float)Rlgl.GetFramebufferHeight(), ShaderUniformDataType.Float);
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
        Raylib_cs.Raylib.UnloadShader(_circle);
    }
}
