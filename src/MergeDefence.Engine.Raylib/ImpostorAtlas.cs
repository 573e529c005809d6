using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = MergeDefence.Engine.Mesh;
using EColor = MergeDefence.Engine.Color;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Pictures of small meshes for impostors, one atlas cell per mesh, mesh rotation and view: the direction
/// from the eye to the mesh and the camera's roll about it, in steps of <see cref="StepDegrees"/>. A cell is
/// drawn once, lit in white by the same shader and light as the scene (the tint is applied when drawing), seen
/// straight along its view; far from the eye, that is what the mesh's own triangles show within a pixel or so.
/// Cells are drawn between frames (<see cref="DrawRequested"/>); a mesh whose cell is not drawn yet is drawn
/// as a mesh meanwhile.
/// </summary>
sealed class ImpostorAtlas : IDisposable
{
    const int Size = 3072, Cell = 96, PerRow = Size / Cell, Capacity = PerRow * PerRow;
    const int CellsPerFrame = 96;
    const float StepDegrees = 3f;
    const float Step = StepDegrees * MathF.PI / 180f;
    const float SteepestPitch = 75f * MathF.PI / 180f;
    // Room around the picture so filtering never reads a neighbouring cell.
    const float Margin = 1.05f;

    readonly record struct Key(EngineMesh mesh, int rotation, int yaw, int pitch, int roll);

    readonly record struct Request(Key key, Matrix4x4 rotation, Vector3 direction, Vector3 up);

    /// <summary>
    /// A drawn picture: its cell, the part of the cell it covers (x0, x1, y0, y1 from -1 to 1) and how far the
    /// mesh's front lies before its centre along the view, in radii (0 to -1).
    /// </summary>
    readonly record struct Picture(int cell, Vector4 extent, float front);

    // Sized for a full atlas and a frame's requests up front: growing them would allocate while a field fills.
    readonly Dictionary<Key, Picture> cells = new(Capacity);
    readonly List<Request> requests = new(CellsPerFrame);
    readonly InstanceBuffer cellInstances = new();
    RenderTexture2D target;
    (Vector3, Vector3, Vector3, Vector3) lighting;

    public uint texture => target.Texture.Id;

    /// <summary>A cell's side in atlas coordinates.</summary>
    const float CellSize = Cell / (float)Size;

    /// <summary>Cells drawn so far (a figure for benchmarks).</summary>
    public int count => cells.Count;

    /// <summary>Forgets every cell when the light they were drawn in changes.</summary>
    public void Relight(Vector3 direction, Vector3 light, Vector3 sky, Vector3 ground)
    {
        var now = (direction, light, sky, ground);
        if (now == lighting) return;
        lighting = now;
        cells.Clear();
    }

    /// <summary>
    /// The impostor instance (see <see cref="ImpostorShader"/>) of <paramref name="mesh"/> placed by
    /// <paramref name="world"/> seen from <paramref name="eye"/>, all in game space; false when the mesh must be
    /// drawn as a mesh (scaled unevenly, seen from straight above or below, or its cell not drawn yet, which
    /// <paramref name="request"/> asks for).
    /// </summary>
    public bool Find(EngineMesh mesh, in Matrix4x4 world, Vector3 eye, Vector3 cameraUp, EColor tint, bool request, out Matrix4x4 instance)
    {
        instance = default;
        var scale = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        if (scale <= 1e-6f || MathF.Abs(sy - scale) > scale * 0.01f || MathF.Abs(sz - scale) > scale * 0.01f) return false;

        var centre = Vector3.Transform(mesh.bounds.center, world);
        var toMesh = centre - eye;
        var distance = toMesh.Length();
        if (distance <= 1e-4f) return false;
        toMesh /= distance;
        var pitch = MathF.Round(MathF.Asin(Math.Clamp(toMesh.Y, -1f, 1f)) / Step);
        if (MathF.Abs(pitch * Step) > SteepestPitch) return false;
        var yaw = MathF.Round(MathF.Atan2(toMesh.X, toMesh.Z) / Step);
        var direction = Direction(yaw * Step, pitch * Step);

        // Roll: the camera's up about the view, measured from the world's up seen along it.
        var level = Vector3.Normalize(Vector3.UnitY - direction * direction.Y);
        var up = cameraUp - direction * Vector3.Dot(cameraUp, direction);
        if (up.LengthSquared() < 1e-6f) return false;
        up = Vector3.Normalize(up);
        var side = Vector3.Cross(direction, level);
        var roll = MathF.Round(MathF.Atan2(Vector3.Dot(up, side), Vector3.Dot(up, level)) / Step);
        up = level * MathF.Cos(roll * Step) + side * MathF.Sin(roll * Step);

        var rotation = new Matrix4x4(
            world.M11 / scale, world.M12 / scale, world.M13 / scale, 0f,
            world.M21 / scale, world.M22 / scale, world.M23 / scale, 0f,
            world.M31 / scale, world.M32 / scale, world.M33 / scale, 0f,
            0f, 0f, 0f, 1f);
        var key = new Key(mesh, RotationKey(rotation), (int)yaw, (int)pitch, (int)roll);
        if (!cells.TryGetValue(key, out var picture))
        {
            if (request && requests.Count < CellsPerFrame) requests.Add(new Request(key, rotation, direction, up));
            return false;
        }

        // The quad covers only the picture's part of the cell (fewer pixels to fill) and stands at the middle of
        // the mesh's facing side, drawn in along the rays from the eye so it covers what the mesh would: meshes
        // crowding into each other then hide each other about where their facing sides do.
        var radius = Radius(mesh) * scale;
        var right = Vector3.Cross(up, direction);
        var e = picture.extent;
        var (midX, midY, halfX, halfY) = ((e.X + e.Y) * 0.5f, (e.Z + e.W) * 0.5f, (e.Y - e.X) * 0.5f, (e.W - e.Z) * 0.5f);
        var toward = MathF.Max(distance + picture.front * radius, distance * 0.05f) / distance;
        var middle = eye + (centre + right * (radius * midX) + up * (radius * midY) - eye) * toward;
        radius *= toward;
        var (u, v) = ((picture.cell % PerRow + 0.5f + midX * 0.5f) * CellSize, (picture.cell / PerRow + 0.5f + midY * 0.5f) * CellSize);
        instance = new Matrix4x4(
            -right.X * radius * halfX, right.Y * radius * halfX, right.Z * radius * halfX, u,
            -up.X * radius * halfY, up.Y * radius * halfY, up.Z * radius * halfY, v,
            -middle.X, middle.Y, middle.Z, halfX * 0.5f * CellSize,
            tint.r, tint.g, tint.b, halfY * 0.5f * CellSize);
        return true;
    }

    /// <summary>True when cells were asked for since the last <see cref="DrawRequested"/>.</summary>
    public bool hasRequests => requests.Count > 0;

    /// <summary>
    /// Draws the cells asked for into the atlas, outside any other drawing: <paramref name="lit"/> must hold the
    /// scene's light with fog off.
    /// </summary>
    public void DrawRequested(LitShader lit, GpuMeshCache meshes)
    {
        if (requests.Count == 0) return;
        if (target.Id == 0)
        {
            target = RL.LoadRenderTexture(Size, Size);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        if (cells.Count + requests.Count > Capacity) cells.Clear(); // full: start over, the visible ones come back at once

        // Asked for twice in one frame, or already drawn: once is enough.
        var fresh = 0;
        for (var i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            var seen = cells.ContainsKey(r.key);
            for (var j = 0; j < fresh && !seen; j++) seen = requests[j].key == r.key;
            if (!seen) requests[fresh++] = r;
        }
        requests.RemoveRange(fresh, requests.Count - fresh);

        cellInstances.Clear();
        foreach (var r in requests) cellInstances.Append(RenderSpace.Gpu(r.rotation));
        cellInstances.Upload();
        var first = cells.Count; // cells are only ever forgotten all at once, so the next free one is the count
        DrawCells(first, meshes, lit);
        for (var i = 0; i < requests.Count; i++)
        {
            var (extent, front) = Extent(requests[i]);
            cells[requests[i].key] = new Picture(first + i, extent, front);
        }
        requests.Clear();
    }

    /// <summary>Draws each asked-for mesh, lit in white on transparent black, into its cell, cells from <paramref name="first"/> on.</summary>
    void DrawCells(int first, GpuMeshCache meshes, LitShader lit)
    {
        RL.BeginTextureMode(target);
        // Clearing a cell's depth needs depth writes on, which a frame's see-through draws may have left off.
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // the mirror turns the GPU's front faces to the back, as in the scene pass
        Rlgl.EnableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        for (var i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            var cell = first + i;
            var (x, y) = (cell % PerRow * Cell, cell / PerRow * Cell);
            Rlgl.Viewport(x, y, Cell, Cell);
            Rlgl.Scissor(x, y, Cell, Cell);
            Rlgl.ClearScreenBuffers();

            // Seen straight along the view, the eye two radii out.
            var radius = Radius(r.key.mesh);
            var centre = RenderSpace.Point(Vector3.Transform(r.key.mesh.bounds.center, r.rotation));
            var view = Raymath.MatrixLookAt(centre - RenderSpace.Point(r.direction) * (2f * radius), centre, RenderSpace.Point(r.up));
            var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.0, 4f * radius);
            lit.Begin(Raymath.MatrixMultiply(view, projection));
            lit.SetTint(Vector4.One);
            var gpu = meshes.Get(r.key.mesh);
            Rlgl.EnableVertexArray(gpu.VaoId);
            cellInstances.Bind(lit.instanceLocation, i);
            unsafe
            {
                if (gpu.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, 1);
                else Rlgl.DrawVertexArrayInstanced(0, gpu.VertexCount, 1);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        lit.End();
        Rlgl.DisableScissorTest();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        RL.EndTextureMode();
    }

    /// <summary>
    /// Where the mesh's bounds fall in its cell, a texel wider all round, from -1 to 1 across, and how far the
    /// face of the bounds that looks most towards the eye lies before the centre along the view, in radii.
    /// </summary>
    static (Vector4 extent, float front) Extent(in Request r)
    {
        var b = r.key.mesh.bounds;
        var right = Vector3.Cross(r.up, r.direction);
        var centre = Vector3.Transform(b.center, r.rotation);
        var radius = Radius(r.key.mesh);
        float x0 = 1f, x1 = -1f, y0 = 1f, y1 = -1f, front = 0f;
        for (var c = 0; c < 8; c++)
        {
            var corner = b.center + new Vector3((c & 1) == 0 ? -b.extents.X : b.extents.X, (c & 2) == 0 ? -b.extents.Y : b.extents.Y,
                (c & 4) == 0 ? -b.extents.Z : b.extents.Z);
            var p = Vector3.Transform(corner, r.rotation) - centre;
            var (x, y) = (Vector3.Dot(p, right) / radius, Vector3.Dot(p, r.up) / radius);
            (x0, x1, y0, y1) = (MathF.Min(x0, x), MathF.Max(x1, x), MathF.Min(y0, y), MathF.Max(y1, y));
        }
        // The front: the middle of the box face that looks most towards the eye (a plate's face, not its top).
        var best = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var along = Vector3.TransformNormal(axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ, r.rotation);
            var facing = MathF.Abs(Vector3.Dot(along, r.direction));
            if (facing <= best) continue;
            best = facing;
            front = -(axis == 0 ? b.extents.X : axis == 1 ? b.extents.Y : b.extents.Z) * facing / radius;
        }
        const float Texel = 2f / Cell;
        return (Vector4.Clamp(new Vector4(x0 - Texel, x1 + Texel, y0 - Texel, y1 + Texel), -Vector4.One, Vector4.One), front);
    }

    static float Radius(EngineMesh mesh) => mesh.bounds.extents.Length() * Margin;

    static Vector3 Direction(float yaw, float pitch) => new(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));

    // Quaternion components in hundredths, sign fixed: meshes turned alike (a field of mobs) share cells.
    static int RotationKey(in Matrix4x4 rotation)
    {
        var q = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(rotation));
        if (q.W < 0f) q = -q;
        static int Part(float f) => (int)MathF.Round(f * 100f) + 100;
        return Part(q.X) | Part(q.Y) << 8 | Part(q.Z) << 16 | Part(q.W) << 24;
    }

    public void Dispose()
    {
        cellInstances.Dispose();
        if (target.Id != 0) RL.UnloadRenderTexture(target);
    }
}
