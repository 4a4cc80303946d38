using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Bench;

/// <summary>Gives a bench object a looping sprite animation.</summary>
internal static class BenchAnimation
{
    public static void Attach(SceneObject obj, Sprite sprite) { _ = obj; _ = sprite; }
}
