using System.Numerics;
using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>
/// The one shader for meshes: vertex colour × material colour × texture, a soft wrapped sun of softened tint, ambient
/// light from below and above, and linear fog by distance from the eye. Unlit materials skip the light.
/// Faces are drawn from both sides with the normal turned toward the eye, so a mesh wound either way looks right.
/// </summary>
sealed unsafe class LitShader
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main() {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 eye;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform float lit;
        out vec4 finalColor;
        void main() {
            vec4 albedo = texture(texture0, uv) * colDiffuse * tint;
            vec3 n = normalize(worldNormal);
            if (dot(n, eye - worldPos) < 0.0) n = -n;
            float wrap = clamp((dot(n, -sunDirection) + 0.35) / 1.35, 0.0, 1.0);
            float sky = 0.75 + 0.25 * n.y;
            // A strongly tinted sun keeps only part of its tint, so snow under a cyan sky still reads white.
            vec3 sun = mix(vec3(dot(sunColor, vec3(0.3, 0.59, 0.11))), sunColor, 0.4);
            vec3 light = ambient * sky + sun * wrap;
            // A glowing material (lit below 0) ignores the light and is lifted most of the way to white.
            vec3 rgb = lit < 0.0 ? mix(albedo.rgb, vec3(1.0), 0.6) : mix(albedo.rgb, albedo.rgb * light, lit);
            // Bright faces roll off toward white instead of clipping channel by channel into flat cyan or yellow.
            vec3 over = max(rgb - 0.8, 0.0);
            rgb = min(rgb, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            float d = distance(worldPos, eye);
            float fog = fogColor.a * clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor.rgb, fog), albedo.a);
        }
        """;

    readonly int sunDirection, sunColor, ambient, eye, fogColor, fogRange, lit;
    float? litNow;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        eye = Raylib.GetShaderLocation(Shader, "eye");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        lit = Raylib.GetShaderLocation(Shader, "lit");
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 sunDir, Vector3 sunRgb, Vector3 ambientRgb, Vector3 eyePos, Vector4 fog, Vector2 fogStartEnd)
    {
        Set(sunDirection, sunDir);
        Set(sunColor, sunRgb);
        Set(ambient, ambientRgb);
        Set(eye, eyePos);
        Raylib.SetShaderValue(Shader, fogColor, &fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogRange, &fogStartEnd, ShaderUniformDataType.Vec2);
    }

    public const float Lit = 1f, Unlit = 0f, Glow = -1f;

    /// <summary>How a material's shader takes the light: lit (the default), unlit, or glowing on its own.</summary>
    public static float LightOf(string? shader) => shader switch
    {
        null or Engine.Shaders.Lit => Lit,
        Engine.Shaders.Glow => Glow,
        _ => Unlit,
    };

    /// <summary>Sets the light switch; the program keeps its uniforms, so an unchanged value is not sent again.</summary>
    public void SetLight(float f)
    {
        if (litNow == f) return;
        litNow = f;
        Raylib.SetShaderValue(Shader, lit, &f, ShaderUniformDataType.Float);
    }

    void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
}
