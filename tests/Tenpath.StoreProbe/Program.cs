using System.Globalization;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;

// Usage: Tenpath.StoreProbe FOLDER sleep|exit [--window-ms N] TYPE:KEY=VALUE ...
// TYPE is int, float, string, deferred (a string produced on the writer thread) or history: a JSON
// array changed one text at a time, as an undo history is ("30,-5,3" pushes 30 texts {"step":N},
// pops 5, pushes 3), each change stored and every seventh flushed, so later ones write on top.
// Writes the values without flushing, prints "written", then sleeps until killed or returns from Main.

if (args.Length < 2 || args[1] is not ("sleep" or "exit"))
{
    Console.Error.WriteLine("usage: Tenpath.StoreProbe FOLDER sleep|exit [--window-ms N] TYPE:KEY=VALUE ...");
    return 2;
}

var rest = args.Skip(2).ToList();
TimeSpan? window = null;
if (rest.Count >= 2 && rest[0] == "--window-ms")
{
    window = TimeSpan.FromMilliseconds(int.Parse(rest[1], CultureInfo.InvariantCulture));
    rest = rest.Skip(2).ToList();
}

var store = new SqlitePreferenceStore(Path.Combine(args[0], SqlitePreferenceStore.FileName), new ConsoleLog(), window);
foreach (var entry in rest)
{
    var colon = entry.IndexOf(':');
    var equals = entry.IndexOf('=', colon + 1);
    var (type, key, value) = (entry[..colon], entry[(colon + 1)..equals], entry[(equals + 1)..]);
    switch (type)
    {
        case "int": store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
        case "float": store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture)); break;
        case "string": store.SetString(key, value); break;
        case "deferred": store.SetStringDeferred(key, () => value); break;
        case "history": WriteHistory(store, key, value); break;
        default: Console.Error.WriteLine($"unknown type {type}"); return 2;
    }
}

Console.WriteLine("written");
Console.Out.Flush();
if (args[1] == "sleep") Thread.Sleep(Timeout.Infinite);
return 0;

static void WriteHistory(SqlitePreferenceStore store, string key, string changes)
{
    var history = JsonFragmentStack.Empty;
    int changed = 0;
    foreach (var change in changes.Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)))
    {
        for (int i = 0; i < Math.Abs(change); i++)
        {
            history = change > 0 ? history.Push($"{{\"step\":{history.Count}}}") : history.Pop();
            store.SetJsonArray(key, history);
            if (++changed % 7 == 0) store.Flush();
        }
    }
}
