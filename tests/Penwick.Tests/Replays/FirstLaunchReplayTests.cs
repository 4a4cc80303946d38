using System.Globalization;
using System.Numerics;
using System.Text;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Tutorials;

namespace Penwick.Tests.Replays;

/// <summary>
/// A new player's first launch played headless from seed 1: the opening (its show skipped, the
/// guide's lines, the Archer and the princess chosen), the first dungeon (the waking, each lesson
/// as asked, the fight with the room's slimes, the silver key, the exit) and the first seconds of
/// the camp. Its state once a second is committed beside this file (PENWICK_UPDATE_REPLAYS=1
/// rewrites it on purpose).
/// </summary>
public class FirstLaunchReplayTests
{
    const float Dt = 1f / 60f;
    const string SummaryFile = "first-launch.txt";

    [Fact]
    public void A_first_launch_through_the_opening_and_the_first_dungeon_into_the_camp_replays_to_the_committed_summary()
    {
        using var game = new GameFixture(seed: 1);
        game.ForgetTutorials();
        GameContent.Load(game.World, GameTexts.All());
        OpeningScene.Register(game.World);
        FirstDungeonScene.Register(game.World);
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(OpeningScene.Name);

        var clock = new ReplayClock(game, Describe);
        var summary = clock.Summary;
        void Frame() => clock.Frame();
        void Wait(float seconds) => clock.Wait(seconds);
        void Tap(Key key, float after = 0.7f) => clock.Tap(key, after);
        void Until(Func<bool> done, float seconds, string what)
        {
            for (int i = 0; i < (int)(seconds / Dt) && !done(); i++) Frame();
            Assert.True(done(), $"{what} did not happen within {seconds} s");
        }
        int Index(TutorialKind kind) => TutorialState.Index(kind) ?? -1;
        void PressUntil(TutorialKind kind, int index)
        {
            for (int i = 0; i < 30 && Index(kind) != index; i++) Tap(Key.Space, 3f);
            Assert.Equal(index, Index(kind));
        }

        // The opening: the show a moment, then skipped; the lines, the Archer (refused once), the princess.
        Wait(3f);
        var opening = (Tutorial1Manager)TutorialState.Get(TutorialKind.Opening)!;
        opening.OpeningSkip();
        Wait(3f);
        PressUntil(TutorialKind.Opening, Tutorial1Manager.HeroChoiceStep);
        Until(() => FadingPanel.Takes(opening.playerSelectCanvasGroup), 3f, "the hero choice");
        opening.SelectPlayer((int)Penwick.Heroes.PlayerType.Archer);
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
        Wait(6f);

        string actual = summary.ToString();
        Assert.Contains("scene=2.Tutorial", actual);
        var last = actual.TrimEnd().Split('\n')[^1];
        Assert.Contains("scene=Game", last);
        Assert.Contains("stored=2", last);
        Assert.Contains("Camp3:", last);
        Assert.Equal("Archer", GameStore.Progress.GetString(FlowKeys.SelectedPlayerType));
        if (Environment.GetEnvironmentVariable("PENWICK_REPLAY_DUMP") is { Length: > 0 } dump) File.WriteAllText(Path.Combine(dump, SummaryFile), actual);
        CommittedSummary.Check(SummaryFile, actual);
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

    static string Describe(World world, int second)
    {
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        var room = Singletons.gridManager.IsAlive() ? Singletons.gridManager.curMap : null;
        string roomName = room.IsAlive() ? room.Owner.Name.Replace("(Clone)", "") : "-";
        string cell = hero?.ThisNode is { } n ? $"{n.x},{n.y}" : "-";
        string present = string.Join(" ", Enum.GetValues<TutorialKind>().Where(TutorialState.Exists).Select(k => $"{k}:{TutorialState.Index(k)}"));
        string keys = Singletons.inventoryManager.IsAlive() ? string.Join(",", Singletons.inventoryManager.Key) : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} scene={world.Scenes.ActiveName} stored={GameStore.Progress.GetInt(FlowKeys.Tutorial, 0)} tutorials={(present.Length > 0 ? present : "-")} room={roomName} hero={hero?.playerType.ToString() ?? "-"} cell={cell} hp={hero?.HP ?? 0} enemies={room?.enemyList.Count ?? 0} keys={keys} time={world.Time.TimeScale}");
    }
}
