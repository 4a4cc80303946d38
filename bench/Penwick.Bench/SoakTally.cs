/*
 * Holds the results of a soak as counts, maxima and dictionaries that can be merged, printed and
 * sent between processes as text. Of copies a played SoakRun into a new tally, and Add folds one
 * tally into another, so a total starts empty and takes in one seed after another. When seeds play
 * in child processes, the child prints Line and the parent rebuilds the tally with Parse, so those
 * two must agree on the order and form of the fields. The remaining methods only read the tally
 * and turn it into text for the report.
 */
using System.Globalization;
using Penwick.Dungeon.Debug;
using Penwick.Core;

namespace Penwick.Bench;

/// <summary>
/// The soak's counts over one seed or many: summed, the longest clear and the pool marks taken
/// at their largest. A seed played in a process of its own hands its tally back as one line.
/// </summary>
public sealed class SoakTally
{
    /// <summary>
    /// The parent process tells tally lines from a child's other output by this prefix, and Parse
    /// cuts off exactly its length, trailing space included.
    /// </summary>
    public const string LinePrefix = "soak-tally ";

    /// <summary>The summed counts, in the order the summary names them.</summary>
    public static readonly string[] Names =
    {
        "rooms", "exceptions", "errors", "missingRooms", "shared", "uncleared", "kills", "deaths",
        "paidRevives", "revives", "returns", "lost", "pickups", "mimics",
    };

    /// <summary>
    /// Runs parallel to Names: slot i holds the count named by Names[i]. Line and Parse carry the
    /// slots by position, without names.
    /// </summary>
    readonly long[] _counts = new long[Names.Length];
    /// <summary>
    /// Indexed by the number of the PoolFamily, as is SecondHalf.
    /// </summary>
    public int[] FirstHalf { get; } = new int[(int)PoolFamily.Total];
    public int[] SecondHalf { get; } = new int[(int)PoolFamily.Total];
    /// <summary>
    /// Ordinal key order keeps the printed lists in the same order under every culture.
    /// </summary>
    public SortedDictionary<string, int> KillsByKind { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> VisitsByHero { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, int> FaultKinds { get; } = new(StringComparer.Ordinal);
    public float Longest { get; private set; }
    public double GameSeconds { get; private set; }
    public int MostAltarRoutines { get; private set; }

    /// <summary>
    /// A name that is not in Names gives index -1, so a misspelt one throws instead of reading as
    /// zero.
    /// </summary>
    public long this[string name] => _counts[Array.IndexOf(Names, name)];

    public static SoakTally Of(SoakRun run)
    {
        var t = new SoakTally();
        // Must follow the order of Names entry for entry. A swapped pair would go unnoticed, a
        // missing last entry would leave its count at zero, and one too many would make CopyTo
        // throw.
        long[] counts =
        {
            run.Rooms, run.Exceptions, run.LoggedErrors, run.DoorsToMissingRooms, run.SharedCells, run.Uncleared, run.Kills, run.Deaths,
            run.PaidRevives, run.Revives, run.ReturnsToCamp, run.RoomsLostToDeath, run.Pickups, run.MimicBumps,
        };
        counts.CopyTo(t._counts, 0);
        t.Longest = run.LongestClear;
        t.GameSeconds = run.GameSeconds;
        t.MostAltarRoutines = run.MostAltarRoutines;
        for (int f = 0; f < t.FirstHalf.Length; f++)
        {
            t.FirstHalf[f] = run.FirstHalfPoolMarks[f];
            t.SecondHalf[f] = run.SecondHalfPoolMarks[f];
        }
        foreach (var (kind, count) in run.KillsByKind) t.KillsByKind[kind.ToString()] = count;
        foreach (var (hero, count) in run.VisitsByHero) t.VisitsByHero[hero.ToString()] = count;
        // Adds instead of assigning, because Sane can turn two kinds into one key: "a,b" counted 2
        // times and "a;b" counted 3 times end as "a;b" with 5.
        foreach (var (kind, count) in run.FaultKinds) t.FaultKinds[Sane(kind)] = t.FaultKinds.GetValueOrDefault(Sane(kind)) + count;
        return t;
    }

    /// <summary>
    /// Changes this tally and leaves the other as it was. It takes no lock itself; SoakBench calls
    /// it under its print lock when several seeds end at once.
    /// </summary>
    public void Add(SoakTally other)
    {
        for (int i = 0; i < _counts.Length; i++) _counts[i] += other._counts[i];
        Longest = MathF.Max(Longest, other.Longest);
        GameSeconds += other.GameSeconds;
        MostAltarRoutines = Math.Max(MostAltarRoutines, other.MostAltarRoutines);
        for (int f = 0; f < FirstHalf.Length; f++)
        {
            // Each half takes its maximum separately, so marks of 4/6 and 9/5 merge to 9/6, and
            // the two numbers may come from different seeds.
            FirstHalf[f] = Math.Max(FirstHalf[f], other.FirstHalf[f]);
            SecondHalf[f] = Math.Max(SecondHalf[f], other.SecondHalf[f]);
        }
        foreach (var (k, v) in other.KillsByKind) KillsByKind[k] = KillsByKind.GetValueOrDefault(k) + v;
        foreach (var (k, v) in other.VisitsByHero) VisitsByHero[k] = VisitsByHero.GetValueOrDefault(k) + v;
        foreach (var (k, v) in other.FaultKinds) FaultKinds[k] = FaultKinds.GetValueOrDefault(k) + v;
    }

    // ---- one line between processes -------------------------------------------------------

    public string Line()
    {
        var I = CultureInfo.InvariantCulture;
        // Nine fields, read back by Parse by index, so a new one has to be added in both places.
        // The "R" format lets the float and the double survive the trip unchanged, and the
        // invariant culture makes both ends write and read numbers alike.
        return LinePrefix + string.Join(" | ",
            string.Join(",", _counts.Select(c => c.ToString(I))),
            string.Join(",", FirstHalf.Select(c => c.ToString(I))),
            string.Join(",", SecondHalf.Select(c => c.ToString(I))),
            Pairs(KillsByKind), Pairs(VisitsByHero), Pairs(FaultKinds),
            Longest.ToString("R", I), GameSeconds.ToString("R", I), MostAltarRoutines.ToString(I));
    }

    /// <summary>
    /// Expects a line that starts with LinePrefix; a missing field or a malformed number throws.
    /// The child runs the same assembly as its parent, so the array lengths match and each CopyTo
    /// fills its target.
    /// </summary>
    public static SoakTally Parse(string line)
    {
        var I = CultureInfo.InvariantCulture;
        var parts = line[LinePrefix.Length..].Split(" | ");
        var t = new SoakTally();
        Numbers(parts[0]).Select(long.Parse).ToArray().CopyTo(t._counts, 0);
        Numbers(parts[1]).Select(int.Parse).ToArray().CopyTo(t.FirstHalf, 0);
        Numbers(parts[2]).Select(int.Parse).ToArray().CopyTo(t.SecondHalf, 0);
        ReadPairs(parts[3], t.KillsByKind);
        ReadPairs(parts[4], t.VisitsByHero);
        ReadPairs(parts[5], t.FaultKinds);
        t.Longest = float.Parse(parts[6], I);
        t.GameSeconds = double.Parse(parts[7], I);
        t.MostAltarRoutines = int.Parse(parts[8], I);
        return t;
    }

    // A fault's kind travels as a key of the line: no separators of its own.
    static string Sane(string kind) => kind.Replace(',', ';').Replace('=', ':').Replace('|', '/');

    static IEnumerable<string> Numbers(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Two entries become "a=3,b=1". An empty dictionary is written as a dash, which ReadPairs
    /// recognises and leaves its target empty.
    /// </summary>
    static string Pairs(SortedDictionary<string, int> pairs) => pairs.Count == 0 ? "-" : string.Join(",", pairs.Select(p => $"{p.Key}={p.Value}"));

    static void ReadPairs(string text, SortedDictionary<string, int> into)
    {
        if (text == "-") return;
        foreach (var pair in Numbers(text))
        {
            // Relies on a key holding no '=' or ',' of its own; for fault kinds Sane has already
            // replaced them.
            var kv = pair.Split('=');
            into[kv[0]] = int.Parse(kv[1], CultureInfo.InvariantCulture);
        }
    }

    // ---- the summary ----------------------------------------------------------------------

    /// <summary>The counts in words, for one seed's line and for the total.</summary>
    public string Counts() =>
        $"{this["rooms"]} rooms, {GameSeconds / 3600:F1} h of game time, {this["exceptions"]} exceptions, {this["errors"]} errors logged, "
        + $"{this["missingRooms"]} doors to a room no room carries, {this["shared"]} shared cells, "
        + $"{this["uncleared"]} rooms not cleared in {SoakRun.ClearSeconds} s, longest clear {Longest:F1} s; "
        + $"{this["kills"]} kills, {this["deaths"]} deaths ({this["paidRevives"]} revived for hourglasses on the spot, {this["revives"]} at a camp fire, "
        + $"{this["returns"]} back to the camp, {this["lost"]} rooms left uncleared), {this["pickups"]} pickups, {this["mimics"]} mimic bumps";

    /// <summary>Per pool family: the largest high-water mark in the first and in the second half; the families that grew.</summary>
    public string PoolMarks()
    {
        // Families whose marks are zero in both halves are left out.
        var marks = Enumerable.Range(0, FirstHalf.Length).Where(f => FirstHalf[f] > 0 || SecondHalf[f] > 0)
            .Select(f => $"{(PoolFamily)f} {FirstHalf[f]}/{SecondHalf[f]}");
        // Only a strictly higher second half counts as growth: 12/12 is listed among the marks
        // alone, 12/15 is also named here.
        var grew = Enumerable.Range(0, FirstHalf.Length).Where(f => SecondHalf[f] > FirstHalf[f]).Select(f => ((PoolFamily)f).ToString()).ToList();
        return string.Join(", ", marks) + (grew.Count == 0 ? "; none higher in the second half" : "; higher in the second half: " + string.Join(", ", grew));
    }

    public string Kinds() => string.Join(", ", KillsByKind.Select(p => $"{p.Key} {p.Value}"));

    /// <summary>The faults by kind and place, the most frequent first.</summary>
    public IEnumerable<string> Faults() => FaultKinds.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Value,5} {p.Key}");

    public string Heroes() => string.Join(", ", VisitsByHero.Select(p => $"{p.Key} {p.Value}"));
}
