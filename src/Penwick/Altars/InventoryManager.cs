using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Altars;

/// <summary>
/// The player's lasting inventory of keys, essences, hourglasses, the royal key, artifact
/// pieces, skin tokens and chaos shards: an ordered list stored under "Inventory" as
/// "Kind_count;Kind_count" after every change, with counters beside it for the kinds the rest
/// of the game reads often. A first start holds ten silver keys and three hourglasses.
/// </summary>
public sealed class InventoryManager : Singleton<InventoryManager>, IHourglasses, IRunCheckpointParts
{
    public const string StoreKey = "Inventory";
    public const int SkinTokenStack = 99999;

    public sealed record Entry(InventoryItemType Type, int Count);

    readonly List<Entry> _items = new();
    readonly StringBuilder _text = new();
    int _hourglass, _skinToken, _chaosshard;

    /// <summary>Key counts by lock: bronze, silver, gold, royal.</summary>
    public List<int> Key { get; } = new() { 0, 0, 0, 0 };

    public IReadOnlyList<Entry> Items => _items;

    /// <summary>The stored text as it stood at the last camp fire.</summary>
    public string CheckPointInventory { get; set; } = "";

    public event Action? KeyChange, HourglassChange, SkinTokenChange, ChaosshardChange;

    /// <summary>Raised after every change of the list (adds, sets, the checkpoint restore), so the grid redraws.</summary>
    public event Action? ItemsChanged;

    public int Hourglass { get => _hourglass; set { _hourglass = value; HourglassChange?.Invoke(); } }
    public int SkinToken { get => _skinToken; set { _skinToken = value; SkinTokenChange?.Invoke(); } }
    public int Chaosshard { get => _chaosshard; set { _chaosshard = value; ChaosshardChange?.Invoke(); } }

    /// <summary>Event and Christmas tokens: never stored; the interface exchanges them for gold.</summary>
    public int EventToken { get; set; }
    public int ChristmasToken { get; set; }

    public void RaiseKeyChange() => KeyChange?.Invoke();

    static Penwick.Engine.Storage.KeyValueStore Store => GameStore.Progress;

    protected override void OnCreate()
    {
        Penwick.Core.Singletons.inventoryManager = Instance;
        if (Instance != this) return;
        CheckpointLinks.hourglasses = this;
        CheckpointLinks.parts = this;
        Load();
    }

    protected override void OnStart()
    {
        KeyChange?.Invoke();
        HourglassChange?.Invoke();
        SkinTokenChange?.Invoke();
        ChaosshardChange?.Invoke();
    }

    void Load()
    {
        if (Store.HasKey(StoreKey))
        {
            CheckPointInventory = Store.GetString(StoreKey);
            foreach (var (kind, count) in Read(CheckPointInventory))
            {
                if (kind == InventoryItemType.SkinToken)
                {
                    for (int i = 0; i < count / SkinTokenStack; i++) _items.Add(new Entry(kind, SkinTokenStack));
                    if (count % SkinTokenStack > 0) _items.Add(new Entry(kind, count % SkinTokenStack));
                }
                else
                {
                    _items.Add(new Entry(kind, count));
                }
                CountIn(kind, count, raise: true);
            }
        }
        else
        {
            Key[1] += 10;
            AddItem(InventoryItemType.SilverKey, 10);
            Hourglass += 3;
            AddItem(InventoryItemType.Hourglass, 3);
        }
        // The inventory's artifact pieces follow the artifacts' own stored counts.
        var pieces = ArtifactManager.Stored(Store, ArtifactManager.ArtifactKey);
        for (int i = 0; i < 4; i++)
        {
            if (pieces[i] <= 0) continue;
            var kind = InventoryItemType.Artifact0 + i;
            if (ItemExist(kind)) SetItem(kind, pieces[i]);
            else AddItem(kind, pieces[i]);
        }
        foreach (var retired in new[] { InventoryItemType.AbyssBetaGoldKey, InventoryItemType.AbyssBetaChaosshard })
        {
            if (!Store.HasKey(retired.ToString())) continue;
            Store.DeleteKey(retired.ToString());
            SetItem(retired, 0);
        }
    }

    void CountIn(InventoryItemType kind, int count, bool raise)
    {
        switch (kind)
        {
            case InventoryItemType.BronzeKey: Key[0] += count; break;
            case InventoryItemType.SilverKey: Key[1] += count; break;
            case InventoryItemType.GoldKey: Key[2] += count; break;
            case InventoryItemType.RoyalKey: Key[3] += count; break;
            case InventoryItemType.Hourglass: if (raise) Hourglass += count; else _hourglass += count; break;
            case InventoryItemType.SkinToken: if (raise) SkinToken += count; else _skinToken += count; break;
            case InventoryItemType.Chaosshard: if (raise) Chaosshard += count; else _chaosshard += count; break;
        }
    }

    /// <summary>The pieces of a stored text that read: "Kind_count" with a known kind and a count above 0.</summary>
    public static IEnumerable<(InventoryItemType Kind, int Count)> Read(string text)
    {
        if (string.IsNullOrEmpty(text)) yield break;
        foreach (var piece in text.Split(';'))
        {
            int bar = piece.IndexOf('_');
            if (bar < 0) continue;
            var rest = piece[(bar + 1)..];
            int next = rest.IndexOf('_');
            if (next >= 0) rest = rest[..next];
            if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0) continue;
            if (!Enum.TryParse(piece[..bar], ignoreCase: false, out InventoryItemType kind) || !Enum.IsDefined(kind)) continue;
            if (kind is InventoryItemType.Total or InventoryItemType.AbyssBetaGoldKey or InventoryItemType.AbyssBetaChaosshard) continue;
            yield return (kind, count);
        }
    }

    /// <summary>Adds to (or, negative, spends from) the first entry of the kind; an entry at 0 goes.</summary>
    public void AddItem(InventoryItemType item, int addCount)
    {
        int at = IndexOf(item);
        if (at >= 0)
        {
            // Saturates at the largest count; a spend never leaves an entry below 1.
            int count = (int)Math.Clamp((long)_items[at].Count + addCount, 0, int.MaxValue);
            if (count <= 0) _items.RemoveAt(at);
            else _items[at] = _items[at] with { Count = count };
        }
        else if (addCount > 0)
        {
            _items.Add(new Entry(item, addCount));
        }
        InventoryInit();
    }

    public void SetItem(InventoryItemType item, int setCount)
    {
        int at = IndexOf(item);
        if (at >= 0)
        {
            if (setCount <= 0) _items.RemoveAt(at);
            else _items[at] = _items[at] with { Count = setCount };
        }
        else if (setCount > 0)
        {
            _items.Add(new Entry(item, setCount));
        }
        InventoryInit();
    }

    public bool ItemExist(InventoryItemType item) => IndexOf(item) >= 0;

    public int GetItemCount(InventoryItemType item) => IndexOf(item) is var at and >= 0 ? _items[at].Count : 0;

    public int GetItemCount(ItemType item) =>
        Enum.TryParse(item.ToString(), out InventoryItemType kind) ? GetItemCount(kind) : 0;

    int IndexOf(InventoryItemType item)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Type == item) return i;
        return -1;
    }

    /// <summary>Writes the list under "Inventory".</summary>
    public void InventoryInit()
    {
        _text.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            if (i > 0) _text.Append(';');
            _text.Append(_items[i].Type.ToString()).Append('_').Append(_items[i].Count.ToString(CultureInfo.InvariantCulture));
        }
        Store.SetString(StoreKey, _text.ToString());
        ItemsChanged?.Invoke();
    }

    /// <summary>The camp-fire revive: the inventory as it stood at the fire, hourglasses excepted (never rolled back).</summary>
    public void ResetCheckPointInventory()
    {
        _items.Clear();
        for (int i = 0; i < Key.Count; i++) Key[i] = 0;
        _skinToken = 0;
        _chaosshard = 0;
        bool hourglassPlaced = false;
        foreach (var (kind, count) in Read(CheckPointInventory))
        {
            if (kind == InventoryItemType.Hourglass)
            {
                if (_hourglass > 0 && !hourglassPlaced) { _items.Add(new Entry(kind, _hourglass)); hourglassPlaced = true; }
                continue;
            }
            _items.Add(new Entry(kind, count));
            CountIn(kind, count, raise: kind is InventoryItemType.SkinToken or InventoryItemType.Chaosshard);
        }
        if (!hourglassPlaced && _hourglass > 0) _items.Add(new Entry(InventoryItemType.Hourglass, _hourglass));
        KeyChange?.Invoke();
        HourglassChange?.Invoke();
        SkinTokenChange?.Invoke();
        ChaosshardChange?.Invoke();
        InventoryInit();
    }

    // ---- the camp fire's checkpoint ----------------------------------------------------------

    void IRunCheckpointParts.Capture() => CheckPointInventory = Store.GetString(StoreKey);
    void IRunCheckpointParts.ClearRun() { }
    void IRunCheckpointParts.RestoreItems() => ResetCheckPointInventory();
    void IRunCheckpointParts.ReapplyAltars() { }

    /// <summary>Adds a pickup kind that the inventory holds (keys, essences, hourglasses, ...); others are not inventory.</summary>
    public void AddPickup(ItemType item, int count)
    {
        if (Enum.TryParse(item.ToString(), out InventoryItemType kind)) AddItem(kind, count);
    }

    // ---- the revive's hourglass --------------------------------------------------------------

    void IHourglasses.SpendOne()
    {
        if (_hourglass <= 0) return;
        Hourglass = _hourglass - 1;
        AddItem(InventoryItemType.Hourglass, -1);
    }
}
