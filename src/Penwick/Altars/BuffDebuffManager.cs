using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars;

/// <summary>
/// The run's altar state: the buff bar (kinds and icons, slot by slot), the count of each kind,
/// the synergies, the ownership flags and the stacked numbers the altars keep, and the tuning
/// table. Gains, losses, synergies, shuffles and resets live in the other parts of this class.
///
/// Guarantees:
/// - <see cref="alterList"/> and <see cref="iconList"/> always have the same length; a slot's icon
///   may be gone (a used charm, a consumed synergy part), which <see cref="IconExists"/> tells.
/// - No count is ever negative; every kind 0 to 147 has a count and an icon list after creation.
/// </summary>
public sealed partial class BuffDebuffManager : Singleton<BuffDebuffManager>, IAltarLight
{
    BuffData _data = new();
    /// <summary>The tuning table, read-only.</summary>
    public BuffData Data => _data;

    /// <summary>The buff bar's drawing; without one the icons are bare objects, so the rules hold headless.</summary>
    public IAltarBar? Bar;

    /// <summary>The buff bar: the gained kinds in slot order.</summary>
    public readonly List<AlterType> alterList = new();
    /// <summary>Each slot's icon, same order and length as <see cref="alterList"/>.</summary>
    public readonly List<SceneObject?> iconList = new();
    /// <summary>Per kind, the icons that show it now.</summary>
    public readonly Dictionary<AlterType, List<SceneObject>> alterIconList = new();
    /// <summary>Per kind, how many of it the run holds in effect.</summary>
    public readonly Dictionary<AlterType, int> alterCountList = new();
    /// <summary>Per kind, scene objects an altar placed (the stardust cloud).</summary>
    public readonly Dictionary<AlterType, List<SceneObject>> alterEffectList = new();
    public readonly List<AlterType> checkPointAlterList = new();

    public readonly List<SynergyType> synergyList = new();
    public readonly Dictionary<SynergyType, SceneObject> synergyIconList = new();
    public readonly Dictionary<SynergyType, SceneObject> synergyEffectList = new();

    /// <summary>The slots holding a rainbow question mark.</summary>
    public List<int> RainbowQuestionmarkIndex = new();
    public readonly List<Map> RainbowQuestionmarkMap = new();
    public readonly List<int> checkPointRainbowQuestionmarkIndex = new();
    public readonly List<Map> ObsessionMap = new(), AngelicDevotionMap = new();

    /// <summary>The last kind gained; <see cref="AlterType.Total"/> before any.</summary>
    public AlterType LastAcquireBuff = AlterType.Total;

    // ---- stacked numbers -------------------------------------------------------------------
    public float Shoes;
    public float LightScale { get; set; } = 1f;
    public float PlusMoveSpeedRate;
    public int PlusAttackDamage;
    public float AttackDamageRate = 1f, LuckyPelagoAttackRate;
    public float PlusAttackDelayRate = 1f, TimeAttackSpeedRate = 1f, TimeMoveSpeedRate;
    public float SkillTimeRate = 1f;
    public int lightingSize = 5, iceSize = 3;
    public float LightningTime, IceTime, PoisonTime;
    public float VampireRate, GoldPlusRate, GreedGoldPlusRate;
    public int ReverseCount;
    public float AttackFireRate, DefenseFireRate;
    public int damageTempShield, damageTempHP;
    public Node? damageTempNode = new();
    public int DicePlusAttack;
    /// <summary>Percent taken off every new monster's HP.</summary>
    public float HeartDiceHP;
    public float BoxRate = 1f;
    public float RockRate, CloudRate, CrossRate, ShieldRate, ThornShieldRate, AncientShieldRate, BarrierShieldRate, FortressShieldRate;
    public int RegeneratorShieldRate;
    public int DecimalStepCount, BinaryStepCount;
    public int HeaterPlusAttack, HeaterStepCount, SunflowerPlusAttack;
    public float SnowFlowerRate = 1f;
    public int GhostSwordRate, MaidasGoldCount, NatureForceCount;
    public int ObsessionPlusDamage, checkPointObsessionPlusDamage, GlassBookPlusAttack, DevilPledgePlusAttack;
    public Enemy? ObsessionTarget;
    /// <summary>Hits taken per room while the glass book is owned.</summary>
    public readonly Dictionary<Map, int> GlassBookDamagedCount = new();
    public readonly Dictionary<Map, int> GoldenBootsGoldCount = new();
    /// <summary>Damage deferred by the credit card, charged at the next room change.</summary>
    public int CreditCardDamage;
    public readonly List<int> HolySeedNode = new(), StardustCloakNode = new();

    /// <summary>The glass cloak's one block of this room is still ready.</summary>
    public bool IsGlassCloakBlock = true;
    /// <summary>Turns shots and spears the hero steps onto; no altar grants it.</summary>
    public bool IsAngelWing;

    int _plusMaxHP;
    /// <summary>Added to the hero's maximum HP; every write redraws the HP read-out.</summary>
    public int PlusMaxHP
    {
        get => _plusMaxHP;
        set
        {
            _plusMaxHP = value;
            Hero?.RaiseHPChange();
        }
    }

    int _holyWaterPlusAttack;
    /// <summary>The holy-water attack bonus, kept within 0 to 20.</summary>
    public int HolyWaterPlusAttack
    {
        get => _holyWaterPlusAttack;
        set => _holyWaterPlusAttack = System.Math.Clamp(value, 0, 20);
    }

    public const int AnvilPlusAttackLimit = 20;
    int _anvilPlusAttack;
    /// <summary>The anvil's stacked attack bonus, at most <see cref="AnvilPlusAttackLimit"/>.</summary>
    public int AnvilPlusAttack
    {
        get => _anvilPlusAttack;
        set => _anvilPlusAttack = System.Math.Min(value, AnvilPlusAttackLimit);
    }

    /// <summary>The hero in play; none outside the Game scene.</summary>
    public Player? Hero
    {
        get
        {
            var game = Singletons.gameManager;
            return game.IsAlive() ? game.CurHero : null;
        }
    }

    /// <summary>The hero the player chose, as the gain rules test it.</summary>
    public Heroes.PlayerType SelectedHero
    {
        get
        {
            var game = Singletons.gameManager;
            return game.IsAlive() ? game.selectedPlayerType : Heroes.PlayerType.SwordMan;
        }
    }

    protected override void OnCreate()
    {
        Singletons.buffDebuffManager = Instance;
        GameFlowLinks.altarLight = this;
        CheckpointLinks.parts = this;
        if (World.Resources.Get<BuffData>(BuffDataFile.ResourceName) is { } tuning) _data = tuning;
        for (int k = 0; k < AltarKinds.Count; k++)
        {
            alterIconList[(AlterType)k] = new List<SceneObject>();
            alterCountList[(AlterType)k] = 0;
        }
        // The run's state starts empty; done at creation so whatever is set before the first frame stands.
        Shoes = 0f;
        LightScale = 1f;
        ClearAlter();
        ClearSynergy();
        RainbowQuestionmarkIndex.Clear();
    }

    /// <summary>Uses another tuning table (tests and tools); the scene takes the content's.</summary>
    public void UseTuning(BuffData data) => _data = data;

    /// <summary>How many of a kind the run holds in effect; 0 for no kind.</summary>
    public int CountOf(AlterType kind) => alterCountList.TryGetValue(kind, out int n) ? n : 0;

    /// <summary>A slot's icon is still on the bar (not used up or consumed).</summary>
    public static bool IconExists(SceneObject? icon) => icon.IsAlive() && icon.GetComponent<AltarIcon>() is not { Gone: true };

    public bool SlotIconExists(int slot) => (uint)slot < (uint)iconList.Count && IconExists(iconList[slot]);

    /// <summary>A used-up charm or halo: its first icon leaves the bar; the slot stays.</summary>
    public void UseUpIcon(AlterType kind)
    {
        if (!alterIconList.TryGetValue(kind, out var icons) || icons.Count == 0) return;
        AltarIcon.Discard(icons[0]);
        icons.RemoveAt(0);
        RelayoutBar();
    }

    /// <summary>A Bigbang blast at <paramref name="fireNode"/> (a copy of the victim's cell) a tenth of a second from now.</summary>
    public void BigBangNova(Node fireNode, int damage) => StartBigBang(fireNode, damage);
    /// <summary>The soul cage opening at <paramref name="enemyPos"/>, where a monster died.</summary>
    public void SoulCageActive(System.Numerics.Vector3 enemyPos) => StartSoulCage(enemyPos);
}
