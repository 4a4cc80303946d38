namespace Penwick.Engine.Raylib;

/// <summary>
/// The parts of a window's start that need not wait on the window's thread: reaching the display
/// (and loading the window library) while the program readies its loading, and opening the sound
/// device while the window's thread uploads and prepares the first frame.
/// </summary>
public sealed partial class RaylibHost
{
    static Task<DisplayProbe>? _displayAhead;
    readonly object _soundGate = new();
    Task<RaylibAudio>? _soundAhead;
    bool _soundTaken; // Open or Dispose has decided: a late call ahead opens nothing

    /// <summary>
    /// Reaches for the display on a worker; the next window opened in this process takes that
    /// connection instead of opening its own probe. Set the log's file level first: it decides
    /// which of the window library's lines are formatted at all.
    /// </summary>
    public static void ReachDisplayAhead()
    {
        var ahead = Task.Run(static () =>
        {
            var probe = DisplayProbe.Open();
            if (probe.Problem is not null) return probe;
            NativeChatter.Route();
            // The window library is loaded now: its symbol table can be read for the mouse hook.
            MouseButtonHook.SearchAhead();
            return probe;
        });
        Interlocked.Exchange(ref _displayAhead, ahead)?.ContinueWith(static t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    static DisplayProbe TakeDisplay() => Interlocked.Exchange(ref _displayAhead, null) is { } ahead ? ahead.GetAwaiter().GetResult() : DisplayProbe.Open();

    /// <summary>
    /// Opens the sound device on a worker, for a window opened hidden whose caller now knows it
    /// will show it (its content is in, so a start that fails says nothing of sound); <see cref="Open"/>
    /// takes the device, or opens it itself when this was not called.
    /// </summary>
    public void OpenSoundAhead()
    {
        lock (_soundGate)
            if (_window && !_soundTaken && _soundAhead is null) _soundAhead = Task.Run(static () => new RaylibAudio());
    }

    RaylibAudio TakeSound() => TakeSoundAhead() ?? new RaylibAudio();

    /// <summary>A sound device opened ahead for a window that never opened fully is closed with the host.</summary>
    void CloseSoundAhead()
    {
        if (_audio is null) TakeSoundAhead()?.Dispose();
    }

    RaylibAudio? TakeSoundAhead()
    {
        Task<RaylibAudio>? ahead;
        lock (_soundGate)
        {
            _soundTaken = true;
            ahead = _soundAhead;
        }
        return ahead?.GetAwaiter().GetResult();
    }
}
