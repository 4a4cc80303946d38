/*
 * Keeps the on or off state of the synergies in one array indexed by SynergyType. The named
 * properties and Has read the same slots that CheckSynergy writes through SetSynergy, so they
 * cannot disagree. Setting a property changes the flag alone: no icon, effect or part follows.
 */
namespace Penwick.Altars;

// The twelve synergy flags, one slot per synergy so the reset clears them together.
public sealed partial class BuffDebuffManager
{
    readonly bool[] _synergy = new bool[(int)SynergyType.Total];

    /// <summary>
    /// The cast turns a negative value into a huge one, so one comparison guards both ends: -1
    /// becomes 4294967295 and gives false, as does Total.
    /// </summary>
    public bool Has(SynergyType synergy) => (uint)synergy < (uint)SynergyType.Total && _synergy[(int)synergy];

    public bool IsIcelord { get => _synergy[(int)SynergyType.Icelord]; set => _synergy[(int)SynergyType.Icelord] = value; }
    public bool IsSewerDemonKing { get => _synergy[(int)SynergyType.SewerDemonKing]; set => _synergy[(int)SynergyType.SewerDemonKing] = value; }
    public bool IsSuperPlus { get => _synergy[(int)SynergyType.SuperPlus]; set => _synergy[(int)SynergyType.SuperPlus] = value; }
    public bool IsSuperX { get => _synergy[(int)SynergyType.SuperX]; set => _synergy[(int)SynergyType.SuperX] = value; }
    public bool IsPurpleNova { get => _synergy[(int)SynergyType.PurpleNova]; set => _synergy[(int)SynergyType.PurpleNova] = value; }
    /// <summary>Each heart taken also gives a shield.</summary>
    public bool IsPurpleHeart { get => _synergy[(int)SynergyType.PurpleHeart]; set => _synergy[(int)SynergyType.PurpleHeart] = value; }
    /// <summary>
    /// GoldBomb reads this when its gold lands: the blow is then twice the hero's damage and the 3
    /// s fuse is skipped.
    /// </summary>
    public bool IsSquandering { get => _synergy[(int)SynergyType.Squandering]; set => _synergy[(int)SynergyType.Squandering] = value; }
    public bool IsExecution { get => _synergy[(int)SynergyType.Execution]; set => _synergy[(int)SynergyType.Execution] = value; }
    /// <summary>The purple eye holds the hero's light open: transitions leave it alone.</summary>
    public bool IsPurpleEye { get => _synergy[(int)SynergyType.PurpleEye]; set => _synergy[(int)SynergyType.PurpleEye] = value; }
    public bool IsMasterKey { get => _synergy[(int)SynergyType.MasterKey]; set => _synergy[(int)SynergyType.MasterKey] = value; }
    public bool IsVeryThumbsUp { get => _synergy[(int)SynergyType.VeryThumbsUp]; set => _synergy[(int)SynergyType.VeryThumbsUp] = value; }
    public bool IsLuckyPelago { get => _synergy[(int)SynergyType.LuckyPelago]; set => _synergy[(int)SynergyType.LuckyPelago] = value; }
}
