using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI.WorldMap;

/// <summary>
/// Lays out the world map over the whole game screen: the tall map picture (drawn at four times
/// its pixels), one fog cover and one marker with the hero's figure per area, and the area's name
/// on a plate at the top. Built hidden; <see cref="WorldMapManager"/> shows it.
/// </summary>
public static class WorldMapLayout
{
    public const string Sheet = "world_map";
    const float Scale = 4f, MapWidth = 480f, MapHeight = 1440f;
    /// <summary>Each area's centre on the map picture, in its pixels (tools/world-map-sheet.py draws them there).</summary>
    static readonly Vector2[] AreaCentres =
        { new(60, 240), new(60, 215), new(25, 165), new(25, 110), new(95, 205), new(95, 100), new(60, 185), new(60, 140), new(60, 97), new(60, 265) };

    public static WorldMapManager Build(SceneObject root)
    {
        var holder = UiKit.Fill(root, "WorldMapHolder");
        var map = holder.AddComponent<WorldMapManager>();
        var overlay = UiKit.Fill(holder, "WorldMap");
        var back = overlay.AddComponent<UiImage>();
        back.Color = Color.FromBytes(20, 16, 28);
        back.RaycastTarget = true; // the room under the map takes no touch
        overlay.AddComponent<UiRectMask>();
        map.worldMapObject = overlay;

        var picture = UiKit.Image(overlay, "Map", 0, 0, MapWidth, MapHeight, Sheet + "/map");
        map.worldMapTransform = picture.Owner.GetComponent<UiRect>();
        // An area's map position puts its centre in the middle of the screen.
        map.MapOffset = static y => -Scale * y - 1000f;

        for (int area = 0; area < WorldMapManager.AreaCount; area++)
        {
            var c = AreaCentres[area] * Scale;
            var fog = UiKit.Image(picture.Owner, "Fog" + area, c.X - 60, c.Y - 52, 120, 104, Sheet + "/fog");
            map.areaFogObject[area] = fog.Owner;
            map.areaFogImage[area] = fog;
        }
        for (int slot = 0; slot < WorldMapManager.AreaCount; slot++)
        {
            var c = AreaCentres[slot == 0 ? WorldMapManager.Abyss : slot - 1] * Scale;
            var marker = UiKit.Node(picture.Owner, "Player" + slot, c.X - 28, c.Y - 44, 56, 56);
            UiKit.Image(marker, "Marker", 0, 38, 56, 24, Sheet + "/marker");
            map.playerFigure[slot] = UiKit.Image(marker, "Figure", 4, 0, 48, 48, null);
            map.playerObject[slot] = marker;
            marker.SetActive(false);
        }

        UiKit.Image(overlay, "NamePlate", 90, 36, 300, 48, "ui/panel", slice: 5);
        // The name and its shadow fade together.
        var name = UiKit.Node(overlay, "AreaName", 90, 48, 302, 26);
        map.worldAreaGroup = UiKit.Group(name);
        map.worldAreaShadow = UiKit.Text(name, "AreaShadow", 2, 2, 300, 24, UiAlignment.Center, size: 18, wrap: false);
        map.worldAreaShadow.Color = UiKit.InkShadow;
        map.worldAreaText = UiKit.Text(name, "AreaText", 0, 0, 300, 24, UiAlignment.Center, size: 18, wrap: false);
        overlay.SetActive(false);
        return map;
    }
}
