using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// The Monk: three quick strikes make a combo whose third knocks an ordinary monster out ("KO"),
/// or deals <see cref="combo3DamageRate"/> times the damage to a boss or a kind that cannot be
/// knocked out. A full charge raises a guard for 1 s that stops a blow from the front; a release
/// within <see cref="guardTime"/> of it answers with twenty times that blow.
///
/// Guarantees:
/// - A combo or guard timer that reaches 0 (or less) has run out: its count and damage are 0.
/// - Enabling him clears the combo and the guard.
/// - His damage rounds up at every step, and is tripled while the combo stands at 3.
/// </summary>
public class Player_Monk : Player, IMonkGuard
{
    public const string KOState = "KO";
    /// <summary>Seconds of the "KO" clip at speed 1.</summary>
    public const float KOClipLength = 0.417f;

    public float _guardTime = 0.5f;
    public float combo1Time = 1f;
    public float combo2Time = 0.5f;
    public int combo3DamageRate = 3;
    public bool _guard;
    public int _guardDamage;
    public float _guardTimer;
    public int comboCount;
    public float comboTimer;

    public Player_Monk()
    {
        playerType = PlayerType.Monk;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.45f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 0.8f,
        Accuracy = 100f,
        Difficulty = 3,
    };

    public bool guard { get => _guard; set => _guard = value; }
    public float guardTime => _guardTime;
    public int guardDamage { get => _guardDamage; set => _guardDamage = value; }
    public float guardTimer { get => _guardTimer; set => _guardTimer = value; }

    /// <summary>The step controller swings the "KO" state for the strike that will be the combo's third.</summary>
    public override string? SwingState => comboCount == 2 && comboTimer > 0f ? KOState : null;

    protected override void LevelInit()
    {
        combo2Time = 0.5f;
        int level = Level;
        if (level >= 1) GrowHP();
        if (level >= 2) GrowHP();
        if (level >= 3) AttackDelayTime *= 0.9f;
        if (level >= 4) MoveSpeed *= 1.2f;
        if (level >= 5)
        {
            combo2Time = 0.8f;
            AttackDamage += 1;
        }
    }

    void GrowHP()
    {
        MaxHP += 1;
        HP += 1;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _guard = false;
        _guardDamage = 0;
        _guardTimer = 0f;
        comboCount = 0;
        comboTimer = 0f;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        float dt = World.Time.DeltaTime;
        if (_guardTimer > 0f)
        {
            _guardTimer -= dt;
            if (_guardTimer <= 0f)
            {
                _guardDamage = 0;
                _guardTimer = 0f;
            }
        }
        if (comboTimer > 0f)
        {
            comboTimer -= dt;
            if (comboTimer <= 0f) ResetCombo();
        }
    }

    public void ResetCombo()
    {
        comboCount = 0;
        comboTimer = 0f;
    }

    /// <summary>A strike lands: the combo counts on while its window is open, else starts again.</summary>
    public void CountCombo()
    {
        if (comboCount == 0)
        {
            comboCount = 1;
            comboTimer = combo1Time;
        }
        else if (comboCount == 1 && comboTimer > 0f)
        {
            comboCount = 2;
            comboTimer = combo2Time;
        }
        else if (comboCount == 2 && comboTimer > 0f)
        {
            comboCount = 3;
        }
    }

    /// <summary>Rounded up at every step, and times <see cref="combo3DamageRate"/> while the combo stands at 3.</summary>
    public override int GetDamage() => RoundedUpDamage(times: comboCount > 2 ? combo3DamageRate : 1);
}
