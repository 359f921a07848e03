/*
 * Runs a camera's finished image through one full-screen fragment shader per effect. The caller
 * binds the target and calls Apply, which picks the program by the effect's type, has the matching
 * Configure send its uniforms, and draws the source as one quad. Both programs are compiled when
 * the object is built, so a GL context must exist by then. They write alpha 1, so the result
 * covers what the target held.
 */
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>The full-screen passes of camera effects, each drawing one image into another.</summary>
sealed unsafe class PostEffects
{
    /// <summary>
    /// Distortion grows with squared distance from the centre (0.5 at a corner), and samples pushed
    /// outside the image turn black. lineCount is the sine's phase in radians over the image
    /// height, so 628 gives about 100 bands.
    /// </summary>
    const string AnalogTvSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float noise;
        uniform float scanlines;
        uniform float lineCount;
        uniform float distortion;
        uniform float cubic;
        uniform float scale;
        uniform float time;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
        void main() {
            vec2 c = fragTexCoord - 0.5;
            float r2 = dot(c, c);
            vec2 uv = 0.5 + c * (1.0 + r2 * (distortion + cubic * sqrt(r2))) * scale;
            if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0) { finalColor = vec4(0.0, 0.0, 0.0, 1.0); return; }
            vec3 rgb = texture(texture0, uv).rgb;
            float line = 0.5 + 0.5 * sin(uv.y * lineCount);
            rgb *= 1.0 - scanlines * 0.5 * (1.0 - line);
            float grain = hash(uv * 800.0 + vec2(time * 37.0, time * 91.0)) - 0.5;
            rgb += grain * noise * 0.5;
            finalColor = vec4(clamp(rgb, 0.0, 1.0), 1.0);
        }
        """;

    const string WhiteBalanceSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 gains;
        out vec4 finalColor;
        void main() {
            vec3 rgb = texture(texture0, fragTexCoord).rgb * gains;
            finalColor = vec4(clamp(rgb, 0.0, 1.0), 1.0);
        }
        """;

    /// <summary>
    /// A null vertex source selects raylib's default vertex shader, which supplies fragTexCoord.
    /// </summary>
    readonly Shader analogTv = Raylib.LoadShaderFromMemory(null, AnalogTvSource);
    readonly Shader whiteBalance = Raylib.LoadShaderFromMemory(null, WhiteBalanceSource);

    /// <summary>Draws <paramref name="source"/> through the effect into the current target, right side up.</summary>
    public void Apply(CameraEffect effect, RenderTexture2D source, int width, int height)
    {
        var shader = effect switch
        {
            AnalogTvEffect tv => Configure(tv),
            WhiteBalanceEffect wb => Configure(wb),
            _ => (Shader?)null,
        };
        // An effect of any other type leaves the target untouched.
        if (shader is null) return;
        Raylib.BeginShaderMode(shader.Value);
        // The source lies bottom-up, so the negative height flips it. Width and height also serve
        // as the source rectangle, so they must match its size.
        Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), default, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    Shader Configure(AnalogTvEffect tv)
    {
        Set(analogTv, "noise", tv.NoiseIntensity);
        Set(analogTv, "scanlines", tv.ScanlineIntensity);
        Set(analogTv, "lineCount", tv.ScanlineCount);
        Set(analogTv, "distortion", tv.Distortion);
        Set(analogTv, "cubic", tv.CubicDistortion);
        Set(analogTv, "scale", tv.Scale);
        Set(analogTv, "time", Time.UnscaledElapsed);
        return analogTv;
    }

    Shader Configure(WhiteBalanceEffect wb)
    {
        // The 0.01 floor keeps a black white point from dividing by zero. A red gain of 1.25 over
        // a white point of 0.5 becomes 2.5.
        var gains = WhiteBalanceGains(wb.Temperature, wb.Tint) / new System.Numerics.Vector3(Math.Max(wb.WhitePoint.R, 0.01f), Math.Max(wb.WhitePoint.G, 0.01f), Math.Max(wb.WhitePoint.B, 0.01f));
        Raylib.SetShaderValue(whiteBalance, Raylib.GetShaderLocation(whiteBalance, "gains"), &gains, ShaderUniformDataType.Vec3);
        return whiteBalance;
    }

    /// <summary>Channel gains for a temperature and tint in -100..100: warm lifts red and lowers blue, tint trades green for magenta.</summary>
    public static System.Numerics.Vector3 WhiteBalanceGains(float temperature, float tint)
    {
        var t = Math.Clamp(temperature, -100f, 100f) / 100f;
        var g = Math.Clamp(tint, -100f, 100f) / 100f;
        // Temperature 100 with tint 0 gives (1.25, 1, 0.75); tint 100 alone gives (1.1, 0.8, 1.1).
        return new System.Numerics.Vector3(1f + 0.25f * t + 0.1f * g, 1f - 0.2f * g, 1f - 0.25f * t + 0.1f * g);
    }

    static void Set(Shader shader, string name, float value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), &value, ShaderUniformDataType.Float);
}
