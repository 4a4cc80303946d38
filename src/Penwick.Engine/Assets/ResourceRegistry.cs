namespace Penwick.Engine.Assets;

/// <summary>
/// Named resources of any kind (sprites, clips, fonts, texts, templates, data assets). The game
/// and the backends register what they load; lookups of a missing name give null.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<(Type, string), object> _items = new();

    public void Add<T>(string name, T item) where T : class => _items[(typeof(T), name)] = item;

    public T? Get<T>(string name) where T : class => _items.TryGetValue((typeof(T), name), out var v) ? (T)v : null;

    public bool Contains<T>(string name) where T : class => _items.ContainsKey((typeof(T), name));

    public IEnumerable<string> NamesOf<T>() where T : class
    {
        foreach (var key in _items.Keys)
            if (key.Item1 == typeof(T)) yield return key.Item2;
    }
}
