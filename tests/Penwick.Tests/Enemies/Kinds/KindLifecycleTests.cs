/*
 * Follows monsters through the edges of their life: before the floor starts, frozen or disabled in
 * the middle of a fight, killed while inactive, and built by name from the catalog. Most tests
 * spawn a monster on the shared rig, bring it to a known state by stepping, interrupt it, and then
 * read its state name and what the interruption left behind. The last one calls the gargoyle's
 * touch directly and times how long the hero stays stone.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Tests.Enemies.Kinds;

public sealed class KindLifecycleTests : IDisposable
{
    readonly MonsterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Short pauses bring the fight on quickly, and the 5 s recovery setting keeps it going long
    /// enough to be interrupted.
    /// </summary>
    static EnemyData Data() => new() { MoveDelayTime = 0.25f, AttackWaitTime = 0.25f, AttackDelayTime = 5f, TargettingDistance = 3 };

    [Fact]
    public void Nothing_is_decided_before_the_floor_starts()
    {
        _rig.Game.FloorStart = false;
        _rig.PlaceHero(3, 2);
        var m = _rig.Spawn("Ghoul", 2, 2, Data());
        // 40 frames are 2.5 s, ten times the idle pause, so a monster that ignored the floor flag
        // would have acted by now.
        _rig.Step(40);
        Assert.Equal("", MonsterRig.StateOf(m));
        _rig.Game.FloorStart = true;
        _rig.Step();
        Assert.Equal("Idle", MonsterRig.StateOf(m));
    }

    [Fact]
    public void Frozen_in_its_attack_it_rests_at_once_keeping_the_attack_flag_and_its_marked_cells()
    {
        _rig.PlaceHero(3, 2);
        var m = _rig.Spawn("Golem", 2, 2, Data());
        var animator = MonsterRig.Animate(m);
        Assert.True(_rig.StepUntil(() => MonsterRig.StateOf(m) == "Fight"));
        // Waits for the attack flag, so that the freeze lands in the attack and not in the
        // wind-up.
        _rig.StepUntil(() => animator.GetBool("Attack"));
        // Copies the cells, so the later comparison would notice the live list being cleared.
        var marked = m.AttackNode.ToArray();
        m.Frozen = true;
        _rig.Step();
        Assert.Equal("Idle", MonsterRig.StateOf(m));
        Assert.True(animator.GetBool("Attack"));
        Assert.Equal(marked, m.AttackNode);
        Assert.Equal(4, marked.Length);   // the golem's plus
    }

    [Fact]
    public void Enabled_again_it_starts_over_at_rest_without_leaving_its_fight()
    {
        _rig.PlaceHero(3, 2);
        var m = _rig.Spawn("Frog", 2, 2, Data());
        Assert.True(_rig.StepUntil(() => MonsterRig.StateOf(m) == "Fight"));
        // Kept to compare by reference after the restart: the same finished handle shows that the
        // fight's exit never ran.
        var attack = m.fightCoroutine;
        m.Owner.SetActive(false);
        m.Owner.SetActive(true);
        Assert.Equal("Idle", MonsterRig.StateOf(m));
        // The fight's exit would have cleared its handle; the disable only ended the routine.
        Assert.Same(attack, m.fightCoroutine);
        Assert.True(attack!.IsFinished);
    }

    [Fact]
    public void A_monster_killed_while_its_room_was_away_comes_back_to_nothing()
    {
        // The hero is 12 steps away, far beyond the notice distance of 3, so no fight mixes in.
        _rig.PlaceHero(8, 8);
        var m = _rig.Spawn("Frog", 2, 2, Data());
        _rig.Step();
        m.Owner.SetActive(false);
        m.Kill();
        // Enabling a monster that died while inactive switches it off again and frees its cell.
        m.Owner.SetActive(true);
        Assert.False(m.Owner.ActiveSelf);
        Assert.Null(_rig[2, 2].tile!.character);
    }

    [Fact]
    public void Every_data_class_name_builds_its_kind_with_a_path_walker()
    {
        string[] names = { "Ghoul", "Bat", "Frog", "Slime", "Skelleton", "Ghost", "DarkMage", "Golem", "DarkKnight", "Gagoyle", "WillOfVoid", "RoyalKnight", "RoyalWizard" };
        foreach (var name in names)
        {
            var root = new SceneObject(name);
            root.SetActive(false);
            var kind = MonsterKindCatalog.AddKind(name, root);
            Assert.Equal("Enemy_" + name, kind!.GetType().Name);
            Assert.NotNull(root.GetComponent<EnemyMove>());
        }
        // An unknown name gives null and does not throw, so a caller has to check the result.
        Assert.Null(MonsterKindCatalog.AddKind("Dragon", new SceneObject("Dragon")));
    }

    [Fact]
    public void The_gargoyle_s_touch_petrifies_the_hero_and_a_second_touch_starts_the_count_again()
    {
        var hero = _rig.PlaceHero(3, 2);
        // The test wires up the stone overlay and body sprite itself, since the touch changes
        // both.
        var stone = new SceneObject("Stone", hero.Owner).AddComponent<SpriteRenderer>();
        stone.Owner.SetActive(false);
        hero.StonedRenderer = stone;
        hero.thisRenderer = hero.Owner.AddComponent<SpriteRenderer>();
        var gargoyle = (Enemy_Gagoyle)_rig.Spawn("Gagoyle", 2, 2, Data());
        gargoyle.Stoned();
        Assert.True(hero.Frozen);
        Assert.True(stone.Owner.ActiveSelf);
        Assert.Equal(_rig.Game.stonedColor, hero.thisRenderer.Color);
        // The touches fall at 0 and 0.75 s. The hero is still stone at 1.5 s and free by about 1.9
        // s, so the time runs from the later touch.
        _rig.Step(12);                 // 0.75 s
        gargoyle.Stoned();
        _rig.Step(12);
        Assert.True(hero.Frozen);      // 1.5 s after the first touch
        _rig.Step(6);
        Assert.False(hero.Frozen);
        Assert.False(stone.Owner.ActiveSelf);
    }
}
