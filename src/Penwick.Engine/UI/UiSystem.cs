using System.Numerics;

namespace Penwick.Engine.UI;

/// <summary>
/// Routes the pointer, the wheel and typed keys to interface elements once per frame, after input
/// is read and before any game step, so an interface click is settled before the game's frame
/// steps run (the game asks <see cref="IsPointerOverUi"/> to keep its hands off it).
///
/// Guarantees:
/// - Hit order is topmost first: canvases by sort order (ties: the later enabled on top), then
///   within a canvas children above their parent and later siblings above earlier ones.
/// - Only active, enabled, raycast-target elements are found, never below a canvas group that
///   does not block the pointer, and never outside an enclosing <see cref="UiRectMask"/>.
/// - An event goes to the nearest handler on the hit element's object or its ancestors.
/// - A click fires when the pointer is released over the same click handler that it was pressed
///   on. Once the pointer travels <see cref="DragThreshold"/> pixels from the press, the nearest
///   drag handler takes the press over: a different control below it gets its release and no click.
/// - The pointer's target is found again only when the pointer moved, a press began, or the
///   interface changed (an element added, shown, hidden, moved, resized or reordered); otherwise
///   the last frame's answer stands, so a resting pointer costs no walk of the tree.
/// - Steady-state frames allocate nothing.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public const float DragThreshold = 10f;

    readonly World _world;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly List<Canvas> _drawOrder = new();
    readonly List<UiElement> _hits = new();
    readonly List<UiElement> _probe = new();
    readonly List<SceneObject> _hoverChain = new();
    readonly List<SceneObject> _nextChain = new();
    internal readonly List<UiText> Texts = new();
    internal readonly List<UiLayoutGroup> LayoutGroups = new();
    readonly PointerEventData _data = new();
    int _serial;
    // Every change of the interface's shape counts in the tree's version; those that may change
    // what lies under the pointer count in the pointer's version too.
    int _treeVersion, _pointerVersion, _hitVersion = -1;
    // The count of the changes that may reshape any part of the tree, not just one object's own
    // (a parent, a component joining, the safe area, the metrics).
    int _wideVersion;

    bool _pressActive, _dragging, _hadPointer;
    Vector2 _lastPointer;
    IPointerUpHandler? _upTarget;
    IPointerClickHandler? _clickTarget;
    IDragHandler? _dragTarget;
    UiSelectable? _pressedControl;

    internal UiSystem(World world) => _world = world;

    /// <summary>True when an interface element lay under the pointer this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>True while a press that began over the interface is held.</summary>
    public bool IsPointerCaptured => _pressActive && _data.PressElement is not null;

    /// <summary>Glyph sizes for texts that name no metrics of their own; the backend puts its font here.</summary>
    public IGlyphMetrics DefaultMetrics
    {
        get => _defaultMetrics;
        set { if (value == _defaultMetrics) return; _defaultMetrics = value; NoteTreeChange(); }
    }

    IGlyphMetrics _defaultMetrics = BitmapFontMetrics.Instance;

    /// <summary>Counts changes to the interface's shape; what was worked out at one count holds until the next.</summary>
    internal int TreeVersion => _treeVersion;

    /// <summary>Counts the changes that are not one object's own (see <see cref="NoteChangeOn"/>).</summary>
    internal int WideVersion => _wideVersion;

    internal void NoteTreeChange()
    {
        _treeVersion++;
        _wideVersion++;
        _pointerVersion++;
    }

    /// <summary>
    /// A change of one object's rectangle, scale or interface parts: it reshapes the interface,
    /// but moves what the pointer finds only when the object or one below it is a pointer target.
    /// A shaking heart or a fading flash the pointer passes through costs no hit test.
    /// </summary>
    internal void NoteChangeOn(SceneObject node)
    {
        node.InterfaceStamp = ++_treeVersion;
        if (_hitVersion != _pointerVersion) return; // a hit test is due anyway
        if (HoldsPointerTarget(node)) _pointerVersion++;
    }

    // Targets are counted whether shown and enabled or not, so the answer errs only towards a hit test.
    static bool HoldsPointerTarget(SceneObject node)
    {
        var list = node.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UiElement { RaycastTarget: true }) return true;
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (HoldsPointerTarget(children[i])) return true;
        return false;
    }

    /// <summary>How many frames looked the pointer's target up again (the rest reused the last answer).</summary>
    internal int HitTestsRun { get; private set; }

    /// <summary>The text field that receives typed keys, if any.</summary>
    public UiInputField? FocusedField { get; private set; }

    /// <summary>The canvases enabled in this world, in enable order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The canvases back to front: lowest sort order first, then the order they joined.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        _drawOrder.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int at = _drawOrder.Count;
            while (at > 0 && Above(_drawOrder[at - 1], c)) at--;
            _drawOrder.Insert(at, c);
        }
        return _drawOrder;
    }

    internal void Register(Canvas canvas)
    {
        canvas.RegistrationSerial = ++_serial;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void SetFocus(UiInputField? field)
    {
        FocusedField = field;
    }

    // ---- per frame -----------------------------------------------------------------------

    internal void ProcessInput()
    {
        RefreshLayouts();
        var input = _world.Input;
        if (input.Source is null) return;

        var p = input.PointerPosition;
        _data.Delta = _hadPointer ? p - _lastPointer : Vector2.Zero;
        _data.Position = p;
        _data.ScrollDelta = input.WheelDelta;
        bool moved = !_hadPointer || p != _lastPointer;
        _lastPointer = p;
        _hadPointer = true;

        // The handlers below may change the tree: the version is taken first so that shows next frame.
        if (moved || input.PointerDown || _hitVersion != _pointerVersion)
        {
            _hitVersion = _pointerVersion;
            HitTestsRun++;
            HitTest(p, _hits);
        }
        IsPointerOverUi = _hits.Count > 0;
        var top = _hits.Count > 0 ? _hits[0] : null;
        _data.Element = top;

        UpdateHover(top);
        if (input.PointerDown) PointerDown(top);
        else if (_pressActive && input.PointerHeld) PointerHeld();
        if (_pressActive && !input.PointerHeld) PointerUp(top);
        if (input.WheelDelta != 0 && top is not null) FindHandler<IScrollHandler>(top.Owner)?.OnScroll(_data);

        var field = FocusedField;
        if (field is not null)
        {
            if (field.IsActiveAndEnabled) field.ProcessKeys(input);
            else SetFocus(null);
        }
    }

    void PointerDown(UiElement? top)
    {
        _pressActive = true;
        _dragging = false;
        _data.Dragging = false;
        _data.PressPosition = _data.Position;
        _data.PressElement = top;
        var from = top?.Owner;
        var down = FindHandler<IPointerDownHandler>(from);
        _upTarget = FindHandler<IPointerUpHandler>(from);
        _clickTarget = FindHandler<IPointerClickHandler>(from);
        _dragTarget = FindHandler<IDragHandler>(from);
        _pressedControl = down as UiSelectable;

        // Pressing anywhere but the focused field takes the focus from it.
        if (FocusedField is { } focused && FindHandler<UiInputField>(from) != focused) SetFocus(null);
        down?.OnPointerDown(_data);
    }

    void PointerHeld()
    {
        if (!_dragging && _dragTarget is not null && IsLive(_dragTarget)
            && Vector2.DistanceSquared(_data.Position, _data.PressPosition) >= DragThreshold * DragThreshold)
        {
            _dragging = true;
            _data.Dragging = true;
            if (_upTarget is not null && !ReferenceEquals(_upTarget, _dragTarget))
            {
                var up = _upTarget;
                _upTarget = null;
                if (IsLive(up)) up.OnPointerUp(_data);
            }
            if (!ReferenceEquals(_clickTarget, _dragTarget)) _clickTarget = null;
            if (!ReferenceEquals(_pressedControl, _dragTarget)) _pressedControl = null;
            _dragTarget.OnBeginDrag(_data);
            if (IsLive(_dragTarget)) _dragTarget.OnDrag(_data);
        }
        else if (_dragging && _data.Delta != Vector2.Zero && _dragTarget is not null && IsLive(_dragTarget))
        {
            _dragTarget.OnDrag(_data);
        }
        if (_pressedControl is { IsActiveAndEnabled: true } control) control.WhilePressed(_world.Time.UnscaledDeltaTime);
    }

    void PointerUp(UiElement? top)
    {
        if (_upTarget is not null && IsLive(_upTarget)) _upTarget.OnPointerUp(_data);
        if (_clickTarget is not null && IsLive(_clickTarget) && ReferenceEquals(FindHandler<IPointerClickHandler>(top?.Owner), _clickTarget))
            _clickTarget.OnPointerClick(_data);
        if (_dragging && _dragTarget is not null && IsLive(_dragTarget))
        {
            _data.Dragging = false;
            _dragTarget.OnEndDrag(_data);
        }
        _pressActive = _dragging = _data.Dragging = false;
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        _pressedControl = null;
        _data.PressElement = null;
    }

    void UpdateHover(UiElement? top)
    {
        _nextChain.Clear();
        for (var node = top?.Owner; node is not null; node = node.Parent) _nextChain.Add(node);
        for (int i = 0; i < _hoverChain.Count; i++)
        {
            var old = _hoverChain[i];
            if (!_nextChain.Contains(old) && !old.IsDestroyed) SendHover(old, entered: false);
        }
        for (int i = _nextChain.Count - 1; i >= 0; i--)
        {
            var now = _nextChain[i];
            if (!_hoverChain.Contains(now)) SendHover(now, entered: true);
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(_nextChain);
    }

    void SendHover(SceneObject node, bool entered)
    {
        var list = node.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (entered && c is IPointerEnterHandler enter) enter.OnPointerEnter(_data);
            else if (!entered && c is IPointerExitHandler exit) exit.OnPointerExit(_data);
        }
    }

    static bool IsLive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    /// <summary>The nearest enabled component of the type on the object or an ancestor.</summary>
    internal static T? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            var list = node.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T handler && list[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    // ---- layout --------------------------------------------------------------------------

    /// <summary>
    /// Brings text layout and layout groups up to date. Runs at the start of every frame; the
    /// backend calls it again before drawing so changes made by this frame's steps show at once.
    /// </summary>
    public void RefreshLayouts()
    {
        // A text that grows can move a layout, and a layout can change a text's width: settle in a few passes.
        for (int pass = 0; pass < 4; pass++)
        {
            bool changed = false;
            for (int i = 0; i < Texts.Count; i++) changed |= Texts[i].Refresh();
            for (int i = 0; i < LayoutGroups.Count; i++) changed |= LayoutGroups[i].RefreshIfChanged();
            if (!changed) break;
        }
    }

    // ---- hit testing ---------------------------------------------------------------------

    /// <summary>Every element under a screen point, topmost first.</summary>
    public void HitTest(Vector2 point, List<UiElement> results)
    {
        results.Clear();
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled) continue;
            UiCanvasGroup.Resolve(canvas.Owner.Parent, out _, out _, out bool blocks);
            if (blocks) Visit(canvas.Owner, point, results, false, default, true);
        }
    }

    /// <summary>True when an element lies under the point.</summary>
    public bool IsOverUi(Vector2 point)
    {
        HitTest(point, _probe);
        return _probe.Count > 0;
    }

    void SortCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int at = _sorted.Count;
            while (at > 0 && Above(c, _sorted[at - 1])) at--;
            _sorted.Insert(at, c);
        }
    }

    static bool Above(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.RegistrationSerial > b.RegistrationSerial;

    // Walks down with each node's layout worked out from its parent's, so a hit test costs one
    // layout step per node instead of a walk up to the canvas per element.
    static void Visit(SceneObject node, Vector2 point, List<UiElement> results, bool clipped, ScreenRect clip, bool isRoot,
                      ScreenRect parentRect = default, UiMapping parentMap = default)
    {
        if (!node.ActiveInHierarchy) return;
        // One pass over the components finds the layout parts and what stops or clips the walk.
        var list = node.ComponentList;
        UiRect? own = null;
        Canvas? canvasHere = null;
        bool masked = false, hasElements = false;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case UiRect r when !r.IsDestroyed:
                    own ??= r;
                    break;
                case Canvas c when !c.IsDestroyed:
                    if (!isRoot && c.IsActiveAndEnabled) return; // a nested canvas is visited in its own sort order
                    canvasHere ??= c;
                    break;
                case UiCanvasGroup { IsActiveAndEnabled: true, BlocksPointer: false }:
                    return;
                case UiRectMask { IsActiveAndEnabled: true }:
                    masked = true;
                    break;
                case UiElement:
                    hasElements = true;
                    break;
            }
        }

        ScreenRect rect;
        UiMapping map;
        if (canvasHere is not null)
        {
            rect = canvasHere.SafeRect;
            map = UiMapping.Identity;
        }
        else if (own is not null) rect = own.LayoutIn(parentRect, parentMap, out map);
        else
        {
            rect = Canvas.ReferenceScreen;
            map = UiMapping.Identity;
        }
        var screen = ScreenRect.FromCorners(map.Apply(rect.Min), map.Apply(rect.Max));
        if (masked && own is not null)
        {
            clip = clipped ? clip.Intersect(screen) : screen;
            clipped = true;
            if (!clip.Contains(point)) return;
        }
        var children = node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) Visit(children[i], point, results, clipped, clip, false, rect, map);
        if (!hasElements) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is UiElement { RaycastTarget: true, IsActiveAndEnabled: true } e
                && (own is not null ? screen.Contains(point) : e.Rect.ContainsPoint(point)))
                results.Add(e);
        }
    }
}
