using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// One cell of the inventory grid: its frame (chosen by the item's grade), the item's icon and
/// its count. The pointer resting on the cell opens the item's information; leaving closes it.
/// </summary>
public sealed class InventorySlot : Component, IPointerEnterHandler, IPointerExitHandler
{
    public UiImage? itemSlot;
    public UiImage? itemIcon;
    public UiText? itemCount;
    public SceneObject? itemCountShadow;

    /// <summary>The cell's place in the open slots; -1 for a locked cell, which has no triggers.</summary>
    public int Index { get; set; } = -1;
    public Action<int>? Entered { get; set; }
    public Action? Left { get; set; }

    public void OnPointerEnter(PointerEventData data) { if (Index >= 0) Entered?.Invoke(Index); }
    public void OnPointerExit(PointerEventData data) { if (Index >= 0) Left?.Invoke(); }
}
