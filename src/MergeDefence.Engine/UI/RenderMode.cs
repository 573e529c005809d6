namespace MergeDefence.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the scene, covering the whole letterboxed reference canvas.</summary>
    ScreenSpaceOverlay,
    /// <summary>In the 3D scene, placed by its transform.</summary>
    WorldSpace,
}
