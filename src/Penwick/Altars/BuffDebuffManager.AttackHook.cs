using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars;

// The hook after every hero hit: each owned hit altar fires in a fixed order, each rolling its own
// chance, whether or not the hit killed.
public sealed partial class BuffDebuffManager
{
    /// <summary>The abyss begins at this stage: the dark artifact's slash uses its abyss rate there, unless purified.</summary>
    public const int AbyssStage = 9;
    /// <summary>The most gold a room's hits (or steps) drop: the count runs 0 to this.</summary>
    public const int GoldDropsPerRoom = 30;

    /// <summary>Raised with the name of each step of the attack hook that fires (its altar owned, its roll won).</summary>
    public event Action<string>? AttackStepFired;

    static readonly Direction[] SlugWays = { Direction.Up, Direction.Down, Direction.Left, Direction.Right };
    static readonly float[] SlugXTurns = { 45f, 225f, 135f, 315f };

    void Fired(string step) => AttackStepFired?.Invoke(step);

    // The dynamite's nova centres on a copy of the struck cell. A hit inside that nova's blows may
    // set off another, so each depth keeps its own copy, made again for every hit.
    readonly List<Node> _dynamiteCells = new();
    int _dynamiteDepth;

    void DynamiteNova(Node cell, int damage)
    {
        if (_dynamiteDepth == _dynamiteCells.Count) _dynamiteCells.Add(new Node());
        var copy = cell.CopyInto(_dynamiteCells[_dynamiteDepth]);
        _dynamiteDepth++;
        try { Nova(copy, damage); }
        finally { _dynamiteDepth--; }
    }

    /// <summary>The attack hook after every hero hit; with <paramref name="noSpread"/> it launches no further projectiles.</summary>
    public void PlayerAttack(Character target, bool noSpread)
    {
        var d = _data;
        var hero = Hero;
        var cell = target.ThisNode;
        if (IsDynamite && cell is not null)
        {
            Fired(nameof(AlterType.Dynamite));
            DynamiteNova(cell, EffectDamage(d.DynamiteDamage));
        }
        if (IsBeeAttack && PercentRollWithClover(d.BeeAttackRate))
        {
            Fired(nameof(AlterType.BeeAttack));
            BeeAttack(target);
        }
        if (IsBrokenKey && PercentRollWithClover(d.BrokenKeyRate))
        {
            Fired(nameof(AlterType.BrokenKey));
            UnlockBronzeDoors();
        }
        if (IsSlugs && !IsSuperPlus && !noSpread && cell is not null)
        {
            Fired(nameof(AlterType.Slugs));
            LaunchSlugs(cell, turned: false);
        }
        if (IsSlugsX && !IsSuperX && !noSpread && cell is not null)
        {
            Fired(nameof(AlterType.SlugsX));
            LaunchSlugs(cell, turned: true);
        }
        if (IsGhostSword && PercentRoll(d.GhostSwordAttackRate))
        {
            Fired(nameof(AlterType.GhostSword));
            GhostSwordSlash(target);
        }
        if (IsHandAxe && !noSpread && hero?.ThisNode is { } heroCell)
        {
            Fired(nameof(AlterType.HandAxe));
            AltarMissiles.Launch(hero, Projectiles.Projectile_HandAxe, heroCell, hero.Direction, d.HandAxeSpeed, EffectDamage(d.HandAxeAttackDamageRate), HandAxeTurn);
        }
        if (IsFire)
        {
            Fired(nameof(AlterType.Fire));
            FireDebuffAttack(target, BurnDamage, d.FireTickCount, AttackFireRate);
        }
        if (IsBoomerang)
        {
            Fired(nameof(AlterType.Boomerang));
            Boomerang(target);
        }
        if (IsCondensedBead && cell?.tile is { TileType: TileType.Floor, TileTrigger: TileTrigger.Empty } tile && PercentRollWithClover(d.CondensedBeadRate))
        {
            Fired(nameof(AlterType.CondensedBead));
            LaySwamp(cell, tile);
        }
        if (IsBlackLightSword && target.thisEnemy is { } enemy && !enemy.Name.Contains("EnemyBox", StringComparison.Ordinal))
        {
            float threshold = enemy.isBoss ? d.BlackLightSwordBossHPRate : d.BlackLightSwordHPRate;
            if (threshold >= (float)enemy.HP / enemy.MaxHP)
            {
                Fired(nameof(AlterType.BlackLightSword));
                target.BlackLightSword(target.Position);
            }
        }
        if (IsBurningIce)
        {
            if (WholePercentRoll(d.BurningIceFreezingRate))
            {
                Fired(nameof(AlterType.BurningIce) + ".Freeze");
                FrozenDebuffAttack(target);
            }
            if (WholePercentRoll(d.BurningIceFireRate))
            {
                Fired(nameof(AlterType.BurningIce) + ".Fire");
                FireDebuffAttack(target, BurnDamage, d.BurningIceFireTickCount, AttackFireRate);
            }
        }
        if (IsSupersaturation)
        {
            Fired(nameof(AlterType.Supersaturation));
            FireDebuffAttack(target, BurnDamage, d.SupersaturationFireTickCount, AttackFireRate);
        }
        var artifacts = Singletons.artifactManager.IsAlive() ? Singletons.artifactManager : null;
        if (IsGorgonToooth && PercentRoll(d.GorgonToothStonedRate) && artifacts is not null)
        {
            Fired(nameof(AlterType.GorgonTooth));
            artifacts.Stoned(target);
        }
        if (artifacts is { isArtifact1: true } && PercentRoll(artifacts.artifactData.Artifact1StonedRate))
        {
            Fired("Artifact1");
            artifacts.Stoned(target);
        }
        if (artifacts is { isArtifact3: true } || IsGhostSword)
        {
            GhostSwordRate = 0;
            if (artifacts is { isArtifact3: true }) GhostSwordRate = DarkSlashRate(artifacts);
            if (IsGhostSword) GhostSwordRate += d.GhostSwordAttackRate;
            if (WholePercentRoll(GhostSwordRate))
            {
                Fired("DarkSlash");
                GhostSwordSlash(target);
            }
        }
        if (IsMaidasHand && cell is not null)
        {
            Fired(nameof(AlterType.MaidasHand));
            GoldDrop(cell, AlterType.MaidasHand);
        }
        if (IsBombWick && FractionRoll(d.BombWickRate))
        {
            Fired(nameof(AlterType.BombWick));
            BombWick(target);
        }
        if (IsToyHammer && FractionRoll(d.ToyHammerRate))
        {
            Fired(nameof(AlterType.ToyHammer));
            ToyHammer(target);
        }
    }

    public const int SlugSpeed = 10;
    /// <summary>The hand axe flies turned over.</summary>
    public const float HandAxeTurn = 180f;

    /// <summary>Four slugs from a cell: up, down, left and right, or four turned onto the diagonals.</summary>
    void LaunchSlugs(Node from, bool turned)
    {
        if (Hero is not { } hero) return;
        int damage = EffectDamage(turned ? _data.SlugXDamageRate : _data.SlugDamageRate);
        if (turned)
            foreach (float turn in SlugXTurns) AltarMissiles.Launch(hero, Projectiles.Projectile_Slug, from, Direction.Up, SlugSpeed, damage, turn);
        else
            foreach (var way in SlugWays) AltarMissiles.Launch(hero, Projectiles.Projectile_Slug, from, way, SlugSpeed, damage);
    }

    /// <summary>The synergies' slugs on a step, from the hero's cell.</summary>
    void StepSlugs(Node from, bool turned) => LaunchSlugs(from, turned);

    static int DarkSlashRate(ArtifactManager artifacts)
    {
        var grid = Singletons.gridManager;
        int stage = grid.IsAlive() ? grid.selectedStage : 0;
        bool purified = Singletons.priestManager is { Purify: true } priest && priest.IsAlive();
        return stage < AbyssStage || purified ? artifacts.artifactDarkSlashRate : artifacts.artifactDarkSlashRateAbyss;
    }

    void GhostSwordSlash(Character target)
    {
        if (Hero is not { } hero || target.ThisNode is not { } cell) return;
        AltarMissiles.Launch(hero, Projectiles.Projectile_GhostSwordSlash, cell, hero.Direction, _data.GhostSwordSpeed, EffectDamage(_data.GhostSwordDamageRate));
    }

    void UnlockBronzeDoors()
    {
        if (AreaWalk.Room is not { } room) return;
        foreach (var door in room.DoorList)
            if (door.IsAlive() && door.lockType == LockType.Bronze) door.KeyUnLock();
    }

    void LaySwamp(Node cell, Tile tile)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Swamp).Template is null || cell.map is not { } room) return;
        var holder = room.Owner.FindChild(PickupDrops.TrapContainer) ?? room.Owner;
        var swamp = pools.PopFromPoolSwamp(cell.position, holder);
        tile.TileTrigger = TileTrigger.Swamp;
        tile.triggerObj = swamp;
    }

    /// <summary>
    /// One gold piece on a cell for the hit altar (at most 31 a room) or the boots (31 a room
    /// each); nothing on a wall, a blocked cell, a hole or a falling floor, though the count grows.
    /// </summary>
    public void GoldDrop(Node node, AlterType type)
    {
        if (type == AlterType.MaidasHand)
        {
            if (MaidasGoldCount > GoldDropsPerRoom) return;
            MaidasGoldCount++;
        }
        else if (type == AlterType.GoldenBoots)
        {
            var room = AreaWalk.Room;
            if (room is null) return;
            GoldenBootsGoldCount.TryGetValue(room, out int n);
            if (n > GoldDropsPerRoom) return;
            GoldenBootsGoldCount[room] = n + 1;
        }
        if (node.tile is not { } tile || tile.IsBlockedTile() || tile.TileType == TileType.Empty || tile.TileTrigger == TileTrigger.DropFloor) return;
        var item = PickupDrops.MakeItem(ItemType.Gold, 1, node.position, node.map ?? AreaWalk.Room);
        if (item is not null && IsGoldBomb) item.GoldBombStart();
    }
}
