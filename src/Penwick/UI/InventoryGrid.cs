using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI;

/// <summary>
/// The inventory tab's grid: one cell per inventory entry, six to a row, 21 open cells by
/// default (more when bought), then any locked cells and the "+" cell. Each filled cell shows
/// its item's icon in the frame of its grade and its count ("X 10", "X 1.5K"); the pointer
/// resting on one names and describes the item in the information popup.
/// </summary>
public sealed class InventoryGrid : Component
{
    public const string SlotCountKey = "InventorySlotCount";
    public const int DefaultSlotCount = 21;

    /// <summary>
    /// The most open cells purchases reach: the 21 and thirteen bought rows, far more than the kinds an
    /// inventory holds. A larger stored count is damage, and building it would hold up every start.
    /// </summary>
    public const int MostSlotCount = 99;

    /// <summary>A cell and its gap, in layout units; the layout draws each unit <see cref="UnitPixels"/> view pixels.</summary>
    public const float Pitch = 18f, Cell = 15f, UnitPixels = 8f / 3f;

    public int rawSlotCount = 6;
    public int inventorySlotCount = DefaultSlotCount;
    public readonly List<InventorySlot> inventorySlots = new();
    public readonly List<InventorySlot> inventoryLockSlots = new();

    public UiRect? inventroyContent;
    public UiRect? inventroySlotPlus;

    /// <summary>Frames: 0 locked, 1 empty, 2 + grade.</summary>
    public Sprite?[] slotSprites = Array.Empty<Sprite?>();

    public SceneObject? infoPopup;
    public UiImage? infoPopupIconImage;
    public UiText? infoPopupName;
    public UiText? infoPopupText;

    /// <summary>The icon of an inventory kind, from the interface's sprite tables.</summary>
    public Func<InventoryItemType, Sprite?> Icon { get; set; } = static _ => null;

    Action<int>? _enter;
    Action? _leave;

    /// <summary>The content's height for the cells, the locked cells and the "+" cell, in layout units.</summary>
    public float ContentHeight => MathF.Ceiling((inventorySlots.Count + inventoryLockSlots.Count + 1) / (float)rawSlotCount) * Pitch - 3f;

    /// <summary>Builds the open cells at creation: the stored count, 21 to 99, so bought cells survive a scene load.</summary>
    public void Build()
    {
        _enter ??= InventoryItemInfoPopupOpen;
        _leave ??= InventoryItemInfoPopupClose;
        var store = GameStore.Progress;
        // 0 to 20 (a restored record's 0) quietly means the default; a negative count or more than can be bought is reported.
        inventorySlotCount = store.GetInt(SlotCountKey, DefaultSlotCount) is >= 0 and < DefaultSlotCount
            ? DefaultSlotCount
            : StoredRange.Clamped(store, SlotCountKey, DefaultSlotCount, DefaultSlotCount, MostSlotCount);
        store.SetInt(SlotCountKey, inventorySlotCount);
        for (int i = 0; i < inventorySlotCount; i++) AddInventorySlot();
    }

    public void AddInventorySlot()
    {
        InventorySlot slot;
        if (inventoryLockSlots.Count > 0)
        {
            slot = inventoryLockSlots[0];
            inventoryLockSlots.RemoveAt(0);
        }
        else
        {
            slot = NewSlot();
        }
        inventorySlots.Add(slot);
        int i = inventorySlots.Count - 1;
        Empty(slot, 1);
        if (slot.itemSlot is not null) slot.itemSlot.RaycastTarget = true;
        slot.Index = i;
        slot.Entered = _enter;
        slot.Left = _leave;
        Place();
    }

    public void AddInventoryLockSlot()
    {
        var slot = NewSlot();
        inventoryLockSlots.Add(slot);
        Empty(slot, 0);
        slot.Index = -1;
        Place();
    }

    /// <summary>Opens <paramref name="count"/> more cells (locked ones first) and keeps one locked row after them.</summary>
    public void PurchaseInventorySlot(int count)
    {
        count = Math.Max(0, Math.Min(count, MostSlotCount - inventorySlotCount));
        inventorySlotCount += count;
        GameStore.Progress.SetInt(SlotCountKey, inventorySlotCount);
        for (int i = 0; i < count; i++) AddInventorySlot();
        if (inventoryLockSlots.Count < rawSlotCount)
            for (int i = 0; i < rawSlotCount; i++) AddInventoryLockSlot();
    }

    /// <summary>Redraws every open cell from the inventory list; entries past the open cells are not shown.</summary>
    public void InventoryInit()
    {
        var inventory = Singletons.inventoryManager;
        foreach (var slot in inventorySlots) Empty(slot, 1);
        if (!inventory.IsAlive()) return;
        var items = inventory.Items;
        for (int j = 0; j < items.Count && j < inventorySlots.Count; j++)
        {
            var slot = inventorySlots[j];
            var entry = items[j];
            int grade = (int)InventoryItemGrades.Of(entry.Type);
            if (slot.itemSlot is not null && grade + 2 < slotSprites.Length) slot.itemSlot.Sprite = slotSprites[grade + 2];
            if (slot.itemIcon is not null)
            {
                slot.itemIcon.Sprite = Icon(entry.Type);
                UiKit.Show(slot.itemIcon.Owner, slot.itemIcon.Sprite is not null);
            }
            UiKit.Show(slot.itemCountShadow, true);
            if (slot.itemCount is not null) slot.itemCount.Text = CountFormat.Inventory(entry.Count);
        }
    }

    public void InventoryItemInfoPopupOpen(int index)
    {
        var inventory = Singletons.inventoryManager;
        if (!inventory.IsAlive() || index >= inventory.Items.Count || infoPopup is null) return;
        var kind = inventory.Items[index].Type;
        if (infoPopupIconImage is not null)
        {
            infoPopupIconImage.Sprite = Icon(kind);
            UiKit.Show(infoPopupIconImage.Owner, infoPopupIconImage.Sprite is not null);
        }
        string name = kind.ToString();
        if (infoPopupName is not null) infoPopupName.Text = Text("Item_" + name + "_Name");
        if (infoPopupText is not null) infoPopupText.Text = Text("Item_" + name + "_Info");
        Penwick.Core.PopupMotion.Open(infoPopup, infoPopup);
    }

    public void InventoryItemInfoPopupClose()
    {
        if (infoPopup is not null) Penwick.Core.PopupMotion.Close(infoPopup, infoPopup);
    }

    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    void Empty(InventorySlot slot, int frame)
    {
        if (slot.itemSlot is not null && frame < slotSprites.Length) slot.itemSlot.Sprite = slotSprites[frame];
        if (slot.itemIcon is not null) UiKit.Show(slot.itemIcon.Owner, false);
        UiKit.Show(slot.itemCountShadow, false);
    }

    // ---- layout ------------------------------------------------------------------------------

    InventorySlot NewSlot()
    {
        var parent = inventroyContent?.Owner ?? Owner;
        float size = Cell * UnitPixels;
        var frame = UiKit.Image(parent, "InventorySlot", 0, 0, size, size, null);
        frame.Slice = new SliceBorder(3, 3, 3, 3);
        var slot = frame.Owner.AddComponent<InventorySlot>();
        slot.itemSlot = frame;
        slot.itemIcon = UiKit.Image(frame.Owner, "Icon", (size - 24) / 2, 4, 24, 24, null);
        // The count sits on the frame's lower edge; the widest ("X 1.5K") spans the cell and its gap.
        float gap = (Pitch - Cell) * UnitPixels;
        var shadow = UiKit.Node(frame.Owner, "Count", -gap / 2, size - 16, size + gap, 16);
        var back = UiKit.Text(shadow, "Shadow", 1, 1, size + gap, 16, UiAlignment.Top, wrap: false);
        back.Color = UiKit.InkShadow;
        slot.itemCount = UiKit.Text(shadow, "Text", 0, 0, size + gap, 16, UiAlignment.Top, wrap: false);
        slot.itemCountShadow = shadow;
        return slot;
    }

    /// <summary>Cells in reading order, then the "+" cell, and the content as tall as its rows.</summary>
    void Place()
    {
        int n = 0;
        foreach (var slot in inventorySlots) Put(slot.GetComponent<UiRect>(), n++);
        foreach (var slot in inventoryLockSlots) Put(slot.GetComponent<UiRect>(), n++);
        Put(inventroySlotPlus, n);
        inventroySlotPlus?.Owner.SetAsLastSibling();
        if (inventroyContent is not null) inventroyContent.SizeDelta = inventroyContent.SizeDelta with { Y = ContentHeight * UnitPixels };
    }

    void Put(UiRect? rect, int n)
    {
        if (rect is null) return;
        rect.AnchoredPosition = new System.Numerics.Vector2(n % rawSlotCount * Pitch * UnitPixels, n / rawSlotCount * Pitch * UnitPixels);
    }
}
