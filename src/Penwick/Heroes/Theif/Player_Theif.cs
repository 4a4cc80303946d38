using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// The thief: a melee hero built around striking from behind and hiding. A hit on a monster that
/// faces away from him (facing the way he faces) deals double; his skill hides him for a few
/// steps, until his next strike; at level 5 a strike from hiding also marks its target.
///
/// Guarantees:
/// - <see cref="backAttack"/> is 2 only inside the resolution of a hit from behind, 1 otherwise.
/// - His damage rounds up at every step, is doubled from behind (not in rage mode) and is at least 1.
/// </summary>
public class Player_Theif : Player
{
    public const int BackAttackRate = 2;

    /// <summary>The multiplier of the hit being resolved: 2 from behind, else 1.</summary>
    public int backAttack = 1;
    int _hideTurn = 5;

    public Player_Theif()
    {
        playerType = PlayerType.Theif;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    /// <summary>Steps of stealth the skill gives.</summary>
    public int HideTurn => _hideTurn;

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.4f,
        AttackDistance = 1,
        MoveSpeed = 3.1f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    protected override void LevelInit()
    {
        int level = Level;
        for (int i = 1; i <= level; i++)
        {
            _skillTime *= 0.9f;
            if (i is 3 or 5)
            {
                MaxHP += 1;
                HP += 1;
            }
        }
    }

    public override int GetDamage()
    {
        var altars = Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
        var b = Bonuses;
        bool abyss = IsAbyssRun;
        int sum = AttackDamage + AttackDamagePlus + (altars?.GetAttackDamage() ?? 0);
        if (!abyss) sum += b.artifactAttack + b.stoneAttack;
        else sum += b.Attack(!b.purify) + b.priestAttackDamage;
        float rate = altars is null ? 1f : altars.AttackDamageRate + altars.LuckyPelagoAttackRate;
        int a = MyMath.Math.CeilToInt(rate * sum);
        if (altars is not null && altars.IsLastLeaf && HP <= altars.Data.LastLeafHp && Shield == 0)
            a = MyMath.Math.CeilToInt(altars.Data.LastLeafDamageRate * a);
        var grid = Singletons.gridManager;
        if (grid.IsAlive() && grid.isBossMap)
        {
            float boss = !abyss || b.purify ? b.stoneBossDamageRate : b.stoneBossDamageRateAbyss;
            a = MyMath.Math.CeilToInt((boss + 1f) * a);
        }
        int result = b.isRageMode ? RageDamage : a * backAttack;
        return result <= 1 ? 1 : result;
    }

    /// <summary>The skill: hidden, half transparent, for <see cref="HideTurn"/> steps or until the next strike.</summary>
    public void Hide()
    {
        isHide = true;
        curHideTurn = _hideTurn;
        if (thisRenderer is { } body) body.Color = GetHideColor();
        CharacterServices.PopParticle(Particles.Smoke, Position);
    }
}
