using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars;

// Stand-in until the altar engine lands: the run's altar state that the grid and the characters
// read, all altars off and every rate 1, and the defenced hit that a blocked blow deals.
/// <summary>The run's altar state.</summary>
public sealed partial class BuffDebuffManager : Singleton<BuffDebuffManager>
{
    /// <summary>The goblin-club altar is owned: blocked blows still hurt.</summary>
    public bool IsGoblinClub;

    // ---- altars owned in this run (all off until the altar engine grants them) ----
    public bool IsGreed, IsFortress, IsGlassBook, IsRegenerator, IsCreditCard, IsBloodPack, IsHolyWater, IsBarrier;
    /// <summary>Cleared by the one-shot survival it grants.</summary>
    public bool IsCharm;
    /// <summary>Cleared by the revive it grants.</summary>
    public bool IsHalo;
    // Read by the monsters' set-up and intake.
    public bool IsBossDamagePlus, IsNormalDamagePlus, IsGhostCloak;
    /// <summary>Ghouls (the mask's) and skeletons leave the hero alone while idling and wandering.</summary>
    public bool IsGhoulMask, IsSkelletonMask;
    /// <summary>Percent taken off every new monster's HP.</summary>
    public float HeartDiceHP;
    public bool IsShackles, IsFeather, IsDevilPledge, IsAngelicDevotion, IsLastLeaf, IsBigbang, IsSoulCage, IsExecution;
    /// <summary>Hits on frozen enemies deal more; the palm-leaf fan pushes survivors; the hammer breaks stones.</summary>
    public bool IsIcicle, IsPalmLeafFan, IsHammer;
    /// <summary>Traps' shots only glance off the hero (broken arrow); stone boots keep rising spears off him;
    /// the bird feather keeps him from breaking drop floors; the angel wing (granted by no altar yet)
    /// turns shots and spears he steps onto.</summary>
    public bool IsBrokenArrow, IsStoneBoots, IsBirdFeather, IsAngelWing;
    /// <summary>A spent altar may light again once more for the Shaman.</summary>
    public bool IsGoldenFox;
    /// <summary>Monsters show through the dark (the red eye), except while next to the hero.</summary>
    public bool IsRedEye;

    // ---- numbers read by the hero's formulas: neutral, so the hero's base numbers stand ----
    public int PlusMaxHP;
    /// <summary>The altars' flat attack bonus.</summary>
    public int GetAttackDamage;
    public float AttackDamageRate = 1f, LuckyPelagoAttackRate;
    public float PlusAttackDelayRate = 1f, TimeAttackSpeedRate = 1f;
    public float Shoes, PlusMoveSpeedRate, TimeMoveSpeedRate;
    public float RockRate, CrossRate, ShieldRate, ThornShieldRate, AncientShieldRate, BarrierShieldRate, FortressShieldRate;
    public int RegeneratorShieldRate;
    public float SkillTimeRate = 1f, VampireRate;

    /// <summary>Hits taken per room while the glass book is owned.</summary>
    public readonly Dictionary<Map, int> GlassBookDamagedCount = new();
    /// <summary>Damage deferred by the credit card, charged at the next room change.</summary>
    public int CreditCardDamage;
    public int HeaterPlusAttack, HeaterStepCount;

    /// <summary>The altar icons shown, by kind.</summary>
    public readonly Dictionary<AlterType, List<SceneObject>> alterIconList = new();

    int _holyWaterPlusAttack;
    /// <summary>The holy-water attack bonus, kept within 0 to 20.</summary>
    public int HolyWaterPlusAttack
    {
        get => _holyWaterPlusAttack;
        set => _holyWaterPlusAttack = System.Math.Clamp(value, 0, 20);
    }

    // ---- altars that act on a monster's blow (all off until the altar engine grants them) ----
    /// <summary>The glass cloak is owned; <see cref="IsGlassCloakBlock"/> is its one ready block.</summary>
    public bool IsGlassCloak;
    /// <summary>True at creation; a blocked blow clears it, the altar engine re-arms it.</summary>
    public bool IsGlassCloakBlock = true;
    public bool IsBloodstainedDagger, IsHolyShield, IsThorn, IsAnvil;

    public const int AnvilPlusAttackLimit = 20;
    int _anvilPlusAttack;
    /// <summary>The anvil's stacked attack bonus, at most <see cref="AnvilPlusAttackLimit"/>.</summary>
    public int AnvilPlusAttack
    {
        get => _anvilPlusAttack;
        set => _anvilPlusAttack = System.Math.Min(value, AnvilPlusAttackLimit);
    }

    /// <summary>Raised by <see cref="EnemyAttack"/>: the when-hit altars of the altar engine listen here.</summary>
    public event Action<Enemy>? EnemyAttackLanded;

    public BuffData data = new();
    public BuffData Data => data;

    protected override void OnCreate() => Singletons.buffDebuffManager = Instance;

    /// <summary>The regenerator grows the hero's block chance one notch, up to its limit.</summary>
    public void RegeneratorActive()
    {
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        if (hero.IsAlive()) CharacterServices.PopParticle(Particles.DefenceUp, hero.Position);
        RegeneratorShieldRate = System.Math.Min(RegeneratorShieldRate + data.RegeneratorShieldRate, data.RegeneratorShieldRateLimit);
    }

    // The on-kill altars; stand-ins that do nothing until the altar engine lands (never owned yet).
    public void BigBangNova(Node fireNode, int damage) { }
    public void SoulCageActive(System.Numerics.Vector3 enemyPos) { }
    public void Execution() { }

    // The hero-hit altars; stand-ins as well.
    public void Nova(Node fireNode, int damage) { }
    public void PalmLeafFan(Character target, Node? origin) { }
    /// <summary>The attack hook after every hero hit; with <paramref name="noSpread"/> it launches no further projectiles.</summary>
    public void PlayerAttack(Character target, bool noSpread) { }

    /// <summary>The hook after a monster's blow landed on a hero who still stands.</summary>
    public void EnemyAttack(Enemy enemy) => EnemyAttackLanded?.Invoke(enemy);

    /// <summary>
    /// Damage sent back at <paramref name="character"/>: from its shield while it has one (the
    /// excess is lost), else from its HP; a survivor flashes as from a trap. Trap-flashing or
    /// immortal characters take nothing; the effect shows at the hero either way.
    /// </summary>
    public void Reflect(Character character, int damage)
    {
        var game = Singletons.gameManager;
        if (game.IsAlive() && game.CurHero is { } hero) CharacterServices.PopParticle(Particles.Reflect, hero.Position);
        if (character.IsBlinkTrap || character.IsImmotal) return;
        if (character.Shield > 0)
        {
            character.Shield -= damage;
            if (character.Shield < 0) character.SetShield(0);
        }
        else if (character.HP > 0) character.HP -= damage;
        if (character.HP > 0 || character.Shield > 0) character.BlinkTrap(0);
    }

    /// <summary>
    /// A blow that the shield stopped still takes ceil(damage × rate), from the shield while it
    /// lasts (the excess is lost), else from HP. Trap-flashing or immortal characters are spared.
    /// </summary>
    public void DefencedAttack(Character character, float damage, float rate)
    {
        if (character.IsBlinkTrap || character.IsImmotal) return;
        int loss = MyMath.Math.CeilToInt(damage * rate);
        if (character.Shield > 0) character.Shield = System.Math.Max(character.Shield - loss, 0);
        else if (character.HP > 0) character.HP -= loss;
        if (character.HP > 0 || character.Shield > 0) character.Blink(0);
    }
}
