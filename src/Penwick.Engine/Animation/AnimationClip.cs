using Penwick.Engine.Rendering;

namespace Penwick.Engine.Animation;

/// <summary>A named call made when a clip reaches a frame: the method is sent to the object's components.</summary>
public sealed record AnimationEvent(int Frame, string MethodName, object? Argument = null);

/// <summary>
/// A sprite animation: frames shown at a rate, looping or holding the last frame, with events
/// at frames. Made by the sprite pipeline from the sheet files.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop, IReadOnlyList<AnimationEvent>? events = null)
    {
        if (frames.Count == 0) throw new ArgumentException($"clip '{name}' has no frames", nameof(frames));
        if (frameRate <= 0) throw new ArgumentOutOfRangeException(nameof(frameRate), $"clip '{name}' needs a positive frame rate");
        Name = name;
        FrameArray = frames as Sprite[] ?? frames.ToArray();
        FrameRate = frameRate;
        Loop = loop;
        EventArray = events as AnimationEvent[] ?? events?.ToArray() ?? Array.Empty<AnimationEvent>();
    }

    // Kept as arrays: the animators read them every frame, and arrays index without an interface call.
    internal readonly Sprite[] FrameArray;
    internal readonly AnimationEvent[] EventArray;

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames => FrameArray;
    public float FrameRate { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events => EventArray;

    /// <summary>Seconds for one pass through the frames.</summary>
    public float Length => FrameArray.Length / FrameRate;

    public override string ToString() => Name;
}
