using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Dungeon;

/// <summary>A wall torch of a room: it shows the camp's chosen torch look ("TorchSkinIndex").</summary>
public class Torch : Component
{
    public const string SkinKey = "TorchSkinIndex";

    /// <summary>One object per look: the basic torch, then the camp's other one.</summary>
    public readonly List<SceneObject> torchSkins = new();

    /// <summary>The chosen look; the stored one until the camp's torch choice owns it.</summary>
    public static Func<int> SkinIndex { get; set; } = static () => StoredRange.Clamped(GameStore.Progress, SkinKey, 0, 0, 1);

    protected override void OnStart() => SetSkin(SkinIndex());

    /// <summary>Shows look <paramref name="index"/>; an index beyond the looks changes nothing.</summary>
    public void SetSkin(int index)
    {
        if ((uint)index >= (uint)torchSkins.Count) return;
        for (int i = 0; i < torchSkins.Count; i++) torchSkins[i].SetActive(i == index);
    }
}
