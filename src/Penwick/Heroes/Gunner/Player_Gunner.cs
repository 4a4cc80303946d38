using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// The gunman: his shots fly along his facing and never miss twice in a row. His charged skill
/// is an aim with a cool-down: for a few seconds his next three shots cannot miss.
///
/// Guarantees:
/// - The aim ends when its time runs out or with its third shot, whichever comes first; its end
///   hides the aim look and leaves the accuracy the level bonuses gave (level 4's +10 stays).
/// - The ready mark shows exactly while the cool-down is over.
/// </summary>
public class Player_Gunner : Player, IMissStreakShooter
{
    public const int AimedShots = 3;

    public float skillDamageRate = 1f;
    public float skillActiveTime = 3f;
    public float skillActiveTimer;
    public int skillCount;
    /// <summary>Shown while the skill is ready.</summary>
    public SceneObject? skillCooldown;
    public float skillCooldownTime = 10f;
    public float skillCooldownTimer;
    /// <summary>Shown on the hero while the aim runs.</summary>
    public SceneObject? aimBuffParticle;
    public Projectiles _attackProjectilesType = Projectiles.Total;
    public int _attackProjectilesSpeed = 10;
    bool _missProjectile;
    float _levelAccuracy = 100f;

    public Player_Gunner()
    {
        playerType = PlayerType.Gunner;
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public Projectiles AttackProjectilesType => _attackProjectilesType;
    public int AttackProjectilesSpeed => _attackProjectilesSpeed;

    /// <summary>The last shot missed: the next one cannot.</summary>
    public bool missProjectile { get => _missProjectile; set => _missProjectile = value; }

    /// <summary>The aim is running.</summary>
    public bool IsAiming => skillActiveTimer > 0f;

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 4,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 85f,
        Difficulty = 2,
    };

    protected override void LevelInit()
    {
        skillActiveTime = 3f;
        skillCooldownTime = 10f;
        int level = Level;
        if (level >= 1)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 2)
        {
            AttackDelayTime *= 0.9f;
            skillActiveTime += 2f;
        }
        if (level >= 3) AttackDamage += 1;
        if (level >= 4)
        {
            Shield += 1;
            Accuracy += 10f;
        }
        if (level >= 5)
        {
            AttackDamage += 1;
            skillCooldownTime *= 0.5f;
        }
        _levelAccuracy = Accuracy;
    }

    /// <summary>The skill after a full charge; false (and nothing happens) during the cool-down.</summary>
    public bool StartAim()
    {
        if (skillCooldownTimer > 0f) return false;
        skillCooldown?.SetActive(false);
        skillCooldownTimer = skillCooldownTime;
        skillCount = AimedShots;
        skillActiveTimer = skillActiveTime;
        aimBuffParticle?.SetActive(true);
        return true;
    }

    /// <summary>The accuracy a shot fired now carries: sure while aimed shots are left.</summary>
    public float ShotAccuracy => skillCount > 0 ? 100f : Accuracy;

    /// <summary>A shot was fired: one aimed shot fewer.</summary>
    public void ShotFired()
    {
        if (skillCount > 0) skillCount--;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Tick(World.Time.DeltaTime);
    }

    /// <summary>One frame of the two timers.</summary>
    public void Tick(float dt)
    {
        if (skillCooldownTimer > 0f)
        {
            skillCooldownTimer -= dt;
            if (skillCooldownTimer <= 0f) skillCooldown?.SetActive(true);
        }
        if (skillActiveTimer > 0f)
        {
            skillActiveTimer -= dt;
            if (skillActiveTimer <= 0f)
            {
                skillCount = 0;
                EndAim();
            }
            else if (skillCount == 0)
            {
                skillActiveTimer = 0f;
                EndAim();
            }
        }
    }

    void EndAim()
    {
        // The aim never changed the accuracy; its end keeps what the level gave.
        Accuracy = _levelAccuracy;
        aimBuffParticle?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        skillCooldown?.SetActive(skillCooldownTimer <= 0f);
        aimBuffParticle?.SetActive(skillActiveTimer > 0f);
    }
}
