using System.Numerics;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>A camera preset of the stage camera.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CameraSetConfiguaration
{
    /// <summary>Position.</summary>
    [JsonInclude, JsonRequired, JsonConverter(typeof(Vector3JsonConverter))]
    public Vector3 Cam_Pos = Vector3.Zero;

    /// <summary>Euler angles in degrees.</summary>
    [JsonInclude, JsonRequired, JsonConverter(typeof(Vector3JsonConverter))]
    public Vector3 Cam_Rot = Vector3.Zero;

    /// <summary>Field of view in degrees.</summary>
    [JsonInclude, JsonRequired]
    public float fFov = 60f;
}
