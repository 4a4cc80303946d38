namespace Penwick.Characters;

/// <summary>The end of a run: the result-screen capture and the result paper.</summary>
public interface IRunEnd
{
    /// <summary>Captures the result-screen picture around the hero after <paramref name="delay"/> seconds.</summary>
    void CaptureResultScreen(float delay);

    /// <summary>Starts the result paper of the run.</summary>
    void ShowResult();
}
