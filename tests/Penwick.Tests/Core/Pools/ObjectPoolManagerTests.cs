/*
 * Checks the object pools through the manager's own calls: what a pop hands out, what a push takes
 * back, and what the counts say in between. The constructor fills one design with small probe
 * templates, a test may add to it, and Build then creates the manager from it, so additions have
 * to come before Build. The probes record their parent, place, text or type at the moment they are
 * enabled, which lets a test see whether the manager finished setting an object up before showing
 * it. Some tests also pin the numbering of the enum keys, because pools are found by those
 * numbers.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Tests.Core.Pools;

public class ObjectPoolManagerTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes whatever the world draws from it repeat from run to run.
    /// </summary>
    readonly World _world = new(new WorldOptions { Seed = 7 });
    readonly ObjectPoolDesign _design = new();
    readonly SceneObject _particleHolder;

    public ObjectPoolManagerTests()
    {
        _particleHolder = new SceneObject("Particles");
        // Particles are given a holder of their own here; the item family, given none, gets one
        // under the manager's object, and the creation test checks both.
        _design.SetHolder(PoolFamily.Particle, _particleHolder);
        _design.Set(Projectiles.Projectile_Arrow, PoolProbe.Template("Arrow"));
        _design.Set(EnemyProjectiles.EnemyProjectile_FireBomb, PoolProbe.Template("FireBomb"));
        _design.Set(TrapProjectiles.TrapProjectile_AbyssShard, PoolProbe.Template("Shard"));
        _design.Set(Particles.Coin, PoolProbe.Template("Coin"));
        _design.Set(Particles.Stardust, PoolProbe.Template("Stardust"));
        // Ghoul is the one enemy with a template, yet the enemy family still has a pool for each
        // of its 48 keys.
        _design.Set(SpawnEnemyType.Ghoul, PoolProbe.Template("Ghoul"));
        foreach (var family in new[] { PoolFamily.BabySlime, PoolFamily.Swamp, PoolFamily.MonsterBookSlot, PoolFamily.Item, PoolFamily.CampFire, PoolFamily.BuffDebuffIcon })
            _design.Set(family, PoolProbe.Template(family.ToString()));
        // These two families get probes of their own because the manager passes them data, the
        // monster type and the damage text, through the interfaces ISummonMarker and IDamageText.
        _design.Set(PoolFamily.SummonEnemy, new ObjectTemplate("Marker", o => o.AddComponent<MarkerProbe>()));
        _design.Set(PoolFamily.DamageText, new ObjectTemplate("Number", o => o.AddComponent<NumberProbe>()));
        _design.Set(PlayerAttachEffect.BombWick, PoolProbe.Template("Wick"));
    }

    public void Dispose() => _world.Dispose();

    ObjectPoolManager Build()
    {
        // The design is assigned while the template builds the object, so the manager already has
        // it when Instantiate returns.
        var obj = _world.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = _design));
        return obj.GetComponent<ObjectPoolManager>()!;
    }

    [Fact]
    public void Creation_registers_the_manager_and_every_pool_starts_empty()
    {
        var pools = Build();
        Assert.Same(pools, Singletons.objectPoolManager);
        Assert.Same(_particleHolder, pools.HolderOf(PoolFamily.Particle));
        Assert.Same(pools.Owner, pools.HolderOf(PoolFamily.Item).Parent);
        // Total is the end mark of the family enum and no family itself, so the loop stops before
        // it.
        for (var f = (PoolFamily)0; f < PoolFamily.Total; f++)
        {
            Assert.Equal(0, pools.FreeCount(f));
            Assert.All(pools.PoolsOf(f), p => Assert.Equal(0, p.CreatedCount));
        }
        Assert.Equal(0, pools.TotalInUse);
    }

    /// <summary>
    /// Total doubles as the member count, which holds only while the values run from zero without
    /// gaps or repeats. BoxType, for example, must give 0 to 8: eight kinds, then Total = 8. Adding
    /// a member means raising the number in its row.
    /// </summary>
    [Theory]
    [InlineData(typeof(Particles), 96)]
    [InlineData(typeof(Projectiles), 11)]
    [InlineData(typeof(EnemyProjectiles), 7)]
    [InlineData(typeof(TrapProjectiles), 4)]
    [InlineData(typeof(SpawnEnemyType), 48)]
    [InlineData(typeof(BoxType), 8)]
    [InlineData(typeof(Alter), 2)]
    [InlineData(typeof(PlayerAttachEffect), 4)]
    [InlineData(typeof(DamageTarget), 4)]
    public void Each_key_counts_its_members_from_zero_then_Total(Type key, int total)
    {
        var values = (int[])Enum.GetValuesAsUnderlyingType(key);
        Assert.Equal(Enumerable.Range(0, total + 1), values);
        Assert.Equal(total, (int)Enum.Parse(key, "Total"));
    }

    /// <summary>
    /// The pool count follows the key and not the templates: projectiles have 11 pools although the
    /// design fills a single one. Items have no key, hence one pool.
    /// </summary>
    [Theory]
    [InlineData(PoolFamily.Enemy, 48)]
    [InlineData(PoolFamily.Projectile, 11)]
    [InlineData(PoolFamily.EnemyProjectile, 7)]
    [InlineData(PoolFamily.TrapProjectile, 4)]
    [InlineData(PoolFamily.Particle, 96)]
    [InlineData(PoolFamily.Alter, 2)]
    [InlineData(PoolFamily.Item, 1)]
    public void A_keyed_family_has_one_pool_per_member_of_its_key(PoolFamily family, int pools)
        => Assert.Equal(pools, Build().PoolsOf(family).Count);

    [Fact]
    public void Keys_line_up_where_other_parts_index_by_them()
    {
        // 95 and 10 are the last places before Total in their enums (96 and 11), so a member
        // inserted earlier shows up here as a shift.
        Assert.Equal(95, (int)Particles.Stardust);
        Assert.Equal(10, (int)Projectiles.Projectile_Star);
        Assert.Equal(44, (int)SpawnEnemyType.WoodMimic);
        // Box kinds that are mimics are matched to enemies by name. Enum.Parse throws when the
        // enemy enum lacks the name, so a rename on one side alone fails here.
        for (var b = BoxType.WoodMimic; b <= BoxType.UniqueMimic; b++)
            Assert.True(Enum.IsDefined(Enum.Parse<SpawnEnemyType>(b.ToString())));
    }

    [Fact]
    public void Push_all_returns_every_projectile_and_effect_and_leaves_other_families_alone()
    {
        var pools = Build();
        var arrow = pools.PopFromPool(Projectiles.Projectile_Arrow, Vector3.Zero);
        pools.PopFromPool(Projectiles.Projectile_Arrow, Vector3.Zero);
        pools.PopFromPool(EnemyProjectiles.EnemyProjectile_FireBomb, Vector3.Zero);
        pools.PopFromPool(TrapProjectiles.TrapProjectile_AbyssShard, Vector3.Zero);
        var coin = pools.PopFromPool(Particles.Coin, Vector3.Zero);
        pools.PopFromPool(Particles.Stardust, Vector3.Zero);
        var item = pools.PopFromPoolItem(new Vector3(3, 0, 0));
        pools.PopFromPool(SpawnEnemyType.Ghoul, Vector3.Zero);
        pools.PopFromPoolCampFire(Vector3.Zero);
        pools.PopFromPoolDamagetext(Vector3.Zero, 5, DamageTarget.enemy);
        pools.PopFromPoolBuffDebuffIcon(Vector3.Zero);

        pools.PushAll();

        foreach (var f in new[] { PoolFamily.Projectile, PoolFamily.EnemyProjectile, PoolFamily.TrapProjectile, PoolFamily.Particle })
            Assert.Equal(0, pools.InUseCount(f));
        // Eleven objects were popped. The six from the projectile, enemy projectile, trap and
        // particle families are back; the item, ghoul, camp fire, damage number and icon are the
        // five still out.
        Assert.Equal(5, pools.TotalInUse);
        Assert.False(arrow.ActiveSelf);
        Assert.Same(_particleHolder, coin.Parent);
        Assert.True(item.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 0), item.Position);
        // The high-water mark keeps the most arrows out at one time, so it stays 2 after both are
        // returned.
        Assert.Equal(2, pools.PoolOf(PoolFamily.Projectile, (int)Projectiles.Projectile_Arrow).HighWaterMark);

        // A second call finds nothing out, so it must not put an object on the free list twice;
        // the count stays at the two arrows.
        pools.PushAll();
        Assert.Equal(2, pools.FreeCount(PoolFamily.Projectile));
    }

    [Theory]
    // Baby slimes, swamps and summon markers are placed by the holder, then moved under the parent in place.
    [InlineData(PoolFamily.BabySlime, 2f, 3f)]
    [InlineData(PoolFamily.Swamp, 2f, 3f)]
    [InlineData(PoolFamily.SummonEnemy, 2f, 3f)]
    // A monster-book slot is moved first, so its position is relative to the parent.
    [InlineData(PoolFamily.MonsterBookSlot, 12f, 3f)]
    public void Pops_with_a_parent_end_under_it_at_the_right_world_place(PoolFamily family, float worldX, float worldY)
    {
        var pools = Build();
        var parent = new SceneObject("Room") { Position = new Vector3(10, 0, 0) };
        var start = new Vector3(2, 3, 0);
        // The last arm stands for the monster-book slot, the one family in the rows without an arm
        // of its own.
        var obj = family switch
        {
            PoolFamily.BabySlime => pools.PopFromPoolBabySlime(start, parent),
            PoolFamily.Swamp => pools.PopFromPoolSwamp(start, parent),
            PoolFamily.SummonEnemy => pools.PopFromPoolSummonEnemy(SpawnEnemyType.Golem, start, parent),
            _ => pools.PopFromPoolMonsterBookSlot(start, parent),
        };
        Assert.Same(parent, obj.Parent);
        Assert.Equal(new Vector3(worldX, worldY, 0), obj.Position);
        Assert.True(obj.ActiveInHierarchy);

        // The parent is read as it was when the object was enabled, because the final parent would
        // look right even if the object had been shown first and moved afterwards.
        var seen = family == PoolFamily.SummonEnemy ? obj.GetComponent<MarkerProbe>()!.ParentAtEnable : obj.GetComponent<PoolProbe>()!.EnabledParent;
        Assert.Same(parent, seen);

        // A push undoes the move: the object returns to its family's holder, so it does not stay
        // under a room that may be destroyed.
        pools.PoolOf(family).Push(obj);
        Assert.Same(pools.HolderOf(family), obj.Parent);
    }

    [Fact]
    public void A_summon_marker_knows_its_monster_before_it_is_shown()
    {
        var pools = Build();
        // Golem has no template in the design, which shows that the marker just carries the type
        // and needs no enemy pool.
        var marker = pools.PopFromPoolSummonEnemy(SpawnEnemyType.Golem, Vector3.Zero, new SceneObject("Room"));
        Assert.Equal(SpawnEnemyType.Golem, marker.GetComponent<MarkerProbe>()!.TypeAtEnable);
        // The second call on the same marker must do nothing; counted twice, it would spoil the
        // number in use.
        pools.DestoryPoolSummonEnemy(marker);
        pools.DestoryPoolSummonEnemy(marker);
        Assert.Equal(0, pools.InUseCount(PoolFamily.SummonEnemy));
    }

    [Theory]
    [InlineData(15, DamageTarget.enemy, "15")]
    [InlineData(-3, DamageTarget.playerShield, "-3")]
    [InlineData(123456, DamageTarget.playerHP, "123456")]
    public void A_damage_number_shows_above_its_place_small_with_its_text(int damage, DamageTarget target, string text)
    {
        var pools = Build();
        var number = pools.PopFromPoolDamagetext(new Vector3(2, 3, 0), damage, target);
        var probe = number.GetComponent<NumberProbe>()!;
        // The number appears 0.6 above the given place, 3 + 0.6 = 3.6, and it has to be there
        // before it is enabled.
        Assert.Equal(new Vector3(2, 3.6f, 0), probe.PositionAtEnable);
        Assert.Equal(new Vector3(0.07f), number.LocalScale);
        Assert.Equal(text, probe.TextAtEnable);
        Assert.Equal(target, probe.TargetAtEnable);
    }

    [Fact]
    public void A_box_kind_hands_out_each_of_its_variants_about_equally()
    {
        // The variants go into the design before Build, as the manager makes its box pools from
        // it.
        for (int v = 0; v < 3; v++) _design.AddBoxVariant(BoxType.Box_Gold, PoolProbe.Template("Gold" + v));
        _design.AddBoxVariant(BoxType.Box_Bronze, PoolProbe.Template("Bronze"));
        var pools = Build();

        for (int i = 0; i < 3000; i++) pools.PopFromPool(BoxType.Box_Gold, Vector3.Zero);
        var gold = pools.BoxPoolOf(BoxType.Box_Gold);
        Assert.Equal(3, gold.VariantCount);
        // Nothing is pushed back during the 3000 pops, so the in-use counts add up to 3000; an
        // even split is 1000 each, and 100 either way is allowed.
        Assert.All(gold.Variants, p => Assert.InRange(p.InUseCount, 900, 1100));

        var bronze = pools.PopFromPool(BoxType.Box_Bronze, Vector3.Zero);
        Assert.Equal("Bronze(Clone)", bronze.Name);
        // Three gold variants and one bronze make four. Box kinds without variants add no pool,
        // unlike the keyed families, and popping such a kind throws.
        Assert.Equal(4, pools.PoolsOf(PoolFamily.Box).Count);

        // A box is pushed back with its kind and the index of its variant, because each variant
        // has its own pool; bronze has just index 0.
        pools.PushToPool(BoxType.Box_Bronze, 0, bronze);
        Assert.Same(bronze, pools.PopFromPool(BoxType.Box_Bronze, Vector3.Zero));
        Assert.Throws<InvalidOperationException>(() => pools.PopFromPool(BoxType.WoodMimic, Vector3.Zero));
    }

    [Fact]
    public void Push_first_gives_back_the_oldest_effect_of_the_kind()
    {
        var pools = Build();
        var oldest = pools.PopFromPool(Particles.Stardust, Vector3.Zero);
        var newer = pools.PopFromPool(Particles.Stardust, Vector3.Zero);
        // No object is passed: the pool itself has to know the order of its pops to find the one
        // that has been out longest.
        pools.PushToPoolFirst(Particles.Stardust);
        Assert.False(oldest.ActiveSelf);
        Assert.True(newer.ActiveSelf);
    }

    [Fact]
    public void Destroying_all_altar_icons_removes_those_shown_only()
    {
        var pools = Build();
        // With no icon out the call must simply do nothing.
        pools.DestroyAllBuffDebuffIcon();
        var shown = pools.PopFromPoolBuffDebuffIcon(Vector3.Zero);
        var spare = pools.PopFromPoolBuffDebuffIcon(Vector3.Zero);
        pools.PushToPoolBuffDebuffIcon(spare);
        pools.DestroyAllBuffDebuffIcon();
        // A frame passes before the check, so it holds whether the icon is removed at the call or
        // at the end of the frame. The spare was already back in its pool, so it survives and is
        // the next one handed out.
        _world.Step(1f / 60f);
        Assert.True(shown.IsEmpty());
        Assert.True(spare.IsAlive());
        Assert.Same(spare, pools.PopFromPoolBuffDebuffIcon(Vector3.Zero));
    }

    [Fact]
    public void An_attach_effect_is_a_new_object_under_its_target_every_time()
    {
        var pools = Build();
        var hero = new SceneObject("Hero") { Position = new Vector3(5, 5, 0), LocalScale = new Vector3(2) };
        var first = pools.CreateAttachEffect(PlayerAttachEffect.BombWick, hero, new Vector3(0, 1, 0));
        var second = pools.CreateAttachEffect(PlayerAttachEffect.BombWick, hero, Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Same(hero, first.Parent);
        var probe = first.GetComponent<PoolProbe>()!;
        // The offset is in the hero's own space and grows with his scale: 5 + 1 x 2 = 7. The
        // effect's recorded scale is still one, and it moves along when the hero does.
        Assert.Equal(new Vector3(5, 7, 0), probe.EnabledAt);
        Assert.Equal(Vector3.One, probe.EnabledScale);
        hero.Position = new Vector3(8, 5, 0);
        Assert.Equal(new Vector3(8, 7, 0), first.Position);
        // Attached effects are not counted by the pools, so PushAll and the push calls are not
        // what ends them.
        Assert.Equal(0, pools.TotalInUse);
    }

    [Fact]
    public void A_room_of_warm_pools_allocates_nothing()
    {
        var pools = Build();
        var room = new SceneObject("Room");
        // Made once outside the round, since an array created inside PlayARoom would count as an
        // allocation.
        var items = new SceneObject[4];
        void PlayARoom()
        {
            for (int i = 0; i < 4; i++)
            {
                pools.PopFromPool(Projectiles.Projectile_Arrow, new Vector3(i, 0, 0));
                pools.PopFromPool(Particles.Coin, new Vector3(i, 1, 0));
                items[i] = pools.PopFromPoolDamagetext(Vector3.Zero, 10 + i * 400_000, DamageTarget.enemy); // numbers of any size
            }
            var swamp = pools.PopFromPoolSwamp(Vector3.Zero, room);
            _world.Step(1f / 60f);
            // PushAll covers projectiles and effects but not swamps or damage numbers, so those go
            // back by hand; otherwise each round would create new ones.
            pools.PushToPoolSwamp(swamp);
            foreach (var number in items) pools.PushToPoolDamagetext(number);
            pools.PushAll();
        }
        // The first rounds create the objects and let the lists grow to size; the measured rounds
        // then reuse them.
        for (int i = 0; i < 3; i++) PlayARoom();
        int made = pools.TotalCreated;

        // This counter covers the current thread alone, so tests running beside this one do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) PlayARoom();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, pools.TotalInUse);
        Assert.Equal(made, pools.TotalCreated);
        // One round needs 4 arrows, 4 coins, 4 numbers and 1 swamp, 13 objects in all, and later
        // rounds must add none.
        Assert.Equal(13, made);
    }

    sealed class MarkerProbe : Component, ISummonMarker
    {
        /// <summary>
        /// Starts at Total, which is no monster, so a marker enabled before its type was set would
        /// be caught.
        /// </summary>
        public SpawnEnemyType EnemyType { get; set; } = SpawnEnemyType.Total;
        public SpawnEnemyType TypeAtEnable;
        public SceneObject? ParentAtEnable;

        protected override void OnEnable()
        {
            TypeAtEnable = EnemyType;
            ParentAtEnable = Owner.Parent;
        }
    }

    sealed class NumberProbe : Component, IDamageText
    {
        // Characters kept as the real number keeps them, so a warm pool's numbers make no string.
        readonly Penwick.Engine.Text.TextContent _text = new(), _atEnable = new();
        DamageTarget _target;
        public string TextAtEnable => _atEnable.Text;
        public DamageTarget TargetAtEnable;
        public Vector3 PositionAtEnable;

        public void SetDamage(ReadOnlySpan<char> text, DamageTarget target)
        {
            // The span is good only for the length of the call, so its characters are copied;
            // OnEnable then takes a second copy, which a later SetDamage does not change.
            _text.Set(text);
            _target = target;
        }

        protected override void OnEnable()
        {
            _atEnable.CopyFrom(_text);
            TargetAtEnable = _target;
            PositionAtEnable = Owner.Position;
        }
    }
}
