using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;

namespace Penwick.Save;

/// <summary>What a checkpoint load found.</summary>
public enum CheckpointLoadResult
{
    /// <summary>No snapshot was stored; nothing changed.</summary>
    None,
    /// <summary>The snapshot was put back and its key deleted.</summary>
    Restored,
    /// <summary>The stored text did not read; nothing changed and the key stays for a look.</summary>
    Unreadable,
}

/// <summary>
/// The checkpoint snapshot in the persisted store, as Base64 text under <see cref="Key"/>.
///
/// Guarantees:
/// - <see cref="Save"/> writes <see cref="Key"/> and no other key.
/// - <see cref="Load"/> changes the values and deletes the key only when the whole snapshot reads;
///   otherwise neither the values nor the store change.
/// </summary>
public static class CheckpointStore
{
    public const string Key = "InstanceSave";
    const int MaxAlterNameLength = 64;

    /// <summary>Captures the values and stores the snapshot, over any earlier one.</summary>
    public static void Save(KeyValueStore store, CheckpointValues values) =>
        store.SetString(Key, CheckpointSnapshotCodec.Encode(CheckpointSnapshot.Capture(values)));

    /// <summary>
    /// Puts a stored snapshot back into <paramref name="target"/> and consumes it.
    /// <paramref name="isAlterName"/> tells the altar kinds' names; by default any short identifier passes.
    /// </summary>
    public static CheckpointLoadResult Load(KeyValueStore store, CheckpointValues target, Func<string, bool>? isAlterName = null)
    {
        string text = store.GetString(Key, "");
        if (text.Length == 0) return CheckpointLoadResult.None;
        if (!CheckpointSnapshotCodec.TryDecode(text, out var snapshot, out string? error)
            || !snapshot!.TryApply(target, isAlterName ?? LooksLikeAlterName, out error))
        {
            Log.Warning("checkpoint snapshot not restored: " + PrintableText.Escape(error));
            return CheckpointLoadResult.Unreadable;
        }
        store.DeleteKey(Key);
        return CheckpointLoadResult.Restored;
    }

    /// <summary>A name an altar kind could have: letters, digits and "_", not starting with a digit.</summary>
    public static bool LooksLikeAlterName(string name)
    {
        if (name.Length == 0 || name.Length > MaxAlterNameLength || char.IsAsciiDigit(name[0])) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
