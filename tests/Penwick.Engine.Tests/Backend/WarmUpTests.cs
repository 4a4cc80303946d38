using Penwick.Engine.Raylib;

namespace Penwick.Engine.Tests.Backend;

public class WarmUpTests
{
    // Both run on a worker while the window opens: no window, no world, no GL.
    [Fact]
    public async Task The_start_up_warm_ups_need_no_window_and_no_world()
    {
        await Task.Run(() =>
        {
            BackendWarmUp.Run();
            EngineWarmUp.Run();
        });
    }
}
