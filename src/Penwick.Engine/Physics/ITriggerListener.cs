namespace Penwick.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger contacts of colliders on their
/// own object. Only components enabled on an active object are called.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The first fixed step the two shapes overlap (again).</summary>
    void OnTriggerEnter(Collider2D other);

    /// <summary>The contact ended: the shapes parted, or the other collider left the simulation.</summary>
    void OnTriggerExit(Collider2D other);
}

/// <summary>Optional: called every fixed step after the first while a contact lasts.</summary>
public interface ITriggerStayListener
{
    void OnTriggerStay(Collider2D other);
}
