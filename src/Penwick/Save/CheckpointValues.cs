using System.Numerics;

namespace Penwick.Save;

/// <summary>
/// The run's values at the last lit camp fire, as the game manager, the grid manager, the altar
/// engine and the artifact manager hold them: what a checkpoint snapshot captures and restores.
/// The room is named by its global room number, so no live object is held.
/// </summary>
public sealed class CheckpointValues
{
    public const int ArtifactSlots = 8;

    /// <summary>Global number of the checkpoint room; -1 while there is none.</summary>
    public int MapNumber { get; set; } = -1;

    public Vector3 Position { get; set; }
    public int StageGetGold { get; set; }
    public int StageMoveTile { get; set; }
    public int StageKill { get; set; }
    public int Mistake { get; set; }
    public int MaxHP { get; set; }
    public int HP { get; set; }
    public int Shield { get; set; }
    public int AttackDamagePlus { get; set; }
    public float LightScale { get; set; } = 1f;
    public float EnemyHPRate { get; set; } = 1f;

    public int SelectedStage { get; set; }
    public int ProgressMapIndex { get; set; }

    /// <summary>The room counts of the run's spread; null when there is no spread.</summary>
    public List<int>? MapSpread { get; set; }

    /// <summary>Altar kinds by name.</summary>
    public List<string> AlterList { get; set; } = new();
    public List<int> RainbowQuestionmarkIndex { get; set; } = new();
    public int ObsessionPlusDamage { get; set; }

    public List<int> Artifact { get; set; } = new(new int[ArtifactSlots]);
    public List<int> Stone { get; set; } = new(new int[ArtifactSlots]);
}
