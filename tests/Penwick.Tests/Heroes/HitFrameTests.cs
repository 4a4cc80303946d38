using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

/// <summary>When a swing's hit lands: at the clip's hit frame, or by the fallbacks when that frame never comes.</summary>
public class HitFrameTests : IDisposable
{
    readonly HeroRig _rig = new();

    public void Dispose()
    {
        SkillInput.Clear();
        _rig.Dispose();
    }

    /// <summary>Frames of 1/60 s from raising "Attack" until the target lost HP, or -1 within the limit.</summary>
    int FramesUntilHit(Player_SwordMan hero, Player_SwordMan_Attack attack, Dummy target, int limit)
    {
        attack.Target = target;
        hero.thisAnimator!.SetBool("Attack", true);
        int hp = target.HP;
        for (int frame = 1; frame <= limit; frame++)
        {
            _rig.Step();
            if (target.HP != hp) return frame;
        }
        return -1;
    }

    // The swing is 7 frames at 14 per second, played at speed attackClipLength / delay.
    // delay 0.5: speed 1, hit frame 3 after 3/14 s (13 frames; the state is entered one frame late).
    // delay 1: speed 0.5, after 6/14 s. Without the event the hit lands at the end of the swing.
    [Theory]
    [InlineData(0.5f, true, 14)]
    [InlineData(1f, true, 27)]
    [InlineData(0.5f, false, 31)]
    [InlineData(1f, false, 61)]
    public void A_swing_hits_at_its_frame_or_else_when_its_state_completes(float delay, bool hitEvent, int frames)
    {
        var data = Player_SwordMan.DefaultData();
        data.AttackDelayTime = delay;
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var attack, data, HeroKit.Controller(hitEvent));
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 5);

        Assert.Equal(frames, FramesUntilHit(hero, attack, target, 120));
        _rig.Step(60);
        Assert.Equal(4, target.HP); // once only
        Assert.Null(attack.Target);
    }

    [Fact]
    public void A_stopped_animation_still_hits_after_the_bound()
    {
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var attack, controller: HeroKit.Controller(hitEvent: false));
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 5);
        var relay = attack.GetComponent<PlayerAttackHit>()!;
        attack.Target = target;
        hero.thisAnimator!.SetBool("Attack", true);
        _rig.Step();
        hero.thisAnimator.Speed = 0f; // frozen mid-swing

        _rig.Seconds(relay.HitBound - 0.1f);
        Assert.Equal(5, target.HP);
        Assert.True(relay.IsHitPending);
        _rig.Seconds(0.2f);
        Assert.Equal(4, target.HP);
        Assert.False(relay.IsHitPending);
    }

    [Fact]
    public void A_swing_cut_short_by_the_skill_lands_as_it_leaves()
    {
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var attack, controller: HeroKit.Controller(hitEvent: false));
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 5);
        attack.Target = target;
        hero.thisAnimator!.SetBool("Attack", true);
        _rig.Step(2);
        Assert.Equal("Attack", hero.thisAnimator.CurrentStateName);

        hero.thisAnimator.SetBool("Skill", true);
        _rig.Step();

        Assert.Equal("Skill", hero.thisAnimator.CurrentStateName);
        Assert.Equal(4, target.HP);
    }

    [Fact]
    public void A_hit_frame_without_a_target_does_nothing()
    {
        var hero = HeroKit.SwordMan(_rig, 1, 1, out var attack);
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 5);
        hero.thisAnimator!.SetBool("Attack", true);

        _rig.Step(60);

        Assert.Equal(5, target.HP);
        Assert.True(hero.thisAnimator.CurrentStateName == "Idle");
    }
}
