using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Writes the depth of an impostor picture's surface as a colour (two bytes, high in red, low in green), placed
/// like the lit shader places the mesh, so the impostor shader can read it back per texel.
/// </summary>
sealed class ImpostorDepthShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 9) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            float z = gl_FragCoord.z * 255.0;
            finalColor = vec4(floor(z) / 255.0, fract(z), 0.0, 1.0);
        }
        """;

    readonly Shader shader;
    readonly int mvp;

    public ImpostorDepthShader()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        mvp = RL.GetShaderLocation(shader, "mvp");
        instanceLocation = RL.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    public int instanceLocation { get; }

    public void Begin(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, viewProjection);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => RL.UnloadShader(shader);
}
