/*
 * Checks how one enemy blow on a hero is resolved: what it costs him, what stops it and what comes
 * back at the attacker. A test puts a hero on the rig's grid with Hero and an enemy near him with
 * Attacker or Spawn, sets the altar flags, then calls EnemyBlow.Strike directly or through the
 * EnemyAttack component. The outcome is read from the hero, from the attacker's HP and from
 * _hooked, which collects the attackers reported by the landed-blow event. xUnit builds the class
 * anew for each case, so flags and counts start fresh.
 */
using System.Numerics;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Enemies.Combat;

/// <summary>A hero whose flashes are only counted, so blow after blow resolves in one frame.</summary>
public class SteadyHero : Player
{
    public int flashes;
    /// <summary>
    /// A flashing hero is passed over by further blows. Counting the call instead of flashing keeps
    /// him open to the next blow and shows how often a flash was asked for.
    /// </summary>
    public override void Blink(int index) => flashes++;
}

/// <summary>A Monk stand-in with the guard raised.</summary>
public sealed class GuardingMonk : SteadyHero, IMonkGuard
{
    public bool guard { get; set; } = true;
    public float guardTime { get; set; } = 0.4f;
    public int guardDamage { get; set; }
    public float guardTimer { get; set; }
}

/// <summary>A boss stand-in whose stance can turn reflections away.</summary>
public sealed class StanceBoss : Enemy, IReflectionStance
{
    /// <summary>
    /// Set apart from enemyType, so this one class can play a boss of any kind, in or out of its
    /// stance.
    /// </summary>
    public bool stance;
    public bool InReflectionProofStance => stance;
}

public class EnemyBlowTests : IDisposable
{
    readonly EnemyRig _rig = new();
    readonly List<Enemy> _hooked = new();

    public EnemyBlowTests()
    {
        _rig.Rig.Altars.EnemyAttackLanded += _hooked.Add;
        // With the cap at 100, a block chance raised by a test can cover the whole range, and a
        // block becomes certain.
        _rig.Game.maxShieldRate = 100f;
    }

    public void Dispose() => _rig.Dispose();

    BuffDebuffManager Altars => _rig.Rig.Altars;

    /// <summary>
    /// Makes the hero the selected player. The list is indexed by hero kind, so it is padded with
    /// nulls up to that index before he is put there; a kind of value 2 gives null, null, hero. A
    /// second call clears the list, so only the newest hero is listed.
    /// </summary>
    T Hero<T>(int hp, int shield, PlayerType type = PlayerType.SwordMan, int x = 2, int y = 2) where T : Player, new()
    {
        var hero = _rig.Rig.Hero<T>(x, y, new PlayerData { HP = hp, Shield = shield }, type);
        _rig.Game.playerList.Clear();
        for (int i = 0; i <= (int)type; i++) _rig.Game.playerList.Add(null);
        _rig.Game.playerList[(int)type] = hero;
        _rig.Game.selectedPlayerType = type;
        return hero;
    }

    /// <summary>
    /// The default cell is directly right of the default hero at (2, 2). The HP is far above any
    /// damage sent back here, so the attacker survives and the reflected amount is simply 100000
    /// minus what is left.
    /// </summary>
    Monster Attacker(MonsterType kind = MonsterType.Ghoul, int x = 3, int y = 2)
    {
        var monster = _rig.Spawn(x, y, hp: 100000);
        monster.enemyType = kind;
        return monster;
    }

    [Theory]
    // damage, shield, HP, hero kind, dagger, holy shield -> shield, HP after
    [InlineData(3, 2, 5, PlayerType.SwordMan, false, false, 0, 5)]   // the shield's excess is lost
    [InlineData(3, 2, 5, PlayerType.BloodMage, false, false, 0, 3)]  // and half the blow, rounded up, from HP
    [InlineData(3, 0, 5, PlayerType.BloodMage, false, false, 0, 0)]  // 5 - 3 - 2 stops at 0
    [InlineData(3, 0, 9, PlayerType.SwordMan, false, true, 0, 7)]    // holy shield: 3 -> 2
    [InlineData(1, 0, 9, PlayerType.SwordMan, false, true, 0, 8)]    // 1 stays 1
    [InlineData(4, 0, 9, PlayerType.SwordMan, false, true, 0, 7)]    // 4 -> 2
    [InlineData(3, 0, 9, PlayerType.SwordMan, true, true, 0, 6)]     // dagger first: 6, then halved to 3
    [InlineData(3, 0, 9, PlayerType.SwordMan, true, false, 0, 3)]
    public void A_landed_blow_costs_shield_or_HP_after_the_altars(int damage, int shield, int hp, PlayerType type,
        bool dagger, bool holy, int shieldAfter, int hpAfter)
    {
        // The altar flags are set after the hero exists and before the strike. With both on, 3 is
        // doubled to 6 and halved to 3; the other order would halve 3 to 2 and double it to 4,
        // leaving 5 HP instead of 6.
        var hero = Hero<SteadyHero>(hp, shield, type);
        Altars.IsBloodstainedDagger = dagger;
        Altars.IsHolyShield = holy;
        var attacker = Attacker();

        EnemyBlow.Strike(attacker, hero, attacker.Position, damage, melee: true);

        Assert.Equal((shieldAfter, hpAfter), (hero.Shield, hero.HP));
        // Flash and hook belong to a hero who is still standing. The third row ends at 0 shield
        // and 0 HP, so it expects neither.
        Assert.Equal(hpAfter > 0 || shieldAfter > 0, hero.flashes == 1);
        Assert.Equal(hpAfter > 0 || shieldAfter > 0, _hooked.Contains(attacker));
        // The mistake count and the attacker's name are recorded even when the blow kills, so
        // these two checks hold for each row.
        Assert.Equal(1, _rig.Game.stageMistake);
        Assert.Equal(nameof(MonsterType.Ghoul), _rig.Rig.Info.BeHit);
    }

    [Fact]
    public void A_BloodMage_at_1_HP_ends_at_0_with_no_flash_and_no_hook()
    {
        // The blow takes the last HP, and the blood mage's extra half, rounded up to 1, would
        // carry him to -1; HP stops at 0.
        var hero = Hero<SteadyHero>(1, 0, PlayerType.BloodMage);
        var attacker = Attacker();
        EnemyBlow.Strike(attacker, hero, attacker.Position, 1, melee: true);
        Assert.Equal((0, 0, 0), (hero.HP, hero.flashes, _hooked.Count));
    }

    [Theory]
    // facing, attacker's cell relative to the hero -> guarded
    [InlineData(Direction.Up, 0, 1, true)]
    [InlineData(Direction.Up, 0, -1, false)]
    [InlineData(Direction.Down, 0, -1, true)]
    [InlineData(Direction.Left, -1, 0, true)]
    [InlineData(Direction.Left, 1, 0, false)]
    [InlineData(Direction.Right, 1, 0, true)]
    public void The_Monk_guards_blows_from_the_side_he_faces(Direction facing, int dx, int dy, bool guarded)
    {
        var monk = Hero<GuardingMonk>(9, 0, PlayerType.Monk);
        monk.Direction = facing;
        // The offsets are grid steps with y growing upward, so (0, 1) is the cell above the hero
        // at (2, 2), the side he faces with Direction.Up.
        var attacker = Attacker(x: 2 + dx, y: 2 + dy);

        EnemyBlow.Strike(attacker, monk, attacker.Position, 3, melee: true);

        Assert.Equal(guarded ? 9 : 6, monk.HP);
        // A guarded blow is stored, not lost: its full 3 goes to guardDamage and guardTimer starts
        // at guardTime, 0.4. Unguarded, both stay at zero and HP falls from 9 to 6.
        Assert.Equal(guarded ? (3, 0.4f) : (0, 0f), (monk.guardDamage, monk.guardTimer));
        Assert.Equal(!guarded, _hooked.Count == 1);
    }

    [Fact]
    public void The_glass_cloak_takes_the_blow_before_the_guard_and_is_spent()
    {
        var monk = Hero<GuardingMonk>(9, 0, PlayerType.Monk);
        // He faces the attacker with the guard up, so the guard would take this blow if the cloak
        // did not come first.
        monk.Direction = Direction.Right;
        Altars.IsGlassCloak = true;
        var attacker = Attacker();

        EnemyBlow.Strike(attacker, monk, attacker.Position, 3, melee: true);
        // A guardDamage of 0 is the proof of order: HP alone would read 9 whichever of the two had
        // stopped the blow.
        Assert.Equal((9, 0, false), (monk.HP, monk.guardDamage, Altars.IsGlassCloakBlock));

        // With the guard down only the cloak could still stop a blow, so the loss of 3 HP shows
        // that it is spent.
        monk.guard = false;
        EnemyBlow.Strike(attacker, monk, attacker.Position, 3, melee: true);
        Assert.Equal(6, monk.HP);
    }

    [Theory]
    [InlineData(true, 1 * 200)]
    [InlineData(false, 0)]
    public void A_blocked_blow_sends_thorn_shield_damage_back_only_when_melee(bool melee, int reflected)
    {
        var hero = Hero<SteadyHero>(9, 0);
        Altars.ThornShieldRate = 100f;   // also lifts the block chance to the whole range
        var attacker = Attacker();

        EnemyBlow.Strike(attacker, hero, attacker.Position, 1, melee);

        // The block is certain for both rows, so the hero keeps 9 HP either way and only the
        // return differs: 200 for a melee blow of 1, nothing for a ranged one. A blocked blow does
        // not count as landed, so the hook stays silent.
        Assert.Equal(9, hero.HP);
        Assert.Equal(100000 - reflected, attacker.HP);
        Assert.Empty(_hooked);
    }

    [Theory]
    [InlineData(MonsterType.Ghoul, false, true)]
    [InlineData(MonsterType.AbyssEye, false, false)]
    [InlineData(MonsterType.GhostKing, false, false)]
    [InlineData(MonsterType.Gaurdian, false, true)]
    [InlineData(MonsterType.Gaurdian, true, false)]
    [InlineData(MonsterType.Python, true, false)]
    [InlineData(MonsterType.AbyssMaster, false, true)]
    [InlineData(MonsterType.AbyssMaster, true, false)]
    public void Thorn_reflects_a_landed_melee_blow_except_on_the_excluded_kinds_and_stances(MonsterType kind, bool stance, bool reflects)
    {
        var hero = Hero<SteadyHero>(9, 0);
        Altars.IsThorn = true;
        Altars.IsAnvil = true;
        // The kind is set in the setup step on a StanceBoss whatever the row names, so enemyType
        // and stance are the only differences between rows.
        var boss = _rig.Spawn<StanceBoss>(3, 2, new EnemyData { HP = 1000 }, setup: b => b.enemyType = kind);
        boss.stance = stance;

        EnemyBlow.Strike(boss, hero, boss.Position, 2, melee: true);

        // Thorn sends back twenty times the blow: 2 x 20 = 40, leaving 960 of 1000.
        Assert.Equal(reflects ? 1000 - 2 * 20 : 1000, boss.HP);
        // Landed either way: the anvil grows and the hook runs.
        Assert.Equal((7, 1), (hero.HP, Altars.AnvilPlusAttack));
        Assert.Single(_hooked);
    }

    [Fact]
    public void Ranged_blows_skip_thorn_and_the_anvil_stops_at_20()
    {
        var hero = Hero<SteadyHero>(100, 0);
        Altars.IsThorn = true;
        Altars.IsAnvil = true;
        // One below the limit: the first blow brings it to 20 and the second leaves it there. Both
        // still cost 1 HP each, hence 98.
        Altars.AnvilPlusAttack = 19;
        var attacker = Attacker();
        EnemyBlow.Strike(attacker, hero, attacker.Position, 1, melee: false);
        EnemyBlow.Strike(attacker, hero, attacker.Position, 1, melee: false);
        Assert.Equal((100000, 20, 98), (attacker.HP, Altars.AnvilPlusAttack, hero.HP));
    }

    [Fact]
    public void Flashing_or_immortal_heroes_are_not_struck()
    {
        // PlainHero is used because a real flash is needed here; SteadyHero would take the second
        // blow.
        var hero = Hero<PlainHero>(9, 0);
        var attacker = Attacker();
        EnemyBlow.Strike(attacker, hero, attacker.Position, 1, melee: true);   // flashes now
        EnemyBlow.Strike(attacker, hero, attacker.Position, 1, melee: true);
        hero.IsImmotal = true;
        // Time for the flash to pass, so that the third blow is turned away by immortality alone.
        // Blows that are passed over add no mistake, so the count stays at 1.
        _rig.Seconds(2f);
        EnemyBlow.Strike(attacker, hero, attacker.Position, 1, melee: true);
        Assert.Equal((8, 1), (hero.HP, _rig.Game.stageMistake));
    }

    [Theory]
    // stage, purified -> share of blows reflected (dungeon rate 30, abyss rate 10)
    [InlineData(3, false, 0.30)]
    [InlineData(3, true, 0.30)]
    [InlineData(9, false, 0.10)]
    [InlineData(12, true, 0.37)]   // 1 - 0.7 x 0.9
    public void The_thorn_artifact_rolls_by_stage_and_purification(int stage, bool purified, double share)
    {
        // The roll is called on its own, without hero or blow. Stage 3 uses the dungeon rate
        // whether purified or not, stage 9 the abyss rate, and a purified stage 12 rolls both.
        var artifacts = new SceneObject("Artifacts").AddComponent<ArtifactManager>();
        artifacts.artifactReflectRate = 30f;
        artifacts.artifactReflectRateAbyss = 10f;
        int reflected = 0;
        for (int i = 0; i < 10000; i++)
            if (EnemyBlow.ArtifactReflects(artifacts, stage, purified)) reflected++;
        // At a share of 0.37 over 10000 rolls the standard error is about 0.005, so the band is
        // some three of them wide on each side.
        Assert.InRange(reflected / 10000.0, share - 0.015, share + 0.015);
    }

    [Fact]
    public void The_thorn_artifact_sends_ten_times_the_blow_back()
    {
        var hero = Hero<SteadyHero>(9, 0);
        var artifacts = new SceneObject("Artifacts").AddComponent<ArtifactManager>();
        Singletons.artifactManager = artifacts;
        new SceneObject("Priest").AddComponent<PriestManager>();
        artifacts.isArtifact2 = true;
        // A rate of 100 makes the reflection certain, so the amount can be checked with one blow:
        // 2 x 10 = 20.
        artifacts.artifactReflectRate = 100f;
        var attacker = Attacker();
        try
        {
            EnemyBlow.Strike(attacker, hero, attacker.Position, 2, melee: true);
            Assert.Equal(100000 - 20, attacker.HP);
        }
        finally { Singletons.artifactManager = null; }
    }

    /// <summary>
    /// The singleton is static and outlives the test, so the finally block clears it; otherwise
    /// later tests would strike with this artifact in play.
    /// </summary>
    [Fact]
    public void The_gargoyle_may_turn_the_hero_to_stone()
    {
        var hero = Hero<SteadyHero>(9, 0);
        var gargoyle = _rig.Spawn<Enemy_Gagoyle>(3, 2, new EnemyData { HP = 10 }, setup: g => g.enemyType = MonsterType.Gagoyle);
        // The chance stays at 100 for both strikes, so the second hero is spared only because that
        // blow is ranged.
        gargoyle.stonedRate = 100f;
        EnemyBlow.Strike(gargoyle, hero, gargoyle.Position, 1, melee: true);
        Assert.True(hero.Frozen);
        Assert.Equal(1f, hero.StonedTimer);

        var other = Hero<SteadyHero>(9, 0, x: 4, y: 4);
        EnemyBlow.Strike(gargoyle, other, gargoyle.Position, 1, melee: false);
        Assert.False(other.Frozen);
    }

    [Fact]
    public void The_component_resolves_as_melee_unless_the_body_carries_a_fire_relay()
    {
        var hero = Hero<SteadyHero>(9, 0);
        Altars.IsThorn = true;
        var melee = Attacker();
        var ranged = Attacker(y: 3);
        // The relay sits on a child of the attacker and is in place before EnemyAttack is added.
        // It is what makes the component resolve its blows as ranged.
        new SceneObject("Body", ranged.Owner).AddComponent<FireRelay>();
        var meleeAttack = melee.Owner.AddComponent<EnemyAttack>();
        var rangedAttack = ranged.Owner.AddComponent<EnemyAttack>();

        meleeAttack.Attack(melee.Position, 1);
        rangedAttack.Attack(ranged.Position, 1);

        Assert.Equal((true, false), (meleeAttack.IsMelee, rangedAttack.IsMelee));
        // Thorn answers melee only: 1 x 20 comes off the first attacker, and the second keeps its
        // full HP.
        Assert.Equal((100000 - 20, 100000), (melee.HP, ranged.HP));
    }

    sealed class FireRelay : Component, IEnemyAttackRelay
    {
        public bool IsFire => true;
    }
}
