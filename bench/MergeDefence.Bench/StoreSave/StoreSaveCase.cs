using MergeDefence.Engine;

namespace MergeDefence.Bench.StoreSave;

/// <summary>
/// One board save as the game does it after every merge or move: 22 board slots and a mission counter
/// written, then a durable save (one SQLite transaction, WAL, synchronous FULL) on a store that already
/// holds a full player's keys. Runs in a folder beside the bench binary, on the real disk.
/// </summary>
public sealed class StoreSaveCase : IBenchCase
{
    private const int BoardSlots = 22, OtherKeys = 80;

    public string Name => "store-save";

    public string Description => "a board save: 22 slot writes and a durable preference save";

    public BenchResult Run(BenchOptions options)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "store-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = DurablePreferences.Open(folder);
            var values = store.Values;
            for (int i = 0; i < OtherKeys; i++)
                values.SetInt("Mission_Key" + i, i);
            store.Save();
            string[] slots = Enumerable.Range(0, BoardSlots).Select(i => "letterArray" + i).ToArray();
            int move = 0;
            var result = FrameSampler.Measure(Name, options.Warmup ?? 20, options.Frames ?? 300, () =>
            {
                move++;
                for (int i = 0; i < slots.Length; i++)
                    values.SetInt(slots[i], (move + i) % 56);
                values.SetInt("Mission_Campaigne_MergeCharicCnt", move);
                if (!store.Save())
                    throw new InvalidOperationException(store.LastSaveError);
            });
            result.Extra["keys"] = OtherKeys + BoardSlots + 1;
            return result;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
