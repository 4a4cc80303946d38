using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI.Options;

/// <summary>Reports the press, the leave and the release of the pointer on its element.</summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Action? Pressed, Left, Released;

    public void OnPointerDown(PointerEventData data) => Pressed?.Invoke();
    public void OnPointerUp(PointerEventData data) => Released?.Invoke();
    public void OnPointerExit(PointerEventData data) => Left?.Invoke();
}
