using System.Numerics;

namespace Penwick.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle (or, on and just
/// below a canvas, inside the canvas's safe rectangle).
///
/// Guarantees:
/// - Every coordinate is in reference pixels with y downward: anchor and pivot (0, 0) are the
///   top-left corner of the parent and of the element, (1, 1) the bottom-right corner, and a
///   positive anchored position moves the element right and down.
/// - The layout rectangle is: anchor corners = parent min + anchor * parent size; size = anchor
///   span + size delta; the pivot point = anchor-min corner + span * pivot + anchored position.
/// - Local scale applies about the pivot point and compounds down the tree; a negative x
///   mirrors, and the screen rectangle stays normalised (positive width and height).
/// - An object carrying a <see cref="Canvas"/> is the root: its rectangle is the safe rectangle
///   whatever its anchors say.
/// - Nothing is cached: the screen rectangle is computed from the tree on each read.
/// </summary>
public sealed class UiRect : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f), _anchoredPosition;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    internal override bool ShapesInterface => true;

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        NoteOwnInterfaceChange();
    }

    /// <summary>The object's own x and y scale; negative x mirrors the element and its children.</summary>
    public Vector2 LocalScale
    {
        get => new(Owner.LocalScale.X, Owner.LocalScale.Y);
        set => Owner.LocalScale = new Vector3(value.X, value.Y, Owner.LocalScale.Z);
    }

    /// <summary>Unscaled width of the layout rectangle.</summary>
    public float Width => Layout(out _).Width;

    /// <summary>Unscaled height of the layout rectangle.</summary>
    public float Height => Layout(out _).Height;

    /// <summary>The rectangle before scaling, in the parent's layout space (equal to screen space when nothing above is scaled).</summary>
    public ScreenRect LayoutRect => Layout(out _);

    /// <summary>The rectangle on screen, after every scale above and including this element.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var r = Layout(out var toScreen);
            return ScreenRect.FromCorners(toScreen.Apply(r.Min), toScreen.Apply(r.Max));
        }
    }

    /// <summary>The product of the scales from the canvas down to this element.</summary>
    public Vector2 NetScale { get { Layout(out var m); return m.Scale; } }

    /// <summary>True when the element shows mirrored left to right (an odd number of negative x scales).</summary>
    public bool IsMirroredX => NetScale.X < 0;

    public bool ContainsPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Changes the size delta so the layout rectangle gets this size, whatever the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentLayout(out _);
        var span = (AnchorMax - AnchorMin) * parent.Size;
        SizeDelta = size - span;
    }

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));
    public void SetWidth(float width) => SetSize(new Vector2(width, Height));
    public void SetHeight(float height) => SetSize(new Vector2(Width, height));

    /// <summary>Fills the parent: anchors at the corners, no size delta, no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Pins the element's top-left corner to the parent's top-left at this offset and size.</summary>
    public void PlaceTopLeft(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
    }

    internal ScreenRect Layout(out UiMapping toScreen)
    {
        if (Owner.GetComponent<Canvas>() is { } canvas)
        {
            toScreen = UiMapping.Identity;
            return canvas.SafeRect;
        }
        var parent = ParentLayout(out var parentMap);
        return LayoutIn(parent, parentMap, out toScreen);
    }

    /// <summary>The layout rectangle inside a parent's already known rectangle and mapping.</summary>
    internal ScreenRect LayoutIn(ScreenRect parent, UiMapping parentMap, out UiMapping toScreen)
    {
        var a0 = parent.Min + AnchorMin * parent.Size;
        var a1 = parent.Min + AnchorMax * parent.Size;
        var size = a1 - a0 + SizeDelta;
        var pivotPoint = a0 + (a1 - a0) * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        var scale = LocalScale;
        toScreen = parentMap.Then(pivotPoint - scale * pivotPoint, scale);
        return new ScreenRect(min.X, min.Y, size.X, size.Y);
    }

    ScreenRect ParentLayout(out UiMapping toScreen)
    {
        var parent = Owner.Parent;
        if (parent is not null)
        {
            if (parent.GetComponent<UiRect>() is { } rect) return rect.Layout(out toScreen);
            if (parent.GetComponent<Canvas>() is { } canvas)
            {
                toScreen = UiMapping.Identity;
                return canvas.SafeRect;
            }
        }
        toScreen = UiMapping.Identity;
        return Canvas.ReferenceScreen;
    }
}

/// <summary>Scale then offset per axis: how a layout space lands on the screen.</summary>
internal readonly record struct UiMapping(Vector2 Offset, Vector2 Scale)
{
    public static readonly UiMapping Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 p) => Offset + Scale * p;

    /// <summary>This mapping after a local one (p -> offset + scale * p).</summary>
    public UiMapping Then(Vector2 offset, Vector2 scale) => new(Offset + Scale * offset, Scale * scale);
}
