using System.Diagnostics;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Tests.Diagnostics;

/// <summary>The process's age read from the kernel is the one the process class gives, and the stat line is cut where the kernel writes it.</summary>
public class LaunchClockTests
{
    [Fact]
    public void The_age_is_the_process_classes_within_a_clock_tick()
    {
        double before = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        double ours = LaunchClock.SinceLaunchMilliseconds();
        double after = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        // The start is known to a clock tick (10 ms); the wall clock the process class reads is a coarse one.
        Assert.InRange(ours, before - 25, after + 25);
    }

    [Theory]
    [InlineData("4242 (Penwick) S 1 4242 4242 0 -1 4194560 1 0 0 0 5 2 0 0 20 0 9 0 123456 1000 200 18446744073709551615", 123456L)]
    [InlineData("17 (a) b (c) R 1 17 17 0 -1 0 0 0 0 0 0 0 0 0 20 0 1 0 99 0 0", 99L)]
    [InlineData("17 (odd  name) R 1 17 17 0 -1 0 0 0 0 0 0 0 0 0 20 0 1 0 7", 7L)]
    [InlineData("17 (short) R 1 17", null)]
    [InlineData("no parenthesis here", null)]
    public void The_start_is_field_twenty_two_after_the_command(string stat, long? ticks) =>
        Assert.Equal(ticks, LaunchClock.StartTicksAfterBoot(stat));
}
