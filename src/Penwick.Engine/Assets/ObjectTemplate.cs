namespace Penwick.Engine.Assets;

/// <summary>
/// A template that <see cref="World.Instantiate(ObjectTemplate, SceneObject?, bool)"/> copies: a
/// name and the code that fills a fresh root object with components and children. The build runs
/// before any step of the copy, so it is the place for field defaults and design data.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, Action<SceneObject> build, bool startsActive = true)
    {
        Name = name;
        Build = build;
        StartsActive = startsActive;
    }

    public string Name { get; }
    public Action<SceneObject> Build { get; }

    /// <summary>False for templates whose copies start hidden (rooms, pooled objects).</summary>
    public bool StartsActive { get; }

    public override string ToString() => Name;
}
