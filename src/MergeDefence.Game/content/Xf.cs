using System.Numerics;

namespace MergeDefence.Game.Content;

/// <summary>Short placement helpers for building models (row-vector matrices: scale, then rotate, then move).</summary>
public static class Xf
{
    public const float Deg = MathF.PI / 180f;

    public static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 T(Vector3 p) => Matrix4x4.CreateTranslation(p);

    /// <summary>Scale, then rotate by Euler angles in degrees (z, then x, then y), then move.</summary>
    public static Matrix4x4 TRS(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Rotation matrix from Euler angles in degrees (see <see cref="Euler(Vector3)"/>).</summary>
    public static Matrix4x4 R(float x, float y, float z) => Matrix4x4.CreateFromQuaternion(Euler(new Vector3(x, y, z)));

    public static Matrix4x4 S(float k) => Matrix4x4.CreateScale(k);

    public static Matrix4x4 TR(Vector3 position, Vector3 eulerDegrees) => TRS(position, eulerDegrees, Vector3.One);

    public static Matrix4x4 TS(Vector3 position, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    /// <summary>Rotation about z, then x, then y, angles in degrees, as a component engine's euler angles.</summary>
    public static Quaternion Euler(Vector3 deg) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * Deg) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * Deg) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * Deg);

    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    public static float Get(this Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public static Vector3 With(this Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
