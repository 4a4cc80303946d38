using System.Numerics;

namespace Penwick.Engine.UI;

/// <summary>
/// Places the active children (with a rectangle) of its object.
///
/// Guarantees:
/// - The layout runs again when a child is added, removed, shown, hidden or reordered, when a
///   size it reads (its own, or a child's it does not control) changes, or when a setting
///   changes; <see cref="Rebuild"/> runs it at once.
/// - Placed children are anchored at the parent's top-left; their pivot is kept.
/// - Children's positions are relative to the group's own rectangle; their scale is ignored.
/// </summary>
public abstract class UiLayoutGroup : Component
{
    protected readonly List<UiRect> Items = new();
    int _signature, _settings;
    bool _built;
    // The interface's change count when the signature was last taken: while it and the settings
    // stand, no size or child the signature reads can have changed.
    int _signedVersion = -1;

    internal override bool ShapesInterface => true;

    public UiInsets Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the space inside the padding.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.TopLeft;

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        if (Owner.GetComponent<UiRect>() is not { } own) return;
        Collect();
        var box = own.LayoutRect;
        Arrange(Padding.Shrink(new ScreenRect(0, 0, box.Width, box.Height)));
        _signature = Signature(own);
        _settings = Settings();
        _signedVersion = World.Ui.TreeVersion;
        _built = true;
    }

    internal bool RefreshIfChanged()
    {
        if (_built && _signedVersion == World.Ui.TreeVersion && Settings() == _settings) return false;
        if (Owner.GetComponent<UiRect>() is not { } own) return false;
        if (_built && Signature(own) == _signature)
        {
            _signedVersion = World.Ui.TreeVersion;
            _settings = Settings();
            return false;
        }
        Rebuild();
        return true;
    }

    int Settings()
    {
        var hash = new HashCode();
        hash.Add(Padding);
        hash.Add(ChildAlignment);
        AddSettings(ref hash);
        return hash.ToHashCode();
    }

    protected abstract void Arrange(ScreenRect inner);

    /// <summary>Whether the group sets children's widths and heights, so their own sizes are not inputs.</summary>
    protected abstract bool SetsWidth { get; }
    protected abstract bool SetsHeight { get; }

    protected virtual void AddSettings(ref HashCode hash) { }

    void Collect()
    {
        Items.Clear();
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && child.GetComponent<UiRect>() is { } rect) Items.Add(rect);
        }
    }

    int Signature(UiRect own)
    {
        var hash = new HashCode();
        hash.Add(own.Width);
        hash.Add(own.Height);
        hash.Add(Padding);
        hash.Add(ChildAlignment);
        AddSettings(ref hash);
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.GetComponent<UiRect>() is not { } rect) continue;
            hash.Add(child);
            if (!SetsWidth) hash.Add(rect.Width);
            if (!SetsHeight) hash.Add(rect.Height);
        }
        return hash.ToHashCode();
    }

    /// <summary>Puts a child's top-left corner at (x, y) inside the group's rectangle, at this size.</summary>
    protected static void Place(UiRect child, float x, float y, float width, float height)
    {
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x, y) + new Vector2(width, height) * child.Pivot;
    }

    protected internal override void OnEnable() => World.Ui.LayoutGroups.Add(this);
    protected internal override void OnDisable() => World.Ui.LayoutGroups.Remove(this);
    protected internal override void OnLateFrame() => RefreshIfChanged();
}

/// <summary>Children in one row or one column, with spacing between them.</summary>
public abstract class UiLinearLayout : UiLayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Sets each child's width: the inner width across a column, an equal share along a row.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Sets each child's height: the inner height across a row, an equal share down a column.</summary>
    public bool ControlChildHeight { get; set; }

    protected override bool SetsWidth => ControlChildWidth;
    protected override bool SetsHeight => ControlChildHeight;

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(Spacing);
        hash.Add(ControlChildWidth);
        hash.Add(ControlChildHeight);
    }

    /// <summary>Lays out along x when true, along y otherwise.</summary>
    protected void ArrangeAlong(bool horizontal, ScreenRect inner)
    {
        int n = Items.Count;
        if (n == 0) return;
        float along = horizontal ? inner.Width : inner.Height;
        float across = horizontal ? inner.Height : inner.Width;
        bool controlAlong = horizontal ? ControlChildWidth : ControlChildHeight;
        bool controlAcross = horizontal ? ControlChildHeight : ControlChildWidth;
        float share = (along - Spacing * (n - 1)) / n;

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++) total += controlAlong ? share : Length(Items[i], horizontal);

        float fAlong = horizontal ? ChildAlignment.HorizontalFactor() : ChildAlignment.VerticalFactor();
        float fAcross = horizontal ? ChildAlignment.VerticalFactor() : ChildAlignment.HorizontalFactor();
        float pos = (horizontal ? inner.X : inner.Y) + (along - total) * fAlong;
        float acrossStart = horizontal ? inner.Y : inner.X;
        for (int i = 0; i < n; i++)
        {
            var item = Items[i];
            float len = controlAlong ? share : Length(item, horizontal);
            float thick = controlAcross ? across : Length(item, !horizontal);
            float side = acrossStart + (across - thick) * fAcross;
            if (horizontal) Place(item, pos, side, len, thick);
            else Place(item, side, pos, thick, len);
            pos += len + Spacing;
        }
    }

    static float Length(UiRect r, bool horizontal) => horizontal ? r.Width : r.Height;
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayout : UiLinearLayout
{
    protected override void Arrange(ScreenRect inner) => ArrangeAlong(true, inner);
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayout : UiLinearLayout
{
    protected override void Arrange(ScreenRect inner) => ArrangeAlong(false, inner);
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in equal cells, row by row from the top-left; every child takes the cell size.</summary>
public sealed class GridLayout : UiLayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>Flexible fits as many columns as the width allows.</summary>
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    protected override bool SetsWidth => true;
    protected override bool SetsHeight => true;

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(CellSize);
        hash.Add(Spacing);
        hash.Add(Constraint);
        hash.Add(ConstraintCount);
    }

    protected override void Arrange(ScreenRect inner)
    {
        int n = Items.Count;
        if (n == 0) return;
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => Math.Max(1, (int)MathF.Floor((inner.Width + Spacing.X) / (CellSize.X + Spacing.X) + 0.001f)),
        };
        int usedColumns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        float blockW = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float x0 = inner.X + (inner.Width - blockW) * ChildAlignment.HorizontalFactor();
        float y0 = inner.Y + (inner.Height - blockH) * ChildAlignment.VerticalFactor();
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            Place(Items[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
