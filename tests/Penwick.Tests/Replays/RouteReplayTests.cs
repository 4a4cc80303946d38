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
/// Whole runs played by the soak bot from the camp of a seasoned player: the hero chosen at the
/// camp fire, out through the dungeon gate, every stage of one route with its bosses, the
/// dungeon master of stage 8, the clear door or the ending, the papers, back into the camp; and a
/// hardcore abyss run through the abyss door, stages 9 to 13 and the abyss eye to the abyss
/// ending, its papers and the epilogue. The hero keeps a full heart and a heavy blow through it
/// (a player's skill in the long boss fights); everything else is the game's. The state once a
/// second and the papers as they were left are committed beside this file
/// (PENWICK_UPDATE_REPLAYS=1 rewrites them on purpose).
/// </summary>
public class RouteReplayTests
{
    [Theory]
    [InlineData(0, PlayerType.Theif, 5)]
    [InlineData(2, PlayerType.Monk, 3)]
    [InlineData(1, PlayerType.KeyMaster, 1)]
    public void A_whole_run_along_a_route_ends_in_the_camp_with_the_committed_summary(int route, PlayerType hero, ulong seed)
    {
        var plan = new RoutePlan(hero, route) { StandsBlows = true };
        var (text, rooms) = Play(plan, seed, $"route-{route}.txt", firstStage: 1);

        // The route's own stages, the palace, its dungeon master, the papers, and home.
        foreach (int stage in new[] { 1, 2 * route + 2, 2 * route + 3, 8 }) Assert.Contains($" stage={stage} ", text);
        Assert.Contains(rooms, r => r.StartsWith("Boss_Prin", StringComparison.Ordinal));
        Assert.Equal(new[] { "Clear", "Score" }, plan.Papers.Select(p => p[..p.IndexOf(':')]));
    }

    [Fact]
    public void A_whole_hardcore_abyss_run_from_the_camp_ends_in_the_camp_after_the_abyss_ending_and_the_epilogue()
    {
        var plan = new RoutePlan(PlayerType.Theif, route: 0, abyss: true) { StandsBlows = true };
        // Outside the hardcore mode the abyss master's chaos shard closes the run at stage 12.
        var (text, rooms) = Play(plan, seed: 1, "route-abyss.txt", firstStage: 9, hardcore: true);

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
        var (text, rooms) = Play(plan, seed: 1, "route-abyss-shard.txt", firstStage: 9);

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

    /// <summary>The hardcore abyss's blows (the python's beam among them) take more than a hero's own hearts at once.</summary>
    const int AbyssHearts = 40;

    /// <summary>Plays one whole run from the camp of a seasoned player with a strong hero and checks it against its committed summary.</summary>
    static (string Text, List<string> Rooms) Play(RoutePlan plan, ulong seed, string summaryFile, int firstStage, bool hardcore = false)
    {
        using var game = new GameFixture(seed);
        var store = GameStore.Progress;
        store.SetInt(ProgressKeys.PlayerUnlock[(int)plan.Hero], 1);
        // A player who has beaten the gorgon and the void knight before: the purple and blue roads are earned.
        store.SetInt(MonsterBookManager.KeyOf(MonsterType.Gorgon), 1);
        store.SetInt(MonsterBookManager.KeyOf(MonsterType.VoidKnight), 1);
        store.SetBool(AbyssManager.HardcoreKey, hardcore);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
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
        var run = new SoakRun(game.World, game.Input, GameScene.Name) { FirstStage = firstStage, WholeRun = true, Plan = plan, Step = Strong };
        var summary = new StringBuilder();
        var rooms = new List<string>();
        run.EverySecond = second =>
        {
            string name = Singletons.gridManager.IsAlive() ? Singletons.gridManager!.RoomName.Replace("(Clone)", "") : "-";
            if (rooms.Count == 0 || rooms[^1] != name) rooms.Add(name);
            summary.AppendLine(Describe(second, run));
        };
        run.Play(rooms: 200);
        foreach (var paper in plan.Papers) summary.AppendLine(paper);
        if (Environment.GetEnvironmentVariable("PENWICK_REPLAY_DUMP") is { Length: > 0 } dump)
            File.WriteAllText(Path.Combine(dump, summaryFile), summary + string.Join("\n", run.Faults) + "\n" + string.Join(" > ", rooms));

        Assert.True(run.Faults.Count == 0, string.Join("; ", run.Faults));
        Assert.True(plan.HeroChosen);
        Assert.Equal(plan.Hero, Singletons.gameManager!.selectedPlayerType);
        Assert.IsType<MapLobby>(Singletons.gridManager!.curMap);
        string text = summary.ToString();
        CommittedSummary.Check(summaryFile, text);
        return (text, rooms);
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
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} stage={(grid.IsAlive() ? grid!.selectedStage : -1)} room={(room.IsAlive() ? room!.Owner.Name.Replace("(Clone)", "") : "-")} hero={hero?.playerType.ToString() ?? "-"} hp={hero?.HP ?? 0} shield={hero?.Shield ?? 0} " +
            $"gold={(Singletons.infomation.IsAlive() ? Singletons.infomation!.Gold : 0)} kills={run.Kills} altars={(altars.IsAlive() ? altars!.alterList.Count : 0)} deaths={run.Deaths} cell={hero?.ThisNode?.x},{hero?.ThisNode?.y} ending={ending} paper={(transitions.IsAlive() ? transitions!.PaperOnShow : PaperKind.None)}{boss}");
    }
}
