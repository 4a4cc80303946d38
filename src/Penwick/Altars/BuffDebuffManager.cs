using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Altars;

// Stand-in until the altar engine lands: the run's altar state that the grid reads, all altars
// off and every rate 1, and the defenced hit that a blocked blow deals.
/// <summary>The run's altar state.</summary>
public sealed partial class BuffDebuffManager : Singleton<BuffDebuffManager>
{
    /// <summary>The goblin-club altar is owned: blocked blows still hurt.</summary>
    public bool IsGoblinClub;

    public BuffData data = new();
    public BuffData Data => data;

    protected override void OnCreate() => Singletons.buffDebuffManager = Instance;

    /// <summary>
    /// A blow that the shield stopped still takes ceil(damage × rate), from the shield while it
    /// lasts (the excess is lost), else from HP. Trap-flashing or immortal characters are spared.
    /// </summary>
    public void DefencedAttack(Character character, float damage, float rate)
    {
        if (character.IsBlinkTrap || character.IsImmotal) return;
        int loss = MyMath.Math.CeilToInt(damage * rate);
        if (character.Shield > 0) character.Shield = System.Math.Max(character.Shield - loss, 0);
        else if (character.HP > 0) character.HP -= loss;
        if (character.HP > 0 || character.Shield > 0) character.Blink(0);
    }
}
