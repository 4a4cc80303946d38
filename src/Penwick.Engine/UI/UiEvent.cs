namespace Penwick.Engine.UI;

/// <summary>
/// Listeners added and removed at run time.
///
/// Guarantees:
/// - Listeners run in the order they were added.
/// - A listener removed while the event runs is not called afterwards in that run; a listener
///   added while the event runs is first called by the next run. Runs may nest.
/// - Invoking allocates nothing.
/// </summary>
public abstract class UiListeners<TDelegate> where TDelegate : Delegate
{
    protected readonly List<TDelegate?> Slots = new();
    int _depth;
    bool _holes;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Slots.Count; i++) if (Slots[i] is not null) n++;
            return n;
        }
    }

    public void Add(TDelegate listener) => Slots.Add(listener);

    /// <summary>Removes one registration of the listener (the latest); false when it was not there.</summary>
    public bool Remove(TDelegate listener)
    {
        for (int i = Slots.Count - 1; i >= 0; i--)
        {
            if (Slots[i] is { } d && d.Equals(listener))
            {
                if (_depth > 0) { Slots[i] = null; _holes = true; }
                else Slots.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    public void RemoveAll()
    {
        if (_depth == 0) { Slots.Clear(); return; }
        for (int i = 0; i < Slots.Count; i++) Slots[i] = null;
        _holes = true;
    }

    protected int BeginRun()
    {
        _depth++;
        return Slots.Count;
    }

    protected void EndRun()
    {
        if (--_depth > 0 || !_holes) return;
        Slots.RemoveAll(static d => d is null);
        _holes = false;
    }
}

/// <summary>An event without arguments (button clicks, long presses).</summary>
public sealed class UiEvent : UiListeners<Action>
{
    public void Invoke()
    {
        int count = BeginRun();
        try
        {
            for (int i = 0; i < count; i++) Slots[i]?.Invoke();
        }
        finally { EndRun(); }
    }
}

/// <summary>An event with one argument (a new value, submitted text).</summary>
public sealed class UiEvent<T> : UiListeners<Action<T>>
{
    public void Invoke(T value)
    {
        int count = BeginRun();
        try
        {
            for (int i = 0; i < count; i++) Slots[i]?.Invoke(value);
        }
        finally { EndRun(); }
    }
}
