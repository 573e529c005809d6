using MergeDefence.Engine;

// save-loop <folder> <keys>: saves generation 1, 2, 3 ... of <keys> int keys plus one text, forever,
//   printing "begin g" before and "done g" after each save.
// hold <folder>: opens the store, writes "holder", prints "ready", closes when stdin ends.
// set <folder> key=int ...: writes and saves the values (the kill drill's markers and set-up).
// check <folder> key ...: prints "recovery <kind or none>" and "key=value" per key (missing: "key missing").
string mode = args[0];
using var store = DurablePreferences.Open(args[1]);
if (mode == "set")
{
    foreach (string pair in args[2..])
    {
        string[] kv = pair.Split('=', 2);
        store.Values.SetInt(kv[0], int.Parse(kv[1]));
    }
    return store.Save() ? 0 : 1;
}
if (mode == "check")
{
    Console.WriteLine("recovery " + (store.Recovery?.Kind.ToString() ?? "none"));
    foreach (string key in args[2..])
        Console.WriteLine(store.Values.HasKey(key) ? $"{key}={store.Values.GetInt(key)}" : $"{key} missing");
    return 0;
}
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
