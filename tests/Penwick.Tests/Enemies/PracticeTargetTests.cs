/*
 * Checks the crow and the tree, two practice targets that take blows and fill up again instead of
 * dying. The first class puts the rig's room in lobby mode before anything spawns, then writes HP
 * and Shield directly and lets time pass to watch the refill, the damage total and the room's
 * lists. The second loads the sprites before it spawns a target and follows the animator from idle
 * to hit and back.
 */
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;

namespace Penwick.Tests.Enemies;

public sealed class PracticeTargetTests : IDisposable
{
    readonly EnemyRig _rig = new();

    public PracticeTargetTests() => _rig.Room.mapType = MapType.MapLobby;

    public void Dispose() => _rig.Dispose();

    Enemy Target(string kind, int hp = 20, int shield = 0)
    {
        var data = new EnemyData { HP = hp, Shield = shield };
        return kind == "crow" ? _rig.Spawn<Enemy_ScaryCrow>(2, 2, data) : _rig.Spawn<Enemy_XmasTree>(2, 2, data);
    }

    [Theory]
    [InlineData("crow", MonsterType.ScaryCrow)]
    [InlineData("tree", MonsterType.XmasTree)]
    public void A_blow_that_would_end_it_fills_it_up_instead(string kind, MonsterType type)
    {
        var t = Target(kind, hp: 20, shield: 2);
        Assert.Equal(type, t.enemyType);
        t.Shield = 0;
        // Far below zero with the shield gone, yet both values must return to what the target
        // spawned with, 20 and 2.
        t.HP = -30;
        _rig.Step(3);
        Assert.Equal((20, 2, true), (t.HP, t.Shield, t.Owner.ActiveSelf));
        Assert.False(t.isDie);
    }

    [Fact]
    public void It_is_whole_again_after_a_quiet_spell_and_not_before()
    {
        var t = Target("crow", hp: 20, shield: 2);
        t.Shield = 0;
        t.HP = 12;
        _rig.Seconds(PracticeTarget.RefillDelay - 0.3f);
        Assert.Equal((12, 0), (t.HP, t.Shield));
        t.HP = 10;     // another blow starts the count again
        // Measured from the blow that left 10 HP, this wait is again 0.3 s short, so a count still
        // running from the first blow would show here.
        _rig.Seconds(PracticeTarget.RefillDelay - 0.3f);
        Assert.Equal(10, t.HP);
        // Covers the missing 0.3 s with 0.2 s to spare.
        _rig.Seconds(0.5f);
        Assert.Equal((20, 2), (t.HP, t.Shield));
    }

    [Fact]
    public void Every_blow_counts_on_the_damage_meter()
    {
        var t = Target("tree", hp: 5);
        for (int i = 0; i < 4; i++) t.HP -= 3;     // the third blow would kill it
        Assert.Equal(12, _rig.Game.dpsTotalDamage);
        // Four blows of 3 make 12 damage on 5 HP with no frame stepped, so the refill has to come
        // with the HP write itself.
        Assert.True(t.HP > 0);
    }

    [Fact]
    public void It_is_listed_for_area_skills_but_counts_toward_no_room_clear_and_never_steps()
    {
        var t = Target("crow");
        _rig.Step(10);
        Assert.Contains(t, _rig.Room.enemyList);
        Assert.Equal(0, _rig.Room.MortalMonsterCount);
        Assert.Same(t, _rig.Rig[2, 2].tile!.character);   // but it stands in the way
        Assert.Equal(_rig.Rig[2, 2].position, t.Position);
    }
}

public sealed class PracticeTargetLookTests : IDisposable
{
    readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("crow")]
    [InlineData("tree")]
    public void A_target_without_a_template_is_drawn_from_the_sheet_and_rocks_when_hit(string look)
    {
        Penwick.Tests.Dungeon.Palettes.MockRoom.LoadSprites(_rig.Rig.World.Resources);
        Enemy t = look == "crow" ? _rig.Spawn<Enemy_ScaryCrow>(2, 2) : _rig.Spawn<Enemy_XmasTree>(2, 2);
        Assert.Equal($"dummies/{look}_idle_0", t.thisRenderer!.Sprite!.Name);
        Assert.Equal("Idle", t.thisAnimator!.CurrentStateName);
        t.HP -= 1;
        _rig.Step();
        Assert.Equal("Hit", t.thisAnimator.CurrentStateName);
        _rig.Seconds(1f);
        Assert.Equal("Idle", t.thisAnimator.CurrentStateName);
        Assert.NotNull(t.hpBarGauge!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
    }
}
