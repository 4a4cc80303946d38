namespace Penwick.Enemies.Kinds.States;

/// <summary>Whom a kind leaves alone while it idles and wanders.</summary>
public enum HeroFilter
{
    None,
    /// <summary>A BloodMage above level 2.</summary>
    Bat,
    /// <summary>The Ghoul hero, else anyone while the ghoul mask is owned.</summary>
    Ghoul,
    /// <summary>The Ghoul hero only.</summary>
    TutorialGhoul,
    /// <summary>Anyone while the skeleton mask is owned.</summary>
    Skelleton,
}

/// <summary>How a kind may strike without first closing in.</summary>
public enum RestStrike
{
    None,
    /// <summary>In the hero's row or column within reach, the hero standing on its cell; also beyond the notice range.</summary>
    Line,
    /// <summary>Within reach as the crow flies, diagonals included, the hero's cell carrying no trigger.</summary>
    Reach,
}

/// <summary>The cells a blow covers.</summary>
public enum AttackShape
{
    HeroCell,
    Plus,
    Ring,
    Block3x3,
    FrontBlock,
    /// <summary>The knights' sweep: the two cells beside it and the three-wide lines one and two ahead.</summary>
    KnightSweep,
}

/// <summary>What decides, after an attack, between pursuing and standing down.</summary>
public enum Pursuit
{
    Common,
    Ghoul,
    Skelleton,
    Bat,
}

/// <summary>
/// How one kind's states differ from the shared template. Every field's default is the
/// template's behaviour, so a kind names only what it does differently.
/// </summary>
public sealed record KindRules
{
    public HeroFilter Filter { get; init; }
    public RestStrike Strike { get; init; }
    /// <summary>False for the kind without a wander state: it stays idle instead.</summary>
    public bool Wanders { get; init; } = true;
    /// <summary>The wander state's entry asks the walker to stop before it closes in.</summary>
    public bool StopBeforeClosingIn { get; init; }
    /// <summary>A wander goal may be a hole (the fliers).</summary>
    public bool GoalOverHoles { get; init; }
    /// <summary>Closes in at any distance while a path exists.</summary>
    public bool NeverGivesUp { get; init; }
    /// <summary>Runs the summon clock while closing in and fighting.</summary>
    public bool Summons { get; init; }
    public AttackShape Shape { get; init; }
    /// <summary>The wind-up shows the warning mark over the head.</summary>
    public bool WindUpMark { get; init; } = true;
    public Pursuit AfterAttack { get; init; }
    /// <summary>Blows itself up at the end of its attack instead of recovering.</summary>
    public bool SelfDestructs { get; init; }
    /// <summary>Seconds "AttackReady" holds after the wind-up before the swing (0: none).</summary>
    public float ReadySeconds { get; init; }
    /// <summary>The attack is dropped, back to idle, when the hero has left the cell it was aimed at.</summary>
    public bool DropsStrikeWhenHeroLeaves { get; init; }
    /// <summary>The wander goal keeps out of the safe area only while the hero is in view (the dark knight general).</summary>
    public bool SafeGoalOnlyWhenSeen { get; init; }
    /// <summary>Turns to face the hero as the attack begins (the bosses' hands slam round themselves and keep their facing).</summary>
    public bool TurnsToHero { get; init; } = true;

    public static readonly KindRules Template = new();
}
