using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Scene objects that show procedural meshes; materials are shared per colour so equal models batch.</summary>
public static class ModelObjects
{
    static readonly ContextStatic<Dictionary<Color, Material>> materials = new();

    /// <summary>
    /// The shared material of a colour (one per colour per engine context). Change colours through a
    /// renderer's own <c>material</c>, never through this shared one.
    /// </summary>
    public static Material MaterialFor(Color color)
    {
        var cache = materials.Value;
        if (cache == null) materials.Value = cache = new Dictionary<Color, Material>();
        if (!cache.TryGetValue(color, out var m))
        {
            m = new Material($"Procedural {color}", color);
            cache[color] = m;
        }
        return m;
    }

    /// <summary>A new object drawing <paramref name="mesh"/> with the shared material of <paramref name="color"/>.</summary>
    public static GameObject Spawn(string name, Mesh mesh, Color color, Transform? parent, Vector3 localPosition, Quaternion? localRotation = null, float scale = 1f)
    {
        var go = Group(name, parent, localPosition, localRotation, scale);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = MaterialFor(color);
        return go;
    }

    /// <summary>An empty object to group others under.</summary>
    public static GameObject Group(string name, Transform? parent, Vector3 localPosition, Quaternion? localRotation = null, float scale = 1f)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation ?? Quaternion.Identity;
        go.transform.localScale = new Vector3(scale);
        return go;
    }

    /// <summary>A posable character: a root with one child per part and a <see cref="HumanoidRigView"/> that poses them.</summary>
    public static HumanoidRigView Character(HumanoidModel model, Transform? parent, Vector3 localPosition, Quaternion? localRotation = null, float scale = 1f)
    {
        var root = Group(model.name, parent, localPosition, localRotation, scale);
        var view = root.AddComponent<HumanoidRigView>();
        view.Build(model);
        return view;
    }
}
