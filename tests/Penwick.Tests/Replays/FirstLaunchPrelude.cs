using System.Numerics;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Tests.Support;
using Penwick.UI.Tutorials;

namespace Penwick.Tests.Replays;

/// <summary>
/// A new player's first launch as a script on a replay's clock, from an empty store: the opening
/// (its show skipped, the guide's lines, the hero chosen after one refusal, the princess), the
/// first dungeon (the waking, each lesson as asked, the fight with the room's slimes, the silver
/// key, the exit), until the camp is the active scene.
/// </summary>
static class FirstLaunchPrelude
{
    const float Dt = ReplayClock.Dt;

    /// <summary>Forgets the fixture's seasoned store and registers the scenes of a first launch, the opening loaded.</summary>
    public static void Start(GameFixture game)
    {
        game.ForgetTutorials();
        GameContent.Load(game.World, GameTexts.All());
        OpeningScene.Register(game.World);
        FirstDungeonScene.Register(game.World);
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(OpeningScene.Name);
    }

    /// <summary>Plays the opening and the first dungeon on <paramref name="clock"/> until the camp is the active scene.</summary>
    public static void Play(GameFixture game, ReplayClock clock, PlayerType hero = PlayerType.Archer)
    {
        var summary = clock.Summary;
        void Wait(float seconds) => clock.Wait(seconds);
        void Tap(Key key, float after = 0.7f) => clock.Tap(key, after);
        void Until(Func<bool> done, float seconds, string what)
        {
            for (int i = 0; i < (int)(seconds / Dt) && !done(); i++) clock.Frame();
            Assert.True(done(), $"{what} did not happen within {seconds} s");
        }
        int Index(TutorialKind kind) => TutorialState.Index(kind) ?? -1;
        void PressUntil(TutorialKind kind, int index)
        {
            for (int i = 0; i < 30 && Index(kind) != index; i++) Tap(Key.Space, 3f);
            Assert.Equal(index, Index(kind));
        }

        // The opening: the show a moment, then skipped; the lines, the hero (refused once), the princess.
        Wait(3f);
        var opening = (Tutorial1Manager)TutorialState.Get(TutorialKind.Opening)!;
        opening.OpeningSkip();
        Wait(3f);
        PressUntil(TutorialKind.Opening, Tutorial1Manager.HeroChoiceStep);
        Until(() => FadingPanel.Takes(opening.playerSelectCanvasGroup), 3f, "the hero choice");
        opening.SelectPlayer((int)hero);
        Until(() => FadingPanel.Takes(opening.playerSelectYesNoCanvasGroup), 5f, "the hero's confirmation");
        opening.SelectPlayerYes();
        Wait(3f);
        PressUntil(TutorialKind.Opening, Tutorial1Manager.RoyalChoiceStep);
        Until(() => FadingPanel.Takes(opening.dungeonMasterSelectCanvasGroup), 3f, "the royal choice");
        opening.SelectDungeonMaster((int)DungeonMaster.Princess);
        Until(() => FadingPanel.Takes(opening.dungeonMasterSelectYesNoCanvasGroup), 5f, "the royal's confirmation");
        opening.SelectDungeonMasterYes();
        Wait(3f);
        PressUntil(TutorialKind.Opening, Tutorial1Manager.LastStep - 1);
        Tap(Key.Space, 1f); // the last press: "Tutorial" 1 and the way on
        Until(() => game.World.Scenes.ActiveName == FirstDungeonScene.Name, 10f, "the first dungeon");

        // The first dungeon: each lesson as the guide asks for it.
        const TutorialKind Walk = TutorialKind.FirstDungeon;
        Until(() => Index(Walk) == Tutorial2Manager.FirstStep, 10f, "the waking");
        Tap(Key.Up, 2f);
        PressUntil(Walk, Tutorial2Manager.FoldStep);
        Singletons.uiManager!.Menu!.SwipeButtonOnOff(); // the fold button
        Wait(2f);
        PressUntil(Walk, Tutorial2Manager.SwipeStep);
        Tap(Key.Right, 2f);
        PressUntil(Walk, Tutorial2Manager.FightStep);
        Tap(Key.Up, 2f);
        PressUntil(Walk, Tutorial2Manager.ClearStep);
        for (int i = 0; i < 200 && Index(Walk) == Tutorial2Manager.ClearStep; i++) Tap(Toward(NearestMonster()), 0.4f);
        Assert.True(Index(Walk) != Tutorial2Manager.ClearStep, "the room was not cleared:\n" + string.Join("\n", summary.ToString().Split('\n').TakeLast(12)));
        PressUntil(Walk, Tutorial2Manager.KeyStep);
        for (int i = 0; i < 20 && Index(Walk) == Tutorial2Manager.KeyStep; i++) Tap(Toward(Tutorial2Manager.KeyCell), 0.5f);
        PressUntil(Walk, Tutorial2Manager.FreeStep);
        for (int i = 0; i < 6 && game.World.Scenes.ActiveName != SceneNames.Game; i++) Tap(Key.Up, 1f);
        Until(() => game.World.Scenes.ActiveName == SceneNames.Game, 10f, "the camp");
    }

    static Vector3 HeroAt => Singletons.gameManager!.CurHero!.Position;

    static Vector3 NearestMonster()
    {
        var monsters = Singletons.gridManager!.curMap.enemyList.Where(m => m.IsAlive()).Select(m => m.Position).ToList();
        return monsters.Count == 0 ? HeroAt : monsters.OrderBy(p => Vector3.DistanceSquared(p, HeroAt)).First();
    }

    // The arrow along the longer way to the target: into a monster next door it is a blow.
    static Key Toward(Vector3 target)
    {
        var d = target - HeroAt;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0 ? Key.Right : Key.Left;
        return d.Y > 0 ? Key.Up : Key.Down;
    }
}
