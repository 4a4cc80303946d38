using System.Numerics;

namespace Penwick.Engine.UI;

/// <summary>
/// The pointer as an interface event sees it. One object is reused for every event, so handlers
/// copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, reference pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost element under the pointer now, if any.</summary>
    public UiElement? Element { get; internal set; }

    /// <summary>The topmost element under the pointer when the press began.</summary>
    public UiElement? PressElement { get; internal set; }

    /// <summary>Wheel movement this frame; positive is away from the user (toward the top).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True while a drag is under way.</summary>
    public bool Dragging { get; internal set; }
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
public interface IScrollHandler { void OnScroll(PointerEventData data); }

/// <summary>A drag begins once the pointer has moved past the drag threshold from where it was pressed.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data);
}
