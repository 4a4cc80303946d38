using Penwick.Core;
using Penwick.Engine.Animation;

namespace Penwick.Characters;

// A boss room's boss as the cut-in reads it.
public abstract partial class Enemy : IBossView
{
    bool IBossView.IsShown => Owner.ActiveInHierarchy;

    string IBossView.KindName => enemyType.ToString();

    Animator? IBossView.Animator => thisAnimator;
}
