using Penwick.Engine;

namespace Penwick.Characters;

// Stand-ins until the monsters, bosses, step controller and heroes land: only what the grid and
// the characters read. Each is completed by its own class; delete a stand-in when it arrives.

/// <summary>The guardian boss; its body is shielded while a hand lives.</summary>
public partial class Boss_Gaurdian : Enemy
{
    public virtual bool IsDefence { get; set; }
    /// <summary>The hands that guard it; the burning heart sets them alight while it defends.</summary>
    public Enemy? rightHand, leftHand;
}

/// <summary>The python boss; its body is shielded at times.</summary>
public partial class Boss_Python : Enemy
{
    public virtual bool IsDefence { get; set; }
    /// <summary>The hands that guard it; the burning heart sets them alight while it defends.</summary>
    public Enemy? rightHand, leftHand;
}
