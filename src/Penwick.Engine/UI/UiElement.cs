namespace Penwick.Engine.UI;

/// <summary>
/// Something the pointer can find: images, raw images and texts. Controls (buttons, sliders and
/// so on) are not elements themselves; they receive the events of the elements on their object
/// or below it.
/// </summary>
public abstract class UiElement : Component
{
    UiRect? _rect;

    /// <summary>When off, the pointer passes through this element.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set { if (value == _raycastTarget) return; _raycastTarget = value; NoteInterfaceChange(); }
    }

    bool _raycastTarget = true;

    internal override bool ShapesInterface => true;

    /// <summary>The element's rectangle; one is added on first use when the object has none.</summary>
    public UiRect Rect
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed) _rect = Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
            return _rect;
        }
    }

    /// <summary>The alpha of the enclosing canvas groups, for the backend to multiply in.</summary>
    public float GroupAlpha
    {
        get
        {
            UiCanvasGroup.Resolve(Owner, out float alpha, out _, out _);
            return alpha;
        }
    }
}
