using Penwick.Characters;
using Penwick.Altars.Strikes;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars;

/// <summary>
/// The most copies the held altars' hit and step missiles, their strike sparks, the burns' ticks
/// and the pickups' blinks can have out at once in a room, worked out from the rules alone:
/// copies a call at most × the calls that fit in a copy's life at the fastest pace (a hit every
/// <see cref="Player.MinAttackDelay"/>, a step at <see cref="Player.MaxMoveSpeed"/>). The pools
/// are made that large when a room is entered (under the black cover) and when an altar is
/// taken, so a fight's rare pile-up never makes a copy in play.
///
/// - A missile flies straight until it strikes something or leaves the room's band (a cell
///   beyond each edge), so it lives at most the band's diagonal over its speed.
/// - A missile that ends on a monster or a stop shows one spark (its impact, or the shield of a
///   block), so the sparks out at once are at most the missiles ending within a spark's play,
///   which were all launched within one flight and one play before, plus a frame at its longest.
/// - A burn ticks a second apart and a character burns once at a time, so each of the room's
///   monsters shows at most one tick's spark at once.
/// - A blink shows once for each pickup taken, so no more are out than pickups lie in the room:
///   what the item pool holds, and the gold the hit and step altars may still drop there.
/// </summary>
public static class AltarEffectCeilings
{
    /// <summary>The hit hook's slug altars each throw four slugs.</summary>
    public const int SlugsAThrow = 4;

    /// <summary>Sizes the pools for the held altars in the current room; nothing outside a room.</summary>
    public static void Reserve(BuffDebuffManager altars)
    {
        var pools = Singletons.objectPoolManager;
        var grid = Singletons.gridManager;
        if (!pools.IsAlive() || !grid.IsAlive() || grid.curMap is not { } room) return;
        foreach (var (kind, copies) in Ceilings(altars, room, World.Current.Resources, World.Current.Time))
            PoolOf(pools, kind).Reserve(copies);
        if (CanBurn(altars)) altars.ReserveBurns(Burnable(room));
    }

    /// <summary>A pool named by its family and kind.</summary>
    public readonly record struct PoolKind(PoolFamily Family, int Kind);

    /// <summary>The ceiling of every pool the held altars' missiles, burns and gold fill in <paramref name="room"/>.</summary>
    public static List<(PoolKind Pool, int Copies)> Ceilings(BuffDebuffManager altars, Map room,
        Engine.Assets.ResourceRegistry resources, Engine.Timing.GameTime time)
    {
        int width = room.numOfX, height = room.numOfY;
        var missiles = Missiles(altars);
        // The band a missile flies in runs one cell past each edge of the room.
        float diagonal = MathF.Sqrt((width + 2f) * (width + 2f) + (height + 2f) * (height + 2f));
        // The fixed step that carries it out of the band, and the one whose contact ends it.
        float lastSteps = 2f * time.FixedDeltaTime;
        var ceilings = new List<(PoolKind, int)>();
        var sparks = new Dictionary<Particles, int>();
        foreach (var (kind, aHit, aStep, speed) in missiles)
        {
            // A missile that never moves has no flight to bound it.
            if (aHit + aStep == 0 || speed <= 0f) continue;
            float flight = diagonal / speed + lastSteps;
            ceilings.Add((new PoolKind(PoolFamily.Projectile, (int)kind), OutAtOnce(aHit, aStep, flight)));
            foreach (var spark in SparksOf(kind))
            {
                if (EffectTemplates.PlayLength(resources, spark) is not { } play) continue;
                sparks[spark] = sparks.GetValueOrDefault(spark) + OutAtOnce(aHit, aStep, flight + play + time.MaximumDeltaTime);
            }
        }
        foreach (var (spark, copies) in sparks) ceilings.Add((new PoolKind(PoolFamily.Particle, (int)spark), copies));

        // A character burns once at a time and ticks a second apart, longer than a tick's spark
        // plays with its frame: one spark for each of the room's monsters at most.
        if (CanBurn(altars) && EffectTemplates.PlayLength(resources, Particles.FireTick) is { } tick
            && tick + time.MaximumDeltaTime < BurnRoutine.TickSeconds)
            ceilings.Add((new PoolKind(PoolFamily.Particle, (int)Particles.FireTick), Burnable(room)));

        int gold = (altars.IsMaidasHand ? BuffDebuffManager.GoldDropsPerRoom + 1 : 0)
            + (altars.IsGoldenBoots ? BuffDebuffManager.GoldDropsPerRoom + 1 : 0);
        var pools = Singletons.objectPoolManager;
        int lying = pools.IsAlive() ? Held(pools.PoolOf(PoolFamily.Item)) : 0;
        if (gold + lying > 0) ceilings.Add((new PoolKind(PoolFamily.Particle, (int)Particles.GetBlink), gold + lying));
        return ceilings;
    }

    /// <summary>Each missile kind the hooks throw: how many a hit and a step at most, and its speed in cells a second.</summary>
    static (Projectiles Kind, int AHit, int AStep, float Speed)[] Missiles(BuffDebuffManager a)
    {
        var d = a.Data;
        bool darkSlash = a.IsGhostSword || Singletons.artifactManager is { isArtifact3: true } artifacts && artifacts.IsAlive();
        return new[]
        {
            // The slugs of the hit altars, and the plus and X synergies' slugs on a step.
            (Projectiles.Projectile_Slug, SlugsAThrow * (Count(a.IsSlugs) + Count(a.IsSlugsX)),
                SlugsAThrow * (Count(a.IsSuperPlus) + Count(a.IsSuperX)), (float)BuffDebuffManager.SlugSpeed),
            (Projectiles.Projectile_HandAxe, Count(a.IsHandAxe), 0, (float)d.HandAxeSpeed),
            // The ghost sword's own roll and the dark slash, each a slash.
            (Projectiles.Projectile_GhostSwordSlash, Count(a.IsGhostSword) + Count(darkSlash), 0, (float)d.GhostSwordSpeed),
        };
    }

    /// <summary>The characters a burn may hold at once: the room's monsters.</summary>
    public static int Burnable(Map room) => room.enemyList.Count + room.ghostList.Count;

    // The altars that set monsters alight: on a hit, on a monster's blow, in the purple nova.
    public static bool CanBurn(BuffDebuffManager a) => a.IsFire || a.IsBurningIce || a.IsSupersaturation || a.IsBurningHeart || a.IsPurpleNova;

    // A missile's end shows its impact on what it strikes, or a shield where a monster blocks.
    static Particles[] SparksOf(Projectiles kind) => new[] { HeroProjectileTemplates.ImpactOf(kind), Particles.Shield };

    /// <summary>Copies thrown a hit and a step that can be out at once when each lives <paramref name="life"/> seconds.</summary>
    public static int OutAtOnce(int aHit, int aStep, float life) =>
        aHit * CallsWithin(life, Player.MinAttackDelay) + aStep * CallsWithin(life, 1f / Player.MaxMoveSpeed);

    /// <summary>The most calls at least <paramref name="pace"/> apart that fit in a span of <paramref name="span"/> seconds, both ends included.</summary>
    public static int CallsWithin(float span, float pace) => (int)MathF.Floor(span / pace + 1e-4f) + 1;

    static int Count(bool held) => held ? 1 : 0;

    static int Held<T>(ObjectPool<T> pool) where T : EngineObject => pool.InUseCount + pool.FreeCount + pool.SpareCount;

    static ObjectPool<SceneObject> PoolOf(ObjectPoolManager pools, PoolKind kind) => pools.PoolOf(kind.Family, kind.Kind);
}
