using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// A click that both begins and ends on this element itself (the dimmed screen round a popup),
/// not on anything drawn over it: a press on the popup's own panel bubbles up here and is ignored.
/// </summary>
public sealed class OutsideClick : Component, IPointerClickHandler
{
    public Action? Clicked;

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Dragging || !ReferenceEquals(data.PressElement?.Owner, Owner) || !ReferenceEquals(data.Element?.Owner, Owner)) return;
        Clicked?.Invoke();
    }
}
