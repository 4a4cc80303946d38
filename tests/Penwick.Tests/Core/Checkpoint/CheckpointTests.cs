/*
 * Covers the camp-fire checkpoint: what lighting a fire copies, when no copy is taken, and what
 * the revives and the return to camp do with it. SetRun writes the live run, FireOn takes the
 * checkpoint, Die opens the result paper, and stepping the flow gives a revive time to finish.
 * That order matters, because a revive is accepted only while the paper is open. The second class
 * puts a real hero into the rig to follow the hero's stats along the same path.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Tests.Core.Checkpoint;

public class CheckpointTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every theory row starts with a fresh rig
    /// and no checkpoint.
    /// </summary>
    readonly CheckpointRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Spreads the values over their three holders: the game manager, the player info and the grid.
    /// The map spread is not a parameter; each call assigns a new object with the counts 2, 1, 0.
    /// </summary>
    void SetRun(int gold, int moves, int kills, int mistakes, int heldGold, int stage, float enemyRate)
    {
        var game = _rig.Game;
        game.stageGetGold = gold;
        game.stageMoveTile = moves;
        game.stageKill = kills;
        game.stageMistake = mistakes;
        game.EnemyHPRate = enemyRate;
        _rig.Flow.Info.Gold = heldGold;
        _rig.Grid.selectedStage = stage;
        _rig.Grid.curMapSpread = new MapSpread(new List<int> { 2, 1, 0 });
    }

    /// <summary>
    /// Each row repeats the whole capture and checks one value, so a failing row names the value
    /// that was not copied.
    /// </summary>
    [Theory]
    [InlineData("map")]
    [InlineData("gold")]
    [InlineData("moves")]
    [InlineData("kills")]
    [InlineData("mistakes")]
    [InlineData("enemyRate")]
    [InlineData("heldGold")]
    [InlineData("stage")]
    [InlineData("progress")]
    [InlineData("spread")]
    public void Lighting_a_fire_copies_the_run_into_the_checkpoint(string value)
    {
        SetRun(gold: 12, moves: 30, kills: 4, mistakes: 2, heldGold: 250, stage: 3, enemyRate: 1.5f);

        _rig.Fire.FireOn(false);
        SetRun(0, 0, 0, 0, 0, 9, 9f); // the live run moves on; the checkpoint must not follow

        var game = _rig.Game;
        var grid = _rig.Grid;
        switch (value)
        {
            case "map": Assert.Same(_rig.FireRoom, game.checkPointMap); break;
            case "gold": Assert.Equal(12, game.checkPointStageGetGold); break;
            case "moves": Assert.Equal(30, game.checkPointStageMoveTile); break;
            case "kills": Assert.Equal(4, game.checkPointStageKill); break;
            case "mistakes": Assert.Equal(2, game.checkPointMistake); break;
            case "enemyRate": Assert.Equal(1.5f, game.checkPointEnemyHPRate); break;
            case "heldGold": Assert.Equal(250, _rig.Flow.Info.CheckPointGold); break;
            case "stage": Assert.Equal(3, grid.checkPointSelectedStage); break;
            // The rig's progress list holds only the fire's room at this point, and the stored
            // index for that is 1, not 0.
            case "progress": Assert.Equal(1, grid.checkPointProgressMapIndex); break;
            case "spread": Assert.Equal(new[] { 2, 1, 0 }, grid.checkPointMapSpread.mapCount); break;
        }
        Assert.True(_rig.Fire.IsOn);
    }

    [Fact]
    public void A_fire_is_not_lit_while_monsters_remain_and_a_lit_fire_captures_once()
    {
        // One null entry is enough to keep the fire unlit, so no real monster has to be built.
        _rig.FireRoom.enemyList.Add(null!);
        _rig.Fire.FireOn(false);
        Assert.False(_rig.Fire.IsOn);
        Assert.Null(_rig.Game.checkPointMap);

        _rig.FireRoom.enemyList.Clear();
        SetRun(5, 0, 0, 0, 100, 1, 1f);
        _rig.Fire.FireOn(false);
        // A second capture would store 7 and 300; the checks below still expect the 5 and 100 of
        // the first lighting.
        SetRun(7, 0, 0, 0, 300, 1, 1f);
        _rig.Fire.FireOn(false);

        Assert.Equal(5, _rig.Game.checkPointStageGetGold);
        Assert.Equal(100, _rig.Flow.Info.CheckPointGold);
    }

    [Fact]
    public void In_the_camp_a_bump_opens_the_hero_selection_and_captures_nothing()
    {
        // The room's kind is changed before the first FireOn, so both calls meet a camp fire. The
        // first lights it and the second is the bump; neither may leave a checkpoint behind.
        _rig.FireRoom.mapType = MapType.MapLobby;
        _rig.Fire.FireOn(true); // the camp's fires burn from the start
        _rig.Fire.FireOn(false);
        Assert.True(_rig.Fire.IsOn);
        Assert.Null(_rig.Game.checkPointMap);
    }

    [Fact]
    public void The_hourglass_revive_restores_the_run_and_rebuilds_the_rooms_after_the_fire()
    {
        SetRun(gold: 12, moves: 30, kills: 4, mistakes: 2, heldGold: 250, stage: 3, enemyRate: 1.5f);
        _rig.Fire.FireOn(false);
        // Entering two rooms grows the progress list to three and adds 2 and 3 to
        // containMapIndexList. The exit stays connected to the second room, since the rig sets
        // connectMap only when it is null. The revive has to undo all of this.
        var second = _rig.EnterNextRoom("Second");
        var third = _rig.EnterNextRoom("Third");
        // Each number differs from its value at the fire, so the expected ones below can only come
        // from the checkpoint.
        SetRun(99, 99, 99, 99, 999, 4, 3f);
        _rig.Game.FloorStart = false;
        // With a single hourglass, a second tap that also paid would bring the count to -1,
        // because the fake subtracts without a lower limit.
        _rig.Hourglasses.Hourglass = 1;

        _rig.Die();
        Assert.True(_rig.Transitions.enableCheckpoint);
        _rig.Transitions.GoToCheckPointItem();
        _rig.Transitions.GoToCheckPointItem(); // a second tap on the same paper does nothing
        _rig.Flow.StepSeconds(2.5f);

        var game = _rig.Game;
        Assert.Equal(0, _rig.Hourglasses.Hourglass);
        Assert.Same(_rig.FireRoom, _rig.Grid.curMap);
        // The values are boxed and compared in order, so each literal needs its field's type: 1.5f
        // must stay a float and the rest ints.
        Assert.Equal(new object[] { 12, 30, 4, 2, 250, 3, 1.5f },
            new object[] { game.stageGetGold, game.stageMoveTile, game.stageKill, game.stageMistake, _rig.Flow.Info.Gold, _rig.Grid.selectedStage, game.EnemyHPRate });
        Assert.Equal(new[] { 2, 1, 0 }, _rig.Grid.curMapSpread.mapCount);
        Assert.Equal(new[] { _rig.FireRoom }, _rig.Grid.progressMapList);
        Assert.Empty(_rig.Grid.containMapIndexList);
        Assert.True(second.IsDestroyed && third.IsDestroyed);
        Assert.Null(_rig.Exit.connectMap); // the way on is drawn and built afresh
        Assert.True(_rig.Fire.IsOn);
        Assert.Same(_rig.FireRoom, game.checkPointMap); // the fire stays the checkpoint
        Assert.True(game.FloorStart);
        Assert.False(game.stageEnd);
        Assert.False(_rig.Transitions.IsReviving);
        Assert.False(_rig.Transitions.result!.resultObject!.ActiveSelf);
    }

    [Fact]
    public void Without_an_hourglass_the_not_enough_popup_opens_and_the_revive_stays_offered()
    {
        // Both objects start hidden so that the checks prove they were opened. The message is a
        // child of the frame, so it is visible only when both are active. The fake's hourglass
        // count is left at 0.
        var frame = new SceneObject("HourglassPopup");
        var notEnough = new SceneObject("NotEnough", frame);
        frame.SetActive(false);
        notEnough.SetActive(false);
        _rig.Transitions.hourglassPopup = frame;
        _rig.Transitions.notEnoughHourglassPopUp = notEnough;
        _rig.Fire.FireOn(false);

        _rig.Die();
        _rig.Transitions.GoToCheckPointItem();

        Assert.True(frame.ActiveSelf && notEnough.ActiveSelf);
        Assert.True(_rig.Transitions.enableCheckpoint);
        Assert.False(_rig.Transitions.IsReviving);
    }

    [Fact]
    public void A_double_tap_on_the_way_back_to_camp_counts_the_death_once()
    {
        // Starting from 0 makes this the first death. One return raises the count to 1, a second
        // counted tap would give 2, and the shaman is not yet freed.
        GameStore.Progress.SetInt(FlowKeys.TutorialDie, 0);
        _rig.Fire.FireOn(false);
        _rig.Die();

        _rig.Transitions.GoToLobby(false);
        _rig.Transitions.GoToLobby(false);

        Assert.Equal(1, GameStore.Progress.GetInt(FlowKeys.TutorialDie));
        Assert.Equal(0, GameStore.Progress.GetInt(ProgressKeys.NPCEscape[(int)NPCType.Shaman]));
        Assert.Null(_rig.Game.checkPointMap);
        Assert.False(_rig.Game.stageEnd);
        _rig.Flow.StepSeconds(3f);
        Assert.Equal(SceneNames.Game, _rig.Flow.World.Scenes.ActiveName);
        Assert.False(_rig.Transitions.IsLeaving); // the new scene may leave again
    }

    [Fact]
    public void A_return_after_the_first_death_frees_the_shaman()
    {
        // One death is already on record, so this return frees the shaman, both in the stored
        // progress and in the live player info.
        GameStore.Progress.SetInt(FlowKeys.TutorialDie, 1);
        _rig.Die();
        _rig.Transitions.GoToLobby(false);
        Assert.Equal(1, GameStore.Progress.GetInt(ProgressKeys.NPCEscape[(int)NPCType.Shaman]));
        Assert.Equal(1, _rig.Flow.Info.npcEscape[NPCType.Shaman]);
    }

    [Fact]
    public void The_video_revive_is_taken_only_while_the_result_paper_is_open()
    {
        // The fake only keeps the reward callback, so the test decides when the reward arrives and
        // can deliver it more than once.
        var video = new FakeVideo();
        CheckpointLinks.video = video;
        _rig.Fire.FireOn(false);

        // A checkpoint already exists here, so the closed paper is what holds the revive back.
        _rig.Transitions.RewardCandleRevive(); // no paper yet
        Assert.False(_rig.Transitions.IsReviving);

        _rig.Die();
        _rig.Transitions.GoToCheckPointAD();
        Assert.NotNull(video.Rewarded);
        video.Rewarded!();
        Assert.True(_rig.Transitions.IsReviving);
        video.Rewarded!(); // the same reward twice while the revive runs
        _rig.Flow.StepSeconds(2.5f);
        Assert.False(_rig.Transitions.IsReviving);

        // 77 is set after the revive has ended; another restore would write the checkpoint's gold
        // over it.
        _rig.Game.stageGetGold = 77;
        video.Rewarded!(); // a late reward, paper closed: play goes on untouched
        Assert.False(_rig.Transitions.IsReviving);
        Assert.Equal(77, _rig.Game.stageGetGold);
    }

    [Fact]
    public void Without_a_video_service_no_video_is_available()
    {
        // CheckpointLinks.video is left unset here. The fire is still lit, so the missing video is
        // not due to a missing checkpoint.
        _rig.Fire.FireOn(false);
        _rig.Die();
        _rig.Transitions.GoToCheckPointAD();
        Assert.False(_rig.Transitions.IsReviving);
        Assert.False(_rig.Transitions.result!.videoButton!.Owner.ActiveSelf);
    }
}

public class CheckpointHeroTests : IDisposable
{
    readonly CheckpointRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_hero_stats_at_the_fire_are_captured_and_come_back_at_the_revive()
    {
        // The hero takes the selected player's slot before the fire is lit, so that the capture
        // reads this hero and the revive writes back to the same one.
        var hero = _rig.PutHeroInPlay();
        hero.Owner.Position = new System.Numerics.Vector3(3f, 4f, 0f);
        hero.MaxHP = 8;
        hero.SetHP(6);
        hero.SetShield(2);
        hero.AttackDamagePlus = 3;
        hero.lightScale = 1.25f;
        _rig.Fire.FireOn(false);

        var game = _rig.Game;
        Assert.Equal(new object[] { 3f, 4f, 8, 6, 2, 3, 1.25f },
            new object[] { game.checkPointPosition.X, game.checkPointPosition.Y, game.checkPointMaxHP, game.checkPointHP, game.checkPointShield, game.checkPointAttackDamagePlus, game.checkPointLightScale });

        // Moves each captured stat away from its value at the fire and turns both action flags
        // off, so a value the revive failed to restore would show. The position is left alone.
        hero.MaxHP = 20;
        hero.SetHP(0);
        hero.SetShield(0);
        hero.AttackDamagePlus = 0;
        hero.lightScale = 0.5f;
        hero.isMoveable = hero.isAttackable = false;
        _rig.Hourglasses.Hourglass = 1;
        _rig.Die();
        _rig.Transitions.GoToCheckPointItem();
        _rig.Flow.StepSeconds(2.5f);

        Assert.Equal(new object[] { 8, 6, 2, 3, 1.25f, true, true },
            new object[] { hero.MaxHP, hero.HP, hero.Shield, hero.AttackDamagePlus, hero.lightScale, hero.isMoveable, hero.isAttackable });
        Assert.Equal(new System.Numerics.Vector3(3f, 4f, 0f), hero.Owner.Position); // died in the fire's room: stays put
    }
}
