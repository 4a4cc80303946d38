namespace Penwick.Characters;

/// <summary>The six numbers the hero information shows, as a hero's asset and level rule give them.</summary>
public readonly record struct HeroLevelStats(int HP, int Shield, float ShieldRate, int AttackDamage, float AttackDelayTime, float MoveSpeed)
{
    /// <summary>Attacks per second.</summary>
    public float AttackSpeed => AttackDelayTime > 0f ? 1f / AttackDelayTime : 0f;
}

public abstract partial class Player
{
    // Set only on a stat sheet: the level its rule reads, and HP and shield writes land as they are.
    int? _sheetLevel;

    /// <summary>
    /// The hero's base numbers with the bonuses of <paramref name="level"/> (0 to 5), worked out by
    /// this hero's own level rule on a fresh copy, so the hero itself, its store and the room stay
    /// untouched. Run bonuses (artifacts, altars, the chest) are left out.
    /// </summary>
    public HeroLevelStats StatsAtLevel(int level)
    {
        var sheet = (Player)Activator.CreateInstance(GetType())!;
        sheet.playerType = playerType;
        sheet._data = _data;
        sheet._sheetLevel = Math.Clamp(level, 0, MaxLevel);
        sheet._maxHp = _data.HP;
        sheet._hp = _data.HP;
        sheet._shield = _data.Shield;
        sheet._shieldRate = _data.ShieldRate;
        sheet._attackDamage = _data.AttackDamage;
        sheet._attackDelayTime = _data.AttackDelayTime;
        sheet._moveSpeed = _data.MoveSpeed;
        sheet.LevelInit();
        return new HeroLevelStats(sheet._maxHp, sheet._shield, sheet._shieldRate, sheet._attackDamage, sheet._attackDelayTime, sheet._moveSpeed);
    }
}
