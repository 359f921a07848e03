using System.Numerics;
using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>
/// Draws one camera's opaque meshes through the lit shader, bound once for the pass: each mesh sends
/// its three matrices; its texture, colour, lit switch and culled side are sent only when they differ
/// from the mesh before. (Raylib's own mesh call binds and unbinds the program, every texture map and
/// the colour for every mesh.)
/// </summary>
sealed unsafe class MeshPass(LitShader lit)
{
    public const int CullFront = 0, CullBack = 1, CullNone = -1;

    Matrix4x4 viewProjection;
    uint texture;
    Raylib_cs.Color colour;
    bool colourSet;
    int culling = CullNone;

    /// <summary>Starts a pass; <paramref name="viewProjection"/> is the camera's, in our layout with GL's depth range.</summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        this.viewProjection = viewProjection;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(lit.Shader.Id);
        var slot = 0;
        Rlgl.SetUniform(Location(ShaderLocationIndex.MapAlbedo), &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        texture = 0;
        colourSet = false;
        SetCulling(CullNone);
    }

    public void Draw(in MeshDraw m)
    {
        SetCulling(m.Cull);
        lit.SetLight(m.Light);
        if (m.Texture.Id != texture)
        {
            texture = m.Texture.Id;
            Rlgl.EnableTexture(texture);
        }
        // Field by field: the colour's own Equals takes an object and would box it on every mesh.
        if (!colourSet || m.Color.R != colour.R || m.Color.G != colour.G || m.Color.B != colour.B || m.Color.A != colour.A)
        {
            colour = m.Color;
            colourSet = true;
            var v = new Vector4(colour.R, colour.G, colour.B, colour.A) / 255f;
            Rlgl.SetUniform(Location(ShaderLocationIndex.ColorDiffuse), &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        // Raylib's matrices are ours transposed; the normal matrix, the inverse transpose of the model
        // matrix, is therefore our inverse as it stands.
        Rlgl.SetUniformMatrix(Location(ShaderLocationIndex.MatrixModel), GlMatrix.ToRaylib(m.World));
        Rlgl.SetUniformMatrix(Location(ShaderLocationIndex.MatrixNormal), Matrix4x4.Invert(m.World, out var inverse) ? inverse : Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(Location(ShaderLocationIndex.MatrixMvp), GlMatrix.ToRaylib(m.World * viewProjection));
        Rlgl.EnableVertexArray(m.Gpu.VaoId);
        Rlgl.DrawVertexArray(0, m.Gpu.VertexCount);
    }

    /// <summary>Ends the pass, leaving GL as raylib's batch expects it: no program, texture or array bound, both sides drawn.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        SetCulling(CullNone);
    }

    void SetCulling(int side)
    {
        if (side == culling) return;
        if (side == CullNone) Rlgl.DisableBackfaceCulling();
        else
        {
            if (culling == CullNone) Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(side);
        }
        culling = side;
    }

    int Location(ShaderLocationIndex index) => lit.Shader.Locs[(int)index];
}
