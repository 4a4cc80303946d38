using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Characters;

/// <summary>One look of a hero: its object, body sprite and animation state machine.</summary>
public sealed class PlayerSkin
{
    public SceneObject? skinObject;
    public SpriteRenderer? skinRenderer;
    public Animator? skinAnimator;
}
