using System.Numerics;

namespace Penwick.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => _world.Dispose();

    // The world values level by level, as the transform defines them: a parent's point, its
    // turn added, its scale multiplied.
    static (Vector3 At, float Turn, Vector3 Scale) ByLevels(SceneObject o)
    {
        if (o.Parent is null) return (o.LocalPosition, o.LocalRotation, o.LocalScale);
        var (at, turn, scale) = ByLevels(o.Parent);
        return (at + Turned(o.LocalPosition * scale, turn), turn + o.LocalRotation, scale * o.LocalScale);
    }

    static Vector3 Turned(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        double r = degrees * (Math.PI / 180.0);
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    [Theory]
    [InlineData(0f, 1f)]      // no turn, no scale: the plain sums
    [InlineData(37.5f, 1f)]   // turned parents
    [InlineData(0f, 0.75f)]   // scaled parents
    [InlineData(-400f, 2.5f)] // both, past a whole turn
    public void World_values_of_a_deep_object_are_exactly_those_composed_level_by_level(float turn, float scale)
    {
        var root = new SceneObject("root") { LocalPosition = new Vector3(1.25f, -3f, 0.5f), LocalRotation = turn, LocalScale = new Vector3(scale, 1f / scale, 1f) };
        var node = root;
        for (int depth = 1; depth < 6; depth++)
        {
            var child = new SceneObject("level" + depth);
            child.SetParent(node, keepWorldPlace: false);
            child.LocalPosition = new Vector3(0.3f * depth, 1.1f - depth, 0f);
            child.LocalRotation = turn * depth / 3f;
            child.LocalScale = new Vector3(scale, scale, 1f);
            node = child;
        }

        var (at, worldTurn, worldScale) = ByLevels(node);
        Assert.Equal(at, node.Position);
        Assert.Equal(worldTurn, node.Rotation);
        Assert.Equal(worldScale, node.LossyScale);
        var local = new Vector3(0.7f, -0.2f, 0f);
        Assert.Equal(at + Turned(local * worldScale, worldTurn), node.TransformPoint(local));

        // Placing it in the world goes through the parent's inverse.
        var (parentAt, parentTurn, parentScale) = ByLevels(node.Parent!);
        var target = new Vector3(-2f, 4.5f, 0f);
        var offset = Turned(target - parentAt, -parentTurn);
        node.Position = target;
        Assert.Equal(new Vector3(offset.X / parentScale.X, offset.Y / parentScale.Y, offset.Z / parentScale.Z), node.LocalPosition);

        // Read again and again while the root turns, and back: each read is of the angle at that moment.
        foreach (float again in new[] { turn + 10f, turn + 10f, turn, 0f, turn })
        {
            root.LocalRotation = again;
            Assert.Equal(ByLevels(node).At, node.Position);
        }
    }
}
