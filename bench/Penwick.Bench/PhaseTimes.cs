/*
 * Collects per-frame milliseconds for three phases in parallel arrays, where one index is one
 * frame and only the first _count slots hold data. Add fills them without allocating; the
 * statistics sort or average copies on demand, so they belong after the timed loop.
 */
namespace Penwick.Bench;

/// <summary>Frame times split by phase, kept in arrays sized up front; prints the spread of the totals.</summary>
internal sealed class PhaseTimes
{
    readonly double[] _logic, _draw, _present, _total;
    int _count;

    public PhaseTimes(int frames)
    {
        _logic = new double[frames];
        _draw = new double[frames];
        _present = new double[frames];
        _total = new double[frames];
    }

    public void Add(double logic, double draw, double present)
    {
        // Frames past the capacity are dropped, so the earliest ones are kept.
        if (_count == _total.Length) return;
        _logic[_count] = logic;
        _draw[_count] = draw;
        _present[_count] = present;
        _total[_count] = logic + draw + present;
        _count++;
    }

    public double TotalMean => Mean(_total);
    public double TotalMedian => _count == 0 ? 0 : _total.Take(_count).OrderBy(t => t).ElementAt(_count / 2);
    /// <summary>
    /// Sums each frame's pair before sorting, since a median of sums differs from the sum of two
    /// medians.
    /// </summary>
    public double DrawPresentMedian => _count == 0 ? 0 : _draw.Zip(_present, (d, p) => d + p).Take(_count).OrderBy(t => t).ElementAt(_count / 2);
    public double LogicMean => Mean(_logic);
    public double DrawMean => Mean(_draw);
    public double PresentMean => Mean(_present);

    double Mean(double[] values) => _count == 0 ? 0 : values.Take(_count).Average();

    /// <summary>
    /// Needs at least one recorded frame, as the percentiles index into the sorted totals.
    /// </summary>
    public void Print(string label)
    {
        var sorted = _total.Take(_count).OrderBy(t => t).ToArray();
        // With 10 frames, 0.95 gives index 9, the maximum.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
        Console.WriteLine($"  {label}: mean {TotalMean:F3} ms ({1000 / TotalMean:F0} fps), median {At(0.5):F3}, p95 {At(0.95):F3}, p99 {At(0.99):F3}, max {sorted[^1]:F3} ms");
        Console.WriteLine($"  {new string(' ', label.Length)}  means by phase: logic {LogicMean:F3}, draw submission {DrawMean:F3}, present {PresentMean:F3} ms");
    }
}
