/*
 * Follows the SwordMan's charged skill from the input events to the struck target, along with his
 * level bonuses and the animation data behind it. A charge start turns him and sets "Charge"; a
 * full release picks the target ahead and locks attacking; the clip's hit frame resolves the
 * strike; the attack delay then unlocks him. Tests raise SkillInput events directly and advance
 * the rig's time between those stages. SkillInput and HeroServices are static, so Dispose clears
 * them after each test. A second class builds the animator controller from the loaded content.
 */
using Penwick.Characters;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Heroes;
using Penwick.Tests.Characters;
using Penwick.Tests.Support;

namespace Penwick.Tests.Heroes;

public class SwordManTests : IDisposable
{
    readonly HeroRig _rig = new();

    sealed class Book : IMonsterBook
    {
        public int ExperienceLevel(MonsterType kind) => 3;
    }

    public void Dispose()
    {
        // A hero left listening here would also react to the input of the next test.
        SkillInput.Clear();
        HeroServices.Clear();
        _rig.Dispose();
    }

    [Theory]
    [InlineData(0, 5, 1, 0f, 2f)]
    [InlineData(1, 6, 1, 0f, 2f)]
    [InlineData(2, 6, 1, 1f, 2.5f)]
    [InlineData(3, 7, 1, 2f, 2.5f)]
    [InlineData(4, 7, 2, 3f, 3f)]
    [InlineData(5, 7, 4, 5f, 3f)]
    public void Level_bonuses_add_up_from_level_one(int level, int maxHp, int attack, float shieldRate, float skillRate)
    {
        // The level is set before the hero is built, since the bonuses are checked straight after.
        // They are cumulative: level 4 has the two HP gained at levels 1 and 3 plus its own point
        // of attack. HP is compared with the same number as MaxHP, so he must start at full
        // health.
        _rig.Info.playerLevel[PlayerType.SwordMan] = level;
        var hero = HeroKit.SwordMan(_rig, 1, 1, out _);

        Assert.Equal((maxHp, maxHp, attack, shieldRate, skillRate), (hero.MaxHP, hero.HP, hero.AttackDamage, hero.ShieldRate, hero.skillDamageRate));
    }

    /// <summary>A hold to a full charge and its release; answers whether "Charge" was on during the hold.</summary>
    static bool Charge(Player_SwordMan hero, Direction facing)
    {
        SkillInput.RaiseChargeStart(facing);
        // This has to be read between the two events, because the release switches the flag off
        // again.
        bool charging = hero.thisAnimator!.GetBool("Charge");
        SkillInput.RaiseRelease(fullCharge: true);
        return charging;
    }

    [Theory]
    [InlineData(0, 6)]   // rate 2 × damage 3
    [InlineData(3, 7)]   // one more at monster-book level 3
    public void A_full_charge_strikes_the_cell_ahead_at_the_skill_hit_frame(int book, int loss)
    {
        if (book == 3) HeroServices.MonsterBook = new Book();
        var data = Player_SwordMan.DefaultData();
        data.AttackDamage = 3;
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var attack, data);
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 10);
        var lines = new List<string>();
        void Listen(LogLevel _, string line) => lines.Add(line);
        // The event is static, so the listener is taken off in the finally block even when an
        // assertion fails; otherwise it would go on collecting lines from later tests.
        Log.LineWritten += Listen;
        try
        {
            Assert.True(Charge(hero, Direction.Right));
            Assert.Equal(Direction.Right, hero.Direction);
            Assert.False(hero.thisAnimator!.GetBool("Charge"));
            // One step is enough to choose the target and lock attacking, but not to reach the hit
            // frame, so HP must still be 10.
            _rig.Step();
            Assert.Same(target, attack.Target);
            Assert.False(hero.isAttackable);
            Assert.Equal(10, target.HP); // not before the hit frame

            _rig.Seconds(0.4f);
            Assert.Equal(10 - loss, target.HP);
            Assert.Null(attack.Target);
            Assert.Contains(Player_SwordMan_Attack.UseSkillLine, lines);
        }
        finally { Log.LineWritten -= Listen; }

        // Attacking comes back only after the full delay. Checking HP once more here would show a
        // second hit from the same clip.
        _rig.Seconds(hero.GetAttackDelay());
        Assert.True(hero.isAttackable);
        Assert.Equal("Idle", hero.thisAnimator!.CurrentStateName);
        Assert.Equal(10 - loss, target.HP); // struck once
    }

    [Fact]
    public void A_level_five_skill_at_a_shielded_enemy_fires_the_nova_then_only_the_shield_loses()
    {
        _rig.Info.playerLevel[PlayerType.SwordMan] = 5;
        var effects = new EffectLog();
        HeroServices.Effects = effects;
        var hero = HeroKit.SwordMan(_rig, 1, 1, out _); // damage 1 + 3 = 4
        var target = HeroKit.Dummy(_rig, 1, 2, hp: 5, shield: 6);
        effects.watched = target;

        // Facing up from (1,1) puts the target on (1,2). The strike is worth 3 × 4 = 12; the
        // shield takes 6 and the rest is lost, so HP stays at 5.
        Charge(hero, Direction.Up);
        _rig.Seconds(0.6f);

        Assert.Equal("Nova(1,2,6) shield=6", effects.calls[0]); // ceil(3 × 4 × the nova rate 0.5)
        Assert.Equal((0, 5), (target.Shield, target.HP));
    }

    [Theory]
    [InlineData(0, 1, Direction.Left)]    // the room's edge
    [InlineData(1, 1, Direction.Down)]    // an empty cell
    public void A_skill_with_nothing_ahead_strikes_nothing_and_gives_attacking_back_after_the_delay(int x, int y, Direction facing)
    {
        var hero = HeroKit.SwordMan(_rig, x, y, out var attack);
        // This dummy stands to his right, never on the faced side, so it would lose HP if the
        // skill looked for any neighbour instead of the cell ahead.
        var elsewhere = HeroKit.Dummy(_rig, x + 1, y, hp: 4);

        Charge(hero, facing);
        _rig.Step();
        Assert.Null(attack.Target);
        // A skill that finds nothing still costs the delay: attacking is locked after one step and
        // returns only once the delay has passed.
        Assert.False(hero.isAttackable);
        _rig.Seconds(hero.GetAttackDelay() + 0.05f);

        Assert.True(hero.isAttackable);
        Assert.Equal(4, elsewhere.HP);
    }

    [Fact]
    public void An_occupant_still_on_its_way_is_not_chosen_but_the_python_is()
    {
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var attack);
        var walker = HeroKit.Dummy(_rig, 2, 1, hp: 4);
        // Only the position moves; the dummy stays registered on (2,1). It is 0.7 off the cell's
        // centre, which is how a monster in mid-step looks to the choice.
        walker.Position += new System.Numerics.Vector3(0.7f, 0f, 0f);

        Assert.Null(attack.ChooseSkillTarget(Turned(hero, Direction.Right)));
        walker.enemyType = MonsterType.Python;
        // The hero still faces right from the call above, so the monster's type is the only thing
        // that changed between the two choices.
        Assert.Same(walker, attack.ChooseSkillTarget(hero));
    }

    /// <summary>
    /// Sets the facing without any input event and returns the hero, so that ChooseSkillTarget can
    /// be tried on its own.
    /// </summary>
    static Player Turned(Player hero, Direction d)
    {
        hero.Direction = d;
        return hero;
    }

    [Fact]
    public void Facing_the_ghost_core_strikes_the_ghost_king()
    {
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var attack);
        var core = new SceneObject("GhostCore") { Position = _rig[2, 1].position };
        _rig[2, 1].tile!.TileTrigger = TileTrigger.Obstacle;
        _rig[2, 1].tile!.triggerObj = core;
        // The king stands on (4,4), far from the faced cell (2,1), so he can be chosen only
        // through the service that ties him to the core.
        var king = HeroKit.Dummy(_rig, 4, 4, hp: 20);
        HeroServices.GhostCore = new Core(core, king);

        Assert.Same(king, attack.ChooseSkillTarget(Turned(hero, Direction.Right)));
    }

    sealed record Core(SceneObject? CoreObject, Character? King) : IGhostCore;

    [Fact]
    public void A_hold_released_early_only_ends_the_charge()
    {
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var attack);
        // A target stands ahead on purpose: with an empty cell, a null target would not show that
        // the early release was the reason.
        HeroKit.Dummy(_rig, 2, 1, hp: 4);

        SkillInput.RaiseChargeStart(Direction.Right);
        Assert.True(hero.thisAnimator!.GetBool("Charge"));
        SkillInput.RaiseRelease(fullCharge: false);
        _rig.Step();

        Assert.False(hero.thisAnimator.GetBool("Charge"));
        Assert.False(hero.thisAnimator.GetBool("Skill"));
        Assert.True(hero.isAttackable);
        Assert.Null(attack.Target);
    }

    [Fact]
    public void Only_the_enabled_skin_hears_the_skill_input()
    {
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var first);
        var second = new SceneObject("Skin2", hero.Owner).AddComponent<Player_SwordMan_Attack>();
        // The second skin is switched off at once so that two skins do not listen together; the
        // swap below then tests switching off one and on the other.
        second.Owner.SetActive(false);
        // A known start that differs from both directions raised below, so a change can only come
        // from the input.
        hero.Direction = Direction.Down;

        first.Owner.SetActive(false);
        second.Owner.SetActive(true);
        SkillInput.RaiseChargeStart(Direction.Left);
        Assert.Equal(Direction.Left, hero.Direction);

        second.Owner.SetActive(false);
        SkillInput.RaiseChargeStart(Direction.Up);
        Assert.Equal(Direction.Left, hero.Direction); // nobody listens now
    }
}

public class SwordManSheetTests
{
    [Fact]
    public void The_controller_builds_from_the_sheet_and_carries_the_skill_hit_frame()
    {
        using var game = new GameFixture();
        // The content must be loaded first, because the controller is built from the world's
        // resources.
        GameContent.Load(game.World, GameTexts.All());

        var controller = HeroAnimator.SwordMan(game.World.Resources);

        Assert.NotNull(controller);
        foreach (var state in new[] { "Idle", "Move", "Attack", "Skill", "Charge", "Slide", "Hit", "Die", "Revive" })
            Assert.True(controller!.FindState(state) is not null, state);
        var skill = controller!.FindState("Skill")!.Clip;
        // Assert.Single demands exactly one event on the clip, so a missing hit frame fails and so
        // does a doubled one.
        Assert.Equal(PlayerAttackHit.SkillEventName, Assert.Single(skill.Events).MethodName);
        // An unknown sheet name answers null and does not throw, so callers have to check the
        // result.
        Assert.Null(HeroAnimator.Build("nobody", game.World.Resources));
    }
}
