using Penwick.Characters;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>The opening every charged skill shares: its log line, attacking held off, "Skill" raised.</summary>
public static class SkillSwing
{
    public static void Begin(Player hero)
    {
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
    }
}
