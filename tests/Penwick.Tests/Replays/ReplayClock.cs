using System.Text;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// Steps a replay's world at the fixed step and writes the state once a game second (every
/// 60th frame) with the replay's own describer; taps and waits count their frames the same way.
/// </summary>
sealed class ReplayClock(GameFixture game, Func<World, int, string> describe)
{
    public const float Dt = 1f / 60f;
    int _frame;

    public StringBuilder Summary { get; } = new();

    public void Frame()
    {
        game.World.Step(Dt);
        _frame++;
        if (_frame % 60 == 0) Summary.AppendLine(describe(game.World, _frame / 60));
    }

    public void Wait(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) Frame();
    }

    /// <summary>A key down for one frame, up, then a wait.</summary>
    public void Tap(Key key, float after = 0.7f)
    {
        game.Input.Press(key);
        Frame();
        game.Input.Release(key);
        Wait(after);
    }
}
