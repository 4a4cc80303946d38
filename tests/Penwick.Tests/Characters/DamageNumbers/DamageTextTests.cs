/*
 * Follows damage numbers through their life: popped from the pool, risen, fallen, faded and
 * returned after one second. The fixture builds a world with an ObjectPoolManager whose design
 * holds only the damage text, and Pop takes a number from it at a fixed place. Tests then step
 * whole frames of 1/60 s, so 60 frames make one life, and compare the text, motion, alpha and pool
 * counts. Reuse matters most, because a returned number is handed out again and must carry nothing
 * over.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Tests.Characters.DamageNumbers;

public sealed class DamageTextTests : IDisposable
{
    const float Dt = 1f / 60f;
    static readonly Vector3 HitAt = new(2f, 3f, 0f);
    readonly World _world = new(new WorldOptions { Seed = 5 });
    readonly ObjectPoolManager _pools;

    public DamageTextTests()
    {
        // The design is assigned while the template builds the object, so the manager has it from
        // the start.
        var design = new ObjectPoolDesign().Set(PoolFamily.DamageText, DamageText.CreateTemplate());
        _pools = _world.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = design))
            .GetComponent<ObjectPoolManager>()!;
    }

    public void Dispose() => _world.Dispose();

    DamageText Pop(int damage = 12, DamageTarget target = DamageTarget.enemy)
        => _pools.PopFromPoolDamagetext(HitAt, damage, target).GetComponent<DamageText>()!;

    [Theory]
    [InlineData(DamageTarget.playerHP, 1f, 0.1f, 0.05f, 1.8f)]
    [InlineData(DamageTarget.playerShield, 0.1f, 0.7f, 1f, 1.8f)]
    [InlineData(DamageTarget.enemy, 1f, 1f, 1f, 1.8f)]
    [InlineData(DamageTarget.playerBackHit, 0.99609375f, 0.15625f, 0.8125f, 2.5f)]
    [InlineData(DamageTarget.Total, 1f, 1f, 1f, 1.8f)] // anything else looks like a monster hit
    public void Each_kind_has_its_colour_and_pop(DamageTarget target, float r, float g, float b, float crit)
    {
        // The damage of 7 plays no part here: colour and pop size depend on the target alone.
        var number = Pop(7, target);
        Assert.Equal(new Color(r, g, b, 1f), number.TextMesh.Color);
        Assert.Equal(crit, number.CritScale);
        // Twelve frames are 0.2 s, past the pop and before the shrink changes the scale.
        _world.StepFrames(12, Dt); // the 0.15 s pop has ended
        Assert.Equal(DamageText.StartScale * crit, number.Owner.LocalScale.X, 5);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(12345, "12345")]
    public void The_text_is_the_plain_decimal_damage_in_an_outlined_particle_text(int damage, string text)
    {
        var number = Pop(damage);
        Assert.Equal(text, number.TextMesh.Text);
        Assert.True(number.TextMesh.Outline);
        Assert.Equal("Particle", number.TextMesh.SortingLayerName);
        // The number starts 0.6 above the place of the hit.
        Assert.Equal(HitAt + new Vector3(0f, 0.6f, 0f), number.Position);
    }

    [Fact]
    public void A_number_rises_drifts_falls_and_fades_and_is_back_in_the_pool_after_a_second()
    {
        var number = Pop();
        var start = number.Position;
        float highest = float.MinValue, biggestScale = 0f;
        var alphas = new List<float>();
        var sizes = new HashSet<int>();
        // Stops one frame short of a full second, so the number is still in use and the next step
        // is the one that returns it.
        for (int frame = 1; frame <= 59; frame++)
        {
            _world.Step(Dt);
            highest = MathF.Max(highest, number.Position.Y);
            biggestScale = MathF.Max(biggestScale, number.Owner.LocalScale.X);
            alphas.Add(number.TextMesh.Color.A);
            sizes.Add(number.TextMesh.FontSize);
        }
        Assert.True(number.Owner.ActiveSelf);
        Assert.Equal(1, _pools.InUseCount(PoolFamily.DamageText));

        Assert.InRange(highest - start.Y, 0.55f, 0.79f);           // rise by 0.60 to 0.79
        // The range follows from the extremes: 0.60 − 0.80 = −0.2 and 0.79 − 0.61 = 0.18.
        Assert.InRange(number.Position.Y - start.Y, -0.2f, 0.18f);  // then fall by 0.61 to 0.80
        Assert.InRange(MathF.Abs(number.Position.X - start.X), 0f, 0.4f);
        Assert.Equal(DamageText.StartScale * 1.8f, biggestScale, 4);
        Assert.True(number.Owner.LocalScale.X < 0.07f);              // shrinking towards 0.05

        // Index i holds the alpha after frame i + 1. The first 22 entries end at 0.37 s, index 35
        // is frame 36 at 0.6 s, and index 48 is frame 49 at 0.82 s.
        Assert.All(alphas.GetRange(0, 22), a => Assert.Equal(1f, a)); // solid to 0.4 s
        Assert.InRange(alphas[35], 0.4f, 0.6f);                       // half way at 0.6 s
        Assert.All(alphas.GetRange(48, 11), a => Assert.Equal(0f, a)); // gone from 0.8 s
        // Drawn sizes move in steps of 16, so the growing and shrinking text uses only a few
        // sizes.
        Assert.All(sizes, s => Assert.Equal(0, s % 16));
        Assert.True(sizes.Count >= 2); // the pop and the shrink show in the drawn size

        _world.Step(Dt);
        Assert.False(number.Owner.ActiveSelf);
        Assert.Equal(0, _pools.InUseCount(PoolFamily.DamageText));
        Assert.Equal(1, _pools.FreeCount(PoolFamily.DamageText));
    }

    [Fact]
    public void A_number_popped_again_starts_afresh_without_its_old_motion()
    {
        // The back hit has its own colour and the larger pop of 2.5, so anything left over from
        // the first life would show in the second.
        var first = Pop(3, DamageTarget.playerBackHit);
        _world.StepFrames(60, Dt);
        Assert.False(first.Owner.ActiveSelf);

        var again = Pop(4, DamageTarget.playerShield);
        // The pool hands back the same object, which makes the checks below a test of its reset.
        Assert.Same(first, again);
        Assert.Equal(DamageText.PlayerShieldColor, again.TextMesh.Color);
        Assert.Equal(1.8f, again.CritScale);
        Assert.Equal(new Vector3(DamageText.StartScale), again.Owner.LocalScale);
        Assert.True(again.Timer < 0.05f);
        // No tween from the first life may still run, or it would move or fade the new number.
        Assert.Equal(0, _world.Tweens.RunningCount);
        // The second life lasts a full 60 frames again, so the timer was reset as well.
        _world.StepFrames(59, Dt);
        Assert.True(again.Owner.ActiveSelf);
        _world.Step(Dt);
        Assert.False(again.Owner.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_number_early_stops_it_and_showing_it_starts_its_life_over()
    {
        var number = Pop();
        // At 0.67 s the fade is under way, so the full alpha after showing it again proves a
        // restart.
        _world.StepFrames(40, Dt);
        number.Owner.SetActive(false);
        Assert.Equal(0, _world.Tweens.RunningCount);
        _world.StepFrames(60, Dt);
        Assert.Equal(1, _pools.InUseCount(PoolFamily.DamageText)); // hidden by hand: nothing returned it

        var place = number.Position;
        // Showing it restarts the fade and the timer but not the place: it stays where it was
        // hidden.
        number.Owner.SetActive(true);
        Assert.Equal(1f, number.TextMesh.Color.A);
        Assert.Equal(place, number.Position);
        _world.StepFrames(59, Dt);
        Assert.True(number.Owner.ActiveSelf);
        _world.Step(Dt);
        Assert.Equal(0, _pools.InUseCount(PoolFamily.DamageText));
    }

    [Fact]
    public void Without_auto_return_a_number_stays_until_something_returns_it()
    {
        var number = Pop();
        // The flag is changed while the number is hidden, so the life that starts on showing it
        // runs wholly without auto return.
        number.Owner.SetActive(false);
        number.AutoDestroy = false;
        number.Owner.SetActive(true);
        // Two seconds are twice the normal life. The number has faded to nothing but is still
        // active and in use.
        _world.StepFrames(120, Dt);
        Assert.True(number.Owner.ActiveSelf);
        Assert.Equal(0f, number.TextMesh.Color.A);
    }

    [Fact]
    public void A_fresh_copy_shows_the_longest_number_without_growing_its_text()
    {
        for (int i = 0; i < 3; i++) // the copy is made, and shown and hidden with short numbers
        {
            // These rounds also run the code once beforehand, so first-call costs stay out of the
            // measurement.
            var shown = Pop(1);
            _world.StepFrames(2, Dt);
            _pools.PushToPoolDamagetext(shown.Owner);
        }
        // The counter belongs to this thread, and only the pop stands between the two readings.
        // The asserts come later because they may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // int.MinValue has the longest decimal form of an int: ten digits and a minus sign, 11
        // characters.
        var number = Pop(int.MinValue);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(DamageText.MaxCharacters, number.TextMesh.Characters.Length);
    }
}
