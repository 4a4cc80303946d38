using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Sylph's attack: the plain strike, counted toward a wind token; the skill spends a token
/// on four gusts from her cell, up, down, left and right, each running a cell every 0.1 s to the
/// first wall or furniture (a ghost core lets it through) and striking each monster at 3 times.
///
/// Guarantees:
/// - Without a token the release does nothing (no sound, no routine).
/// - Her skill lands without the skill-hit frame; she is held off attacking for the delay only.
/// - A gust's cells are struck in order, the first one at the release.
/// </summary>
public class Player_Sylph_Attack : PlayerAttack
{
    public const float GustStep = 0.1f;
    public const int GustRate = 3;

    Player_Sylph? _player;

    public override Player? Hero => Sylph;

    Player_Sylph? Sylph => _player ??= GetComponentInParent<Player_Sylph>();

    protected override bool HasSkillHit => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Sylph>();
    }

    public override void OnHit(Character target) => Attack(target);

    public override void Attack(Character target)
    {
        if (Sylph is not { } hero) return;
        var strike = Strike.Plain;
        strike.AttackSound = false;
        StrikeResolution.Resolve(target, hero, strike);
        if (target is null) return;
        hero.CountHit();
        StrikeResolution.PlayAttackSound(hero);
    }

    public override void SkillAcitve()
    {
        var hero = Sylph;
        if (hero is null || hero.windToken <= 0) return;
        hero.windToken--;
        base.SkillAcitve();
    }

    public IEnumerator Skill()
    {
        var hero = Sylph;
        if (hero is null) yield break;
        SkillSwing.Begin(hero);
        if (hero.ThisNode is { } from)
        {
            CharacterServices.PopParticle(Particles.Blink, from.position);
            CharacterServices.Camera?.Shake(0);
            foreach (var d in Gusts) StartSequence(WindBreak(from, d), nameof(WindBreak));
        }
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }

    static readonly Direction[] Gusts = { Direction.Up, Direction.Down, Direction.Left, Direction.Right };

    /// <summary>One cell of a gust: strike what stands there, then go on after 0.1 s.</summary>
    public IEnumerator WindBreak(Node thisNode, Direction dir)
    {
        var hero = Sylph;
        var grid = Singletons.gridManager;
        if (hero is null || !grid.IsAlive()) yield break;
        bool inside = dir switch
        {
            Direction.Up => thisNode.y + 1 < grid.numOfY,
            Direction.Down => thisNode.y > 0,
            Direction.Left => thisNode.x > 0,
            Direction.Right => thisNode.x + 1 < grid.numOfX,
            _ => false,
        };
        if (!inside || HeroArea.Ahead(thisNode, dir) is not { tile: { } tile } next) yield break;
        if (!tile.IsBlockedTile()) WindBreakAttack(next, thisNode);
        else if (tile.IsCore() && HeroServices.GhostCore?.King is { } king) SkillAttack(king);
        else if (!tile.IsCore()) yield break;
        CharacterServices.PopParticle(hero.SkillSkinType, next.position);
        yield return Yielders.WaitForSeconds(GustStep);
        StartSequence(WindBreak(next, dir), nameof(WindBreak));
    }

    /// <summary>The gust strikes the character on <paramref name="thisNode"/> if the attack test lets it.</summary>
    public void WindBreakAttack(Node thisNode, Node attackerNode)
    {
        var hero = Sylph;
        if (hero is null || thisNode.tile is not { character: { } occupant } tile) return;
        var game = Singletons.gameManager;
        if (game.IsAlive() && occupant == game.CurHero) return;
        if (tile.IsAttackableTile(attackerNode, skillCheckLayer, hero.Accuracy)) SkillAttack(occupant);
    }

    /// <summary>The gust's strike: 3 times the damage (6 times on an icicle-frozen target), no sound.</summary>
    public override void SkillAttack(Character target)
    {
        var hero = Sylph;
        if (hero is null) return;
        var strike = Strike.Plain;
        strike.Rate = GustRate;
        strike.PalmLeafFan = false;
        strike.AttackSound = false;
        // The frozen rule doubles the gust as well as applying the icicle factor.
        if (StrikeResolution.IcicleApplies(target)) strike.Rate = 2 * GustRate;
        StrikeResolution.Resolve(target, hero, strike);
    }
}
