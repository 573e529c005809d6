namespace MergeDefence.Engine;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }

    /// <summary>The same mesh; meshes are shared between objects unless a builder makes a new one.</summary>
    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}
