using System.Numerics;
using Raylib_cs;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The instance matrices of one camera pass in a single vertex buffer, uploaded once; each instanced draw
/// then only points the matrix attribute at its own slice. A buffer made, filled and freed per draw costs
/// software GL more than drawing a small mesh does, so the buffer lives for the whole run and is refilled in
/// place, growing only when a pass holds more matrices than it ever did.
/// </summary>
sealed unsafe class InstanceBuffer : IDisposable
{
    const int Float = 0x1406; // GL_FLOAT
    const int Stride = 64;

    Matrix4x4[] data = new Matrix4x4[1024];
    uint vbo;
    int capacity;

    public int count { get; private set; }

    /// <summary>Starts a pass: forgets the last pass's matrices (the buffer is kept).</summary>
    public void Clear() => count = 0;

    /// <summary>Appends <paramref name="n"/> matrices and returns where they start.</summary>
    public int Append(Matrix4x4[] matrices, int n)
    {
        Reserve(n);
        Array.Copy(matrices, 0, data, count, n);
        count += n;
        return count - n;
    }

    /// <summary>Appends one matrix and returns its place.</summary>
    public int Append(in Matrix4x4 matrix)
    {
        Reserve(1);
        data[count] = matrix;
        return count++;
    }

    void Reserve(int n)
    {
        if (count + n > data.Length) Array.Resize(ref data, Math.Max(data.Length * 2, count + n));
    }

    /// <summary>Sends the pass's matrices to the GPU in one go.</summary>
    public void Upload()
    {
        if (count == 0) return;
        fixed (Matrix4x4* p = data)
        {
            if (count <= capacity)
            {
                Rlgl.UpdateVertexBuffer(vbo, p, count * Stride, 0);
                return;
            }
            Release();
            capacity = data.Length;
            vbo = Rlgl.LoadVertexBuffer(p, capacity * Stride, true);
        }
    }

    /// <summary>
    /// Points the four columns of the per-instance matrix (attribute <paramref name="location"/> onward) at
    /// the slice starting at <paramref name="first"/>, in the vertex array bound now.
    /// </summary>
    public void Bind(int location, int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        for (var c = 0; c < 4; c++)
        {
            var at = (uint)(location + c);
            Rlgl.SetVertexAttribute(at, 4, Float, false, Stride, first * Stride + c * 16);
            Rlgl.EnableVertexAttribute(at);
            Rlgl.SetVertexAttributeDivisor(at, 1);
        }
    }

    void Release()
    {
        if (vbo == 0) return;
        Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
        capacity = 0;
    }

    public void Dispose() => Release();
}
