using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Heroes;

/// <summary>
/// The Reaper: his kills may drop spirits (at most eight) that circle him; his charge spends them
/// all in one strike on every monster of the room, half his damage per spirit.
///
/// Guarantees:
/// - <see cref="spritCount"/> stays within 0 to <see cref="MaxSpirits"/> and the ring shows exactly
///   that many spirits.
/// - The ring turns <see cref="spritSpeed"/> degrees per 1/60 s of game time while he is enabled,
///   so it turns alike at any refresh rate and stands still in pause.
/// - His death clears the spirits; at level 5 a second spirit is rolled only after a first dropped.
/// </summary>
public class Player_Reaper : Player
{
    public const int MaxSpirits = 8;
    public const int BaseDropRate = 44;
    /// <summary>Each spirit turns against the ring this many times as fast, so it stays upright-ish as it circles.</summary>
    const float SpiritCounterTurn = 6f;

    public Particles[] _skillSkinType = { Particles.ReaperSkillNova };
    public Particles[] _skillEffectType = { Particles.ReaperSpritSlash };
    public int spritDropRate = BaseDropRate;
    public int spritLevel5DropRate = BaseDropRate;
    /// <summary>Degrees the ring turns per 1/60 s of game time.</summary>
    public float spritSpeed = 2f;
    public SceneObject? ReaperSprit;
    public SpriteRenderer?[] _spritRenderer = new SpriteRenderer?[MaxSpirits];
    bool _isSpritLevel5Drop;
    int _spritCount;

    public Player_Reaper()
    {
        playerType = PlayerType.Reaper;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.55f,
        AttackDistance = 1,
        MoveSpeed = 2.7f,
        SkillTime = 1.2f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    /// <summary>The skill's effect at the hero for his skin; entry 0 for a skin without one.</summary>
    public Particles SkillSkinType => Entry(_skillSkinType);
    /// <summary>The skill's effect at each monster struck, for his skin; entry 0 for a skin without one.</summary>
    public Particles SkillEffectType => Entry(_skillEffectType);
    public SpriteRenderer?[] SpritRenderer => _spritRenderer;
    public bool IsSpritLevel5 { get => _isSpritLevel5Drop; set => _isSpritLevel5Drop = value; }

    public int spritCount
    {
        get => _spritCount;
        set
        {
            _spritCount = Math.Clamp(value, 0, MaxSpirits);
            SpritRenderRefresh();
        }
    }

    Particles Entry(Particles[] table) => (uint)skinIndex < (uint)table.Length ? table[skinIndex] : table.Length > 0 ? table[0] : Particles.Slash_04;

    /// <summary>The skill's damage factor: half a strike per spirit.</summary>
    public float SoulDamageRate() => _spritCount * 0.5f;

    protected override void Init()
    {
        base.Init();
        SpritRenderRefresh();
    }

    protected override void LevelInit()
    {
        _isSpritLevel5Drop = false;
        spritDropRate = BaseDropRate;
        int level = Level;
        if (level >= 1)
        {
            MoveSpeed *= 1.04f;
            AttackDamage += 1;
        }
        if (level >= 2)
        {
            AttackDelayTime *= 0.96f;
            Shield += 1;
        }
        if (level >= 3)
        {
            MoveSpeed *= 1.04f;
            spritDropRate += BaseDropRate;
        }
        if (level >= 4)
        {
            MoveSpeed *= 1.04f;
            AttackDelayTime *= 0.96f;
        }
        if (level >= 5) _isSpritLevel5Drop = true;
    }

    /// <summary>A kill by his strike: a spirit at the drop rate, then at level 5 a second chance.</summary>
    public void RollSpirits()
    {
        var random = World.Random.Play;
        if (random.Range(0, 100) >= spritDropRate) return;
        spritCount = _spritCount + 1;
        if (_isSpritLevel5Drop && random.Range(0, 100) < spritLevel5DropRate) spritCount = _spritCount + 1;
    }

    /// <summary>An altar's blade finished a monster for him: a spirit at the drop rate.</summary>
    public override void OnAltarKill(Character target)
    {
        if (World.Random.Play.Range(0, 100) < spritDropRate) spritCount = _spritCount + 1;
    }

    public void SpritRenderRefresh()
    {
        for (int i = 0; i < _spritRenderer.Length; i++)
            if (_spritRenderer[i] is { } look && look.IsAlive()) look.Owner.SetActive(i < _spritCount);
    }

    protected override void HPDecrease()
    {
        base.HPDecrease();
        if (HP > 0 || Shield > 0) return;
        _spritCount = 0;
        SpritRenderRefresh();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (ReaperSprit is not { } ring || !ring.IsAlive()) return;
        float turn = spritSpeed * 60f * World.Time.DeltaTime;
        ring.Rotate(turn);
        for (int i = 0; i < ring.ChildCount && i < MaxSpirits; i++) ring.GetChild(i).Rotate(-SpiritCounterTurn * turn);
    }
}
