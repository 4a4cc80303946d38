using Penwick.Engine;

namespace Penwick.Core;

/// <summary>
/// Base of the game's managers. <see cref="Instance"/> is the first active object of type
/// <typeparamref name="T"/> in the loaded scenes, cached after the first successful lookup.
///
/// Guarantees:
/// - A lookup never returns a destroyed manager: a cached instance that was destroyed (its
///   scene was unloaded) reads as empty and the search runs again.
/// - A lookup that finds nothing caches nothing, so it is repeated on the next read.
/// - The first instance found wins: a second copy created later reads the first one.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? _instance;

    /// <summary>The first live object of this type, or null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance.IsAlive() && World.HasCurrent && _instance.World == World.Current) return _instance;
            _instance = World.HasCurrent ? World.Current.FindFirstActive<T>() : null;
            return _instance;
        }
    }

    /// <summary>
    /// The keep-first-instance rule of the two managers that live for the whole application:
    /// when this object is the first instance it is kept across scene loads and true is returned;
    /// otherwise this copy's object is destroyed and false is returned.
    /// </summary>
    protected bool KeepFirstInstance()
    {
        if (Instance == this)
        {
            var root = Owner;
            while (root.Parent is not null) root = root.Parent;
            root.KeepAcrossSceneLoads();
            return true;
        }
        Owner.Destroy();
        return false;
    }
}
