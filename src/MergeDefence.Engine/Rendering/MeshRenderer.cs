using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with a material. <see cref="sharedMaterial"/> may be
/// shared by many renderers (changing it changes them all); reading <see cref="material"/> gives this renderer
/// its own copy the first time, so a colour change touches only this object. Renderers with the same mesh and
/// the same material colour are drawn together in one batch.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    static readonly Material Fallback = new("Default", Color.white);

    Material? shared;
    bool ownsMaterial;
    MeshFilter? filter;

    public Material sharedMaterial
    {
        get => shared ?? Fallback;
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return shared!;
        }
        set
        {
            shared = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The mesh drawn: the sibling <see cref="MeshFilter"/>'s, or null.</summary>
    public Mesh? mesh => (filter ??= GetComponent<MeshFilter>())?.mesh;

    /// <summary>World-space box around the mesh as currently placed.</summary>
    public Bounds bounds
    {
        get
        {
            var m = mesh;
            if (m == null) return new Bounds(transform.position, Vector3.Zero);
            var world = transform.localToWorldMatrix;
            var b = m.bounds;
            Span<Vector3> corners = stackalloc Vector3[8];
            for (var i = 0; i < 8; i++)
            {
                var corner = b.center + new Vector3((i & 1) == 0 ? -b.extents.X : b.extents.X, (i & 2) == 0 ? -b.extents.Y : b.extents.Y, (i & 4) == 0 ? -b.extents.Z : b.extents.Z);
                corners[i] = Vector3.Transform(corner, world);
            }
            return Bounds.FromPoints(corners);
        }
    }

    protected internal override void OnEnable() => RenderRegistry.Join(RenderRegistry.Of(this).renderers, this);

    protected internal override void OnDisable() => RenderRegistry.Of(this).renderers.Remove(this);
}
