using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One weighted entry of the extra-shooter pick.</summary>
public sealed class LetterConfiguration
{
    [JsonInclude]
    private LetterType letterType = LetterType.A;
    public LetterType LetterType => letterType;

    [JsonInclude, ContentOptional]
    private float frequency = 0.1f;
    /// <summary>Weight in the pick.</summary>
    public float Frequency => frequency;
}
