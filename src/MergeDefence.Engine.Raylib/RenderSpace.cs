using System.Numerics;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// The GPU side is right-handed, the game left-handed: mirroring x maps one onto the other, so +x stays on the
/// right of the screen. The mirror is its own inverse.
/// </summary>
public static class RenderSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 game) => new(-game.X, game.Y, game.Z);

    /// <summary>
    /// A game world matrix as the GPU takes it: mirrored. Its rows in memory are the columns a GL matrix
    /// attribute reads, so it goes to an instance buffer as it is.
    /// </summary>
    public static Matrix4x4 Gpu(in Matrix4x4 world) => world * Mirror;
}
