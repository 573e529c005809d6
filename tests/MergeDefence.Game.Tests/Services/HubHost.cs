using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Tests.Services;

/// <summary>A headless world with the services hub built from the shipped tables, as the first scene makes it.</summary>
public sealed class HubHost : IDisposable
{
    public HubHost(Action? beforeHub = null)
    {
        host = new SimulationHost();
        beforeHub?.Invoke();
        hub = ServicesManager.Create(GameServices.Default());
        host.Step();
    }

    public readonly SimulationHost host;
    public readonly ServicesManager hub;

    public SilentAudioOutput Audio => (SilentAudioOutput)host.GetSystem<AudioSystem>().output;

    public void Dispose() => host.Dispose();
}
