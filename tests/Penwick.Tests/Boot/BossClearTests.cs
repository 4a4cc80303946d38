/*
 * Kills a boss in the Game scene and follows the consequences: slow motion, music, clear panel,
 * gauge, camp fire, stored progress and monster book. Tests begin with EmptiedRoom, so the boss
 * that SpawnBoss adds is the last enemy unless a summon is waiting. TestBoss raises
 * gameManager.bossClear as it dies, and bossClearEffect on the dying enemy tells whether the show
 * was played for it. Waits are given in real time through Real, because game time runs at a fifth
 * of its speed during the slow motion.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;
using static Penwick.Tests.Boot.DropsSceneTests;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Boot;

/// <summary>
/// A boss standing in until the boss classes land: like each of them, it raises the game's boss
/// clear in its own death handling, then runs the monsters' death. Its phase plays the dungeon
/// master's.
/// </summary>
public sealed class TestBoss : Enemy
{
    /// <summary>
    /// Starts at 1, so a Prince dies its first-phase death unless the test sets 2 before the kill.
    /// </summary>
    public int phase = 1;
    protected override int DungeonMasterPhase => phase;

    protected override void OnDying()
    {
        // Raised before the base call, so the shared death handling already finds the flag set.
        if (Singletons.gameManager is { } game) game.bossClear = true;
        base.OnDying();
    }
}

/// <summary>The last boss of a room dying in the Game scene as the executable builds it.</summary>
public class BossClearTests
{
    /// <summary>The slime cellar emptied of its slimes, the hero still at its door.</summary>
    static GameFixture EmptiedRoom()
    {
        var game = SlimeCellar();
        // Slimes split into babies as they die; the babies go in a second pass.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var slime in Monsters())
            {
                // Without drops the emptied room holds no loot from the slimes, which would
                // otherwise upset the pickup count in the dungeon master's test.
                slime.DropItemsData = Array.Empty<DropItems>();
                slime.Kill();
            }
            // Two seconds for the deaths to finish and the babies to appear before the next pass
            // looks for monsters.
            game.Step(120);
        }
        Assert.Empty(Room.enemyList);
        // The slimes' deaths must leave the flag down, or the boss tests would start with a clear
        // already raised.
        Assert.False(Singletons.gameManager!.bossClear);
        return game;
    }

    static TestBoss SpawnBoss(string name = "TestBoss", MonsterType kind = MonsterType.Gorgon, int x = 2, int y = 4)
    {
        var obj = new SceneObject(name, Room.Owner);
        // The object stays inactive until position, kind and data are set, so the boss comes to
        // life fully configured. Activating it earlier would start it without its EnemyData.
        obj.SetActive(false);
        obj.Position = Room.nodes[x, y].position;
        var boss = obj.AddComponent<TestBoss>();
        boss.isBoss = true;
        boss.enemyType = kind;
        boss.Data = new EnemyData { HP = 1 };
        obj.SetActive(true);
        return boss;
    }

    static float TimeScale => World.Current.Time.TimeScale;
    static BossClearPanel Panel => (BossClearPanel)CharacterServices.BossClearPanel!;

    /// <summary>
    /// Turns real seconds into frames at 60 a second, whatever the time scale: 1.2 s is 72 steps.
    /// Rounding keeps a product such as 5.9999 from losing a frame.
    /// </summary>
    static void Real(GameFixture game, float seconds) => game.Step((int)MathF.Round(seconds * 60f));

    [Fact]
    public void A_boss_kill_slows_time_fades_the_music_and_raises_the_clear_line_over_the_room_s_name_then_all_returns()
    {
        using var game = EmptiedRoom();
        var boss = SpawnBoss();
        Assert.Contains(boss, Room.enemyList);
        var sound = Singletons.soundManager!;
        sound.musicAudio.Volume = 0.5f;
        Assert.True(Singletons.gameManager!.IsSlowMotion); // the option's default

        boss.Kill();
        // Checked before any step, so the slow motion and the hero's protection must begin within
        // the kill itself.
        Assert.True(boss.bossClearEffect);
        Assert.Equal(BossClearShow.SlowMotionScale, TimeScale);
        Assert.True(Hero.IsImmotal);
        Assert.False(Panel.IsShowing);
        Real(game, 1.2f);
        Assert.Equal(0f, sound.musicAudio.Volume, 2);
        Assert.Equal(BossClearShow.SlowMotionScale, TimeScale); // 0.24 s of game time so far

        // At a fifth of speed the 0.4 s delay takes 2 s of real time. This brings the total to 2.2
        // s, just after time returns and the panel comes up.
        Real(game, 1f);
        Assert.Equal(1f, TimeScale);
        Assert.True(Panel.IsShowing);
        var strings = Singletons.stringManager!;
        Assert.Equal("<size=50%>" + strings.GetString("BossClear") + "</size>\n" + Room.StageName(), Panel.text!.Text);
        // If the text were the same as its key, the comparison above would pass without a real
        // clear line.
        Assert.NotEqual("BossClear", strings.GetString("BossClear"));

        Real(game, 1.7f);
        Assert.False(Panel.IsShowing);
        Assert.Equal("", Panel.text.Text);
        Assert.Equal(BossClearPanel.Rest, Panel.rect!.AnchoredPosition);
        Assert.False(Hero.IsImmotal);
    }

    [Fact]
    public void A_boss_s_fall_drains_its_gauge_and_hides_it()
    {
        using var game = EmptiedRoom();
        var hud = World.Current.Scenes.Active!.FindRoot("HUD")!;
        var gauge = hud.FindDescendant("BossHPGauge")!;
        gauge.SetActive(true); // shown by the boss classes once they land
        // With slow motion off, real and game time agree, so 0.1 s catches the gauge partly
        // drained and 0.6 s finds it hidden.
        Singletons.gameManager!.IsSlowMotion = false;
        var fill = gauge.GetComponent<BossGauge>()!.fill!;
        SpawnBoss().Kill();
        Real(game, 0.1f);
        Assert.True(gauge.ActiveSelf);
        Assert.InRange(fill.LocalScale.X, 0.01f, 0.99f);
        Real(game, 0.5f);
        Assert.False(gauge.ActiveSelf);
    }

    [Fact]
    public void Without_slow_motion_time_runs_on_and_the_panel_comes_0_4_s_after_the_kill()
    {
        using var game = EmptiedRoom();
        Singletons.gameManager!.IsSlowMotion = false;
        SpawnBoss().Kill();
        Assert.Equal(1f, TimeScale);
        // The looks at 0.3 s and 0.5 s lie on either side of the 0.4 s delay.
        Real(game, 0.3f);
        Assert.False(Panel.IsShowing);
        Real(game, 0.2f);
        Assert.True(Panel.IsShowing);
    }

    [Fact]
    public void The_back_key_during_the_slow_motion_pauses_and_resumes_at_0_2_and_the_delay_waits_for_the_game()
    {
        using var game = EmptiedRoom();
        SpawnBoss().Kill();
        // Six slowed frames are only 0.02 s of game time, so nearly the whole delay is left when
        // the pause comes.
        game.Step(6);
        Tap(game, Key.Escape, after: 5);
        Assert.Equal(0f, TimeScale);
        Real(game, 4f); // paused: the show's delay does not run out
        Assert.Equal(0f, TimeScale);
        Assert.False(Panel.IsShowing);
        // No further steps are played, so this sees the scale right at the resume: it must be the
        // slow motion's 0.2 and not full speed.
        Tap(game, Key.Escape, after: 0);
        Assert.Equal(BossClearShow.SlowMotionScale, TimeScale);
        // 2.2 s at 0.2 adds 0.44 s of game time, enough to complete the 0.4 s delay from where the
        // pause held it.
        Real(game, 2.2f);
        Assert.Equal(1f, TimeScale);
        Assert.True(Panel.IsShowing);
    }

    [Fact]
    public void The_boss_room_s_camp_fire_moves_off_a_pillar_at_4_4_onto_4_5()
    {
        using var game = EmptiedRoom();
        var pillar = Room.nodes[4, 4].tile!;
        // Trigger kind and trigger object are both set, so the cell is taken in either respect.
        pillar.TileTrigger = TileTrigger.Obstacle;
        pillar.triggerObj = new SceneObject("Pillar", Room.Owner);
        // Conditions for the move: the neighbouring cell is free floor and the stage count is at
        // least 1. Checked first, so a failure below points at the camp fire and not at the room.
        Assert.True(Room.nodes[4, 5].tile!.IsFloorTileEnemy());
        Assert.True(Singletons.gridManager!.GetCurStageCount() >= 1);

        SpawnBoss().Kill();
        var cell = Room.nodes[4, 5].tile!;
        Assert.Equal(TileTrigger.PlayerSelect, cell.TileTrigger);
        var fire = cell.triggerObj!.GetComponent<CampFire>();
        // The fire must be known in three places: on its cell, in CampFireList and, by its owner,
        // in playerSelectList.
        Assert.NotNull(fire);
        Assert.Contains(fire, Room.CampFireList);
        Assert.Contains(fire!.Owner, Room.playerSelectList);
        Assert.Equal(TileTrigger.Obstacle, pillar.TileTrigger);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_boss_s_hiding_counts_the_clear_and_on_stage_0_with_no_rooms_left_stores_the_next_stage_while_the_run_keeps_its_own(bool roomsLeft)
    {
        using var game = EmptiedRoom();
        var grid = Singletons.gridManager!;
        grid.selectedStage = 0; // the first stage, before the route
        // A spread whose only count is 0 leaves the stage no rooms to play.
        if (!roomsLeft) grid.curMapSpread = new MapSpread(new List<int> { 0 });
        int cleared = Singletons.infomation!.bossClear;
        var boss = SpawnBoss();
        boss.Kill();
        // Counted when it is hidden (this stand-in has no death animation to wait for).
        Assert.Equal(cleared + (boss.Owner.ActiveSelf ? 0 : 1), Singletons.infomation.bossClear);
        game.Step(180);
        Assert.False(boss.Owner.ActiveSelf);
        // The running total and the stored progress are both checked, since a clear kept only in
        // memory would be lost with the session.
        Assert.Equal(cleared + 1, Singletons.infomation.bossClear);
        Assert.Equal(cleared + 1, GameStore.Progress.GetInt(ProgressKeys.BossClear));
        // The run in play keeps its stage, so its linked doors keep their rooms; the next run starts at stage 1.
        Assert.Equal(0, grid.selectedStage);
        if (!roomsLeft) Assert.Equal(1, GameStore.Progress.GetInt(FlowKeys.SelectedStage));
        Assert.False(Singletons.gameManager!.bossClear);
        Assert.Equal("Gorgon", Singletons.infomation.ClearBoss);
    }

    [Fact]
    public void A_boss_dying_while_a_summon_waits_clears_nothing_until_the_summoned_monster_dies()
    {
        using var game = EmptiedRoom();
        int cleared = Singletons.infomation!.bossClear;
        var pools = Singletons.objectPoolManager!;
        // Uses the room's enemy container if there is one and makes it otherwise, so the summon
        // hangs under a single parent of that name.
        var container = Room.Owner.FindChild(SummonEnemy.EnemyContainer) ?? new SceneObject(SummonEnemy.EnemyContainer, Room.Owner);
        var spot = Room.nodes[6, 4];
        pools.PopFromPoolSummonEnemy(SpawnEnemyType.Ghoul, spot.position, container);

        var boss = SpawnBoss();
        boss.Kill();
        Assert.False(boss.bossClearEffect);
        Assert.Equal(1f, TimeScale);
        game.Step(120);
        // The count stands still while the flag stays up, which lets the summoned monster's death
        // complete the clear later although it is no boss itself.
        Assert.Equal(cleared, Singletons.infomation.bossClear);
        Assert.True(Singletons.gameManager!.bossClear);

        var summoned = Assert.IsAssignableFrom<Enemy>(Assert.Single(Room.enemyList));
        summoned.Kill();
        Assert.True(summoned.bossClearEffect); // the room's last death plays the show
        game.Step(240);
        Assert.Equal(cleared + 1, Singletons.infomation.bossClear);
    }

    /// <summary>
    /// All three rows spawn the kind SlimeKing and differ only in object name. SlimeKing is counted
    /// but plays no show, BabySlime plays the show but is not counted, and Gorgon does both.
    /// </summary>
    [Theory]
    [InlineData("SlimeKing", false, true)]
    [InlineData("BabySlime", true, false)]
    [InlineData("Gorgon", true, true)]
    public void A_splitting_slime_never_ends_a_boss_room_and_a_baby_is_neither_killed_nor_booked(string name, bool shows, bool counts)
    {
        using var game = EmptiedRoom();
        Singletons.infomation!.npcEscape[NPCType.MonsterScholar] = 1;
        var book = Singletons.monsterBookManager!;
        int kills = Singletons.gameManager!.stageKill, booked = book.monsterExperience[(int)MonsterType.SlimeKing];
        var boss = SpawnBoss(name, MonsterType.SlimeKing);
        boss.Kill();
        Assert.Equal(shows, boss.bossClearEffect);
        Assert.Equal(kills + (counts ? 1 : 0), Singletons.gameManager.stageKill);
        Assert.Equal(booked + (counts ? 1 : 0), book.monsterExperience[(int)MonsterType.SlimeKing]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_dungeon_master_s_first_death_is_only_a_phase_and_its_second_ends_the_room_with_the_royal_key(int phase)
    {
        using var game = EmptiedRoom();
        Singletons.infomation!.npcEscape[NPCType.MonsterScholar] = 1;
        var book = Singletons.monsterBookManager!;
        int kills = Singletons.gameManager!.stageKill, booked = book.monsterExperience[(int)MonsterType.Prince];
        var boss = SpawnBoss("TestBoss", MonsterType.Prince);
        boss.phase = phase;
        // One drop entry makes loot visible as a pickup, so the first phase must leave none and
        // the second exactly one.
        boss.DropItemsData = new[] { new DropItems(DropItem.Gold, 100, 1, 1) };
        boss.Kill();
        bool second = phase == 2;
        Assert.Equal(second, boss.bossClearEffect);
        Assert.Equal(second ? 1 : 0, PickupsOut().Count);
        Assert.Equal(kills + (second ? 1 : 0), Singletons.gameManager.stageKill);
        Assert.Equal(booked + (second ? 1 : 0), book.monsterExperience[(int)MonsterType.Prince]);
        // The royal key is recorded twice, in the Key array and as an inventory item, and the two
        // must agree.
        Assert.Equal(second ? 1 : 0, Singletons.inventoryManager!.Key[3]);
        Assert.Equal(second ? 1 : 0, Singletons.inventoryManager.GetItemCount(Penwick.Altars.InventoryItemType.RoyalKey));
    }

    static void Tap(GameFixture game, Key key, int after)
    {
        // Press and release are separated by one step, so the game gets a frame with the key down.
        // The after steps then play out the release; with 0 the caller sees the state straight
        // after the press.
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step(after);
    }
}
