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
        uniform float cellSize;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out float fragFog;
        out vec4 clipBase;
        out vec4 clipAlong;
        out float radius;
        void main()
        {
            vec3 right = instanceTransform[0].xyz;
            vec3 up = instanceTransform[1].xyz;
            vec3 world = instanceTransform[2].xyz + right * vertexPosition.x + up * vertexPosition.y;
            fragTexCoord = vec2(instanceTransform[0].w, instanceTransform[1].w) + vertexPosition.xy * vec2(instanceTransform[2].w, instanceTransform[3].w);
            fragTint = vec4(instanceTransform[3].rgb, 1.0);
            fragFog = fogColor.a > 0.0
                ? clamp((distance(world, viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a
                : 0.0;
            radius = length(right) * cellSize / (2.0 * instanceTransform[2].w);
            clipBase = mvp * vec4(world, 1.0);
            clipAlong = mvp * vec4(normalize(cross(up, right)), 0.0);
            gl_Position = clipBase;
        }
        """;

    // The picture atlas is cleared to transparent black, so a filtered edge texel is the picture's colour times
    // its coverage: dividing by the coverage keeps edges from darkening; half-covered texels and less are cut.
    // The depth atlas holds how far in front of or behind the quad each texel's surface lies (0..1 across the
    // picture's depth, in two bytes), so impostors cut into each other and into meshes as the meshes would.
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in float fragFog;
        in vec4 clipBase;
        in vec4 clipAlong;
        in float radius;
        uniform sampler2D atlas;
        uniform sampler2D depths;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(atlas, fragTexCoord);
            if (t.a < 0.5) discard;
            vec4 d = texture(depths, fragTexCoord);
            float along = (d.r + d.g / 255.0) * 4.0 * radius - 2.0 * radius;
            vec4 clip = clipBase + clipAlong * along;
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            vec3 lit = t.rgb / t.a * fragTint.rgb;
            finalColor = vec4(mix(lit, fogColor.rgb, fragFog), 1.0);
        }
        """;

    readonly Shader shader;
    readonly int mvp, viewPos, fogColor, fogRange, atlas, depths, cellSize;

    public ImpostorShader()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        mvp = RL.GetShaderLocation(shader, "mvp");
        viewPos = RL.GetShaderLocation(shader, "viewPos");
        fogColor = RL.GetShaderLocation(shader, "fogColor");
        fogRange = RL.GetShaderLocation(shader, "fogRange");
        atlas = RL.GetShaderLocation(shader, "atlas");
        depths = RL.GetShaderLocation(shader, "depths");
        cellSize = RL.GetShaderLocation(shader, "cellSize");
        instanceLocation = RL.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    /// <summary>First of the four attribute slots holding the per-instance matrix.</summary>
    public int instanceLocation { get; }

    /// <summary>
    /// Makes the shader current with the camera's view and projection and the fog as the lit shader has it; the
    /// picture atlas goes on texture slot 0, the depth atlas on slot 1.
    /// </summary>
    public unsafe void Begin(uint atlasTexture, uint depthTexture, float cell, Vector3 cameraPosition, Vector4 fog, float fogStart, float fogEnd)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.SetUniform(viewPos, &cameraPosition, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(fogColor, &fog, (int)ShaderUniformDataType.Vec4, 1);
        var range = new Vector2(fogStart, fogEnd);
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(cellSize, &cell, (int)ShaderUniformDataType.Float, 1);
        int first = 0, second = 1;
        Rlgl.SetUniform(atlas, &first, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(depths, &second, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(depthTexture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlasTexture);
    }

    public void End()
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => RL.UnloadShader(shader);
}
