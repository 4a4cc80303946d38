using System.Collections;
using System.Numerics;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Enemies.Core.Data;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Rendering;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Core.Boot;

/// <summary>
/// The "Game" scene: the camp and the whole dungeon. Builds the managers in the order their
/// creation steps read each other (the long-lived ones first, the grid before the game manager,
/// which places the hero at the entry of the room the grid entered), the cameras and the light
/// layer, the pools, the input and the interface.
/// </summary>
public static class GameScene
{
    public const string Name = SceneNames.Game;
    public const int LightLayer = 8;
    /// <summary>The layer of the walls and blocking furniture that stop shots.</summary>
    public const int WallLayer = 10;

    /// <summary>Builds the hero objects of the scene, in hero-kind order.</summary>
    public static Func<World, SceneObject, IReadOnlyList<IPlayerHero?>> Heroes { get; set; } = HeroFactory.Build;

    public static void Register(World world) => world.Scenes.RegisterInSteps(Name, _ => BuildInSteps(world));

    public static void Build(World world)
    {
        foreach (var _ in BuildInSteps(world)) { }
    }

    /// <summary>
    /// The build, paused between its parts: the first build of the process spends most of a
    /// second in them, so a load behind the splash runs one part a frame and the splash keeps drawing.
    /// </summary>
    public static IEnumerable BuildInSteps(World world) => BuildInSteps(world, firstDungeon: false);

    /// <summary>The build of "Game", or with <paramref name="firstDungeon"/> of the first dungeon's scene: its one room, its song and its walk-through.</summary>
    internal static IEnumerable BuildInSteps(World world, bool firstDungeon)
    {
        var res = world.Resources;
        SortingLayers.Set(DrawLayers.InDrawOrder);
        Layers.SetName(LightLayer, "Light");
        Layers.SetName(MonsterTemplates.EnemyLayer, MonsterTemplates.EnemyLayerName);
        Layers.SetName(WallLayer, RoomWalls.LayerName);
        Layers.SetName(RedEyeLayer.Layer, RedEyeLayer.Name);
        // Walls only ever stop shots: they need not test each other or the monsters' bodies.
        world.Physics.SetLayerCollision(WallLayer, WallLayer, false);
        world.Physics.SetLayerCollision(WallLayer, MonsterTemplates.EnemyLayer, false);
        Layers.SetName(Dungeon.Traps.TrapLayers.ShotLayer, Dungeon.Traps.TrapLayers.ShotLayerName);
        // Traps' shots never end one another (a cube throws four from one point).
        world.Physics.SetLayerCollision(Dungeon.Traps.TrapLayers.ShotLayer, Dungeon.Traps.TrapLayers.ShotLayer, false);
        // A trap sits in its wall and finds walls by the cells its shot enters, so the wall stops leave trap shots alone.
        world.Physics.SetLayerCollision(Dungeon.Traps.TrapLayers.ShotLayer, WallLayer, false);
        Bosses.AbyssMasterProjectile.SetLayers(world);
        ShotLayer.Set(world);

        BuildLongLived(world);
        yield return null;

        var sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        sound.Settings = new StoredSoundSettings(GameStore.Progress);
        if (res.Get<SoundBank>(GameContent.SoundBankName) is { } bank)
        {
            // The music renders when a room first asks for it (the camp's behind the splash).
            SoundBankSlots.Fill(sound, bank, includeMusic: false);
            sound.songs = sound.Owner.AddComponent<SongsOnDemand>();
            sound.songs.Bank = bank;
            if (res.Get<MonsterCatalog>(MonsterCatalog.ResourceName) is { } monsters) SoundBankSlots.FillDeathCries(sound, bank, monsters);
        }
        if (firstDungeon) sound.Owner.AddComponent<TutorialMusic>();
        else sound.Owner.AddComponent<CampMusic>();
        new SceneObject("TextController").AddComponent<Penwick.UI.Typewriter.TextController>();
        yield return null;

        foreach (var part in BuildPools()) yield return part;
        var inventory = new SceneObject("InventoryManager").AddComponent<InventoryManager>();
        StepRules.Current.Keys = inventory.Key;
        StepRules.Current.AddItem = inventory.AddPickup;
        StepRules.Current.KeyChange = inventory.RaiseKeyChange;
        BuildCameras();
        var palettes = TilePaletteDesign.Create(res);
        var altars = new SceneObject("BuffDebuffManager").AddComponent<BuffDebuffManager>();
        StepRules.Current.RoomLeft = altars.MapChangeInit;
        StepRules.Current.RoomEntered = altars.ChangeMap;
        StepRules.Current.RunStart = altars.StartRun;
        StepRules.Current.PerStep = altars.PlayerMove;
        new SceneObject("ArtifactManager").AddComponent<ArtifactManager>();
        new SceneObject("PriestManager").AddComponent<Penwick.Meta.PriestManager>();
        new SceneObject("TreasureManager").AddComponent<Penwick.Meta.TreasureManager>();
        new SceneObject("AlterManager").AddComponent<AlterManager>();
        new SceneObject("MonsterBookManager").AddComponent<Penwick.Meta.MonsterBookManager>();
        new SceneObject("DungeonMasterManager").AddComponent<Penwick.Meta.DungeonMasterManager>();
        new SceneObject("AbyssManager").AddComponent<Penwick.Meta.AbyssManager>();
        new SceneObject("ArcadeManager").AddComponent<Penwick.Meta.ArcadeManager>();
        new SceneObject("AchieveManager").AddComponent<Penwick.Meta.AchieveManager>();
        new SceneObject("CouponManager").AddComponent<Penwick.Meta.CouponManager>();
        yield return null;

        var gridObject = new SceneObject("GridManager");
        var grid = gridObject.AddComponent<GridManager>();
        WireGrid(grid, palettes);
        grid.context.Texts = new StageLabels(grid);
        grid.context.DestinyAltarUnlocked = DestinyAltarRule.Unlocked;
        grid.context.LightBeadRateValue = (res.Get<BuffData>(BuffDataFile.ResourceName) ?? new BuffData()).LightBeadRateValue;
        StepRules.Current.CreateRoom = static door => Singletons.gridManager?.CreateRoomBehind(door);
        StepRules.Current.LoadScene = static (scene, clear) => Singletons.gameManager?.LoadScene(scene, clear);
        GameContent.Rooms(res).Install(grid, res);
        if (firstDungeon) FirstDungeonScene.EnterRoom(grid, res);
        yield return null;

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        var heroes = new SceneObject("Players");
        foreach (var hero in Heroes(world, heroes)) game.playerList.Add(hero);
        if (firstDungeon) FirstDungeonScene.PlaceHeroes(game, grid);
        yield return null;

        var swipe = new SceneObject("SwipeDetector").AddComponent<SwipeDetector>();
        var ui = GameInterfaceLayout.Build(world, swipe);
        grid.context.StageInfoChanged = ui.StageInfoChanged;
        StepRules.Current.ChangeArea = static area => Singletons.worldMapManager?.Show(area);
        StepRules.Current.OpenArcade = static () => Singletons.uiManager?.OpenArcade();
        altars.Bar = ui.AltarBar;
        Penwick.Camp.CampTalk.Build(world, ui);
        AltarScreens.Build(ui, grid);
        if (firstDungeon) Penwick.UI.Tutorials.FirstDungeonLayout.Build(world, ui);
        else Penwick.UI.Tutorials.GameTutorialsLayout.Build(world, ui);
        BuildPlatform(world, ui);
        Penwick.UI.Books.BooksBuild.Build(world, ui, grid);
    }

    /// <summary>The publisher kit (here the local one, whose videos are reward breaks), the reward handlers, the reminders, the interstitial time, the login at launch and the game service.</summary>
    static void BuildPlatform(World world, UIManager ui)
    {
        var breaks = Penwick.Platform.RewardBreakScreen.Build(world);
        var kit = new SceneObject("SDKManager").AddComponent<Penwick.Platform.SDKManager>();
        kit.Breaks = breaks;
        kit.UseKit(new Penwick.Platform.LocalKit(breaks, Penwick.Platform.RewardSettings.Load(), () => kit.Receiver));
        CheckpointLinks.video = kit;
        new SceneObject("RewardADReward").AddComponent<Penwick.Platform.RewardADReward>();
        var reminders = new SceneObject("NotificationManager").AddComponent<Penwick.Platform.NotificationManager>();
        reminders.Clock = static () => Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();
        new SceneObject("AdsManager").AddComponent<Penwick.Platform.AdsManager>();
        var launch = new SceneObject("FirstIn");
        launch.AddComponent<Penwick.Platform.FirstIn>();
        launch.AddComponent<Penwick.Platform.SocialApi>();
        // The desktop's game service keeps its account and achievements in the progress store.
        var service = new Penwick.Platform.LocalGameService(GameStore.Progress);
        Penwick.Platform.GameServices.Account = service;
        Penwick.Platform.GameServices.Achievements = service;
        ui.CloudSignSet(service.IsSignedIn);
    }

    /// <summary>What the rooms call of the rest of the scene: palettes, monsters, tile-hit effects, the summon pool, the camera.</summary>
    static void WireGrid(GridManager grid, PaletteSwapManager palettes)
    {
        palettes.StageSource = grid;
        palettes.TileSkinSource = new StoredTileSkin();
        grid.context.ApplyPalette = static (room, camp) =>
        {
            var swap = Singletons.paletteSwapManager;
            if (!swap.IsAlive()) return;
            if (camp) swap.CheckPaletteLobby(room.tileMap, room.cliffTileMap);
            else swap.CheckPalette(room.tileMap, room.cliffTileMap);
        };
        grid.context.SpawnMonster = MonsterFactory.Spawn;
        TileHitFeedback.PopParticle = TileHitFeedback.PopFromPool;
        grid.context.SummonedCount = static () =>
            Singletons.objectPoolManager.IsAlive() ? Singletons.objectPoolManager.InUseCount(PoolFamily.SummonEnemy) : 0;
        // A room switch puts the view on the hero at once; the floor banner then eases it in.
        grid.followCamera = static () =>
        {
            var rig = Singletons.followCamera;
            if (rig.IsAlive()) rig.Owner.Position = rig.GetFollowPosition();
        };
    }

    /// <summary>The managers that live for the whole application; a later load's copies remove themselves.</summary>
    internal static void BuildLongLived(World world)
    {
        new SceneObject("Infomation").AddComponent<Infomation>();
        TransitionScreen.Build(world);
        var strings = new SceneObject("StringManager").AddComponent<StringManager>();
        strings.TextFile = StringTableFile.LoadShipped();
        new SceneObject("Manager").AddComponent<Manager>();
        var alert = AlertWindow.Build(world);
        Alram.TextLookup = static key => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;
        var save = new SceneObject("UserDataManager").AddComponent<UserDataManager>();
        save.Alert = alert;
        save.Texts = strings;
        save.Hourglass = static () => CheckpointLinks.Hourglass;
        save.Clock = static () => Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : DateTime.Now;
        new SceneObject("StoreInUseNotice").AddComponent<StoreInUseNotice>();
    }

    // One part per family of templates: each takes tens of milliseconds the first time.
    static IEnumerable BuildPools()
    {
        var res = World.Current.Resources;
        var design = new ObjectPoolDesign();
        var holder = new SceneObject("Pools");
        foreach (var family in new[] { PoolFamily.Particle, PoolFamily.DamageText, PoolFamily.Projectile, PoolFamily.EnemyProjectile, PoolFamily.Item })
            design.SetHolder(family, new SceneObject(family + "Holder", holder));
        design.SetHolder(PoolFamily.CampFire, new SceneObject(PoolFamily.CampFire + "Holder", holder));
        design.Set(PoolFamily.DamageText, DamageText.CreateTemplate());
        EffectTemplates.AddTo(design, res);
        yield return null;
        EnemyProjectileTemplates.AddTo(design, res);
        TrapProjectileTemplates.AddTo(design, res);
        DropTemplates.AddTo(design, res);
        yield return null;
        Penwick.Bosses.BossPoolTemplates.AddTo(design, res);
        yield return null;
        HeroProjectileTemplates.AddTo(design, res);
        AltarStrikeTemplates.AddTo(design, res);
        yield return null;
        if (res.Get<MonsterCatalog>(MonsterCatalog.ResourceName) is { } monsters) MonsterFactory.FillPools(design, monsters);
        holder.AddComponent<ObjectPoolManager>().Design = design;
        yield return null;
    }

    /// <summary>The camera rig that follows the hero, the main camera inside it and the light camera beside it.</summary>
    static Camera2D BuildCameras()
    {
        var rig = new SceneObject("FollowCamera") { LocalPosition = new Vector3(4.5f, 2.75f, 0f) };
        var cameraObject = new SceneObject("Main Camera", rig) { Tag = "MainCamera", LocalPosition = FollowCamera.CameraRest };
        var camera = cameraObject.AddComponent<Camera2D>();
        camera.CullingMask = ~(1 << LightLayer);
        camera.OverLightMask = 1 << RedEyeLayer.Layer;
        var lightObject = new SceneObject("Light Camera", cameraObject);
        var lightCamera = lightObject.AddComponent<Camera2D>();
        lightCamera.CullingMask = 1 << LightLayer;
        lightCamera.BackgroundColor = Color.FromBytes(120, 110, 140);
        lightObject.AddComponent<Penwick.Meta.AbyssDark>().lightCamera = lightCamera; // the abyss's rooms darken it
        var lighting = cameraObject.AddComponent<LightingCamera>();
        lighting.mainCamera = camera;
        lighting.lightCamera = lightCamera;
        // The room sits centred across the view, between the top bar and the bottom menu; the menu's fold moves it.
        var follow = rig.AddComponent<FollowCamera>();
        follow.DownOffsetSize = GameInterfaceLayout.DownOffset;
        follow.UpOffsetSize = GameInterfaceLayout.UpOffset;
        follow.Offset = follow.DownOffsetSize;
        return camera;
    }
}
