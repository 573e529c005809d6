using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Perspective maths of a camera in the game's left-handed space (looking along its local +z, y up, +x to
/// the right of the picture). Screen points are pixels with the origin at the bottom-left; the z of a
/// screen point is the distance in front of the camera along its forward axis. Field of view is vertical,
/// in degrees. Rays come back as a start on the near plane and a unit direction.
/// </summary>
public static class CameraMath
{
    public static (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector3 position, Quaternion rotation, float fieldOfView, float nearClip, Vector2 pixelSize, Vector2 screenPoint) =>
        ViewportPointToRay(position, rotation, fieldOfView, nearClip, pixelSize, screenPoint / Vector2.Max(pixelSize, Vector2.One));

    /// <summary>Viewport points run from (0,0) at the bottom-left to (1,1) at the top-right.</summary>
    public static (Vector3 origin, Vector3 direction) ViewportPointToRay(Vector3 position, Quaternion rotation, float fieldOfView, float nearClip, Vector2 pixelSize, Vector2 viewportPoint)
    {
        var (right, up, forward) = Axes(rotation);
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = Aspect(pixelSize);
        var ndc = viewportPoint * 2f - Vector2.One;
        var dir = Vector3.Normalize(forward + right * (ndc.X * tanHalf * aspect) + up * (ndc.Y * tanHalf));
        // The ray starts on the near plane, where the picture begins.
        return (position + dir * (nearClip / Vector3.Dot(dir, forward)), dir);
    }

    /// <summary>Pixels (x, y) and the distance along the view axis (z); z is negative behind the camera.</summary>
    public static Vector3 WorldToScreenPoint(Vector3 position, Quaternion rotation, float fieldOfView, Vector2 pixelSize, Vector3 world)
    {
        var v = WorldToViewportPoint(position, rotation, fieldOfView, pixelSize, world);
        return new Vector3(v.X * pixelSize.X, v.Y * pixelSize.Y, v.Z);
    }

    public static Vector3 WorldToViewportPoint(Vector3 position, Quaternion rotation, float fieldOfView, Vector2 pixelSize, Vector3 world)
    {
        var (right, up, forward) = Axes(rotation);
        var d = world - position;
        var z = Vector3.Dot(d, forward);
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var x = Vector3.Dot(d, right) / (depth * tanHalf * Aspect(pixelSize));
        var y = Vector3.Dot(d, up) / (depth * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, z);
    }

    /// <summary>World units per pixel at a distance in front of the camera (for sizing world-space text).</summary>
    public static float PixelsPerUnit(float fieldOfView, float pixelHeight, float distance) =>
        pixelHeight / (2f * MathF.Max(distance, 1e-4f) * MathF.Tan(fieldOfView * MathF.PI / 360f));

    static float Aspect(Vector2 size) => size.Y > 0 ? size.X / size.Y : 1f;

    static (Vector3 right, Vector3 up, Vector3 forward) Axes(Quaternion q) =>
        (Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q));
}
