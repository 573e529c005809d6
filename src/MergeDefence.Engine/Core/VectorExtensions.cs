using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>Engine-style names on System.Numerics vectors and quaternions (directions, lengths, Euler angles).</summary>
public static class VectorExtensions
{
    extension(Vector3 v)
    {
        /// <summary>Length of the vector.</summary>
        public float magnitude => v.Length();

        /// <summary>Squared length of the vector.</summary>
        public float sqrMagnitude => v.LengthSquared();

        /// <summary>The vector scaled to length 1, or zero when it is (almost) zero.</summary>
        public Vector3 normalized => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;

        /// <summary>(0, 0, 1).</summary>
        public static Vector3 forward => Vector3.UnitZ;

        /// <summary>(0, 0, -1).</summary>
        public static Vector3 back => -Vector3.UnitZ;

        /// <summary>(0, 1, 0).</summary>
        public static Vector3 up => Vector3.UnitY;

        /// <summary>(0, -1, 0).</summary>
        public static Vector3 down => -Vector3.UnitY;

        /// <summary>(1, 0, 0).</summary>
        public static Vector3 right => Vector3.UnitX;

        /// <summary>(-1, 0, 0).</summary>
        public static Vector3 left => -Vector3.UnitX;

        /// <summary>(0, 0, 0).</summary>
        public static Vector3 zero => Vector3.Zero;

        /// <summary>(1, 1, 1).</summary>
        public static Vector3 one => Vector3.One;

        /// <summary>Moves toward a target by at most <paramref name="maxDistanceDelta"/>, never past it.</summary>
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            var delta = target - current;
            float distance = delta.Length();
            return distance <= maxDistanceDelta || distance < 1e-9f ? target : current + delta / distance * maxDistanceDelta;
        }

        /// <summary>Unsigned angle in degrees between two vectors (0 when either is zero).</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denominator < 1e-15f) return 0f;
            return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
        }
    }

    extension(Vector2 v)
    {
        /// <summary>Length of the vector.</summary>
        public float magnitude => v.Length();

        /// <summary>Squared length of the vector.</summary>
        public float sqrMagnitude => v.LengthSquared();

        /// <summary>The vector scaled to length 1, or zero when it is (almost) zero.</summary>
        public Vector2 normalized => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.Zero;
    }

    extension(Quaternion)
    {
        /// <summary>Rotation by Euler angles in degrees: z first, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) => QuaternionMath.Euler(x, y, z);

        /// <summary>Rotation by Euler angles in degrees: z first, then x, then y.</summary>
        public static Quaternion Euler(Vector3 degrees) => QuaternionMath.Euler(degrees);

        /// <summary>Rotation whose +z points along <paramref name="forward"/> with +y toward <paramref name="up"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up) => QuaternionMath.LookRotation(forward, up);

        /// <summary>Rotation whose +z points along <paramref name="forward"/>, with world up.</summary>
        public static Quaternion LookRotation(Vector3 forward) => QuaternionMath.LookRotation(forward);

        /// <summary>The identity rotation.</summary>
        public static Quaternion identity => Quaternion.Identity;
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees (each 0..360).</summary>
        public Vector3 eulerAngles => QuaternionMath.ToEuler(q);
    }
}
