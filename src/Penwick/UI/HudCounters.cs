using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The holdings in the top bar: gold, bronze keys, silver keys (gold keys instead above stage
/// 8) and chaos shards, each rewritten by its change event. Key counts read "1.2K" from 1000.
/// </summary>
public sealed class HudCounters : Component
{
    public UiText? GoldText { get; set; }
    public UiText? BronzeKeyText { get; set; }
    public UiText? SilverKeyText { get; set; }
    public UiText? GoldKeyText { get; set; }
    public UiText? ChaosshardCountText { get; set; }
    public SceneObject? SilverKeyBox { get; set; }
    public SceneObject? GoldKeyBox { get; set; }

    int _gold = int.MinValue, _shards = int.MinValue;
    readonly int[] _keys = { int.MinValue, int.MinValue, int.MinValue };

    public void SetGoldText()
    {
        var info = Singletons.infomation;
        if (GoldText is null || !info.IsAlive() || info.Gold == _gold) return;
        _gold = info.Gold;
        GoldText.Text = CountFormat.Plain(_gold);
    }

    public void SetKeyText()
    {
        var inventory = Singletons.inventoryManager;
        if (!inventory.IsAlive()) return;
        Write(BronzeKeyText, 0, inventory.Key[0]);
        Write(SilverKeyText, 1, inventory.Key[1]);
        Write(GoldKeyText, 2, inventory.Key[2]);
    }

    void Write(UiText? label, int lockIndex, int count)
    {
        if (label is null || _keys[lockIndex] == count) return;
        _keys[lockIndex] = count;
        label.Text = CountFormat.Key(count);
    }

    public void SetChaosshardText()
    {
        var inventory = Singletons.inventoryManager;
        if (ChaosshardCountText is null || !inventory.IsAlive() || inventory.Chaosshard == _shards) return;
        _shards = inventory.Chaosshard;
        ChaosshardCountText.Text = CountFormat.Plain(_shards);
    }

    /// <summary>The abyss shows the gold-key box in the silver one's place.</summary>
    public void ShowKeyBoxes(bool abyss)
    {
        UiKit.Show(GoldKeyBox, abyss);
        UiKit.Show(SilverKeyBox, !abyss);
    }
}
