namespace Penwick.Characters;

/// <summary>
/// What the characters read and write of the running room's game state. The game manager
/// supplies it; with none registered every write to HP and shield applies and the defaults of
/// <see cref="CharacterServices"/> hold.
/// </summary>
public interface IPlayfield
{
    /// <summary>True while the current room is playable; HP and shield writes are dropped otherwise.</summary>
    bool FloorStart { get; set; }

    /// <summary>The flash styles of the hero, by row.</summary>
    BlinkType[] PlayerBlinkTypes { get; }

    /// <summary>The flash styles of everyone else, by row.</summary>
    BlinkType[] EnemyBlinkTypes { get; }

    /// <summary>Cap of a hero's block chance in percent.</summary>
    float MaxShieldRate { get; }

    /// <summary>The damage-number option.</summary>
    bool IsDisplayDMG { get; }

    /// <summary>Damage of a fall into a hole.</summary>
    int DropDamage { get; }

    /// <summary>The stage's count of unprotected falls and trap hits.</summary>
    int StageMistake { get; set; }
}
