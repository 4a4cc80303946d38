namespace Penwick.Engine.Rendering;

/// <summary>
/// The sorting layers in drawing order: a renderer on a later layer draws over every renderer
/// of an earlier one, whatever their orders. Unknown names sort with "Default".
/// </summary>
public static class SortingLayers
{
    static string[] _names = { "Default" };

    public static IReadOnlyList<string> Names => _names;

    public static void Set(params string[] namesInOrder)
    {
        if (Array.IndexOf(namesInOrder, "Default") < 0) throw new ArgumentException("the layer list must hold \"Default\"");
        _names = (string[])namesInOrder.Clone();
    }

    /// <summary>The drawing rank of a layer name.</summary>
    public static int Rank(string name)
    {
        int i = Array.IndexOf(_names, name);
        return i >= 0 ? i : Array.IndexOf(_names, "Default");
    }
}
