using System.Globalization;
using System.Text;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Enemies.Core;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// Whole runs played by the soak bot. Each route's from a fresh store: the first launch into the
/// camp, stage 0 with tutorial 4 and the first clear, tutorials 5 and the death tutorial in the
/// camp, the hero chosen at the camp fire (the opening's: a new player has no other), out through
/// the dungeon gate, every stage of one route with its bosses, the dungeon master of stage 8, the
/// clear door or the ending, the papers, back into the camp. From the camp of a seasoned player, a
/// hardcore abyss run through the abyss door, stages 9 to 13 and the abyss eye to the abyss
/// ending, its papers and the epilogue. The hero keeps a full heart and a heavy blow through it
/// (a player's skill in the long boss fights); everything else is the game's. The state once a
/// second and the papers as they were left are committed beside this file
/// (PENWICK_UPDATE_REPLAYS=1 rewrites them on purpose).
/// </summary>
public class RouteReplayTests
{
    [Theory]
    [InlineData(0, PlayerType.SwordMan, 5)]
    [InlineData(2, PlayerType.SwordMan, 6)]
    [InlineData(1, PlayerType.SwordMan, 7)]
    public void A_whole_run_along_a_route_from_a_fresh_store_ends_in_the_camp_with_the_committed_summary(int route, PlayerType hero, ulong seed)
    {
        var plan = new RoutePlan(hero, route) { StandsBlows = true };
        var (text, rooms, keys) = Play(plan, seed, $"route-{route}.txt", firstStage: 1, fresh: true);

        // The route's own stages, the palace, its dungeon master, the papers, and home.
        foreach (int stage in new[] { 1, 2 * route + 2, 2 * route + 3, 8 }) Assert.Contains($" stage={stage} ", text);
        Assert.Contains(rooms, r => r.StartsWith("Boss_Prin", StringComparison.Ordinal));
        Assert.Equal(new[] { "Clear", "Score" }, plan.Papers.Select(p => p[..p.IndexOf(':')]));
        // The new player's tutorials met on the way: tutorial 4 waited for an altar and for the second
        // room; after the first clear, tutorial 5 and the death tutorial waited for the roster at the camp fire.
        foreach (string seen in new[] { "Camp3:1", "Stage4:4", "Stage4:8", "Camp5:1", "Death:4" }) Assert.Contains(seen, text);
        // The stone pages come with a first stone picked up: a run that found none leaves them for later.
        bool stoneMet = !text.TrimEnd().Split('\n').Last(l => l.StartsWith("t=", StringComparison.Ordinal)).Contains("Stone:", StringComparison.Ordinal);
        Assert.Equal(FinishedChain.Replace($"{FlowKeys.TutorialStone}=1", $"{FlowKeys.TutorialStone}={(stoneMet ? 1 : 0)}", StringComparison.Ordinal), keys);
    }

    [Fact]
    public void A_whole_hardcore_abyss_run_from_the_camp_ends_in_the_camp_after_the_abyss_ending_and_the_epilogue()
    {
        var plan = new RoutePlan(PlayerType.Theif, route: 0, abyss: true) { StandsBlows = true };
        // Outside the hardcore mode the abyss master's chaos shard closes the run at stage 12.
        var (text, rooms, _) = Play(plan, seed: 1, "route-abyss.txt", firstStage: 9, hardcore: true);

        foreach (int stage in new[] { 9, 10, 11, 12, 13 }) Assert.Contains($" stage={stage} ", text);
        Assert.Contains(rooms, r => r.Contains("AbyssEye", StringComparison.Ordinal));
        Assert.Contains("ending=abyss", text);
        Assert.Contains("ending=epilogue", text);
        Assert.Equal(new[] { "AbyssClear", "AbyssScore" }, plan.Papers.Select(p => p[..p.IndexOf(':')]));
    }

    [Fact]
    public void A_whole_abyss_run_outside_the_hardcore_mode_closes_at_the_abyss_master_s_chaos_shard()
    {
        var plan = new RoutePlan(PlayerType.Samurai, route: 0, abyss: true) { StandsBlows = true };
        var (text, rooms, _) = Play(plan, seed: 1, "route-abyss-shard.txt", firstStage: 9);

        foreach (int stage in new[] { 9, 10, 11, 12 }) Assert.Contains($" stage={stage} ", text);
        Assert.DoesNotContain(" stage=13 ", text);
        Assert.EndsWith("Boss_AbyssMaster", rooms[^1]);
        Assert.Equal(new[] { "AbyssClear", "AbyssScore" }, plan.Papers.Select(p => p[..p.IndexOf(':')]));
    }

    [Fact]
    public void A_killed_hero_is_revived_at_the_revive_popup_for_hourglasses_and_plays_on_in_the_same_run()
    {
        using var game = new GameFixture(seed: 1);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var plan = new RoutePlan(PlayerType.SwordMan, route: 0);
        var run = new SoakRun(game.World, game.Input, GameScene.Name) { FirstStage = 1, WholeRun = true, Plan = plan };
        int hourglasses = -1, roomsAtRevive = -1, roomsAtCamp = -1;
        bool left = false;
        // One heart until the first revive: the first blow that lands kills.
        run.EverySecond = _ =>
        {
            if (plan.PopupRevives == 0 && Singletons.gameManager?.CurHero is { isDie: false, IsDeadNow: false, HP: > 1 } hero) hero.SetHP(1);
            if (hourglasses < 0) hourglasses = CheckpointLinks.Hourglass;
            if (plan.PopupRevives > 0 && roomsAtRevive < 0) roomsAtRevive = run.Rooms;
            bool camp = Singletons.gridManager?.curMap is MapLobby;
            if (camp && left && roomsAtCamp < 0) roomsAtCamp = run.Rooms;
            left |= !camp;
        };
        run.Play(rooms: 12);

        Assert.Empty(run.Faults);
        Assert.Equal(1, plan.PopupRevives);
        Assert.Equal(1, run.Deaths);
        Assert.Equal(0, run.Revives + run.ReturnsToCamp); // the result paper never came up
        Assert.True(CheckpointLinks.Hourglass < hourglasses, "no hourglass was spent");
        // Revived where he fell, the hero went on to other rooms of the same run.
        Assert.True((roomsAtCamp < 0 ? run.Rooms : roomsAtCamp) > roomsAtRevive, $"revived in room {roomsAtRevive}, back in the camp after {roomsAtCamp}");
    }

    /// <summary>The stored tutorial keys as the chain's end has them.</summary>
    static readonly string FinishedChain = string.Join(" ", TutorialChain.Finished.Select(f => $"{f.Key}={f.Done}"));

    static string TutorialKeys() => string.Join(" ", TutorialChain.Finished.Select(f => $"{f.Key}={GameStore.Progress.GetInt(f.Key, 0)}"));

    /// <summary>The hardcore abyss's blows (the python's beam among them) take more than a hero's own hearts at once.</summary>
    const int AbyssHearts = 40;

    /// <summary>
    /// Plays a whole run and checks it against its committed summary. From a fresh store the first
    /// launch comes first (<see cref="FirstLaunchPrelude"/>, the plan's hero chosen in the opening),
    /// then the new player's first visit to stage 0 with its tutorials, back in the camp; else the
    /// camp is a seasoned player's with the plan's hero unlocked.
    /// </summary>
    static (string Text, List<string> Rooms, string TutorialKeys) Play(RoutePlan plan, ulong seed, string summaryFile, int firstStage, bool hardcore = false, bool fresh = false)
    {
        using var game = new GameFixture(seed);
        var summary = new StringBuilder();
        int seconds = 0;
        if (fresh)
        {
            FirstLaunchPrelude.Start(game);
            var clock = new ReplayClock(game, FirstLaunchReplayTests.Describe);
            FirstLaunchPrelude.Play(game, clock, plan.Hero);
            summary.Append(clock.Summary);
            seconds = clock.Summary.ToString().Count(c => c == '\n');
        }
        var store = GameStore.Progress;
        if (!fresh) store.SetInt(ProgressKeys.PlayerUnlock[(int)plan.Hero], 1);
        // A player who has beaten the gorgon and the void knight before: the purple and blue roads are earned
        // (a new player's are open here as if earned on earlier runs).
        store.SetInt(MonsterBookManager.KeyOf(MonsterType.Gorgon), 1);
        store.SetInt(MonsterBookManager.KeyOf(MonsterType.VoidKnight), 1);
        store.SetBool(AbyssManager.HardcoreKey, hardcore);
        if (!fresh)
        {
            GameContent.Load(game.World, GameTexts.All());
            GameScene.Register(game.World);
        }
        // A hero strong enough for every boss: his heart is full before every frame and his blow heavy.
        // He holds the royal key a dungeon master's second fall leaves, which opens the abyss door.
        void Strong(float dt)
        {
            if (Singletons.gameManager?.CurHero is { isDie: false, IsDeadNow: false } player)
            {
                if (plan.Abyss) player.MaxHP = Math.Max(player.MaxHP, AbyssHearts);
                if (player.HP < player.MaxHP) player.SetHP(player.MaxHP);
                player.AttackDamage = Math.Max(player.AttackDamage, 8);
            }
            if (plan.Abyss && Singletons.inventoryManager is { } inventory && inventory.IsAlive() && inventory.Key[3] == 0)
            {
                inventory.Key[3] = 1;
                inventory.SetItem(Penwick.Altars.InventoryItemType.RoyalKey, 1);
                inventory.RaiseKeyChange();
            }
            game.World.Step(dt);
        }
        var rooms = new List<string>();
        var faults = new List<string>();
        void Visit(RoutePlan visitPlan, int stage)
        {
            var run = new SoakRun(game.World, game.Input, GameScene.Name) { FirstStage = stage, WholeRun = true, Plan = visitPlan, Step = Strong };
            int from = seconds;
            run.EverySecond = second =>
            {
                string name = Singletons.gridManager.IsAlive() ? Singletons.gridManager!.RoomName.Replace("(Clone)", "") : "-";
                if (rooms.Count == 0 || rooms[^1] != name) rooms.Add(name);
                summary.AppendLine(Describe(from + second, run));
                seconds = from + second;
            };
            run.Play(rooms: 200);
            faults.AddRange(run.Faults);
            if (Environment.GetEnvironmentVariable("PENWICK_REPLAY_DUMP") is { Length: > 0 } dump)
                File.WriteAllText(Path.Combine(dump, summaryFile), summary + string.Join("\n", faults) + "\n" + string.Join(" > ", rooms));
        }
        if (fresh)
        {
            var firstVisit = new RoutePlan(plan.Hero, plan.Route) { StandsBlows = true };
            Visit(firstVisit, stage: 0);
            foreach (var paper in firstVisit.Papers) summary.AppendLine(paper);
            Assert.True(faults.Count == 0, string.Join("; ", faults));
            Assert.IsType<MapLobby>(Singletons.gridManager!.curMap);
            firstStage = store.GetInt(FlowKeys.SelectedStage, 0);
        }
        Visit(plan, firstStage);
        foreach (var paper in plan.Papers) summary.AppendLine(paper);

        Assert.True(faults.Count == 0, string.Join("; ", faults));
        Assert.True(plan.HeroChosen);
        Assert.Equal(plan.Hero, Singletons.gameManager!.selectedPlayerType);
        Assert.IsType<MapLobby>(Singletons.gridManager!.curMap);
        string text = summary.ToString();
        CommittedSummary.Check(summaryFile, text);
        return (text, rooms, TutorialKeys());
    }

    static string Describe(int second, SoakRun run)
    {
        var grid = Singletons.gridManager;
        var room = grid.IsAlive() ? grid!.curMap : null;
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager!.CurHero : null;
        var altars = Singletons.buffDebuffManager;
        var transitions = Singletons.transitionManager;
        var endings = transitions.IsAlive() ? transitions!.endings : null;
        string ending = endings is null ? "-" : endings.endingScene is { ActiveInHierarchy: true } ? "ending"
            : endings.abyssEndingEndingAnimation is { ActiveInHierarchy: true } ? "epilogue" : endings.abyssEndingScene is { ActiveInHierarchy: true } ? "abyss" : "-";
        string boss = room is MapBossStage { boss: { } b } ? $" boss={b.HP}/{b.Shield}" : "";
        // A new player's tutorials while they run (a seasoned player's are behind him).
        string present = string.Join(" ", Enum.GetValues<TutorialKind>().Where(TutorialState.Exists).Select(k => $"{k}:{TutorialState.Index(k)}"));
        if (present.Length > 0) boss += " tutorials=" + present;
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} stage={(grid.IsAlive() ? grid!.selectedStage : -1)} room={(room.IsAlive() ? room!.Owner.Name.Replace("(Clone)", "") : "-")} hero={hero?.playerType.ToString() ?? "-"} hp={hero?.HP ?? 0} shield={hero?.Shield ?? 0} " +
            $"gold={(Singletons.infomation.IsAlive() ? Singletons.infomation!.Gold : 0)} kills={run.Kills} altars={(altars.IsAlive() ? altars!.alterList.Count : 0)} deaths={run.Deaths} cell={hero?.ThisNode?.x},{hero?.ThisNode?.y} ending={ending} paper={(transitions.IsAlive() ? transitions!.PaperOnShow : PaperKind.None)}{boss}");
    }
}
