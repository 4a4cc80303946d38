using Penwick.Engine.Sequences;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon;

/// <summary>
/// Draws a sprite in the order of its grid row: what stands lower on the screen covers what
/// stands above it. Order = <see cref="offset"/> − 10 × trunc(y) + 1000.
/// </summary>
public sealed class SpriteLayerSort : Component
{
    /// <summary>The renderer whose order is set: the object's own, else the first among its children.</summary>
    public SpriteRenderer? _renderer;

    /// <summary>Added to the order, to put a part just in front of or behind its row.</summary>
    public int offset;

    /// <summary>Follow the object every frame; otherwise the order is set once per enable.</summary>
    public bool isUpdate;

    /// <summary>The row order of a world y, with an offset: y = 3.7 → row 3, y = −0.5 → row 0, y = −1.2 → row −1.</summary>
    public static int OrderFor(float worldY, int offset = 0) => offset - 10 * (int)worldY + 1000;

    protected override void OnCreate() => _renderer ??= GetComponent<SpriteRenderer>() ?? Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected override void OnEnable()
    {
        if (_renderer is null) return;
        Apply();
        if (isUpdate) StartSequence(_follow ??= new Follow(this), nameof(Follow));
    }

    Follow? _follow;

    /// <summary>Keeps the order on the row every frame while shown; kept and started again at each showing.</summary>
    sealed class Follow(SpriteLayerSort sort) : Routine
    {
        public override bool MoveNext()
        {
            sort.Apply();
            return Wait(null, 0);
        }
    }

    void Apply() => _renderer!.SortingOrder = OrderFor(Owner.Position.Y, offset);
}
