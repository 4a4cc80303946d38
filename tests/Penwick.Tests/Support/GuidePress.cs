using Penwick.Engine.Input;

namespace Penwick.Tests.Support;

/// <summary>A press of the key that moves a guide's lines on, with the few frames the line needs to react.</summary>
static class GuidePress
{
    public static void Once(GameFixture game)
    {
        game.Input.Press(Key.Space);
        game.Step();
        game.Input.Release(Key.Space);
        game.Step(3);
    }
}
