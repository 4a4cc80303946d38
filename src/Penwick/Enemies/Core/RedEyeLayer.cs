using Penwick.Engine;

namespace Penwick.Characters;

/// <summary>
/// The red eye's layer: what lies on it is drawn after the light layer's darkness, so a marked
/// monster shows through the dark. The marked object keeps its own layer (its trigger and
/// collisions stay as they were); only what lies below it takes the red-eye layer.
/// </summary>
public static class RedEyeLayer
{
    public const int Layer = 12;
    public const string Name = "Eye";
    public const string OffName = "Default";
    const int DefaultLayer = 0;

    /// <summary>Moves everything below <paramref name="root"/> onto the red-eye layer (on) or the default one (off).</summary>
    public static void Mark(SceneObject root, bool on)
    {
        int own = root.Layer;
        SetLayer(root, on ? Layer : DefaultLayer);
        root.Layer = own;
    }

    /// <summary>The object and all its descendants take the named layer; an unknown name changes nothing.</summary>
    public static void ChangeLayersRecursively(SceneObject obj, string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer >= 0) SetLayer(obj, layer);
    }

    static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (int i = 0; i < obj.ChildCount; i++) SetLayer(obj.GetChild(i), layer);
    }
}
