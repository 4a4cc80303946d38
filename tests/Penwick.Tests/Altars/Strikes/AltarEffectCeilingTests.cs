using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Enemies.Core;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>
/// The pools the held altars' missiles, burns and gold fill are made to their ceiling when an
/// altar is taken: hits and steps at the fastest pace the rules allow, with every chance won,
/// make no copy of them in play.
/// </summary>
public class AltarEffectCeilingTests
{
    const int FramesApart = 6; // a hit every 0.1 s and a step at ten a second, at 60 frames a second
    const int Calls = 150;
    const int Standing = 100_000_000;

    // Every chance of the hooks' missiles, burns and gold made certain.
    static BuffData Certain() => new()
    {
        GhostSwordAttackRate = 100, FireRate = 100f, BurningIceFireRate = 100f, SupersaturationFireRate = 100f, GoldenBootsRate = 100,
    };

    public static TheoryData<string, AlterType[], bool> Cases => new()
    {
        // The hit altars' slugs, axe and slashes on monsters that take the blows (impacts), burning.
        { "hit missiles struck", new[] { AlterType.Slugs, AlterType.SlugsX, AlterType.HandAxe, AlterType.GhostSword, AlterType.Fire, AlterType.MaidasHand }, false },
        // The same on monsters that block every blow (shields).
        { "hit missiles blocked", new[] { AlterType.Slugs, AlterType.SlugsX, AlterType.HandAxe, AlterType.GhostSword }, true },
        // The plus and X synergies throw their slugs on every step instead, with the golden boots' gold.
        { "step slugs", new[] { AlterType.Slugs, AlterType.SlugsX, AlterType.CrossBomb, AlterType.CrossBombX, AlterType.GoldenBoots }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hits_and_steps_at_the_fastest_pace_never_grow_a_pool_past_what_the_altars_made_it_when_taken(string name, AlterType[] altars, bool blocking)
    {
        using var room = Open();
        var a = AltarState;
        a.UseTuning(Certain());
        // The struck monster with others round it, where its slugs land at once, and further off.
        var monsters = new[] { (5, 2), (4, 2), (6, 2), (5, 1), (5, 3), (4, 1), (6, 1), (1, 2), (8, 2) }.Select(c => Place(c.Item1, c.Item2, hp: Standing)).ToList();
        foreach (var m in monsters) m.IsImmotal = blocking;
        // Off the entrance's door cell, where a step counts for nothing.
        Penwick.Tests.Dungeon.Traps.TrapRoom.Place(Hero, 4, 3);
        foreach (var kind in altars) a.AlterOn(kind);

        var ceilings = AltarEffectCeilings.Ceilings(a, Room, World.Current.Resources, World.Current.Time);
        Assert.Contains(ceilings, c => c.Pool == Missile(Projectiles.Projectile_Slug));
        var made = ceilings.ToDictionary(c => c.Pool, c => Held(c.Pool));
        foreach (var (pool, copies) in ceilings) Assert.True(made[pool] >= copies, $"{name}: {Describe(pool)} holds {made[pool]}, short of {copies}");

        for (int call = 0; call < Calls; call++)
        {
            a.PlayerAttack(monsters[0], false);
            StepRules.Current.PerStep?.Invoke();
            for (int f = 0; f < FramesApart; f++)
            {
                room.Step();
                foreach (var m in monsters)
                    if (m.HP < Standing / 2) m.SetHP(Standing);
            }
        }

        foreach (var (pool, copies) in ceilings)
        {
            Assert.Equal(made[pool], Held(pool));
            Assert.True(Of(pool).HighWaterMark <= copies, $"{name}: {Describe(pool)} had {Of(pool).HighWaterMark} out, over its ceiling {copies}");
        }
        // The case did fill what it sizes: slugs in flight and the sparks where they ended.
        Assert.True(Of(Missile(Projectiles.Projectile_Slug)).HighWaterMark > 4, $"{name}: slugs in flight");
        var spark = blocking ? Particles.Shield : Particles.Attack_01;
        Assert.True(Of(Effect(spark)).HighWaterMark > 1, $"{name}: {spark} shown");
    }

    [Theory]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.05f, 0.1f, 1)]
    [InlineData(0.1f, 0.1f, 2)]
    [InlineData(0.375f, 0.1f, 4)]
    [InlineData(1.7f, 0.1f, 18)]
    public void The_calls_that_fit_in_a_span_count_both_ends(float span, float pace, int calls) =>
        Assert.Equal(calls, AltarEffectCeilings.CallsWithin(span, pace));

    static AltarEffectCeilings.PoolKind Missile(Projectiles kind) => new(PoolFamily.Projectile, (int)kind);
    static AltarEffectCeilings.PoolKind Effect(Particles kind) => new(PoolFamily.Particle, (int)kind);
    static ObjectPool<SceneObject> Of(AltarEffectCeilings.PoolKind p) => Singletons.objectPoolManager!.PoolOf(p.Family, p.Kind);
    static int Held(AltarEffectCeilings.PoolKind p) => Of(p).InUseCount + Of(p).FreeCount + Of(p).SpareCount;
    static string Describe(AltarEffectCeilings.PoolKind p) => Of(p).Name;
}
