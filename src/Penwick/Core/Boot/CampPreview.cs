using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;
using Penwick.Engine.Audio.Synth;
using Penwick.Save;
using Penwick.Dungeon;

namespace Penwick.Core.Boot;

/// <summary>
/// The camp as the window first shows it: a walled 10 by 10 room lit by its fire, the hero
/// standing in the middle and a coin to pick up. It stands in for the dungeon scene until the
/// rooms are built from their data, and gives the window its first picture.
/// </summary>
public static class CampPreview
{
    public const string SceneName = "Game";
    public const int RoomSize = 10;

    /// <summary>Cell of the hero, counted from the room's lower-left cell.</summary>
    public static readonly Vector2 HeroCell = new(4, 4);

    public static void Build(World world)
    {
        var res = world.Resources;
        Sprite Get(string name) => res.Get<Sprite>(name) ?? throw new InvalidOperationException($"sprite \"{name}\" is missing from content/sprites");

        SortingLayers.Set("Background", "Default", "Character", "Effect", "UI");
        var lightLayer = 8;
        Layers.SetName(lightLayer, "Light");

        // Cameras: the main one over the room, and the light camera drawing the light layer.
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(RoomSize / 2f, RoomSize / 2f - 1.5f, -10f) };
        var camera = cameraObj.AddComponent<Camera2D>();
        camera.BackgroundColor = Color.FromBytes(18, 16, 24);
        camera.CullingMask = ~(1 << lightLayer);
        var lightObj = new SceneObject("Light Camera", cameraObj);
        var lightCamera = lightObj.AddComponent<Camera2D>();
        lightCamera.CullingMask = 1 << lightLayer;
        lightCamera.BackgroundColor = Color.FromBytes(120, 110, 140); // the camp's ambient light
        var lighting = cameraObj.AddComponent<LightingCamera>();
        lighting.mainCamera = camera;
        lighting.lightCamera = lightCamera;

        // Ground: floor inside, wall faces along the top, wall tops around the edge.
        var ground = new SceneObject("Ground").AddComponent<TileMap>();
        ground.SortingLayerName = "Background";
        var floors = new[] { new TileAsset("floor_0", Get("tiles/floor_0")), new TileAsset("floor_1", Get("tiles/floor_1")), new TileAsset("floor_2", Get("tiles/floor_2")) };
        var wallTop = new TileAsset("wall_top", Get("tiles/wall_top"));
        var wallFace = new TileAsset("wall_face", Get("tiles/wall_face"));
        var door = new TileAsset("door_closed", Get("tiles/door_closed"));
        for (int x = -1; x <= RoomSize; x++)
            for (int y = -1; y <= RoomSize + 1; y++)
            {
                bool inside = x >= 0 && x < RoomSize && y >= 0 && y < RoomSize;
                TileAsset tile = inside ? floors[(x * 7 + y * 3) % 5 == 0 ? 1 + (x + y) % 2 : 0]
                    : y == RoomSize && x >= 0 && x < RoomSize ? (x == RoomSize / 2 ? door : wallFace)
                    : wallTop;
                ground.SetTile(x, y, tile);
            }

        // The camp fire with its light, to the hero's upper left.
        var fire = Place("CampFire", new Vector2(2, 6), Get("tiles/campfire_0"), "Default");
        Animate(fire, res.Get<AnimationClip>("tiles/campfire"));
        var fireLamp = new SceneObject("FireLamp", fire.Owner) { LocalPosition = new Vector3(0, 0.2f, 0) };
        fireLamp.AddComponent<Light2D>();
        var fireLight = new SceneObject("FireLight", fireLamp) { Layer = lightLayer };
        var light = fireLight.AddComponent<LightSource2D>();
        light.Color = Color.FromBytes(255, 196, 120);
        light.Radius = 3.5f;
        light.Intensity = 1.1f;

        var coin = Place("Gold", new Vector2(6, 3), Get("tiles/coin_0"), "Default");
        Animate(coin, res.Get<AnimationClip>("tiles/coin"));

        var hero = Place("SwordMan", HeroCell, Get("swordman/idle_0"), "Character", pivotBottom: true);
        Animate(hero, res.Get<AnimationClip>("swordman/idle"));
        var heroLight = new SceneObject("HeroLight", hero.Owner) { Layer = lightLayer, LocalPosition = new Vector3(0, 0.5f, 0) };
        heroLight.AddComponent<LightSource2D>().Radius = 2.5f;

        GameHud.Build(world);

        var sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        sound.Settings = new StoredSoundSettings(GameStore.Progress);
        if (res.Get<SoundBank>(GameContent.SoundBankName) is { } bank) SoundBankSlots.Fill(sound, bank, includeMusic: false);
        sound.Owner.AddComponent<CampMusic>();
    }

    static SpriteRenderer Place(string name, Vector2 cell, Sprite sprite, string layer, bool pivotBottom = false)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(cell.X + 0.5f, cell.Y + (pivotBottom ? 0.1f : 0.5f), 0) };
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        obj.AddComponent<SpriteLayerSort>().isUpdate = true;
        return r;
    }

    static void Animate(SpriteRenderer renderer, AnimationClip? clip)
    {
        if (clip is null) return;
        var controller = new AnimatorControllerBuilder(clip.Name).State(clip.Name, clip).Default(clip.Name).Build();
        renderer.Owner.AddComponent<Animator>().Controller = controller;
    }
}
