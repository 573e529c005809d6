using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Camera presets the HUD's camera button cycles through.</summary>
public sealed class CameraPresetTable
{
    [JsonInclude]
    public IReadOnlyList<CameraSetConfiguaration> CamSetList { get; private set; } = new List<CameraSetConfiguaration>();
}
