/*
 * Covers how a character dies, is revived or falls into a hole. DeathRule, which picks the
 * outcome, and LandingCell, which picks the cell to land on, are tested directly with tables.
 * DeathAndFallTests then plays whole deaths and falls on a small HeroRig map, stepping time so
 * that the delayed parts run. The fake services count popups and results and supply the answer to
 * the revive offer, and a fall needs the cells set as MoveOntoHole leaves them.
 */
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine.Randomness;

namespace Penwick.Tests.Characters;

/// <summary>
/// Rates of 101 and 0 make a roll sure to pass or sure to fail, so the outcomes do not depend on
/// the seed.
/// </summary>
public class DeathRuleTests
{
    // halo, artifact, rate, abyss rate, abyss, purified, give-up → outcome, rolls taken
    [Theory]
    [InlineData(true, true, 101f, 101f, false, false, false, DeathOutcome.HaloRevive, 0)]
    [InlineData(true, false, 0f, 0f, false, false, true, DeathOutcome.EndRun, 0)]          // give-up skips the halo
    [InlineData(false, true, 101f, 0f, false, false, false, DeathOutcome.ArtifactRevive, 1)]
    [InlineData(false, true, 0f, 101f, false, false, false, DeathOutcome.Popup, 1)]         // the abyss rate needs an abyss run
    [InlineData(false, true, 101f, 0f, true, false, false, DeathOutcome.Popup, 1)]          // unpurified abyss: only the abyss roll
    [InlineData(false, true, 0f, 101f, true, false, false, DeathOutcome.ArtifactRevive, 1)]
    [InlineData(false, true, 0f, 101f, true, true, false, DeathOutcome.ArtifactRevive, 2)]  // purified abyss: two chances
    [InlineData(false, true, 101f, 101f, false, false, true, DeathOutcome.EndRun, 1)]       // rolls, yet gives up
    [InlineData(false, false, 0f, 0f, false, false, false, DeathOutcome.Popup, 0)]
    public void The_second_chances_come_in_order(bool halo, bool artifact, float rate, float abyssRate, bool abyss,
        bool purified, bool giveUp, DeathOutcome expected, int rolls)
    {
        // Both generators share a seed. The probe is advanced by the expected number of rolls, and
        // equal states at the end prove that the rule took exactly that many. An extra roll would
        // shift every later random result of a run.
        var rng = new Rng(3);
        var probe = new Rng(3);
        Assert.Equal(expected, DeathRule.Choose(halo, artifact, rate, abyssRate, abyss, purified, giveUp, rng));
        for (int i = 0; i < rolls; i++) probe.NextULong();
        Assert.Equal(probe.SaveState(), rng.SaveState());
    }

    /// <summary>
    /// Columns are charm owned, falling, rate and whether it saves.
    /// </summary>
    [Theory]
    [InlineData(true, false, 101f, true)]
    [InlineData(true, true, 101f, false)]   // never while falling
    [InlineData(true, false, 0f, false)]
    [InlineData(false, false, 101f, false)]
    public void The_charm_saves_only_when_owned_on_solid_ground(bool charm, bool falling, float rate, bool expected) =>
        Assert.Equal(expected, DeathRule.CharmSaves(charm, falling, rate, new Rng(1)));
}

/// <summary>
/// Each row of the table draws a small map and names the cell on which the fall should end.
/// </summary>
public class LandingCellTests : IDisposable
{
    /// <summary>
    /// Built by the test from its own map, so it is null until then.
    /// </summary>
    HeroRig? _rig;
    public void Dispose() => _rig?.Dispose();

    // P previous cell, H the hole fallen into, E the room's entry; '#' walls, '_' holes; → landing or none
    [Theory]
    [InlineData(new[] { "...", ".H.", ".P." }, 1, 0)]                 // the previous cell first
    [InlineData(new[] { ".#.", "#H#", ".P." }, 1, 0)]
    [InlineData(new[] { "...", ".H.", "#P#" }, 1, 2, true)]           // the previous cell is taken: up
    [InlineData(new[] { "._.", "_H.", "_P_" }, 2, 1, true)]           // up, down, left not free: right
    [InlineData(new[] { "E__", "_H_", "_P_" }, 0, 2, true)]           // nothing near: the entry
    [InlineData(new[] { "..__", "E#__", "#_H_", "__P_" }, 0, 3, true, true)]  // the entry is a wall: its first free neighbour (up)
    [InlineData(new[] { "___", "_H_", "_P_" }, -1, -1, true)]         // no entry: none
    public void The_landing_cell_is_chosen_in_order(string[] rows, int x, int y, bool prevTaken = false, bool entryBlocked = false)
    {
        _rig = new HeroRig(Clean(rows));
        Node? prev = null, hole = null;
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                // Rows are drawn from the top while y counts from the bottom, so the row is
                // flipped: in a map of three rows the last one, r = 2, is y 0.
                var node = _rig[c, rows.Length - 1 - r];
                switch (rows[r][c])
                {
                    case 'P': prev = node; break;
                    case 'H': hole = node; break;
                    // A blocked entry keeps its place as the landing start but becomes a wall, so
                    // the search has to go on to its neighbours.
                    case 'E': _rig.Room.landingStart = node; if (entryBlocked) node.tile!.TileType = TileType.Wall; break;
                }
            }
        // A monster on the cell makes it not free. A row with this flag therefore needs a P in its
        // map.
        if (prevTaken) prev!.tile!.character = _rig.Monster(prev.x, prev.y);
        var cell = LandingCell.Choose(prev, hole, _rig.Room);
        // A negative x in the table stands for no landing cell.
        Assert.Equal(x < 0 ? null : _rig[x, y], cell);
    }

    // P and E stand on floor, H is a hole.
    static string[] Clean(string[] rows) => rows.Select(r => r.Replace('P', '.').Replace('E', '.').Replace('H', '_')).ToArray();
}

public class DeathAndFallTests : IDisposable
{
    /// <summary>
    /// The fourth row from the top is y 2, so the holes are at (2, 2) and (3, 2).
    /// </summary>
    readonly HeroRig _rig = new("......", "......", "......", "..__..", "......", "......");
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_death_with_no_revive_ends_the_run_once_and_frees_the_corpse_cell()
    {
        var hero = _rig.Hero(1, 1, hp: 2);
        hero.HP -= 2;
        // The second hit must not start a second death: each counter below stays at 1.
        hero.HP -= 5;                            // a second lethal hit in the same frame
        _rig.Step(2);
        Assert.Equal((1, 1, 1), (_rig.Services.popups, _rig.Services.results, _rig.Services.bossGaugeHidden));
        Assert.False(_rig.Services.FloorStart);
        // The corpse blocks its cell only until the run ends. After that the cell has no character
        // and its trigger is empty.
        Assert.Null(_rig[1, 1].tile!.character);
        Assert.Equal(TileTrigger.Empty, _rig[1, 1].tile!.TileTrigger);
        Assert.False(hero.isDie);
    }

    [Fact]
    public void An_accepted_offer_revives_with_3_HP_invulnerable_and_counts_the_revive()
    {
        var hero = _rig.Hero(1, 1, hp: 10);
        hero.SetHP(2);
        // An answer of 0 leaves the offer open, so the test can look at the waiting state before
        // it accepts.
        _rig.Services.popupAnswer = 0;
        hero.HP -= 2;
        // Death takes hold within the write itself, before any step, and the cell becomes an
        // obstacle at once.
        Assert.True(hero.isDie);
        Assert.Equal(TileTrigger.Obstacle, _rig[1, 1].tile!.TileTrigger);
        _rig.Step(3);
        // Setting 2 accepts the offer. The steps before it show that the death waits for as long
        // as the answer is missing.
        hero.IsRevive = 2;
        _rig.Step(2);
        Assert.Equal((3, 1, false), (hero.HP, hero.ReviveCount, hero.isDie));
        Assert.True(hero.IsImmotal);
        Assert.Equal(TileTrigger.Empty, _rig[1, 1].tile!.TileTrigger);
        Assert.Equal(0, _rig.Services.results);
    }

    [Fact]
    public void The_charm_saves_the_first_lethal_hit_only()
    {
        var hero = _rig.Hero(1, 1, hp: 2);
        _rig.Altars.IsCharm = true;
        _rig.Altars.Data.CharmRate = 101f;
        // The loss of 5 would take HP from 2 to −3. The charm leaves 1 HP instead and is spent, so
        // the same hit again ends the run.
        hero.HP -= 5;
        Assert.Equal((1, false, false), (hero.HP, _rig.Altars.IsCharm, hero.isDie));
        hero.HP -= 5;
        Assert.Equal(1, _rig.Services.results);
    }

    [Fact]
    public void The_halo_revives_with_its_HP_and_is_used_up()
    {
        var hero = _rig.Hero(1, 1, hp: 10);
        hero.SetHP(2);
        _rig.Altars.IsHalo = true;
        // The halo's own amount counts here, not the 3 HP of the offer, and no popup is shown.
        _rig.Altars.Data.ReviveHP = 4;
        hero.HP -= 2;
        _rig.Seconds(0.6f);
        Assert.Equal((4, false, 0), (hero.HP, _rig.Altars.IsHalo, _rig.Services.popups));
    }

    [Fact]
    public void A_give_up_kills_once_past_every_rule_and_skips_every_revive()
    {
        var hero = _rig.Hero(1, 1, hp: 5, shield: 2);
        // With the card, the charm, the halo and a back attack all active, any rule still applied
        // to a give-up would change the numbers below.
        _rig.Altars.IsCreditCard = true;       // would defer any ordinary loss
        _rig.Altars.IsHalo = true;
        _rig.Altars.IsCharm = true;
        _rig.Altars.Data.CharmRate = 101f;
        hero.IsBackAttacked = true;
        var reduces = 0;
        hero.HPReduce += () => reduces++;
        hero.GiveUp();
        // The second call must do nothing: one reduce event and one result are expected in total.
        hero.GiveUp();
        _rig.Step(2);
        Assert.Equal((0, 0), (hero.HP, hero.Shield));
        Assert.Equal((1, 0, 1), (reduces, _rig.Services.popups, _rig.Services.results));
        // Both items are left unspent, because a give-up never asks them.
        Assert.True(_rig.Altars.IsHalo && _rig.Altars.IsCharm);
        Assert.Equal(Character.GiveUpCause, _rig.Info.BeHit);
    }

    [Fact]
    public void A_fall_costs_the_shield_first_and_lands_on_the_cell_it_came_from()
    {
        var hero = _rig.Hero(2, 1, hp: 3, shield: 1);
        MoveOntoHole(hero, _rig[2, 1], _rig[2, 2]);
        hero.Drop();
        _rig.Step();
        // The fall costs 1: the shield goes from 1 to 0 and HP stays at 3. It also counts as a
        // mistake and is recorded as the cause of the hit.
        Assert.Equal((3, 0, 1, "Drop"), (hero.HP, hero.Shield, _rig.Services.StageMistake, _rig.Info.BeHit));
        // The camera stops following while the hero sinks and follows again once it has landed.
        Assert.Equal(false, _rig.Services.following);
        _rig.Seconds(1.1f);
        // The landing restores the hero's cell, the cell's character and the position together. If
        // they disagreed, later steps would start from the wrong cell.
        Assert.Equal(_rig[2, 1], hero.ThisNode);
        Assert.Equal(hero, _rig[2, 1].tile!.character);
        Assert.Equal(_rig[2, 1].position, hero.Position);
        Assert.False(hero.IsDrop);
        Assert.Equal(true, _rig.Services.following);
    }

    [Fact]
    public void The_feather_falls_without_damage_or_mistake()
    {
        var hero = _rig.Hero(2, 1, hp: 3);
        // The feather removes the damage and the mistake, but the hero still sinks and lands like
        // any other.
        _rig.Altars.IsFeather = true;
        MoveOntoHole(hero, _rig[2, 1], _rig[2, 2]);
        hero.Drop();
        _rig.Seconds(1.1f);
        Assert.Equal((3, 0), (hero.HP, _rig.Services.StageMistake));
        Assert.Equal(_rig[2, 1], hero.ThisNode);
    }

    [Fact]
    public void A_lethal_fall_with_an_accepted_offer_lands_before_the_revive()
    {
        var hero = _rig.Hero(2, 1, hp: 10);
        // One HP and no shield make the fall's damage of 1 lethal.
        hero.SetHP(1);
        _rig.Services.popupAnswer = 2;
        MoveOntoHole(hero, _rig[2, 1], _rig[2, 2]);
        hero.Drop();
        _rig.Step();
        // Dead and sinking at once: the offer is already accepted, yet the revive has to wait for
        // the landing, or the hero would come back inside the hole.
        Assert.True(hero.isDie && hero.IsSinking);
        _rig.Seconds(1.2f);
        Assert.Equal((3, false, 1), (hero.HP, hero.isDie, hero.ReviveCount));
        Assert.Equal(_rig[2, 1], hero.ThisNode);
    }

    [Fact]
    public void A_surviving_fall_with_no_free_cell_ends_the_run()
    {
        // A map of holes only has no free cell to land on, and the hero has no previous cell
        // either.
        using var rig = new HeroRig("___", "___", "___");
        // The offer would be accepted, but with nowhere to stand the run ends all the same.
        rig.Services.popupAnswer = 2;
        var hero = rig.Hero(1, 1, hp: 5);
        hero.Drop();
        rig.Seconds(1.2f);
        // The fall itself costs 1 of 5 HP, so the rest is taken because no landing cell was found.
        Assert.True(hero.HP <= 0 && hero.Shield <= 0);
        Assert.Equal(1, rig.Services.results);
        Assert.False(rig.Services.FloorStart);
    }

    [Fact]
    public void A_monster_that_falls_dies_and_leaves_the_room_s_lists()
    {
        var monster = _rig.Monster(2, 2, hp: 4, shield: 2);
        monster.Drop();
        _rig.Step();
        // Unlike a hero, who loses 1, a monster loses all its HP and shield to a fall.
        Assert.True(monster.HP <= 0 && monster.Shield <= 0);
        Assert.Equal(new Character[] { monster }, _rig.Room.forgotten);
        // The cell is freed after one step, while the object stays active until the sinking is
        // over.
        Assert.Null(_rig[2, 2].tile!.character);
        _rig.Seconds(1.2f);
        Assert.False(monster.Owner.ActiveSelf);
    }

    [Fact]
    public void The_black_light_sword_kills_a_marked_enemy_after_0_3_s_once()
    {
        var monster = _rig.Monster(4, 4, hp: 3, shield: 2);
        monster.BlackLightSword(monster.Position);
        monster.BlackLightSword(monster.Position);   // marked already: no second kill
        // The kill is due at 0.3 s: nothing has changed at 0.25 s, and at 0.35 s both HP and
        // shield are gone.
        _rig.Seconds(0.25f);
        Assert.Equal((3, 2), (monster.HP, monster.Shield));
        _rig.Seconds(0.1f);
        Assert.True(monster.HP <= 0 && monster.Shield <= 0);

        var immortal = _rig.Monster(5, 5, hp: 3);
        // Invulnerability protects from the delayed kill, so after 0.5 s the HP is untouched.
        immortal.IsImmotal = true;
        immortal.BlackLightSword(immortal.Position);
        _rig.Seconds(0.5f);
        Assert.Equal(3, immortal.HP);
        Assert.False(immortal.IsDead);
    }

    [Fact]
    public void An_enemy_that_dies_before_the_delayed_kill_is_left_alone()
    {
        var monster = _rig.Monster(4, 4, hp: 3);
        int reduces = 0;
        monster.HPReduce += () => reduces++;
        monster.BlackLightSword(monster.Position);
        // Dies after the mark but before the kill is due. The delayed kill has to check again, or
        // it would push HP below 0 and raise a second reduce event.
        monster.HP -= 3;
        _rig.Seconds(0.5f);
        Assert.Equal((0, 1), (monster.HP, reduces));
    }

    /// <summary>The step that carried the hero onto the hole: its cells as the step controller leaves them.</summary>
    static void MoveOntoHole(Character hero, Node from, Node hole)
    {
        // The old cell has to be emptied, or the landing would find it taken. PrevNode then makes
        // it the first choice.
        from.tile!.character = null;
        hole.tile!.character = hero;
        hero.PrevNode = from;
        hero.ThisNode = hole;
        hero.Position = hole.position;
    }
}
