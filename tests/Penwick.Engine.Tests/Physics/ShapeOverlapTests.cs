using System.Numerics;
using Penwick.Engine.Physics;

namespace Penwick.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    // Unit shapes: boxes of side `size`, circles of radius `size`; b sits at (bx, by), a at the origin.
    [Theory]
    [InlineData("box", 1f, "box", 1f, 0.99f, 0f, true)]
    [InlineData("box", 1f, "box", 1f, 1f, 0f, false)]        // adjacent cells only touch
    [InlineData("box", 1f, "box", 1f, 0.99f, 0.99f, true)]
    [InlineData("box", 1f, "box", 1f, 1f, 0.5f, false)]
    [InlineData("box", 3f, "box", 0.5f, 0.5f, -0.5f, true)]  // one inside the other
    [InlineData("box", 0f, "box", 3f, 0f, 0f, false)]        // no area, no contact
    [InlineData("circle", 0.5f, "circle", 0.5f, 0.99f, 0f, true)]
    [InlineData("circle", 0.5f, "circle", 0.5f, 1f, 0f, false)]
    [InlineData("circle", 0.5f, "circle", 0.5f, 0.7f, 0.7f, true)]
    [InlineData("circle", 0.5f, "circle", 0.5f, 0.71f, 0.71f, false)]
    [InlineData("box", 1f, "circle", 0.5f, 0.99f, 0f, true)]
    [InlineData("box", 1f, "circle", 0.5f, 1f, 0f, false)]
    [InlineData("box", 1f, "circle", 0.5f, 0.85f, 0.85f, true)] // reaches the corner
    [InlineData("box", 1f, "circle", 0.5f, 0.9f, 0.9f, false)]  // within the box's reach on each axis, not at the corner
    [InlineData("box", 4f, "circle", 0.1f, 0.3f, 0.2f, true)]   // circle inside the box
    public void Shapes_overlap_only_when_they_share_area(string kindA, float sizeA, string kindB, float sizeB, float bx, float by, bool expected)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var a = Make(kindA, sizeA, Vector2.Zero);
        var b = Make(kindB, sizeB, new Vector2(bx, by));
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void World_shape_follows_offset_and_lossy_scale()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var parent = new SceneObject("parent") { LocalScale = new Vector3(2, 2, 1), Position = new Vector3(10, 0, 0) };
        var child = new SceneObject("child", parent) { LocalScale = new Vector3(1, 0.5f, 1) };
        var box = child.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(1, 0);
        var circle = child.AddComponent<CircleCollider2D>();

        Assert.Equal(new Vector2(12, 0), box.WorldCenter);
        Assert.Equal(new Vector2(2, 1), box.WorldSize);
        Assert.Equal(1f, circle.WorldRadius); // the larger scale of the two axes
        Assert.True(box.OverlapPoint(new Vector2(13, 0.5f)));  // edges count for points
        Assert.False(box.OverlapPoint(new Vector2(13.01f, 0)));
    }

    static Collider2D Make(string kind, float size, Vector2 at)
    {
        var obj = new SceneObject(kind) { Position = new Vector3(at, 0) };
        if (kind == "box")
        {
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(size, size);
            return box;
        }
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = size;
        return circle;
    }
}
