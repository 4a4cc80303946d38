using Penwick.Altars;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of what dying monsters leave: the pickup (its picture on a child that
/// hops) and the boss room's camp fire. The effects of drops and pickups are sprite effects.
/// </summary>
public static class DropTemplates
{
    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        design.Set(PoolFamily.Item, new ObjectTemplate("Item", o =>
        {
            var icon = new SceneObject("Icon", o);
            var renderer = icon.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = DrawLayers.Particle;
            o.AddComponent<Item>().itemIcon = renderer;
        }));
        var cold = resources.Get<Sprite>(FurnitureLooks.CampFireOut);
        design.Set(PoolFamily.CampFire, new ObjectTemplate("CampFire", o =>
        {
            o.Tag = "CampFire";
            var picture = o.AddComponent<SpriteRenderer>();
            picture.Sprite = cold;
            var fire = o.AddComponent<CampFire>();
            int layer = Layers.NameToLayer(RoomFurnitureBuilder.LightLayerName);
            if (layer < 0) return;
            var glow = new SceneObject("Light", o) { Layer = layer };
            var light = glow.AddComponent<LightSource2D>();
            light.Radius = 3.5f;
            light.Color = new Color(1f, 0.72f, 0.42f);
            glow.SetActive(false);
            fire.lights = glow;
        }));
    }
}
