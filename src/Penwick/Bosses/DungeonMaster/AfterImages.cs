using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Bosses;

/// <summary>
/// Half-transparent copies trailing a body's renderer: each time the body shows another sprite
/// (or turns), copy i of n takes that sprite at the body's place (i + 1) x step later, and all
/// copies of that change vanish together (2n + 1) x step after it. The dungeon master, its clones
/// and the abyss eye's twin each carry one.
///
/// Guarantees:
/// - Copies are made once, beside the body (under its parent, so they stay where they were left
///   while the body moves on), and reused; nothing is allocated per frame.
/// - A copy taken by a later change before an earlier one hid it is still hidden at the earlier
///   change's time, as if each change ran its own timer.
/// - Nothing is produced while <see cref="Producing"/> is false or the floor is not in play; hiding
///   or disabling the owner hides every copy and forgets what was pending.
/// </summary>
public sealed class AfterImages : Component
{
    public const float DefaultStep = 0.05f;
    public const int DefaultCount = 3;
    /// <summary>How see-through a copy is drawn.</summary>
    public const float CopyAlpha = 0.5f;
    // Room for every change of a body that turns every frame for the whole life of a copy.
    const int PendingCapacity = 128;

    /// <summary>The renderer the copies follow.</summary>
    public SpriteRenderer? source;
    /// <summary>The copies' renderers; made by <see cref="Make"/> or set by the owner.</summary>
    public SpriteRenderer[] afterimages = Array.Empty<SpriteRenderer>();
    public float afterimageTime = DefaultStep;
    /// <summary>The copies' tint (white, half-transparent unless set).</summary>
    public Color tint = Color.White.WithAlpha(CopyAlpha);
    /// <summary>Copies are produced while set; a clone leaves it on, the dungeon master sets it during its leaps.</summary>
    public bool Producing = true;

    public Sprite? curSprite;
    public bool curFlip;

    struct Pending
    {
        public int Copy;
        public double ShowAt, HideAt;
        public Vector3 Place;
        public Sprite? Sprite;
        public bool Flip, Shown;
    }

    readonly Pending[] _pending = new Pending[PendingCapacity];
    int _count;

    /// <summary>Adds the component with <paramref name="count"/> copies of <paramref name="body"/>, made under <paramref name="holder"/> (the body's room).</summary>
    public static AfterImages Make(SceneObject owner, SpriteRenderer body, SceneObject? holder, int count = DefaultCount, float step = DefaultStep)
    {
        var trail = owner.AddComponent<AfterImages>();
        trail.source = body;
        trail.afterimageTime = step;
        trail.afterimages = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var copy = new SceneObject("AfterImage" + i, holder ?? owner.Parent);
            var renderer = copy.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = body.SortingLayerName;
            renderer.Color = trail.tint;
            copy.SetActive(false);
            trail.afterimages[i] = renderer;
        }
        return trail;
    }

    /// <summary>Keeps the copies beside the body when the body moves to another holder.</summary>
    public void MoveCopiesTo(SceneObject? holder)
    {
        foreach (var copy in afterimages)
            if (copy.IsAlive() && copy.Owner.Parent != holder) copy.Owner.SetParent(holder, keepWorldPlace: true);
    }

    protected override void OnEnable()
    {
        if (source is null) return;
        curSprite = source.Sprite;
        curFlip = source.FlipX;
    }

    protected override void OnDisable() => HideAll();

    /// <summary>Hides every copy and drops what was pending.</summary>
    public void HideAll()
    {
        _count = 0;
        foreach (var copy in afterimages)
            if (copy.IsAlive()) copy.Owner.SetActive(false);
    }

    protected override void OnFrame()
    {
        double now = World.Time.Time;
        if (source is not null && Producing && Enemy.FloorInPlay
            && (!ReferenceEquals(source.Sprite, curSprite) || source.FlipX != curFlip))
        {
            curSprite = source.Sprite;
            curFlip = source.FlipX;
            Changed(now);
        }
        Advance(now);
    }

    // One change: copy i shows from (i + 1) t and every copy goes at (2n + 1) t.
    void Changed(double now)
    {
        int n = afterimages.Length;
        float t = afterimageTime;
        var place = source!.Owner.Position;
        for (int i = 0; i < n && _count < PendingCapacity; i++)
        {
            float delay = t + t * i;
            _pending[_count++] = new Pending
            {
                Copy = i, ShowAt = now + delay, HideAt = now + delay + (2 * n * t - t * i),
                Place = place, Sprite = curSprite, Flip = curFlip,
            };
        }
    }

    void Advance(double now)
    {
        const double Slack = 1e-6;
        int kept = 0;
        for (int k = 0; k < _count; k++)
        {
            ref var p = ref _pending[k];
            var copy = afterimages[p.Copy];
            if (!p.Shown && now + Slack >= p.ShowAt)
            {
                p.Shown = true;
                if (copy.IsAlive())
                {
                    copy.Owner.Position = p.Place;
                    copy.Sprite = p.Sprite;
                    copy.FlipX = p.Flip;
                    copy.SortingOrder = source is null ? 0 : source.SortingOrder - 1;
                    copy.Owner.SetActive(true);
                }
            }
            if (p.Shown && now + Slack >= p.HideAt)
            {
                if (copy.IsAlive()) copy.Owner.SetActive(false);
                continue;
            }
            if (kept != k) _pending[kept] = p;
            kept++;
        }
        _count = kept;
    }

    /// <summary>Copies shown now, for the tests and the bench.</summary>
    public int ShownCount
    {
        get
        {
            int shown = 0;
            foreach (var copy in afterimages) if (copy.IsAlive() && copy.Owner.ActiveSelf) shown++;
            return shown;
        }
    }
}
