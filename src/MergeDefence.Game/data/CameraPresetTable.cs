using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Camera presets the HUD's camera button cycles through.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CameraPresetTable
{
    [JsonInclude, JsonRequired]
    public IReadOnlyList<CameraSetConfiguaration> CamSetList { get; private set; } = new List<CameraSetConfiguaration>();
}
