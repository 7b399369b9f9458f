using System.Numerics;
using Raylib_cs;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Draws merged meshes (chunks, the frame's shared batch) with a world-space lit shader, setting
/// its matrix once for all of them: colours and glows are baked into the vertices. The software
/// renderer pays for every change of a shader's values between draws, and merged meshes, already in
/// world space, share one set.
/// </summary>
internal sealed unsafe class MergedMeshDrawer
{
    /// <summary>Call inside the 3D pass, with the camera's matrices set and the frame's lighting sent to <paramref name="shader"/>.</summary>
    public void Begin(Shader shader)
    {
        Rlgl.EnableShader(shader.Id);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
    }

    public void Draw(GpuMesh mesh)
    {
        Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.Mesh.TriangleCount * 3, null);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }
}
