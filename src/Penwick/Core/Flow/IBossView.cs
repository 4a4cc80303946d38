using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Core;

/// <summary>The boss of a boss room, as the boss cut-in reads it.</summary>
public interface IBossView
{
    /// <summary>The boss's object is shown.</summary>
    bool IsShown { get; }

    int HP { get; }
    int Shield { get; }

    /// <summary>The boss's monster kind by name ("Gorgon", "AbyssEye", ...).</summary>
    string KindName { get; }

    /// <summary>The boss's animation controller; null when it has none.</summary>
    Animator? Animator { get; }
}
