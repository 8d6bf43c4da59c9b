using Vallo.Engine;

// Usage: StorageCrashProbe <data folder>
// Continues from the saved "count": for each index writes an int, a float and a string, saves,
// then prints the index. Every printed index has been saved, so it must survive a kill.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StorageCrashProbe <data folder>");
    return 2;
}

var store = new SqlitePreferenceStore(args[0]);
if (!store.IsPersistent) return 3;
for (var i = store.GetInt("count"); ; i++)
{
    store.SetInt("int." + i, i);
    store.SetFloat("float." + i, i * 0.5f);
    store.SetString("text." + i, ProbeText(i));
    store.SetInt("count", i + 1);
    store.Save();
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}

static string ProbeText(int i) => "value " + i + " " + new string('x', i % 97);
