using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

// Damage intake: a monster loses shield and HP only by having a lower value assigned. The two
// setters are twins; the assigned difference becomes the damage actually dealt after the
// falling rule, the barrier, the back attack and the damage altars.
public abstract partial class Enemy
{
    const float BackAttackFactor = 1.5f;
    const float BarEaseSeconds = 0.5f;

    public override int HP { get => _hp; set => Take(ref _hp, value, shield: false); }

    public override int Shield { get => _shield; set => Take(ref _shield, value, shield: true); }

    void Take(ref int field, int value, bool shield)
    {
        if (!FloorInPlay) return;
        int old = field;
        if (value >= old)
        {
            field = value;
        }
        else if (IsDrop)
        {
            // A falling monster loses everything at once, whatever the hit.
            if (ShowNumbers) CharacterServices.PopDamageNumber(Position, old, DamageTarget.enemy);
            field = 0;
            RaiseHPReduce();
        }
        else if (abyssBarrior.IsAlive() && abyssBarrior!.ActiveSelf)
        {
            abyssBarrior.SetActive(false);
            CharacterServices.PopParticle(Particles.PerfectShield, Position);
        }
        else
        {
            var altars = Singletons.buffDebuffManager;
            bool bossPlus = altars.IsAlive() && altars.IsBossDamagePlus;
            bool normalPlus = altars.IsAlive() && altars.IsNormalDamagePlus;
            int d = HitDamage(old - value, IsBackAttacked, TakesBossDamageRates, bossPlus, normalPlus, out var kind, HeroHitsFromBehind(), SamuraiRate(shield),
                shield ? 0f : ExtraHitDamage);
            if (InCamp(out var game)) game!.RecordDpsHit(d);
            if (ShowNumbers) CharacterServices.PopDamageNumber(Position, d, kind);
            // A loss beyond the shield is lost, never carried as a negative shield.
            field = shield ? Math.Max(old - d, 0) : old - d;
            OnHitTaken(d);
            if (!shield) OnHpLost(old - value);
            if (old > 0) RaiseHPReduce();
            VoodooSpread(d, shield);
        }
        RaiseHPChange();
    }

    /// <summary>
    /// The damage a hit of <paramref name="raw"/> deals after the back attack and the boss and
    /// normal damage altars, in that order, and how its number is shown.
    /// </summary>
    /// <param name="extra">A term added to every HP loss (the ghost king's tenth of its maximum): whole, or inside the back attack's rounding.</param>
    public static int HitDamage(int raw, bool backAttacked, bool boss, bool bossDamagePlus, bool normalDamagePlus, out DamageTarget kind,
        bool heroBehind = false, float samuraiRate = 1f, float extra = 0f)
    {
        int d = raw + MyMath.Math.FloorToInt(extra);
        kind = DamageTarget.enemy;
        if (backAttacked)
        {
            d = MyMath.Math.CeilToInt(raw * BackAttackFactor + extra);
            kind = DamageTarget.playerBackHit;
        }
        // The thief's hit from behind was doubled in his own damage; only its colour shows here.
        if (heroBehind) kind = DamageTarget.playerBackHit;
        // The Samurai in Devide: his strikes wound deeper, shown in the back-hit colour.
        else if (samuraiRate != 1f)
        {
            d = MyMath.Math.CeilToInt(samuraiRate * d);
            kind = DamageTarget.playerBackHit;
        }
        if (bossDamagePlus)
        {
            int share = MyMath.Math.CeilToInt(d * 0.3f);
            d = boss ? d + share : d - share;
        }
        if (normalDamagePlus)
            d = boss ? d - MyMath.Math.CeilToInt(d * 0.1f) : d + MyMath.Math.CeilToInt(d * 0.3f);
        return d;
    }

    /// <summary>The hero in play is the thief resolving a hit from behind.</summary>
    protected static bool HeroHitsFromBehind()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() && game.CurHero is Heroes.Player_Theif { backAttack: Heroes.Player_Theif.BackAttackRate };
    }

    /// <summary>
    /// The Devide rate when the hero in play is the Samurai in Devide: on every shield loss, and on
    /// an HP loss only inside his own Devide strike; else 1.
    /// </summary>
    protected static float SamuraiRate(bool shield)
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not Heroes.Player_Samurai { curStance: Heroes.SamuraiStance.Devide } samurai) return 1f;
        return shield || samurai.isDevideAttack ? samurai.devideAttackRate : 1f;
    }

    /// <summary>After a hit was dealt (not absorbed, not a fall); the practice targets refill from here.</summary>
    protected virtual void OnHitTaken(int damage) { }

    /// <summary>
    /// A plain blow from traps, tests and simple effects: nothing while immortal; the shield takes
    /// it while it lasts (the rest is lost), else HP; a survivor flashes. False when it was spared.
    /// </summary>
    public bool TakeHit(int damage)
    {
        if (IsImmotal || !FloorInPlay) return false;
        if (_shield > 0) Shield = _shield - damage;
        else HP = _hp - damage;
        if (HasLife) Blink(BlinkType.Hit);
        return true;
    }

    /// <summary>
    /// After an HP loss by a hit was dealt, before its events: <paramref name="raw"/> is the loss
    /// as assigned, before the back attack and the altars (the white knights pass it on).
    /// </summary>
    protected virtual void OnHpLost(int raw) { }
    /// <summary>The damage altars treat it as a boss: the room's boss, and always the bosses' hands.</summary>
    protected virtual bool TakesBossDamageRates => isBoss;

    /// <summary>Added to every HP loss by a hit; 0 for every monster but the one struck through its core.</summary>
    protected virtual float ExtraHitDamage => 0f;

    protected static bool ShowNumbers
    {
        get
        {
            var game = Singletons.gameManager;
            return CharacterServices.DisplayDamage && (!game.IsAlive() || game.IsDisplayDMG);
        }
    }

    static bool InCamp(out GameManager? game)
    {
        game = Singletons.gameManager;
        var grid = Singletons.gridManager;
        return game.IsAlive() && grid.IsAlive() && grid.curMap.IsAlive() && grid.curMap.mapType == MapType.MapLobby;
    }

    protected override void HPCheck()
    {
        base.HPCheck();
        if (HasLife) EnemyHPSetting();
    }

    /// <summary>Eases the bar's fill to the HP fraction (the shield has no bar).</summary>
    public void EnemyHPSetting() => EnemyHPSetting(instant: false);

    void EnemyHPSetting(bool instant)
    {
        if (isBoss) return; // the boss gauge belongs to the interface
        var gauge = hpBarGauge;
        if (!gauge.IsAlive()) return;
        float fraction = _maxHp > 0 ? Math.Clamp((float)_hp / _maxHp, 0f, 1f) : 0f;
        var end = new Vector3(fraction, 1f, 1f);
        gauge!.KillTweens();
        if (instant) gauge.LocalScale = end;
        else gauge.TweenScale(end, BarEaseSeconds);
    }
}
