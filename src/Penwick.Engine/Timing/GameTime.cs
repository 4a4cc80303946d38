namespace Penwick.Engine.Timing;

/// <summary>
/// Frame time, scaled and unscaled. The world advances it once per frame from the real time the
/// clock reports; tests feed a fixed delta instead of a clock.
/// </summary>
public sealed class GameTime
{
    float _timeScale = 1f;

    /// <summary>Multiplier of scaled time: 0 pauses, 3 speeds the boss cut-in, 0.2 is slow motion.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (inside a fixed step: the fixed step's length).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, after the clamp.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Upper bound of one frame's real time, so a stall does not leap the game forward.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the game asks the host to hold to; 0 leaves the host's own setting.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Most fixed steps that one frame may run; the rest of the backlog is dropped.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run since the world started.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while the components' fixed steps and the triggers run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Frames the smoothed frame time averages over.</summary>
    public const int SmoothingFrames = 16;

    /// <summary>The mean of the last <see cref="SmoothingFrames"/> scaled frame times (fewer at the start).</summary>
    public float SmoothDeltaTime { get; private set; }

    readonly float[] _recent = new float[SmoothingFrames];
    int _recentNext;
    int _recentCount;
    float _recentSum;

    double _fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = realDelta * _timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += realDelta;
        FrameCount++;
        _fixedAccumulator += FrameDeltaTime;
        Smooth(FrameDeltaTime);
    }

    void Smooth(float delta)
    {
        if (_recentCount == SmoothingFrames) _recentSum -= _recent[_recentNext];
        else _recentCount++;
        _recent[_recentNext] = delta;
        _recentSum += delta;
        _recentNext = (_recentNext + 1) % SmoothingFrames;
        // Summing afresh now and then keeps the running total from drifting.
        if (_recentNext == 0)
        {
            _recentSum = 0f;
            for (int i = 0; i < _recentCount; i++) _recentSum += _recent[i];
        }
        SmoothDeltaTime = _recentSum / _recentCount;
    }

    /// <summary>Takes one fixed step from the backlog if a whole one is due.</summary>
    internal bool TryTakeFixedStep(ref int takenThisFrame)
    {
        // A tiny tolerance keeps 0.02 + 0.02 + ... from losing a step to rounding.
        if (_fixedAccumulator + 1e-7 < FixedDeltaTime || FixedDeltaTime <= 0f) return false;
        if (takenThisFrame >= MaximumFixedStepsPerFrame)
        {
            _fixedAccumulator = 0;
            return false;
        }
        _fixedAccumulator -= FixedDeltaTime;
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
        takenThisFrame++;
        return true;
    }
}
