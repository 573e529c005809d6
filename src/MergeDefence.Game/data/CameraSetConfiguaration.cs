using System.Numerics;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>A camera preset of the stage camera.</summary>
public sealed class CameraSetConfiguaration
{
    /// <summary>Position.</summary>
    [JsonConverter(typeof(Vector3JsonConverter))]
    public Vector3 Cam_Pos = Vector3.Zero;

    /// <summary>Euler angles in degrees.</summary>
    [JsonConverter(typeof(Vector3JsonConverter))]
    public Vector3 Cam_Rot = Vector3.Zero;

    /// <summary>Field of view in degrees.</summary>
    public float fFov = 60f;
}
