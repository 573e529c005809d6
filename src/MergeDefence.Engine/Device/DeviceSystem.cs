namespace MergeDefence.Engine;

/// <summary>Holds the context's device facilities; a <see cref="HeadlessDevice"/> until a backend sets its own.</summary>
public sealed class DeviceSystem : EngineSystem
{
    public IDeviceServices device
    {
        get => field ??= new HeadlessDevice(context.options.dataDirectory);
        set;
    }
}
