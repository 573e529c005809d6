
namespace MergeDefence.Engine.Tests.Storage;

public class StoreCrashTests
{
    private const int Keys = 3000;

    /// <summary>
    /// The probe saves generation after generation of 3000 keys; we SIGKILL it right after it announces a
    /// save. The reopened store must hold one whole generation: the last one reported done, or the one in
    /// flight if its commit finished before the kill (it could not print "done" yet). A mix means a torn save.
    /// </summary>
    [Fact]
    public void StoreKilledDuringSaveHoldsExactlyTheLastCompletedSave()
    {
        int tornSaves = 0;
        for (int round = 0; round < 8; round++)
        {
            using var folder = new TempFolder();
            var (lastDone, lastBegun) = RunAndKillMidSave(folder.Path, killAfterGeneration: 3 + round % 3);

            using var store = DurablePreferences.Open(folder.Path);
            Assert.Null(store.Recovery);
            int generation = store.Values.GetInt("k0");
            Assert.True(generation == lastDone || generation == lastBegun,
                $"store holds generation {generation}; last done {lastDone}, in flight {lastBegun}");
            for (int i = 0; i < Keys; i++)
                Assert.Equal(generation, store.Values.GetInt("k" + i));
            Assert.Equal("generation " + generation, store.Values.GetString("text"));
            if (lastBegun > lastDone && generation == lastDone)
                tornSaves++;
        }
        // At least one kill must have landed inside a save that then rolled back, or the test proved nothing.
        Assert.True(tornSaves > 0, "no kill landed inside a save");
    }

    private static (int LastDone, int LastBegun) RunAndKillMidSave(string folder, int killAfterGeneration)
    {
        using var probe = StoreProbeProcess.Start("save-loop", folder, Keys.ToString());
        int lastDone = 0, lastBegun = 0;
        string? line;
        while ((line = probe.ReadLine()) is not null)
        {
            Note(line, ref lastDone, ref lastBegun);
            if (lastBegun > killAfterGeneration)
            {
                probe.Kill();
                break;
            }
        }
        Assert.True(line is not null, "probe ended on its own: " + probe.ReadError());
        // Lines already in the pipe tell how far the probe got before it died.
        while ((line = probe.ReadLine()) is not null)
            Note(line, ref lastDone, ref lastBegun);
        return (lastDone, lastBegun);
    }

    private static void Note(string line, ref int lastDone, ref int lastBegun)
    {
        int generation = int.Parse(line.Split(' ')[1]);
        if (line.StartsWith("done"))
            lastDone = generation;
        else
            lastBegun = generation;
    }
}
