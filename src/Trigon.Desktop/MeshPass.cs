using System.Numerics;
using Raylib_cs;

namespace Trigon.Desktop;

/// <summary>
/// Draws meshes instanced with one shader build: the shader, the view and the shadow map are
/// bound once for the pass; instances of one mesh are gathered (<see cref="Add"/>) and drawn
/// together (<see cref="Flush"/>), their places and materials handed over in one uniform
/// array. A software renderer spends far more on each draw call and each change of uniforms
/// than on the triangles: drawn one by one, a board's few hundred small meshes cost most of
/// a frame before a pixel was shaded.
/// </summary>
internal sealed unsafe class MeshPass
{
    private const int ShadowSlot = 1;

    private readonly float[] instances;
    private LightingShader.Build build = null!;
    private int count;
    private bool shadowBound;
    private bool open;

    public MeshPass(int instancesPerDraw)
    {
        Capacity = Math.Max(1, instancesPerDraw);
        instances = new float[Capacity * LightingShader.InstanceVectors * 4];
    }

    /// <summary>Instances one draw call takes.</summary>
    public int Capacity { get; }

    /// <summary>Draw calls made so far.</summary>
    public int DrawCalls { get; private set; }

    public bool Full => count == Capacity;

    /// <summary>Starts a pass: binds <paramref name="use"/> with the view and projection (one
    /// GL matrix), and the shadow map when there is one.</summary>
    public void Begin(LightingShader.Build use, Matrix4x4 glViewProjection, uint shadowTexture = 0)
    {
        Rlgl.DrawRenderBatchActive();
        build = use;
        count = 0;
        Rlgl.EnableShader(use.Shader.Id);
        Rlgl.SetUniformMatrix(use.ViewProjection, glViewProjection);
        shadowBound = shadowTexture != 0 && use.ShadowMap >= 0;
        if (shadowBound)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadowTexture);
            int slot = ShadowSlot;
            Rlgl.SetUniform(use.ShadowMap, &slot, (int)ShaderUniformDataType.Sampler2D, 1);
            Rlgl.ActiveTextureSlot(0);
        }

        open = true;
    }

    /// <summary>Adds an instance at <paramref name="world"/> (the engine's row-vector form)
    /// with its colour and material (see <see cref="LightingShader.MaterialOf"/>). Flush
    /// first when the pass is <see cref="Full"/>.</summary>
    public void Add(Matrix4x4 world, Vector4 color, Vector4 material)
    {
        Span<float> v = instances.AsSpan(count * LightingShader.InstanceVectors * 4, LightingShader.InstanceVectors * 4);

        // The GL model matrix's columns are the rows of the engine's (row vectors against
        // column vectors: the same map transposed).
        Put(v, 0, world.M11, world.M12, world.M13, world.M14);
        Put(v, 1, world.M21, world.M22, world.M23, world.M24);
        Put(v, 2, world.M31, world.M32, world.M33, world.M34);
        Put(v, 3, world.M41, world.M42, world.M43, world.M44);

        // Normals go through the inverse transpose of the model matrix, whose columns are
        // the columns of the engine matrix's inverse.
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Put(v, 4, inverse.M11, inverse.M21, inverse.M31, 0f);
        Put(v, 5, inverse.M12, inverse.M22, inverse.M32, 0f);
        Put(v, 6, inverse.M13, inverse.M23, inverse.M33, 0f);
        Put(v, 7, color.X, color.Y, color.Z, color.W);
        Put(v, 8, material.X, material.Y, material.Z, material.W);
        count++;
    }

    private static void Put(Span<float> v, int vector, float x, float y, float z, float w)
    {
        v[vector * 4] = x;
        v[(vector * 4) + 1] = y;
        v[(vector * 4) + 2] = z;
        v[(vector * 4) + 3] = w;
    }

    /// <summary>Draws the gathered instances, all of <paramref name="mesh"/>.</summary>
    public void Flush(Raylib_cs.Mesh mesh)
    {
        if (count == 0)
        {
            return;
        }

        fixed (float* data = instances)
        {
            Rlgl.SetUniform(build.Instances, data, (int)ShaderUniformDataType.Vec4, count * LightingShader.InstanceVectors);
        }

        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            if (mesh.Indices != null)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
            }

            DrawCalls++;
        }

        count = 0;
    }

    public void End()
    {
        if (!open)
        {
            return;
        }

        count = 0;
        Rlgl.DisableVertexArray();
        if (shadowBound)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Rlgl.DisableShader();
        open = false;
    }
}
