using System.Text;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// The soak bot's first 60 rooms from seed 1, from the camp through stage 0 and on into the abyss: its state once
/// a second of game time (room, hero cell and HP, living monsters and their states) is committed
/// beside this file, so any change to how monsters or the hero play shows here
/// (PENWICK_UPDATE_REPLAYS=1 rewrites it on purpose).
/// </summary>
public class SoakReplayTests
{
    const string SummaryFile = "soak-seed1.txt";

    [Fact]
    public void Fifty_nine_rooms_of_the_bot_reach_the_abyss_and_replay_to_the_committed_summary_with_every_room_cleared_and_no_cell_shared()
    {
        using var game = new GameFixture(seed: 1);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var run = new SoakRun(game.World, game.Input, GameScene.Name);
        var summary = new StringBuilder();
        run.EverySecond = second => summary.AppendLine(run.Describe(second));
        // The run ends as the bot walks into the abyss eye's room: that fight outlasts the soak's
        // two minutes a room, so it is not part of this replay.
        run.Play(rooms: 59);

        string actual = summary.ToString();
        string path = Path.Combine(GameSource.RepoFolder(), "tests", "Penwick.Tests", "Replays", SummaryFile);
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_REPLAYS") == "1") File.WriteAllText(path, actual);
        Assert.Empty(run.Faults);
        Assert.Equal(59, run.Rooms);
        Assert.Contains("room=Stage9_", actual);
        Assert.Contains("Targetting=", actual);
        Assert.Contains("Fight=", actual);

        Assert.True(File.Exists(path), "no committed summary: run once with PENWICK_UPDATE_REPLAYS=1");
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), actual.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_killed_bot_clicks_its_way_on_at_the_result_paper_and_plays_on_from_the_camp()
    {
        using var game = new GameFixture(seed: 2);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var run = new SoakRun(game.World, game.Input, GameScene.Name);
        // Seed 2 dies where no camp fire revive is at hand, so the paper sends it to the camp.
        // One heart: the first blow that lands kills. Noted once a second: a death, the camp after it, a room out of it again.
        int stage = 0;
        run.EverySecond = _ =>
        {
            if (Singletons.gameManager?.CurHero is { isDie: false, IsDeadNow: false, HP: > 1 } hero) hero.SetHP(1);
            bool inCamp = Singletons.gridManager?.curMap is { mapType: MapType.MapLobby };
            if (stage == 0 && run.Deaths > 0) stage = 1;
            else if (stage == 1 && inCamp) stage = 2;
            else if (stage == 2 && !inCamp) stage = 3;
        };
        run.Play(rooms: 30);

        Assert.Empty(run.Faults);
        Assert.True(run.Deaths >= 1, $"the hero never fell in {run.Rooms} rooms");
        Assert.True(run.ReturnsToCamp + run.Revives >= run.Deaths, "a death was never clicked past");
        // Traps can also kill in a room already cleared; every death in a room being cleared loses it.
        Assert.InRange(run.RoomsLostToDeath, 1, run.Deaths);
        Assert.Equal(3, stage);
    }
}
