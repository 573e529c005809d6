using MergeDefence.Engine;

// save-loop <folder> <keys>: saves generation 1, 2, 3 ... of <keys> int keys plus one text, forever,
//   printing "begin g" before and "done g" after each save.
// hold <folder>: opens the store, writes "holder", prints "ready", closes when stdin ends.
string mode = args[0];
using var store = DurablePreferences.Open(args[1]);
if (mode == "hold")
{
    store.Values.SetInt("holder", Environment.ProcessId);
    store.Save();
    Console.WriteLine("ready");
    while (Console.ReadLine() is not null) { }
    return 0;
}
if (mode != "save-loop")
    return 2;
int keys = int.Parse(args[2]);
for (int generation = 1; ; generation++)
{
    for (int i = 0; i < keys; i++)
        store.Values.SetInt("k" + i, generation);
    store.Values.SetString("text", "generation " + generation);
    Console.WriteLine("begin " + generation);
    if (!store.Save())
        return 1;
    Console.WriteLine("done " + generation);
}
