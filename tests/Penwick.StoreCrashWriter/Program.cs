using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.StoreCrashWriter;

// Writes keys k0, k1, ... (continuing after whatever the file already holds) until killed.
// After each set returns it prints the key's index, so the parent knows what must have survived.
// With a claim file it first holds the folder as a running game does.
if (args.Length is not (1 or 2))
{
    Console.Error.WriteLine("usage: Penwick.StoreCrashWriter <store file> [claim file]");
    return 2;
}

Log.EchoToConsole = false;
// Only problems reach the parent: recovering what an earlier kill left behind is reported as information and is expected.
Log.LineWritten += (level, message) =>
{
    if (level >= LogLevel.Warning) Console.Error.WriteLine(level + ": " + message);
};

using var claim = args.Length == 2 ? FolderClaim.TryTake(args[1], out _) : null;
if (args.Length == 2 && claim is null)
{
    Console.Error.WriteLine("the claim " + args[1] + " could not be taken");
    return 1;
}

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
