using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Draws impostors: instanced unit quads, each placed, sized, pointed into the picture atlas and tinted by its
/// own instance matrix (rows: half the quad's right axis and the atlas u of its middle, half its up axis and
/// the atlas v, its middle and its half width in the atlas, the tint and its half height in the atlas). The
/// atlas holds the meshes lit in white, so the tint times the picture is what the lit shader would give.
/// </summary>
sealed class ImpostorShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 9) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out float fragFog;
        void main()
        {
            vec3 world = instanceTransform[2].xyz + instanceTransform[0].xyz * vertexPosition.x + instanceTransform[1].xyz * vertexPosition.y;
            fragTexCoord = vec2(instanceTransform[0].w, instanceTransform[1].w) + vertexPosition.xy * vec2(instanceTransform[2].w, instanceTransform[3].w);
            fragTint = vec4(instanceTransform[3].rgb, 1.0);
            fragFog = fogColor.a > 0.0
                ? clamp((distance(world, viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a
                : 0.0;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    // The atlas is cleared to transparent black, so a filtered edge texel is the picture's colour times its
    // coverage: dividing by the coverage keeps edges from darkening. Half-covered texels and less are cut.
    // The quad's own depth is kept (no per-texel depth): writing one costs software GL its early depth test,
    // which measured slower than drawing the plates' triangles.
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in float fragFog;
        uniform sampler2D atlas;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(atlas, fragTexCoord);
            if (t.a < 0.5) discard;
            vec3 lit = t.rgb / t.a * fragTint.rgb;
            finalColor = vec4(mix(lit, fogColor.rgb, fragFog), 1.0);
        }
        """;

    readonly Shader shader;
    readonly int mvp, viewPos, fogColor, fogRange, atlas;

    public ImpostorShader()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        mvp = RL.GetShaderLocation(shader, "mvp");
        viewPos = RL.GetShaderLocation(shader, "viewPos");
        fogColor = RL.GetShaderLocation(shader, "fogColor");
        fogRange = RL.GetShaderLocation(shader, "fogRange");
        atlas = RL.GetShaderLocation(shader, "atlas");
        instanceLocation = RL.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    /// <summary>First of the four attribute slots holding the per-instance matrix.</summary>
    public int instanceLocation { get; }

    /// <summary>Makes the shader current with the camera's view and projection, the fog as the lit shader has it, the atlas on texture slot 0.</summary>
    public unsafe void Begin(uint atlasTexture, Vector3 cameraPosition, Vector4 fog, float fogStart, float fogEnd)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.SetUniform(viewPos, &cameraPosition, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(fogColor, &fog, (int)ShaderUniformDataType.Vec4, 1);
        var range = new Vector2(fogStart, fogEnd);
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        var slot = 0;
        Rlgl.SetUniform(atlas, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlasTexture);
    }

    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => RL.UnloadShader(shader);
}
