using Penwick.Altars;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>
/// The run's altars (those with a count above 0, in bar order) and then its synergies as a row of
/// icons on a paper, wrapping to a second row; removed again when the paper closes.
/// </summary>
public static class PaperIcons
{
    public const float Size = 16f, Pitch = 18f;
    public const int Rows = 2;
    public const float RowsHeight = Rows * Pitch;

    public static void Place(SceneObject? parent, List<SceneObject> into)
    {
        Remove(into);
        var altars = Singletons.buffDebuffManager;
        if (parent is null || !altars.IsAlive()) return;
        var rect = parent.GetComponent<UiRect>();
        int perRow = Math.Max(1, (int)((rect?.SizeDelta.X ?? 400f) / Pitch));
        foreach (var kind in altars.alterList)
            if (altars.CountOf(kind) > 0) Add(parent, into, "AlterIcon_" + kind, AltarIcons.Of(kind), perRow);
        foreach (var synergy in altars.synergyList) Add(parent, into, "SynergyIcon_" + synergy, AltarIcons.Of(synergy), perRow);
    }

    static void Add(SceneObject parent, List<SceneObject> into, string name, Sprite? sprite, int perRow)
    {
        int n = into.Count;
        if (n >= perRow * Rows) return;
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(n % perRow * Pitch, n / perRow * Pitch, Size, Size);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        into.Add(obj);
    }

    /// <summary>Takes every icon off the paper, last first; one already gone is skipped.</summary>
    public static void Remove(List<SceneObject> icons)
    {
        for (int i = icons.Count - 1; i >= 0; i--)
            if (icons[i].IsAlive()) icons[i].Destroy();
        icons.Clear();
    }
}
