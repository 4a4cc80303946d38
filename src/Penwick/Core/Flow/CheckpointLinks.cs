using Penwick.Engine;
using Penwick.Platform;
namespace Penwick.Core;

/// <summary>
/// The run state a camp fire captures that lives in managers not built yet (inventory,
/// artifacts, altars). The owner captures its own values into its own checkpoint fields.
/// </summary>
public interface IRunCheckpointParts
{
    /// <summary>Copies the live values into the owner's checkpoint values (lighting a fire).</summary>
    void Capture();

    /// <summary>Drops the run's altars and synergies before the hero's stats are restored.</summary>
    void ClearRun();

    /// <summary>Puts the inventory, artifact and stone levels back from their checkpoint values.</summary>
    void RestoreItems();

    /// <summary>Turns the checkpoint's altars on again, in order.</summary>
    void ReapplyAltars();
}

/// <summary>The inventory's hourglasses, as the revive spends them.</summary>
public interface IHourglasses
{
    int Hourglass { get; }

    /// <summary>Takes one hourglass out of the count and the inventory list.</summary>
    void SpendOne();
}

/// <summary>Rewarded videos; <paramref name="rewarded"/> runs only for a video watched to the end.</summary>
public interface IRewardVideo
{
    /// <summary>Shows a video paying <paramref name="reward"/> when one is ready; false when none is.</summary>
    bool TryShow(RewardKind reward, Action rewarded);
}

/// <summary>
/// Where the checkpoint revive and the result paper find the subsystems that come later. Each
/// owner fills its field at creation; an empty field falls back to a neutral default: no
/// hourglass, no video ready, no parts to capture.
/// </summary>
public static class CheckpointLinks
{
    static readonly List<IRunCheckpointParts> Owners = new();
    static readonly AllParts Every = new();

    /// <summary>Every owner of checkpoint parts (inventory, altars): setting one adds it beside the others.</summary>
    public static IRunCheckpointParts? parts
    {
        get => Live().Count > 0 ? Every : null;
        set
        {
            if (value is null) Owners.Clear();
            // An owner of an unloaded scene is dropped here too, so the list never keeps a dead world.
            else if (!Live().Contains(value)) Owners.Add(value);
        }
    }
    public static IHourglasses? hourglasses;
    public static IRewardVideo? video;

    /// <summary>The links, read as empty once their owner was destroyed.</summary>
    public static IRunCheckpointParts? Parts => parts;

    static List<IRunCheckpointParts> Live()
    {
        Owners.RemoveAll(o => EngineObjectExtensions.LiveOrNull(o) is null);
        return Owners;
    }
    public static IHourglasses? Hourglasses => EngineObjectExtensions.LiveOrNull(hourglasses);

    /// <summary>The hourglass count; 0 without an inventory.</summary>
    public static int Hourglass => Hourglasses?.Hourglass ?? 0;

    public static IRewardVideo Video => EngineObjectExtensions.LiveOrNull(video) ?? NoVideo.Instance;

    public static void Clear()
    {
        parts = null;
        hourglasses = null;
        video = null;
    }

    /// <summary>Passes each checkpoint step to every live owner, in the order they joined.</summary>
    sealed class AllParts : IRunCheckpointParts
    {
        public void Capture() { foreach (var o in Live().ToArray()) o.Capture(); }
        public void ClearRun() { foreach (var o in Live().ToArray()) o.ClearRun(); }
        public void RestoreItems() { foreach (var o in Live().ToArray()) o.RestoreItems(); }
        public void ReapplyAltars() { foreach (var o in Live().ToArray()) o.ReapplyAltars(); }
    }

    sealed class NoVideo : IRewardVideo
    {
        public static readonly NoVideo Instance = new();

        public bool TryShow(RewardKind reward, Action rewarded) => false;
    }
}
