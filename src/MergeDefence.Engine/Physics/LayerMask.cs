namespace MergeDefence.Engine;

/// <summary>
/// A set of layers as a bit mask (bit n = layer n). Converts to and from int, so it can be passed wherever
/// a query takes a layer mask. Layer names belong to the running context (<see cref="PhysicsWorld.SetLayerName"/>).
/// </summary>
public struct LayerMask
{
    /// <summary>The bits of the mask.</summary>
    public int value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int bits) => new() { value = bits };

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var world = EngineContext.Current.GetSystem<PhysicsWorld>();
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = world.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string layerName) => EngineContext.Current.GetSystem<PhysicsWorld>().NameToLayer(layerName);

    /// <summary>The name of a layer, or "".</summary>
    public static string LayerToName(int layer) => EngineContext.Current.GetSystem<PhysicsWorld>().LayerToName(layer);

    public override string ToString() => value.ToString();
}
