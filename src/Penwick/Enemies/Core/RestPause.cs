using Penwick.Characters;
using Penwick.Engine.Timing;

namespace Penwick.Enemies.Core;

/// <summary>
/// A monster's rest before it may move again, counted by its own frame routine so that resting
/// allocates nothing.
///
/// Guarantees:
/// - It first holds while the monster is frozen, then waits the monster's move delay as read when
///   the hold ends; it then makes the monster moveable.
/// - Each phase begun in a frame is first looked at in the next frame; the wait ends in the first
///   frame whose summed scaled time reaches its length, as a timed sequence's would.
/// </summary>
public sealed class RestPause
{
    const double Epsilon = 1e-5;

    bool _running, _holding;
    double _elapsed;
    float _length;
    int _phaseBeganFrame;

    public bool IsRunning => _running;

    /// <summary>Starts the rest in this frame, holding at once if the monster is frozen now.</summary>
    public void Begin(Enemy enemy, GameTime time)
    {
        _running = true;
        _holding = true;
        if (!EndHold(enemy, time)) _phaseBeganFrame = time.FrameCount;
    }

    public void Stop() => _running = false;

    /// <summary>One frame of the rest, after the monster's state was stepped.</summary>
    public void Step(Enemy enemy, GameTime time)
    {
        if (!_running || _phaseBeganFrame == time.FrameCount) return;
        if (_holding)
        {
            if (!EndHold(enemy, time)) _phaseBeganFrame = time.FrameCount;
            return;
        }
        _elapsed += time.FrameDeltaTime;
        if (_elapsed + Epsilon < _length) return;
        _running = false;
        enemy.isMoveable = true;
    }

    bool EndHold(Enemy enemy, GameTime time)
    {
        if (enemy.Frozen) return false;
        _holding = false;
        _elapsed = 0;
        _length = enemy.GetMoveDelay();
        _phaseBeganFrame = time.FrameCount;
        return true;
    }
}
