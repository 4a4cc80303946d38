/*
 * Adds up frame time while enabled and turns it into an index into the clip's frames, restarting
 * from zero at each enable.
 */
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>Plays one clip on the object's sprite renderer, looping as the clip says.</summary>
public sealed class ClipPlayer : Component
{
    float _time;
    SpriteRenderer? _renderer;

    public AnimationClip? Clip { get; set; }

    protected override void OnEnable()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _time = 0f;
    }

    protected override void OnFrame()
    {
        if (Clip is null || _renderer is null) return;
        _time += World.Time.DeltaTime;
        int frame = (int)(_time * Clip.FrameRate);
        int count = Clip.Frames.Count;
        // With 4 frames, index 5 wraps to 1 when looping; otherwise it stays on 3, the last frame.
        frame = Clip.Loop ? frame % count : Math.Min(frame, count - 1);
        _renderer.Sprite = Clip.Frames[frame];
    }
}
