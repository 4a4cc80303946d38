using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Heroes;

/// <summary>
/// The IceWizard: his strikes deal half, but every third (from level 5 every second) raises a
/// combo level from 1 to 3 and spins ice swords round him for 5 s, cutting his eight neighbours
/// every 0.5 s for a share of his damage that grows with the level. His skill, once a room while
/// his aura shows, spins the swords at level 2 and hides him, untouchable, for its clip.
///
/// Guarantees:
/// - The swords cut ten times, at 0, 0.5, ..., 4.5 s after their latest start; at 5 s the combo
///   returns to 0 and the ring hides. Each new start restarts the count and the spin.
/// - The ring turns 1800 degrees over 5 s of game time, at a steady speed.
/// - His skill state (hidden, frozen, immortal, no strikes) ends with its clip, when the wait for
///   the clip gives up, and in his disable step, so an interrupted clip cannot keep it.
/// - The spin allocates nothing once started.
/// </summary>
public class Player_IceWizard : Player
{
    public const int MaxCombo = 3;
    public const float SpinSeconds = 5f;
    public const float SweepSeconds = 0.5f;
    public const int Sweeps = 10;
    const float SpinDegrees = 1800f;
    static readonly float[] BaseSwordRates = { 0.5f, 1f, 1.5f };
    static readonly (int X, int Y)[] SweepOffsets = { (0, 1), (0, -1), (1, 0), (1, 1), (1, -1), (-1, 0), (-1, 1), (-1, -1) };

    public SceneObject? iceSword;
    public SceneObject?[] iceSwords = new SceneObject?[4];
    public SceneObject? iceAura;
    public int hitCount;
    public int needHitCount = 3;
    public int comboCount;
    public float[] iceSwordDamageRate = (float[])BaseSwordRates.Clone();
    public int iceSwordDamage;
    public readonly List<Node?> AttackNode = new();
    /// <summary>True while his skill keeps him hidden, frozen and immortal.</summary>
    public bool inSkill;

    SwordSpin? _spin;

    public Player_IceWizard()
    {
        playerType = PlayerType.IceWizard;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 2,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    /// <summary>The aura that marks his skill as ready; the game flow shows it as he enters a room or is chosen.</summary>
    public override SceneObject? Aura => iceAura;

    protected override void LevelInit()
    {
        needHitCount = 3;
        BaseSwordRates.CopyTo(iceSwordDamageRate, 0);
        int level = Level;
        if (level >= 1)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 2) AttackDamage += 1;
        if (level >= 3) iceSwordDamageRate[2] = 2f;
        if (level >= 4) Shield += 1;
        if (level >= 5) needHitCount = 2;
    }

    /// <summary>Half his damage: ceil(ceil(rates × flat) × 0.5), the boss-room factor rounded up.</summary>
    public override int GetDamage() => RoundedUpDamage(scale: 0.5f);

    /// <summary>A strike landed: every needed strike raises the combo (at most 3) and restarts the swords at its level.</summary>
    public void ComboStep()
    {
        if (hitCount < needHitCount) hitCount++;
        if (hitCount != needHitCount) return;
        hitCount = 0;
        if (comboCount < MaxCombo) comboCount++;
        StartSwords(comboCount);
    }

    /// <summary>The swords at combo <paramref name="level"/>: their damage, the images shown (1, 2 or all 4), the spin restarted.</summary>
    public void StartSwords(int level)
    {
        comboCount = level;
        iceSwordDamage = MyMath.Math.CeilToInt(iceSwordDamageRate[Math.Clamp(level, 1, MaxCombo) - 1] * GetDamage());
        int shown = level >= MaxCombo ? iceSwords.Length : level;
        for (int i = 0; i < iceSwords.Length; i++) iceSwords[i]?.SetActive(i < shown);
        StopSequence(nameof(SwordAttack));
        StartSequence(SwordAttack, nameof(SwordAttack));
    }

    /// <summary>The timed routine of the spinning swords.</summary>
    public Routine SwordAttack => _spin ??= new SwordSpin(this);

    void ShowRing()
    {
        if (iceSword is not { } ring) return;
        ring.LocalRotation = 0f;
        ring.SetActive(true);
    }

    void HideSwords()
    {
        foreach (var sword in iceSwords) sword?.SetActive(false);
        iceSword?.SetActive(false);
    }

    /// <summary>One cut of the swords on his eight neighbours; true when anything was hit.</summary>
    public bool Sweep()
    {
        AttackNode.Clear();
        var at = ThisNode;
        foreach (var (x, y) in SweepOffsets) AttackNode.Add(at?.GetNode(x, y));
        int layer = thisPlayerAttack?.attackCheckLayer ?? ~0;
        bool hit = false;
        foreach (var cell in AttackNode)
        {
            if (cell?.tile is not { } tile) continue;
            if (tile.character is { } other && other != this)
            {
                if (tile.IsAttackableTile(layer, Accuracy) && other.IsAlive()) hit |= Cut(other, other.Position, trapBlink: false);
            }
            else if (tile.IsCore() && HeroServices.GhostCore?.King is { } king && king.IsAlive())
            {
                hit |= CutGhost(king, cell);
            }
        }
        if (hit)
        {
            CharacterServices.Camera?.Shake(0);
            CharacterServices.PlaySound(static s => s.iceSwordAttackSFX);
        }
        return hit;
    }

    bool Cut(Character target, System.Numerics.Vector3 at, bool trapBlink)
    {
        CharacterServices.PopParticle(Particles.Slash_04, at);
        HeroServices.Effects.PlayerAttack(target, false);
        StrikeResolution.TakeLoss(target, iceSwordDamage);
        if (StrikeResolution.Survives(target))
        {
            if (trapBlink) target.BlinkTrap(0);
            else target.Blink(0);
        }
        else StrikeResolution.KillAltars(target, this);
        return true;
    }

    // The ghost king through his core: his block roll (the shared hero roll) or his immortality turns the sword.
    bool CutGhost(Character king, Node core)
    {
        if (CharacterServices.Roll100() < king.GetShieldRate() || king.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Shield, core.position);
            CharacterServices.PlaySound(static s => s.shieldSFX);
            return false;
        }
        // A struck king counts as a hit whether or not he falls.
        return Cut(king, core.position, trapBlink: true);
    }

    /// <summary>The skill's state: hidden, frozen and immortal, no strikes.</summary>
    public void EnterSkill()
    {
        inSkill = true;
        isHide = true;
        Frozen = true;
        IsImmotal = true;
    }

    /// <summary>The skill's state ends: seen, thawed, mortal, free to strike.</summary>
    public void EndSkill()
    {
        if (!inSkill) return;
        inSkill = false;
        isHide = false;
        Frozen = false;
        IsImmotal = false;
        isAttackable = true;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (iceSword is { ActiveSelf: true } ring) ring.Rotate(SpinDegrees / SpinSeconds * World.Time.DeltaTime);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndSkill();
        HideSwords();
        iceAura?.SetActive(false);
    }

    /// <summary>Ten cuts 0.5 s apart from the start, the ring shown and turning; at 5 s the combo is over.</summary>
    sealed class SwordSpin : Routine
    {
        readonly Player_IceWizard _hero;
        int _sweeps;

        public SwordSpin(Player_IceWizard hero) => _hero = hero;

        public override bool MoveNext()
        {
            if (At == 0)
            {
                _hero.ShowRing();
                _sweeps = 0;
            }
            if (_sweeps < Sweeps)
            {
                _hero.Sweep();
                _sweeps++;
                return Wait(Yielders.WaitForSeconds(SweepSeconds), 1);
            }
            _hero.hitCount = 0;
            _hero.comboCount = 0;
            _hero.HideSwords();
            return false;
        }
    }
}
