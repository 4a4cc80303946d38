namespace Penwick.Engine.Tests.Timing;

public sealed class SmoothDeltaTimeTests
{
    [Fact]
    public void The_smoothed_frame_time_is_the_mean_of_the_last_sixteen_scaled_frames()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.StepFrames(4, 0.01f);
        Assert.Equal(0.01f, world.Time.SmoothDeltaTime, 6);      // fewer than sixteen so far: their mean

        world.StepFrames(16, 0.02f);
        Assert.Equal(0.02f, world.Time.SmoothDeltaTime, 6);      // the old frames have left the window

        world.StepFrames(8, 0.04f);
        Assert.Equal(0.03f, world.Time.SmoothDeltaTime, 6);      // eight at 0.02, eight at 0.04

        world.Time.TimeScale = 0.5f;
        world.StepFrames(16, 0.04f);
        Assert.Equal(0.02f, world.Time.SmoothDeltaTime, 6);      // scaled time
    }
}
