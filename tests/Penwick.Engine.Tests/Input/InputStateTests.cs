using Penwick.Engine.Input;

namespace Penwick.Engine.Tests.Input;

public class InputStateTests
{
    // One letter a frame for what the script does before the frame: P press (held state only),
    // B press with its press event (as the window reports it), R release, T tap (pressed and
    // released before the frame), . nothing.
    // Expected per frame: D went down (and held), H held, U went up, . up.
    [Theory]
    [InlineData("held over frames", "P..R.", "DHHU.")]
    [InlineData("a tap quicker than a frame", "T..", "DU.")]
    [InlineData("taps on following frames", "TT..", "DUDU")]
    [InlineData("a press with its event", "B..R.", "DHHU.")]
    [InlineData("released and pressed again within a frame", "PB.R.", "DUDU.")]
    public void Every_press_reads_as_its_own_down_and_up(string name, string script, string expected)
    {
        var input = new ScriptedInput();
        using var world = new World(new WorldOptions { Seed = 1, Input = input });
        var seen = new char[script.Length];
        for (int f = 0; f < script.Length; f++)
        {
            switch (script[f])
            {
                case 'P': input.Press(Key.D); break;
                case 'R': input.Release(Key.D); break;
                case 'T': input.Tap(Key.D); break;
                case 'B': input.Press(Key.D); input.Tap(Key.D); break;
            }
            world.Step(1f / 60f);
            var state = world.Input;
            seen[f] = state.GetKeyDown(Key.D) && state.GetKey(Key.D) ? 'D'
                : state.GetKeyUp(Key.D) && !state.GetKey(Key.D) ? 'U'
                : state.GetKey(Key.D) ? 'H' : '.';
            Assert.False(state.GetKeyDown(Key.D) && state.GetKeyUp(Key.D), name);
        }
        Assert.Equal(expected, new string(seen));
    }

    // The pointer as the keys: C click (pressed and released before the frame), P press, R
    // release, . nothing. Expected per frame as above.
    [Theory]
    [InlineData("held over frames", "P..R.", "DHHU.")]
    [InlineData("a click quicker than a frame", "C..", "DU.")]
    [InlineData("clicks on following frames", "CC..", "DUDU")]
    [InlineData("released and clicked again within a frame", "PC.R.", "DUDU.")]
    public void Every_pointer_press_reads_as_its_own_down_and_up(string name, string script, string expected)
    {
        var input = new ScriptedInput();
        using var world = new World(new WorldOptions { Seed = 1, Input = input });
        var at = new System.Numerics.Vector2(30, 40);
        var seen = new char[script.Length];
        for (int f = 0; f < script.Length; f++)
        {
            switch (script[f])
            {
                case 'P': input.PointerPress(at); break;
                case 'R': input.PointerRelease(); break;
                case 'C': input.Click(at); break;
            }
            world.Step(1f / 60f);
            var state = world.Input;
            seen[f] = state.PointerDown && state.PointerHeld ? 'D'
                : state.PointerUp && !state.PointerHeld ? 'U'
                : state.PointerHeld ? 'H' : '.';
            if (state.PointerDown) Assert.True(at == state.PointerPosition, name);
        }
        Assert.Equal(expected, new string(seen));
    }

    [Fact]
    public void A_tap_counts_as_any_key_down()
    {
        var input = new ScriptedInput();
        using var world = new World(new WorldOptions { Seed = 1, Input = input });
        world.Step(1f / 60f);
        Assert.False(world.Input.AnyDown);
        input.Tap(Key.Space);
        world.Step(1f / 60f);
        Assert.True(world.Input.AnyDown);
    }
}
