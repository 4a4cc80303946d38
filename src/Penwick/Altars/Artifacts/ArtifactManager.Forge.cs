using Penwick.Engine;
using Penwick.Core;
using Penwick.Platform;
using Penwick.Save;

namespace Penwick.Altars;

// The forge: one artifact chosen, ten pieces and the price paid, ten minutes of the trusted
// clock (or a reward break) and the artifact is made or raised a level. The choice and a making
// under way survive a restart through their keys; dates are stored in the invariant form.
public sealed partial class ArtifactManager
{
    public const string SelectedKey = "SelectedUpgradeArtifactIndex";
    public const string MakingKey = "MakingArtifactIndex";
    public const string MakingStartKey = "MakingArtifactStartTimer";
    public const string MakingEndKey = "MakingArtifactEndTimer";

    /// <summary>The artifact chosen at the forge, as its piece index 0 to 3; −1 none.</summary>
    public int selectedUpgradeArtifactIndex = -1;
    /// <summary>The making under way, as the made level's index 4 to 7; −1 none.</summary>
    public int makingArtifactIndex = -1;
    public DateTime makingArtifactStartTimer = DateTime.MinValue;
    public DateTime makingArtifactEndTimer = DateTime.MinValue;

    public bool IsMaking => makingArtifactIndex >= 0;

    /// <summary>The making has run its time: the forge's button collects.</summary>
    public bool IsMakingDone => IsMaking && Clock() >= makingArtifactEndTimer;

    /// <summary>How far the making is, 0 to 1, by the trusted clock.</summary>
    public float MakingFraction()
    {
        if (!IsMaking) return 0f;
        double total = (makingArtifactEndTimer - makingArtifactStartTimer).TotalSeconds;
        double left = (makingArtifactEndTimer - Clock()).TotalSeconds;
        if (!(total > 0) || left <= 0) return 1f;
        return (float)Math.Clamp(1 - left / total, 0, 1);
    }

    /// <summary>The time left of the making, none when it is done.</summary>
    public TimeSpan MakingLeft()
    {
        if (!IsMaking) return TimeSpan.Zero;
        var left = makingArtifactEndTimer - Clock();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>The chosen artifact can be raised no further.</summary>
    public bool IsAtMaxLevel(int piece) => (uint)piece < Artifacts && Artifact[piece + Artifacts] >= artifactData.MaxArtifactLevel;

    void ReadForge()
    {
        selectedUpgradeArtifactIndex = ReadIndex(SelectedKey, 0, Artifacts - 1);
        makingArtifactIndex = ReadIndex(MakingKey, Artifacts, Kinds - 1);
        var now = Clock();
        if (Store.HasKey(MakingStartKey) && Store.GetString(MakingStartKey) is { Length: > 0 } start)
            makingArtifactStartTimer = DateTimeText.TryParse(start, out var s) ? s : now;
        if (Store.HasKey(MakingEndKey) && Store.GetString(MakingEndKey) is { Length: > 0 } end)
            makingArtifactEndTimer = DateTimeText.TryParse(end, out var e) ? e : now.AddMinutes(artifactData.MakingArtifactTime);
    }

    // An index out of its range reads as none and is stored back as none.
    static int ReadIndex(string key, int least, int most)
    {
        if (!Store.HasKey(key)) return -1;
        int value = Store.GetInt(key, -1);
        if (value == -1 || (value >= least && value <= most)) return value;
        Store.SetInt(key, -1);
        return -1;
    }

    /// <summary>A choice button: chooses the artifact, or clears the choice when it was chosen.</summary>
    public void SelectArtifact(int index)
    {
        if ((uint)index >= Artifacts) return;
        selectedUpgradeArtifactIndex = index == selectedUpgradeArtifactIndex ? -1 : index;
        Store.SetInt(SelectedKey, selectedUpgradeArtifactIndex);
        Screen?.ForgeChanged();
    }

    /// <summary>The make button: ten pieces and the price for a making of ten minutes; too little gold says so.</summary>
    public void MakeArtifactStart()
    {
        int chosen = selectedUpgradeArtifactIndex;
        if ((uint)chosen >= Artifacts || IsMaking || IsAtMaxLevel(chosen) || Artifact[chosen] < artifactData.MaxPieceCount) return;
        var info = Singletons.infomation;
        if (!info.IsAlive() || info!.Gold < artifactData.MakeArtifactPrice)
        {
            Singletons.uiManager?.OpenNotEnoughGoldPopup();
            return;
        }
        info!.Gold -= artifactData.MakeArtifactPrice;
        makingArtifactIndex = chosen + Artifacts;
        Store.SetInt(MakingKey, makingArtifactIndex);
        var now = Clock();
        makingArtifactStartTimer = now;
        makingArtifactEndTimer = now.AddMinutes(artifactData.MakingArtifactTime);
        Store.SetString(MakingStartKey, DateTimeText.Format(makingArtifactStartTimer));
        Store.SetString(MakingEndKey, DateTimeText.Format(makingArtifactEndTimer));
        TakePieces(chosen, artifactData.MaxPieceCount);
        ArtifactInit();
        Screen?.ForgeChanged();
    }

    void TakePieces(int piece, int count)
    {
        Artifact[piece] = Math.Max(0, Artifact[piece] - count);
        var inventory = Singletons.inventoryManager;
        if (inventory.IsAlive()) inventory!.AddItem(InventoryItemType.Artifact0 + piece, -count);
    }

    /// <summary>
    /// The making panel's button: before the end it asks for a reward break (which finishes the
    /// making); after it, the artifact is made or raised a level and the collection shows. A making
    /// whose artifact reached the highest level another way ends and gives its pieces back.
    /// </summary>
    public void GetArtifact()
    {
        if (!IsMaking) return;
        int levelIndex = makingArtifactIndex, piece = levelIndex - Artifacts;
        if (!IsMakingDone)
        {
            var kit = Singletons.sdkManager;
            if (kit.IsAlive()) kit!.TryShow(RewardKind.Artifact, static () => Singletons.rewardADReward?.ArtifactReward());
            return;
        }
        if (IsAtMaxLevel(piece))
        {
            AddArtifact(piece, artifactData.MaxPieceCount);
            EndMaking();
            Screen?.ForgeChanged();
            return;
        }
        bool first = Artifact[levelIndex] == 0;
        if (first) Screen?.LightArtifactPin(piece, tab: false);
        Artifact[levelIndex] = Math.Min(Artifact[levelIndex] + 1, artifactData.MaxArtifactLevel);
        if (first && AllMade) Penwick.Meta.AchieveFeed.Done(Penwick.Meta.Achieve.MakeArtifactAll);
        ArtifactInit();
        EndMaking();
        Screen?.ForgeChanged();
        Screen?.ShowCollected(levelIndex, first);
    }

    /// <summary>Every artifact has been made at least once.</summary>
    bool AllMade
    {
        get
        {
            for (int i = 0; i < Artifacts; i++)
                if (Artifact[i + Artifacts] <= 0) return false;
            return true;
        }
    }

    void EndMaking()
    {
        makingArtifactIndex = -1;
        Store.SetInt(MakingKey, -1);
        selectedUpgradeArtifactIndex = -1;
        Store.SetInt(SelectedKey, -1);
    }

    /// <summary>A reward break watched to its end: the making is done now.</summary>
    public void RewardArtfactAD()
    {
        if (!IsMaking) return;
        makingArtifactEndTimer = Clock();
        GetArtifact();
    }
}
