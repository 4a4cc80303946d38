using Penwick.Core;

namespace Penwick.Altars;

// Neutral until the artifact catalogue lands: no artifact is made, the rates are their defaults.
/// <summary>The run's made artifacts and their rates.</summary>
public sealed class ArtifactManager : Singleton<ArtifactManager>
{
    /// <summary>The thorn artifact is made: landed melee blows may be sent back.</summary>
    public bool isArtifact2;
    /// <summary>Whole percent outside the abyss: the base rate plus one per level above the first.</summary>
    public float artifactReflectRate = 5f;
    /// <summary>Whole percent in the abyss.</summary>
    public float artifactReflectRateAbyss = 5f;

    public ArtifactData artifactData = new();

    /// <summary>Made artifacts by kind (all 0 until the artifact catalogue makes them); the gates read it.</summary>
    public readonly List<int> Artifact = new(new int[8]);

    /// <summary>The gold stone's extra share of gold drops on the route, and in the abyss.</summary>
    public float stoneGoldPlusRate, stoneGoldPlusRateAbyss;

    protected override void OnCreate() => Singletons.artifactManager = Instance;
}

/// <summary>The artifacts' tuning table.</summary>
public sealed class ArtifactData
{
    /// <summary>Multiplier of a blow the thorn artifact sends back.</summary>
    public int Artifact2ReflectDamageRate = 10;
}
