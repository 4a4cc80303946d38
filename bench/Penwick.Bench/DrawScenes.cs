using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Enemies.Core;
using Penwick.Save;
using Penwick.UI.Splash;

namespace Penwick.Bench;

/// <summary>
/// The screens the draw benchmark times, each reached in a Game scene of its own the way a player
/// finds it: what is stored before the scene loads (the language), then what brings the running
/// game to the screen, stepped headless.
/// </summary>
static class DrawScenes
{
    const float Dt = 1f / 60f;

    public sealed record Screen(string Name, string What, LanguageCode Language, Action<World> Reach);

    public static readonly Screen[] All =
    {
        new("camp", "camp + 30 animated sprites + 100 particles, light layer, interface", LanguageCode.USA, Camp),
        new("stage", "busy stage room: 20 monsters at the hero, shots, 100 particles, light layer, HUD", LanguageCode.USA, BusyRoom),
        new("boss", "slime king's room split into its babies, light layer, boss gauge", LanguageCode.USA, BossRoom),
        new("pause", "the pause menu over a stage room", LanguageCode.USA, world => Paused(world, tab: null)),
        new("paper", "the result paper after giving up", LanguageCode.USA, Paper),
        new("splash", "the splash screen", LanguageCode.USA, Splash),
        new("options", "the play options over a stage room", LanguageCode.USA, world => Paused(world, tab: 1)),
        new("options-ja", "the play options, in Japanese", LanguageCode.Japan, world => Paused(world, tab: 1)),
        new("options-zh", "the play options, in Chinese", LanguageCode.China, world => Paused(world, tab: 1)),
        new("options-ru", "the play options, in Russian", LanguageCode.Russia, world => Paused(world, tab: 1)),
        new("item-ru", "an item's description over the camp, in Russian", LanguageCode.Russia, ItemInfo),
    };

    static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    static void Camp(World world)
    {
        var heroIdle = world.Resources.Get<Sprite>("swordman/idle_0")!;
        var controller = Penwick.Heroes.HeroAnimator.SwordMan(world.Resources);
        // 30 walkers, each with the hero's animator.
        for (int i = 0; i < 30; i++)
        {
            var copy = new SceneObject("Walker" + i) { LocalPosition = new Vector3(0.5f + i % 10, 1.1f + i / 10 * 2, 0) };
            var r = copy.AddComponent<SpriteRenderer>();
            r.Sprite = heroIdle;
            r.SortingLayerName = DrawLayers.Character;
            copy.AddComponent<Penwick.Engine.Animation.Animator>().Controller = controller;
        }
        BusyRoomBench.AddSparks(Singletons.gridManager!.curMap!);
        Step(world, 60);
    }

    static void BusyRoom(World world)
    {
        var room = BenchRooms.EnterStageRoom(world);
        BenchRooms.Populate(room, BusyRoomBench.Kinds, BusyRoomBench.Monsters);
        BusyRoomBench.AddSparks(room);
        Step(world, 240); // the monsters reach the hero and the first shots fly
    }

    static void BossRoom(World world)
    {
        var room = BenchRooms.EnterBossRoom(world, "Boss_SlimeKing");
        for (int i = 0; i < 900 && !Singletons.gameManager!.FloorStart; i++) world.Step(Dt); // the cut-in
        BenchRooms.Populate(room, Array.Empty<MonsterType>(), 0);
        var boss = (Penwick.Characters.Enemy)room.boss!;
        boss.Shield = 0;
        boss.HP = 0; // the split: four babies
        Step(world, 180);
    }

    /// <summary>Paused in a stage room, on one of the options' tabs when asked.</summary>
    static void Paused(World world, int? tab)
    {
        BenchRooms.EnterStageRoom(world);
        Step(world, 120); // the opening cover clears
        Singletons.gameManager!.GamePause();
        if (tab is { } shown) Singletons.uiManager!.Options!.SelectOptionTab(shown);
        Step(world, 90); // the panel's opening motion
    }

    static void Paper(World world)
    {
        BenchRooms.EnterStageRoom(world);
        Step(world, 120);
        Singletons.gameManager!.GameGiveUp();
        Step(world, 600); // the fall, the cover, and the paper written in
    }

    static void Splash(World world)
    {
        world.Scenes.Register("DrawSplash", _ =>
        {
            var splash = SplashLayout.Build(world);
            splash.Enabled = false; // the picture alone: no loading of the next scene
            splash.versionText!.Text = Penwick.UI.Splash.Splash.VersionPrefix + GameVersion.Text;
            splash.loadSlider!.Value = 0.6f;
        });
        world.Scenes.LoadNow("DrawSplash");
        Step(world, 60);
    }

    static void ItemInfo(World world)
    {
        var ui = Singletons.uiManager!;
        ui.Menu!.SelectUnderPanel(2);
        ui.Inventory!.InventoryItemInfoPopupOpen(0);
        Step(world, 90);
    }
}
