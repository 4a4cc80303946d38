namespace Penwick.Engine.UI;

/// <summary>
/// The root of an interface tree. The view is portrait, <see cref="ReferenceWidth"/> by
/// <see cref="ReferenceHeight"/> reference pixels with the origin at the top-left corner and y
/// downward; the backend scales that view to the window. Elements below the canvas lay out
/// inside the view minus the safe-area insets. Canvases with a higher sort order sit on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = 720f;

    /// <summary>The whole reference view.</summary>
    public static ScreenRect ReferenceScreen => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Pixels kept clear at each edge (notches, rounded corners).</summary>
    public UiInsets SafeArea
    {
        get => _safeArea;
        set { if (value == _safeArea) return; _safeArea = value; NoteInterfaceChange(); }
    }

    /// <summary>Higher draws later and takes the pointer first; equal orders go by enable order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { if (value == _sortOrder) return; _sortOrder = value; NoteInterfaceChange(); }
    }

    UiInsets _safeArea;
    int _sortOrder;

    internal override bool ShapesInterface => true;

    /// <summary>The rectangle the canvas's children lay out in: the view minus the safe area.</summary>
    public ScreenRect SafeRect => SafeArea.Shrink(ReferenceScreen);

    internal int RegistrationSerial;

    protected internal override void OnEnable() => World.Ui.Register(this);
    protected internal override void OnDisable() => World.Ui.Unregister(this);
}

/// <summary>
/// Fades, locks or hides from the pointer everything at and below its object. Nested groups
/// multiply their alpha and AND their interactable and blocks-pointer switches.
/// </summary>
public sealed class UiCanvasGroup : Component
{
    float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When off, controls below read as not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, nothing below is found by the pointer: clicks go through to what lies beneath.</summary>
    public bool BlocksPointer
    {
        get => _blocksPointer;
        set { if (value == _blocksPointer) return; _blocksPointer = value; NoteInterfaceChange(); }
    }

    bool _blocksPointer = true;

    internal override bool ShapesInterface => true;

    /// <summary>The combined effect of every enabled group on the object and its ancestors.</summary>
    public static void Resolve(SceneObject? from, out float alpha, out bool interactable, out bool blocksPointer)
    {
        alpha = 1f;
        interactable = true;
        blocksPointer = true;
        for (var node = from; node is not null; node = node.Parent)
        {
            var list = node.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not UiCanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g._alpha;
                interactable &= g.Interactable;
                blocksPointer &= g._blocksPointer;
            }
        }
    }
}

/// <summary>
/// Limits its subtree to its own rectangle: the pointer finds nothing outside it, and the backend
/// clips drawing to it. Scroll views put one on their viewport.
/// </summary>
public sealed class UiRectMask : Component
{
    internal override bool ShapesInterface => true;
}
