using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Save;

namespace Penwick.Dungeon;

// The camp's chosen camp-fire look: the plain fire, or the cold spirit flame.
public partial class CampFire
{
    public const string SkinKey = "CampfireSkinIndex";

    /// <summary>Each look's tint over the fire's picture and flame.</summary>
    public static readonly Color[] SkinTints = { Color.White, new(0.55f, 0.8f, 1f, 1f) };

    /// <summary>The chosen look, as stored.</summary>
    public static Func<int> SkinIndex { get; set; } = static () => StoredRange.Clamped(GameStore.Progress, SkinKey, 0, 0, SkinTints.Length - 1);

    public int Skin { get; private set; }

    protected override void OnStart() => SetSkin(SkinIndex());

    /// <summary>Shows look <paramref name="index"/>; an index beyond the looks changes nothing.</summary>
    public void SetSkin(int index)
    {
        if ((uint)index >= (uint)SkinTints.Length) return;
        Skin = index;
        if (Owner.GetComponent<SpriteRenderer>() is { } picture) picture.Color = SkinTints[index];
    }
}
