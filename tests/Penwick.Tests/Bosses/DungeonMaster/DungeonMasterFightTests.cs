/*
 * Plays the dungeon master's fight frame by frame in the Game scene and checks its two phases, its
 * jumps, clones and throne, and which master stage 8 holds. A test enters through
 * DungeonMasterFight.Enter, lets Settle run to FloorStart, then advances with StepUntil, which
 * turns a condition that never comes into a failed assertion. ReachSecondLife builds on these: it
 * waits for Idle in phase 1, empties shield and HP, and waits for phase 2. Room, hero and managers
 * are read from static members, so the fight has to be entered first.
 */
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using State = Penwick.Bosses.Boss_DungeonMaster_State;

namespace Penwick.Tests.Bosses.DungeonMaster;

/// <summary>The dungeon master in its stage-8 room of the Game scene, driven by the clock and by hand-set moments of its fight.</summary>
public class DungeonMasterFightTests
{
    const float Dt = BossFight.Dt;

    // The cut-in, then the royal's greeting.
    static void Settle(BossFight fight) => Assert.True(fight.Fight(() => Singletons.gameManager!.FloorStart, 20f), "the cut-in never ended");

    /// <summary>
    /// Returns game time, the frames stepped times Dt, not real time. The condition is tested
    /// before the first step, so one that already holds returns 0 without moving the clock.
    /// </summary>
    internal static float StepUntil(BossFight fight, Func<bool> done, float seconds)
    {
        int frames = 0;
        while (!done())
        {
            // The limit is checked after the condition and before the step, so a condition met
            // exactly at the limit still passes.
            Assert.True(frames * Dt < seconds, $"not within {seconds} s");
            fight.Step();
            frames++;
        }
        return frames * Dt;
    }

    /// <summary>
    /// Each state is a shared instance, so callers compare this result by reference.
    /// </summary>
    static object? Current(Boss_DungeonMaster boss) => boss.thisStateMachine.GetCurrentState();

    /// <summary>Plays until it stands in front of its throne, ends its first life there and plays on to its second.</summary>
    static void ReachSecondLife(BossFight fight, Boss_DungeonMaster boss)
    {
        // Phase 1 begins while the boss is still in Ready and immune, so the phase alone is too
        // early to end its life; Idle has to be reached as well.
        StepUntil(fight, () => boss.phase == 1 && ReferenceEquals(Current(boss), State.Idle.instance), 12f);
        EndFirstLife(boss);
        StepUntil(fight, () => boss.phase == 2, 8f);
    }

    /// <summary>
    /// Writes the values directly instead of landing hits, so hero damage plays no part. Callers
    /// step the fight afterwards to see the outcome.
    /// </summary>
    static void EndFirstLife(Boss_DungeonMaster boss)
    {
        boss.Shield = 0;
        boss.HP = 0;
    }

    static void Put(Player hero, int x, int y)
    {
        // The coordinates must name a cell of the room: the ! checks nothing at run time, and a
        // null cell would go straight on to ForceMove.
        var cell = RoyalCourt.Cell(x, y)!;
        hero.GetComponent<PlayerMove>()!.ForceMove(cell);
    }

    [Fact]
    public void It_waits_on_its_throne_behind_its_barrier_while_a_monster_lives_and_teleports_in_front_of_it_two_seconds_after_its_wait()
    {
        using var fight = DungeonMasterFight.Enter("Boss_Prince");
        var room = BossFight.Room;
        var boss = DungeonMasterFight.Master;
        Settle(fight);
        fight.Step(2);
        Assert.Same(State.Ready.instance, Current(boss));
        var throne = RoyalCourt.Cell(4, 8)!;
        // The waiting boss is not registered on the throne's cell; the three obstacle cells
        // checked next are what block that row.
        Assert.Null(throne.tile!.character);
        Assert.All(new[] { 3, 4, 5 }, x => Assert.Equal(TileTrigger.Obstacle, RoyalCourt.Cell(x, 8)!.tile!.TileTrigger));
        Assert.Equal(KingChair.SortingOrder(throne.position.Y), room.Owner.GetComponentInChildren<KingChair>()!.chairSprite!.SortingOrder);
        // It joins the list only on arrival, so while it waits the list tells whether other
        // monsters live.
        Assert.DoesNotContain(boss, room.enemyList);
        Assert.True(boss.barrior!.ActiveSelf);

        // Another monster of the room lives: however long, it stays waiting and the room stays shut.
        room.enemyList.Add(BossFight.Hero);
        // The hero serves as the list entry: being in enemyList is enough to hold the phase at 0.
        fight.Step(12 * 60);
        Assert.Equal((0, true), (boss.phase, ReferenceEquals(Current(boss), State.Ready.instance)));
        Assert.Equal(0, DungeonMasterFight.OpenDoors(room));
        room.enemyList.Remove(BossFight.Hero);
        // The time runs from the removal above. The 4 s limit only stops a hang; the range below
        // is the check on the two seconds.
        float took = StepUntil(fight, () => boss.phase == 1, 4f);
        Assert.InRange(took, 1.95f, 2.1f);
        Assert.Equal((4, 7), (boss.ThisNode!.x, boss.ThisNode.y));
        Assert.Same(boss, boss.ThisNode.tile!.character);
        Assert.Contains(boss, room.enemyList);
        Assert.True(boss.IsImmotal, "the area effects skip it while it appears");
        Assert.False(boss.barrior.ActiveSelf);
        // Phase 1 and the new cell come first, the state change later; the immunity lasts until
        // Ready is left.
        StepUntil(fight, () => !ReferenceEquals(Current(boss), State.Ready.instance), 3f);
        Assert.False(boss.IsImmotal);
        Assert.Equal(0, DungeonMasterFight.OpenDoors(room));
    }

    /// <summary>
    /// Calls FirstArrival directly and blocks cells by registering the hero on them, so the order
    /// of preference is tested without playing a jump for each case.
    /// </summary>
    [Fact]
    public void The_first_teleport_takes_the_cell_in_front_of_the_throne_else_a_side_else_the_nearest_free_cell_else_none()
    {
        using var fight = DungeonMasterFight.Enter("Boss_Princess");
        Settle(fight);
        var rng = new Penwick.Engine.Randomness.Rng(3);
        var scratch = new List<Node>();
        var filler = BossFight.Hero;
        var taken = new List<Node>();
        void Take(int x, int y) { var c = RoyalCourt.Cell(x, y)!; c.tile!.character = filler; taken.Add(c); }
        (int, int)? Arrival() => State.FirstArrival(rng, scratch) is { } c ? (c.x, c.y) : null;

        Assert.Equal((4, 7), Arrival());
        Take(4, 7);
        // Twelve draws show that the pick stays among the three free sides; they do not require
        // each side to turn up. The fourth neighbour, (4, 8), belongs to the throne.
        for (int i = 0; i < 12; i++) Assert.Contains(Arrival()!.Value, new[] { (4, 6), (3, 7), (5, 7) });
        Take(4, 6); Take(3, 7); Take(5, 7);
        Assert.Equal((2, 7), Arrival()); // two cells away, the lowest cell index among (2, 7), (3, 6), (4, 5), (5, 6), (6, 7)
        foreach (var cell in BossFight.Room.floorList) if (cell.tile!.character is null) Take(cell.x, cell.y);
        Assert.Null(Arrival());
        // Take recorded each cell it filled, so this frees those cells before the fight is
        // disposed.
        foreach (var cell in taken) cell.tile!.character = null;
    }

    [Fact]
    public void Its_first_life_ends_without_a_kill_and_it_grows_back_over_its_pattern_with_its_second_life_s_HP()
    {
        using var fight = DungeonMasterFight.Enter("Boss_Prince");
        var room = BossFight.Room;
        var boss = DungeonMasterFight.Master;
        Settle(fight);
        StepUntil(fight, () => boss.phase == 1 && ReferenceEquals(Current(boss), State.Idle.instance), 12f);
        var cell = boss.ThisNode!;
        EndFirstLife(boss);
        fight.Step(30);
        // From here on, the marks of a finished boss room must be missing: the clear effect, the
        // key, the camp fire and open doors.
        Assert.False(boss.bossClearEffect);
        Assert.Equal(0, Singletons.inventoryManager!.Key[3]);
        Assert.Empty(room.CampFireList);
        Assert.DoesNotContain(boss, room.enemyList);
        // The fallen boss is out of the enemy list but keeps its cell, where it will grow back.
        Assert.Same(boss, cell.tile!.character);
        Assert.Equal(0, DungeonMasterFight.OpenDoors(room));
        StepUntil(fight, () => boss.royalPattern!.Owner.ActiveSelf, 3f);
        StepUntil(fight, () => boss.phase == 2, 6f);
        Assert.Equal(1f, boss.royalPattern!.Color.A, 2);
        // The expected value uses the run's own rates, so the check holds under whatever rates are
        // set. With all rates at 1 on stage 8, data HP of 300 gives 300 + 200 = 500.
        Assert.Equal(SecondLifeHP.Of(boss.Data.HP, SecondLifeHP.Rates.Current), boss.HP);
        Assert.Equal((boss.HP, boss.Data.Shield), (boss.MaxHP, boss.Shield));
        Assert.Contains(boss, room.enemyList);
        Assert.Same(State.Idle.instance, Current(boss));
        Assert.Equal(0, DungeonMasterFight.OpenDoors(room));
    }

    [Fact]
    public void In_its_second_life_it_appears_beside_the_hero_takes_no_hit_while_it_does_and_a_freeze_ends_the_jump()
    {
        using var fight = DungeonMasterFight.Enter("Boss_Princess");
        var boss = DungeonMasterFight.Master;
        var hero = BossFight.Hero;
        Settle(fight);
        ReachSecondLife(fight, boss);

        // The hero in a corner: the jump draws between his two free neighbours.
        Put(hero, 1, 1);
        StepUntil(fight, () => ReferenceEquals(Current(boss), State.Teleport.instance), 4f);
        // The arrival cell is read one frame after the state shows, not in the same frame.
        fight.Step();
        Assert.Contains((boss.ThisNode!.x, boss.ThisNode.y), new[] { (1, 2), (2, 1) });
        int hp = boss.HP, changes = 0;
        boss.HPChange += () => changes++;
        // A loss and a gain are both tried, since the jump must drop either without raising
        // HPChange.
        boss.HP = hp - 5;
        boss.HP = hp + 5;
        Assert.Equal((hp, 0), (boss.HP, changes));
        StepUntil(fight, () => !ReferenceEquals(Current(boss), State.Teleport.instance), 3f);
        // The same loss as before now counts, which shows that the immunity ended with the jump.
        boss.HP = hp - 5;
        Assert.Equal(hp - 5, boss.HP);

        StepUntil(fight, () => ReferenceEquals(Current(boss), State.Teleport.instance), 8f);
        Assert.True(boss.isBlink);
        // The freeze comes in mid-jump, so both the state and the blink flag have to be taken
        // back.
        boss.Frozen = true;
        fight.Step();
        Assert.Same(State.Idle.instance, Current(boss));
        Assert.False(boss.isBlink);
        boss.Frozen = false;
    }

    [Fact]
    public void A_freeze_leaves_the_waiting_boss_waiting_and_sends_a_fighting_one_to_idle_with_its_flags_down()
    {
        using var fight = DungeonMasterFight.Enter("Boss_Prince");
        var boss = DungeonMasterFight.Master;
        Settle(fight);
        fight.Step(10);
        boss.Frozen = true;
        // Ready is the exception to the freeze rule: going to Idle from here would skip the wait
        // and the arrival at the throne.
        fight.Step(60);
        Assert.Same(State.Ready.instance, Current(boss));
        boss.Frozen = false;
        StepUntil(fight, () => boss.phase == 1 && ReferenceEquals(Current(boss), State.Idle.instance), 12f);
        // Two cells below (4, 7), the arrival cell when it is free, so the hero is close enough to
        // draw an attack.
        Put(BossFight.Hero, 4, 5);
        // Waiting for the wind-up flag makes the freeze land inside an attack, when there is a
        // flag to clear.
        StepUntil(fight, () => boss.thisAnimator!.GetBool(Boss_DungeonMaster.AttackReadyFlag), 8f);
        Assert.Same(State.Fight.instance, Current(boss));
        boss.Frozen = true;
        fight.Step();
        Assert.Same(State.Idle.instance, Current(boss));
        foreach (var flag in Boss_DungeonMaster.FlagsClearedWhenFrozen) Assert.False(boss.thisAnimator!.GetBool(flag), flag);
        boss.Frozen = false;
    }

    [Fact]
    public void Its_clones_come_from_its_pool_and_go_back_to_it_even_when_it_is_hidden_mid_skill()
    {
        using var fight = DungeonMasterFight.Enter("Boss_Prince");
        var boss = DungeonMasterFight.Master;
        Settle(fight);
        ReachSecondLife(fight, boss);
        Assert.Empty(boss.cloneList);
        StepUntil(fight, () => boss.cloneUsedList.Count == 2, 20f);
        // A copy is needed because cloneUsedList empties as the clones go back.
        var made = boss.cloneUsedList.ToList();
        StepUntil(fight, () => boss.cloneUsedList.Count == 0, 5f);
        // Sets compare which clones came back and ignore their order in the pool.
        Assert.Equal(made.ToHashSet(), boss.cloneList.ToHashSet());
        Assert.All(made, c => Assert.False(c.Owner.ActiveSelf));
        // The second skill must reuse the same two clones. Waiting until both are active makes the
        // hiding below fall in mid-skill.
        StepUntil(fight, () => boss.cloneUsedList.Count == 2 && boss.cloneUsedList.All(c => c.Owner.ActiveSelf), 20f);
        Assert.Equal(made.ToHashSet(), boss.cloneUsedList.ToHashSet());
        boss.Owner.SetActive(false);
        // No frame is stepped after the hiding, so the clones must go back during SetActive
        // itself.
        Assert.Empty(boss.cloneUsedList);
        Assert.Equal(2, boss.cloneList.Count);
        Assert.All(boss.cloneList, c => Assert.False(c.Owner.ActiveSelf || c.ThisAnimator!.GetBool(Boss_DungeonMaster.SkillFlag)));
        Assert.Equal(0, boss.BarsShown);
    }

    [Fact]
    public void The_throne_sorts_by_its_row_and_its_hiding_empties_its_three_cells()
    {
        // A larger Y gives a lower order: 931 at 7.0 against 1001 at 0.5.
        Assert.Equal(931, KingChair.SortingOrder(7.0f));
        Assert.Equal(1001, KingChair.SortingOrder(0.5f));
        using var fight = DungeonMasterFight.Enter("Boss_Prince");
        var chair = BossFight.Room.Owner.GetComponentInChildren<KingChair>()!;
        // One cell is changed first to show that hiding the throne empties its cells even when one
        // no longer holds the obstacle.
        RoyalCourt.Cell(3, 8)!.tile!.TileTrigger = TileTrigger.Swamp;
        chair.Enabled = false;
        Assert.All(new[] { 3, 4, 5 }, x => Assert.Equal((TileTrigger.Empty, (Penwick.Engine.SceneObject?)null), (RoyalCourt.Cell(x, 8)!.tile!.TileTrigger, RoyalCourt.Cell(x, 8)!.tile!.triggerObj)));
    }

    [Theory]
    [InlineData("Prince", "Boss_Princess")]
    [InlineData("Princess", "Boss_Prince")]
    public void Stage_8_holds_the_dungeon_master_the_player_did_not_choose(string chosen, string met)
    {
        // The boss entered is the same in both cases; the test needs only the loaded grid and sets
        // the player's choice afterwards.
        using var fight = DungeonMasterFight.Enter("Boss_Prince");
        var grid = Singletons.gridManager!;
        var bosses = grid.StageData.Bucket(StageData.BossBucket);
        Assert.EndsWith("Boss_Prince", bosses[0].Owner.Name);
        grid.context.DungeonMasterType = (int)Enum.Parse<Penwick.Meta.DungeonMaster>(chosen);
        int index = grid.GetRandomBossMapIndex();
        // GetRandomBossMapIndex returns a mapIndex, not a place in the list, so the map is looked
        // up by it. Single also fails if two maps share that index.
        Assert.EndsWith(met, bosses.Single(m => m.mapIndex == index).Owner.Name);
    }
}
