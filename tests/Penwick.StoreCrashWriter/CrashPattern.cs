namespace Penwick.StoreCrashWriter;

/// <summary>
/// What the writer puts under key i. The crash test links this file so both sides agree on
/// the expected value of every key without a shared assembly.
/// </summary>
public static class CrashPattern
{
    /// <summary>Key that always holds the index of the last key written.</summary>
    public const string LastKey = "last";

    public static string KeyOf(int i) => "k" + i;

    /// <summary>Kinds rotate so every kind is written under crash; strings grow long enough to span pages.</summary>
    public static int KindOf(int i) => i % 4;

    public static int IntOf(int i) => i * 7919 - 3;

    public static float FloatOf(int i) => i * 0.1f + 0.5f;

    public static string StringOf(int i) => new string((char)('a' + i % 26), i % 3000) + "|" + i;

    public static bool BoolOf(int i) => i % 3 == 0;
}
