namespace Penwick.Engine.Animation;

/// <summary>
/// Replacement clips by the name of the clip they stand in for, so one controller can play
/// several looks (hero skins). Assign to <see cref="Animator.ClipOverrides"/>; a set may be
/// shared, and a change reaches every animator using it at its next frame.
/// </summary>
public sealed class AnimationClipOverrides
{
    readonly Dictionary<string, AnimationClip> _byOriginal = new(StringComparer.Ordinal);

    /// <summary>Grows with every change, so animators notice edits without being told.</summary>
    public int Version { get; private set; }

    public int Count => _byOriginal.Count;

    /// <summary>Plays <paramref name="replacement"/> wherever a state's clip is named <paramref name="originalClipName"/>.</summary>
    public AnimationClipOverrides Set(string originalClipName, AnimationClip replacement)
    {
        ArgumentNullException.ThrowIfNull(replacement);
        _byOriginal[originalClipName] = replacement;
        Version++;
        return this;
    }

    public bool Remove(string originalClipName)
    {
        if (!_byOriginal.Remove(originalClipName)) return false;
        Version++;
        return true;
    }

    public void Clear()
    {
        if (_byOriginal.Count == 0) return;
        _byOriginal.Clear();
        Version++;
    }

    /// <summary>The replacement of <paramref name="original"/>, or the clip itself.</summary>
    public AnimationClip Resolve(AnimationClip original) => _byOriginal.TryGetValue(original.Name, out var r) ? r : original;
}
