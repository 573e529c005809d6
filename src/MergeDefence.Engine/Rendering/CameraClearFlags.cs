namespace MergeDefence.Engine;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth, to <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Nothing: draws over what earlier cameras drew.</summary>
    Nothing,
}
