using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.StoreCrashWriter;

// Writes keys k0, k1, ... (continuing after whatever the file already holds) until killed.
// After each set returns it prints the key's index, so the parent knows what must have survived.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Penwick.StoreCrashWriter <store file>");
    return 2;
}

Log.EchoToConsole = false;
Log.LineWritten += (level, message) => Console.Error.WriteLine(level + ": " + message);

using var store = KeyValueStore.Open(args[0]);
int start = store.HasKey(CrashPattern.LastKey) ? store.GetInt(CrashPattern.LastKey) + 1 : 0;
Console.Out.WriteLine("ready " + start);
for (int i = start; i < start + 1_000_000; i++)
{
    string key = CrashPattern.KeyOf(i);
    switch (CrashPattern.KindOf(i))
    {
        case 0: store.SetInt(key, CrashPattern.IntOf(i)); break;
        case 1: store.SetFloat(key, CrashPattern.FloatOf(i)); break;
        case 2: store.SetString(key, CrashPattern.StringOf(i)); break;
        default: store.SetBool(key, CrashPattern.BoolOf(i)); break;
    }
    store.SetInt(CrashPattern.LastKey, i);
    Console.Out.WriteLine(i);
}
return 0;
