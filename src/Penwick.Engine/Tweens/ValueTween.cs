namespace Penwick.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through a getter and a setter, either closures or
/// target-taking functions (the built-in transform and sprite tweens use static ones, so they
/// start without allocating once the pool is warm).
/// </summary>
internal sealed class ValueTween<T, TInterpolator> : TweenState where TInterpolator : struct, IInterpolator<T>
{
    Func<T>? _get;
    Action<T>? _set;
    Func<object, T>? _getOn;
    Action<object, T>? _setOn;
    object? _context;
    T _start = default!;
    T _end = default!;
    T _given = default!;

    internal void Bind(Func<T> get, Action<T> set, T end)
    {
        _get = get;
        _set = set;
        _given = end;
    }

    internal void Bind(object context, Func<object, T> get, Action<object, T> set, T end)
    {
        _context = context;
        _getOn = get;
        _setOn = set;
        _given = end;
    }

    T Get() => _getOn is not null ? _getOn(_context!) : _get!();

    void Set(T value)
    {
        if (_setOn is not null) _setOn(_context!, value);
        else _set!(value);
    }

    protected override void Begin()
    {
        if (IsFrom) return;
        _start = Get();
        _end = IsRelative ? TInterpolator.Add(_start, _given) : _given;
    }

    protected override void Apply(float eased) => Set(TInterpolator.Lerp(_start, _end, eased));

    protected override void ApplyEnd(bool atStart) => Set(atStart ? _start : _end);

    internal override void MakeFrom(bool relative)
    {
        if (HasBegun || IsFrom) return;
        IsFrom = true;
        _end = Get();
        _start = relative ? TInterpolator.Add(_end, _given) : _given;
        Set(_start);
    }

    protected override void ClearValues()
    {
        _get = null;
        _set = null;
        _getOn = null;
        _setOn = null;
        _context = null;
        _start = _end = _given = default!;
    }
}
