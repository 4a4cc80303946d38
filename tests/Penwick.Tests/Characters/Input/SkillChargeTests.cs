/*
 * Checks how SwipeDetector turns the length of a hold into a charge: the dead time before the
 * gauge shows, the milestones, the choice between skill and step on release, and which heroes may
 * charge. The timing tests pick their own frame lengths or derive SkillTime from the timer, so
 * that limits are hit exactly and not roughly. All but the last go through SwipeRig and its event
 * list; the permission table calls the static MayCharge on a bare fake hero, with no world.
 */
using Penwick.Characters;
using Penwick.Engine.Input;
using Penwick.Heroes;

namespace Penwick.Tests.Characters.Input;

public class SkillChargeTests
{
    [Fact]
    public void The_gauge_shows_only_once_the_hold_is_past_its_dead_time()
    {
        using var rig = new SwipeRig();
        rig.Input.Press(Key.W);
        // A single frame as long as the dead time puts the timer exactly on the limit, with no
        // rounding built up over many small frames.
        rig.Step(1, SwipeDetector.ChargeDeadTime);
        Assert.Equal(SwipeDetector.ChargeDeadTime, rig.Detector.SkillPressTimer);
        Assert.False(rig.Hero.SkillGaugeShowing); // exactly the dead time is not past it
        Assert.Empty(rig.Events);

        rig.Step(1, 0.01f);
        Assert.True(rig.Hero.SkillGaugeShowing);
        rig.Step(10);
        Assert.Equal(new[] { "Start:Up" }, rig.Events); // once per hold
    }

    [Theory]
    [InlineData(0f, "Skill")]       // released at exactly the skill time
    [InlineData(0.001f, "Up")]      // a partial charge still steps, then ends
    public void A_release_fires_the_skill_from_the_skill_time_on_and_steps_before(float shortBy, string first)
    {
        using var rig = new SwipeRig();
        rig.Input.Press(Key.W);
        rig.Step(30);
        // Taken from the timer actually reached, so a shortBy of 0 tests equality itself. The
        // 0.001 row also shows that the release frame adds no hold time: another 1/60 s would
        // cover the gap and fire the skill.
        rig.Hero.SkillTime = rig.Detector.SkillPressTimer + shortBy;
        rig.Input.Release(Key.W);
        rig.Step();
        Assert.Equal(new[] { "Start:Up", first, "End" }, rig.Events);
    }

    [Fact]
    public void A_frozen_hero_releasing_a_full_charge_fires_nothing_but_the_end()
    {
        using var rig = new SwipeRig();
        rig.Hero.SkillTime = 0.3f;
        rig.Input.Press(Key.S);
        // 30 frames are 0.5 s, well over the skill time of 0.3 s, so only the freeze can keep the
        // skill from firing.
        rig.Step(30);
        rig.Hero.IsFrozen = true;
        rig.Input.Release(Key.S);
        rig.Step();
        // Frozen fails the frame guard: the release closes the hold and ends the charge, nothing more.
        Assert.Equal(new[] { "Start:Down", "End" }, rig.Events);
    }

    [Fact]
    public void Milestones_come_one_a_frame_and_the_gauge_fills_to_the_skill_time()
    {
        using var rig = new SwipeRig();
        rig.Hero.SkillTime = 1f;
        rig.Input.Press(Key.D);
        var counts = new List<int>();
        var fills = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // Quarter seconds add up exactly in binary floating point, so the timer meets 0.5 and
            // 1.0 without rounding.
            rig.Step(1, 0.25f);
            counts.Add(rig.Detector.SkillVibrateCount);
            fills.Add(rig.Hero.GaugeFill);
        }
        // 0.25, 0.5, 0.75, 1.0 (past 0.8 but one milestone a frame), 1.25, 1.5
        Assert.Equal(new[] { 0, 1, 1, 2, 3, 3 }, counts);
        // The gauge is empty at the dead time of 0.17 s and full at the skill time of 1 s: after
        // 0.25 s it stands at 0.08 / 0.83, about 0.096.
        Assert.Equal((0.25f - 0.17f) / 0.83f, fills[0], 5);
        // The timer is at 1.25 s here, past the skill time, and the fill stays capped at 1.
        Assert.Equal(1f, fills[4]);
    }

    [Theory]
    [InlineData(PlayerType.SwordMan, true, false, false, true)]
    [InlineData(PlayerType.SwordMan, false, false, false, false)]
    [InlineData(PlayerType.Theif, true, true, false, false)]    // hidden
    [InlineData(PlayerType.IceWizard, true, false, false, true)]
    [InlineData(PlayerType.Poor, true, false, false, false)]
    [InlineData(PlayerType.Ghoul, true, false, true, false)]    // a living ghoul never charges
    [InlineData(PlayerType.Ghoul, false, false, true, true)]
    [InlineData(PlayerType.Ghoul, false, false, false, false)]  // no revive left
    public void Charge_permission_by_hero(PlayerType kind, bool alive, bool hidden, bool reviveReady, bool expected)
    {
        var hero = new FakeInputHero { Kind = kind, IsAlive = alive, IsHidden = hidden, SkillReviveReady = reviveReady };
        Assert.Equal(expected, SwipeDetector.MayCharge(hero));
    }
}
