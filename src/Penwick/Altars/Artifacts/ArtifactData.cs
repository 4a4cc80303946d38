namespace Penwick.Altars;

/// <summary>
/// The artifacts' and stones' tuning numbers, as `content/settings/artifacts.json` gives them
/// (a number left out keeps the default set here).
/// </summary>
public sealed class ArtifactData
{
    /// <summary>Pieces one making takes, and the pieces it needs.</summary>
    public int MaxPieceCount = 10;
    /// <summary>The highest made level.</summary>
    public int MaxArtifactLevel = 5;
    /// <summary>Minutes of the trusted clock one making takes.</summary>
    public int MakingArtifactTime = 10;
    /// <summary>Gold one making costs.</summary>
    public int MakeArtifactPrice = 5000;

    // While an artifact is only pieces.
    public int Artifact1PieceAttack = 2;
    public int Artifact2PieceShield = 1;
    public float Artifact3PieceMoveSpeed = 0.1f;
    public int Artifact4PieceDefenseRate = 5;

    /// <summary>Attack of the made stone artifact at level 1, and per level above.</summary>
    public int Artifact1Attack = 3;
    /// <summary>Percent of a hit that turns its target to stone while the stone artifact is made.</summary>
    public int Artifact1StonedRate = 5;
    /// <summary>Seconds a stoning of the artifact (and of the gorgon's tooth) lasts.</summary>
    public float Artifact1StonedTime = 1f;
    public int Artifact1UpgradeAttack = 1;

    /// <summary>Percent of landed melee blows the thorn artifact sends back at level 1, and per level above.</summary>
    public int Artifact2ReflectRate = 5;
    public int Artifact2UpgradeReflectRate = 1;
    /// <summary>Multiplier of a blow the thorn artifact sends back.</summary>
    public int Artifact2ReflectDamageRate = 10;

    public float Artifact3MoveSpeed = 0.3f;
    /// <summary>Percent of hits that loose a dark slash at level 1, and per level above.</summary>
    public int Artifact3DarkSlashRate = 10;
    public int Artifact3UpgradeDarkSlashRate = 1;
    /// <summary>Shown in the dark artifact's description only.</summary>
    public int Artifact3DarkSlashDamageRate = 100;

    public int Artifact4DefenseRate = 10;
    /// <summary>Percent of deaths the life artifact turns into a revive at level 1, and per level above.</summary>
    public int Artifact4ReviveRate = 30;
    public float Artifact4ReviveUpgradeRate = 1f;
    /// <summary>HP the life artifact's revive gives.</summary>
    public int Artifact4ReviveHP = 2;

    /// <summary>The stone level cap before the dungeon master's extra.</summary>
    public int StoneMaxLevel = 50;
    // Per stone level, stones A to H.
    public float Stone1Attack = 0.2f;
    public float Stone2DefaenseRate = 0.2f;
    public float Stone3MoveSpeed = 0.005f;
    public float Stone4AttackSpeed = 0.005f;
    public float Stone5VampireRate = 0.05f;
    public float Stone6BossDamageRate = 0.01f;
    public float Stone7GoldPlusRate = 0.02f;
    public float Stone8Sheld = 0.1f;
}
