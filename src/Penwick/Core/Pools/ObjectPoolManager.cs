using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Core;

/// <summary>
/// The scene's object pools: one per family, one per kind in the families keyed by an
/// enumeration, one per visual variant of each box kind. Every short-lived object the game
/// shows in numbers is taken from here and given back instead of being destroyed.
///
/// Guarantees:
/// - Every pool starts empty and grows by one object per pop of an empty pool; none has an
///   upper bound and none shrinks. The shots' and effects' pools grow ahead: with that object
///   they make hidden spares up to half again their size (<see cref="ObjectPool{T}.GrowsAhead"/>),
///   and the altars' effects are reserved up to the ceiling the rules give them
///   (<see cref="Altars.AltarEffectCeilings"/>).
/// - <see cref="PushAll()"/> takes back every hero, enemy and trap projectile and every particle
///   effect in use, and leaves every other family as it is.
/// - Pops and pushes of warm pools allocate nothing.
/// - Attach effects are never pooled: each call makes a new object that the caller owns.
/// </summary>
public sealed partial class ObjectPoolManager : Singleton<ObjectPoolManager>
{
    static readonly Vector3 DamageTextOffset = new(0f, 0.6f, 0f);
    static readonly Vector3 DamageTextScale = new(0.07f);

    // By family, then by kind; the box row holds every variant pool of every box kind, for queries.
    ObjectPool<SceneObject>[][] _pools = Array.Empty<ObjectPool<SceneObject>[]>();
    BoxPool<SceneObject>[] _boxPools = Array.Empty<BoxPool<SceneObject>>();
    readonly SceneObject?[] _holders = new SceneObject?[(int)PoolFamily.Total];
    readonly ObjectTemplate?[] _attachEffects = new ObjectTemplate?[(int)PlayerAttachEffect.Total];

    /// <summary>Design data: holders and templates. Set by the scene's build, before the creation step.</summary>
    public ObjectPoolDesign Design { get; set; } = new();

    protected override void OnCreate()
    {
        Singletons.objectPoolManager = Instance;
        Initialize();
    }

    /// <summary>Gives every pool new, empty lists. Nothing is made in advance.</summary>
    public void Initialize()
    {
        var pools = new ObjectPool<SceneObject>[(int)PoolFamily.Total][];
        for (int f = 0; f < pools.Length; f++)
        {
            var family = (PoolFamily)f;
            var holder = HolderFor(family);
            if (family == PoolFamily.Box)
            {
                pools[f] = BuildBoxPools(holder);
                continue;
            }
            pools[f] = new ObjectPool<SceneObject>[PoolFamilies.KindCount(family)];
            for (int k = 0; k < pools[f].Length; k++)
                pools[f][k] = new ObjectPool<SceneObject>(PoolName(family, k), Design.TemplateOf(family, k), holder) { GrowsAhead = GrowsAhead(family) };
        }
        _pools = pools;
        for (int e = 0; e < _attachEffects.Length; e++)
            _attachEffects[e] = Design.AttachEffectOf((PlayerAttachEffect)e) is { } t ? new ObjectTemplate(t.Name, t.Build, startsActive: false) : null;
    }

    // The short-lived effects a fight shows by the dozen, whose busiest moment creeps up as a fight goes on.
    static bool GrowsAhead(PoolFamily family) => family is PoolFamily.Projectile or PoolFamily.EnemyProjectile
        or PoolFamily.TrapProjectile or PoolFamily.Particle or PoolFamily.DamageText;

    ObjectPool<SceneObject>[] BuildBoxPools(SceneObject holder)
    {
        var all = new List<ObjectPool<SceneObject>>();
        _boxPools = new BoxPool<SceneObject>[(int)BoxType.Total];
        for (int b = 0; b < _boxPools.Length; b++)
        {
            var templates = Design.BoxVariantsOf((BoxType)b);
            var variants = new ObjectPool<SceneObject>[templates.Count];
            for (int v = 0; v < variants.Length; v++)
                variants[v] = new ObjectPool<SceneObject>($"Box.{(BoxType)b}[{v}]", templates[v], holder);
            _boxPools[b] = new BoxPool<SceneObject>(variants);
            all.AddRange(variants);
        }
        return all.ToArray();
    }

    SceneObject HolderFor(PoolFamily family)
    {
        var holder = _holders[(int)family];
        if (holder.IsAlive()) return holder;
        // A family without a holder in the design data waits under the manager's own object.
        holder = Design.HolderOf(family) ?? new SceneObject(family + " pool", Owner);
        _holders[(int)family] = holder;
        return holder;
    }

    static string PoolName(PoolFamily family, int kind) => family switch
    {
        PoolFamily.Enemy => $"{family}.{(SpawnEnemyType)kind}",
        PoolFamily.Projectile => $"{family}.{(Projectiles)kind}",
        PoolFamily.EnemyProjectile => $"{family}.{(EnemyProjectiles)kind}",
        PoolFamily.TrapProjectile => $"{family}.{(TrapProjectiles)kind}",
        PoolFamily.Particle => $"{family}.{(Particles)kind}",
        PoolFamily.Alter => $"{family}.{(Alter)kind}",
        _ => family.ToString(),
    };

    // ---- resets and queries ----------------------------------------------------------------

    /// <summary>
    /// Takes back every hero, enemy and trap projectile and every particle effect in use, kinds
    /// in index order. Runs whenever play around the hero is reset (room change, revive, ...).
    /// </summary>
    public void PushAll()
    {
        PushAllOf(PoolFamily.Projectile);
        PushAllOf(PoolFamily.EnemyProjectile);
        PushAllOf(PoolFamily.TrapProjectile);
        PushAllOf(PoolFamily.Particle);
    }

    void PushAllOf(PoolFamily family)
    {
        var pools = _pools[(int)family];
        for (int k = 0; k < pools.Length; k++) pools[k].PushAll();
    }

    /// <summary>A family's pools, by kind (boxes: every variant of every kind, kinds in order).</summary>
    public IReadOnlyList<ObjectPool<SceneObject>> PoolsOf(PoolFamily family) => _pools[(int)family];

    /// <summary>One pool of a family by kind; for boxes the index runs over the variants of <see cref="PoolsOf"/>.</summary>
    public ObjectPool<SceneObject> PoolOf(PoolFamily family, int kind = 0) => _pools[(int)family][kind];

    public BoxPool<SceneObject> BoxPoolOf(BoxType kind) => _boxPools[(int)kind];

    public SceneObject HolderOf(PoolFamily family) => _holders[(int)family] ?? throw new InvalidOperationException("the pools are not initialised");

    public int InUseCount(PoolFamily family)
    {
        int sum = 0;
        foreach (var pool in _pools[(int)family]) sum += pool.InUseCount;
        return sum;
    }

    public int FreeCount(PoolFamily family)
    {
        int sum = 0;
        foreach (var pool in _pools[(int)family]) sum += pool.FreeCount;
        return sum;
    }

    /// <summary>Objects in use over every pool of every family.</summary>
    public int TotalInUse
    {
        get
        {
            int sum = 0;
            for (int f = 0; f < _pools.Length; f++) sum += InUseCount((PoolFamily)f);
            return sum;
        }
    }

    /// <summary>Objects brought into play by every pool so far (spares waiting are not counted); steady once every kind has reached its most in view.</summary>
    public int TotalCreated
    {
        get
        {
            int sum = 0;
            foreach (var family in _pools)
                foreach (var pool in family) sum += pool.CreatedCount;
            return sum;
        }
    }

    // ---- attach effects --------------------------------------------------------------------

    /// <summary>
    /// A new, unpooled effect under <paramref name="parent"/> at <paramref name="startPosition"/>
    /// relative to it, scale 1, shown last. The caller owns and destroys it.
    /// </summary>
    public SceneObject CreateAttachEffect(PlayerAttachEffect kind, SceneObject parent, Vector3 startPosition)
    {
        var template = _attachEffects[(int)kind] ?? throw new InvalidOperationException($"no template for attach effect {kind}");
        var effect = World.Instantiate(template, parent, keepWorldPlace: true);
        effect.LocalPosition = startPosition;
        effect.LocalScale = Vector3.One;
        effect.SetActive(true);
        return effect;
    }

    // ---- pops that differ from the ordinary one --------------------------------------------

    /// <summary>Placed and scaled under the holder, then moved under the parent keeping its world place.</summary>
    static SceneObject PopThenReparent(ObjectPool<SceneObject> pool, Vector3 startPosition, SceneObject parent)
    {
        var item = pool.Take();
        item.LocalPosition = startPosition;
        item.LocalScale = Vector3.One;
        item.SetParent(parent, keepWorldPlace: true);
        return pool.Hand(item);
    }

    /// <summary>Moved under the parent first, so the position is relative to the parent.</summary>
    static SceneObject PopUnderParent(ObjectPool<SceneObject> pool, Vector3 startPosition, SceneObject parent)
    {
        var item = pool.Take();
        item.SetParent(parent, keepWorldPlace: true);
        item.LocalPosition = startPosition;
        item.LocalScale = Vector3.One;
        return pool.Hand(item);
    }

    SceneObject PopSummonMarker(SpawnEnemyType type, Vector3 startPosition, SceneObject parent)
    {
        var pool = PoolOf(PoolFamily.SummonEnemy);
        var item = pool.Take();
        item.LocalPosition = startPosition;
        item.LocalScale = Vector3.One;
        item.SetParent(parent, keepWorldPlace: true);
        var marker = item.GetComponentInChildren<ISummonMarker>(includeInactive: true);
        if (marker is not null) marker.EnemyType = type;
        return pool.Hand(item);
    }

    SceneObject PopDamageNumber(Vector3 startPosition, int damage, DamageTarget target)
    {
        var pool = PoolOf(PoolFamily.DamageText);
        var item = pool.Take();
        item.LocalPosition = startPosition + DamageTextOffset;
        item.LocalScale = DamageTextScale;
        Span<char> digits = stackalloc char[11];
        damage.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
        item.GetComponentInChildren<IDamageText>(includeInactive: true)?.SetDamage(digits[..length], target);
        return pool.Hand(item);
    }

    SceneObject PopBox(BoxType kind, Vector3 startPosition) => _boxPools[(int)kind].Pop(startPosition, World.Random.Play);

}
