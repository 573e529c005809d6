using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Instanced mesh shader: vertex colour times material colour, lit by one directional light plus a
/// sky/ground ambient, fading into the clear colour with distance so the far playfield recedes.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Every instanced shader here takes its matrix at the same attribute slots (9 to 12, past raylib's own): the
    // slots are state of each mesh's vertex array, which all of them draw, so a shader whose matrix landed on
    // another one's normals or colours would break the other's next draw.
    // Faces are flat (each corner of a triangle has the face's normal), so lighting each corner is exact
    // and leaves the per-pixel work at one interpolated colour, which software GL fills fastest.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 9) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec4 base = vertexColor * colDiffuse;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            if (fogColor.a > 0.0)
            {
                float fog = clamp((distance(world.xyz, viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a;
                lit = mix(lit, fogColor.rgb, fog);
            }
            fragColor = vec4(lit, base.a);
            gl_Position = mvp * world;
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    readonly int lightDir, lightColor, skyAmbient, groundAmbient, viewPos, fogColor, fogRange, mvp, tint;

    public LitShader()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        mvp = RL.GetShaderLocation(shader, "mvp");
        tint = RL.GetShaderLocation(shader, "colDiffuse");
        instanceLocation = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        lightDir = RL.GetShaderLocation(shader, "lightDir");
        lightColor = RL.GetShaderLocation(shader, "lightColor");
        skyAmbient = RL.GetShaderLocation(shader, "skyAmbient");
        groundAmbient = RL.GetShaderLocation(shader, "groundAmbient");
        viewPos = RL.GetShaderLocation(shader, "viewPos");
        fogColor = RL.GetShaderLocation(shader, "fogColor");
        fogRange = RL.GetShaderLocation(shader, "fogRange");
    }

    public Shader shader { get; }

    /// <summary>First of the four attribute slots holding the per-instance matrix (one column each).</summary>
    public int instanceLocation { get; }

    public bool valid => RL.IsShaderValid(shader);

    /// <summary>The sun, the ambient, the viewer and the fog of a pass; vectors in render space.</summary>
    public readonly record struct Lighting(Vector3 direction, Vector3 light, Vector3 sky, Vector3 ground, Vector3 eye, Vector4 fog, float fogStart, float fogEnd);

    public void Apply(in Lighting l)
    {
        SetLighting(l.direction, l.light, l.sky, l.ground);
        SetView(l.eye, l.fog, l.fogStart, l.fogEnd);
    }

    /// <summary>Sets the per-frame lighting; all vectors in render space.</summary>
    public void SetLighting(Vector3 direction, Vector3 light, Vector3 sky, Vector3 ground)
    {
        RL.SetShaderValue(shader, lightDir, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, lightColor, light, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, skyAmbient, sky, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, groundAmbient, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>Fog blends toward <paramref name="color"/> between the two distances; alpha 0 turns it off.</summary>
    public void SetView(Vector3 cameraPosition, Vector4 color, float fogStart, float fogEnd)
    {
        RL.SetShaderValue(shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, fogColor, color, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Makes the shader current with the camera's view and projection; draws follow until <see cref="End"/>.</summary>
    public void Begin() => Begin(Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));

    /// <summary>Makes the shader current with a view-projection of its own (raylib's matrix order).</summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, viewProjection);
    }

    /// <summary>The material colour multiplied into the next draws.</summary>
    public unsafe void SetTint(Vector4 color) => Rlgl.SetUniform(tint, &color, (int)ShaderUniformDataType.Vec4, 1);

    public void End() => Rlgl.DisableShader();

    public void Dispose() => RL.UnloadShader(shader);
}
